using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Torvane.Architecture.Tests.Layouts;

/// <summary>
/// Collects the literal paths and frame labels that the client looks up in its layouts, with the art folder of each.
/// It starts at the few calls that really search a layout (<c>FlashUi.Find</c> and <c>FlashUi.GotoAndStop</c>) and
/// follows each argument back through the methods that pass it on, call site by call site, until it is a constant.
/// Whatever the code computes (a number in a name, a name from the server) ends the trail, and that look-up is left
/// alone; a folder chosen at run time leaves the look-up without a folder. <c>FlashUi.FindOptional</c> is the declared way to reach a node that the
/// art may lack, so nothing found through it alone is checked.
/// </summary>
sealed class LookUpTracer
{
    const string Ui = "Torvane.Client.Ui";

    /// <summary>How many call sites a trail may climb; deeper ones are taken as computed.</summary>
    const int MaxDepth = 10;

    /// <summary>How many steps the trails of one search may take; one that branches more is listed in <see cref="TooWide"/>.</summary>
    const int StepsPerSearch = 200_000;

    readonly Compilation compilation;
    readonly Dictionary<SyntaxTree, SemanticModel> models = [];
    readonly Dictionary<IMethodSymbol, List<SyntaxNode>> callSites = new(SymbolEqualityComparer.Default);
    readonly Dictionary<ISymbol, List<ExpressionSyntax>> assigned = new(SymbolEqualityComparer.Default);
    readonly HashSet<ISymbol> mutated = new(SymbolEqualityComparer.Default);
    readonly List<(INamedTypeSymbol Panel, InvocationExpressionSyntax Site)> opened = [];
    readonly List<InvocationExpressionSyntax> searches = [];
    readonly INamedTypeSymbol flashUi;
    readonly INamedTypeSymbol flashPanel;
    readonly INamedTypeSymbol flashScreen;

    /// <summary>The steps taken for the search at hand.</summary>
    int steps;

    public LookUpTracer(Compilation compilation)
    {
        this.compilation = compilation;
        flashUi = compilation.GetTypeByMetadataName($"{Ui}.FlashUi")!;
        flashPanel = compilation.GetTypeByMetadataName($"{Ui}.FlashPanel")!;
        flashScreen = compilation.GetTypeByMetadataName($"{Ui}.FlashScreen")!;
        foreach (var tree in compilation.SyntaxTrees)
            Index(tree);
    }

    /// <summary>The searches whose trails branched too widely to follow, by where they are.</summary>
    public List<string> TooWide { get; } = [];

    /// <summary>Every look-up whose path, start and folder the code spells out, once each.</summary>
    public List<LookUp> Trace() =>
        [.. searches.SelectMany(Followed).DistinctBy(lookUp => (lookUp.ToString(), lookUp.IsFrame, lookUp.Place))];

    List<LookUp> Followed(InvocationExpressionSyntax search)
    {
        steps = 0;
        try
        {
            return [.. LookUpsAt(search)];
        }
        catch (TooManySteps)
        {
            var line = search.GetLocation().GetLineSpan();
            TooWide.Add($"{line.Path}:{line.StartLinePosition.Line + 1}");
            return [];
        }
    }

    sealed class TooManySteps : Exception;

    void Step()
    {
        if (++steps > StepsPerSearch)
            throw new TooManySteps();
    }

    void Index(SyntaxTree tree)
    {
        var model = models[tree] = compilation.GetSemanticModel(tree);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            switch (node)
            {
                case InvocationExpressionSyntax
                or BaseObjectCreationExpressionSyntax
                or ConstructorInitializerSyntax
                or PrimaryConstructorBaseTypeSyntax:
                    if (model.GetSymbolInfo(node).Symbol is IMethodSymbol called)
                        IndexCall(node, called);
                    break;
                case AssignmentExpressionSyntax { RawKind: (int)SyntaxKind.SimpleAssignmentExpression } assignment:
                    if (model.GetSymbolInfo(assignment.Left).Symbol is { } target)
                        Assigned(target).Add(assignment.Right);
                    break;
                case AssignmentExpressionSyntax compound:
                    Mutated(model, compound.Left);
                    break;
                case PostfixUnaryExpressionSyntax
                {
                    RawKind: (int)SyntaxKind.PostIncrementExpression or (int)SyntaxKind.PostDecrementExpression
                } step:
                    Mutated(model, step.Operand);
                    break;
                case PrefixUnaryExpressionSyntax
                {
                    RawKind: (int)SyntaxKind.PreIncrementExpression or (int)SyntaxKind.PreDecrementExpression
                } step:
                    Mutated(model, step.Operand);
                    break;
                case ArgumentSyntax { RefKindKeyword.RawKind: not (int)SyntaxKind.None } passed:
                    Mutated(model, passed.Expression);
                    break;
                case VariableDeclaratorSyntax { Initializer: { } initializer } declarator:
                    if (model.GetDeclaredSymbol(declarator) is { } variable)
                        Assigned(variable).Add(initializer.Value);
                    break;
                case PropertyDeclarationSyntax { Initializer: { } initializer } property:
                    if (model.GetDeclaredSymbol(property) is { } declared)
                        Assigned(declared).Add(initializer.Value);
                    break;
                case SingleVariableDesignationSyntax
                {
                    Parent: RecursivePatternSyntax or DeclarationPatternSyntax,
                } designation:
                    // "x is { } node" and "x is not { } node": the node is x.
                    if (Tested(designation.Parent!) is { } tested && model.GetDeclaredSymbol(designation) is { } bound)
                        Assigned(bound).Add(tested);
                    break;
            }
        }
    }

    void IndexCall(SyntaxNode site, IMethodSymbol called)
    {
        var definition = Definition(called);
        if (!callSites.TryGetValue(definition, out var sites))
            callSites[definition] = sites = [];
        sites.Add(site);

        if (site is not InvocationExpressionSyntax invocation)
            return;
        if (Is(definition, flashUi, "Find") || Is(definition, flashUi, "GotoAndStop") && IsLabelled(definition))
            searches.Add(invocation);
        if (
            Is(definition, flashPanel, "Open")
            && called.TypeArguments is [INamedTypeSymbol panel]
            && panel.TypeKind == TypeKind.Class
        )
            opened.Add((panel, invocation));
    }

    /// <summary>What a pattern tests, where the pattern is the whole test or its negation.</summary>
    static ExpressionSyntax? Tested(SyntaxNode pattern)
    {
        var above = pattern.Parent;
        while (above is UnaryPatternSyntax or ParenthesizedPatternSyntax)
            above = above.Parent;
        return above is IsPatternExpressionSyntax test ? test.Expression : null;
    }

    /// <summary>A variable or member that the code changes in steps: its value is computed.</summary>
    void Mutated(SemanticModel model, ExpressionSyntax target)
    {
        if (model.GetSymbolInfo(target).Symbol is { } symbol)
            mutated.Add(symbol.OriginalDefinition);
    }

    List<ExpressionSyntax> Assigned(ISymbol symbol)
    {
        var key = symbol.OriginalDefinition;
        if (!assigned.TryGetValue(key, out var values))
            assigned[key] = values = [];
        return values;
    }

    static IMethodSymbol Definition(IMethodSymbol method) => (method.ReducedFrom ?? method).OriginalDefinition;

    static bool Is(IMethodSymbol method, INamedTypeSymbol type, string name) =>
        method.Name == name && SymbolEqualityComparer.Default.Equals(method.ContainingType, type);

    static bool IsLabelled(IMethodSymbol goTo) => goTo.Parameters[1].Type.SpecialType == SpecialType.System_String;

    SemanticModel ModelOf(SyntaxNode node) => models[node.SyntaxTree];

    // The trail of call sites. A scope is a method's body, entered through one call site or through none yet.

    sealed record Scope(IMethodSymbol? Method, INamedTypeSymbol? Type, SyntaxNode? Site, Scope? Caller, int Depth);

    Scope Fresh(SyntaxNode node, int depth = 0)
    {
        var owner = ModelOf(node).GetEnclosingSymbol(node.SpanStart);
        // The base type's arguments belong to the primary constructor, though they stand outside its body.
        if (
            node.FirstAncestorOrSelf<PrimaryConstructorBaseTypeSyntax>() is { } baseType
            && baseType.FirstAncestorOrSelf<TypeDeclarationSyntax>() is { } declaration
            && ModelOf(declaration).GetDeclaredSymbol(declaration) is { } type
        )
            owner = type.InstanceConstructors.FirstOrDefault(constructor =>
                constructor.DeclaringSyntaxReferences.Any(reference => reference.GetSyntax() == declaration)
            ) ?? (ISymbol)type;
        while (owner is IMethodSymbol { MethodKind: MethodKind.AnonymousFunction })
            owner = owner.ContainingSymbol;
        return new Scope(
            owner is IMethodSymbol method ? Definition(method) : null,
            owner as INamedTypeSymbol ?? owner?.ContainingType,
            null,
            null,
            depth
        );
    }

    /// <summary>
    /// The scope as entered through each of its call sites; itself when it has none, or one already. A method that
    /// runs on an object of a known type is entered only through calls that can be made on such an object, and a
    /// constructor only through that type's chain of constructors.
    /// </summary>
    IEnumerable<Scope> Entered(Scope scope)
    {
        Step();
        if (
            scope is not { Site: null, Method: { } method }
            || scope.Depth >= MaxDepth
            || !callSites.TryGetValue(method, out var sites)
        )
            return [scope];
        if (method.IsStatic || scope.Type is not { } built)
            return sites.Select(site => scope with { Site = site, Caller = Fresh(site, scope.Depth + 1) });
        List<Scope> entered =
        [
            .. sites
                .Select(site => (site, caller: Fresh(site, scope.Depth + 1)))
                .Select(entry => (entry.site, entry.caller, on: OnWhat(entry.site, entry.caller, method)))
                .Where(entry => entry.on is null || Related(built, entry.on))
                .Select(entry =>
                    scope with
                    {
                        Site = entry.site,
                        Caller =
                            Receiver(entry.site) is null
                            && entry.site is not BaseObjectCreationExpressionSyntax
                            && entry.caller.Type is { } callerType
                            && Derives(built, callerType)
                                ? entry.caller with
                                {
                                    Type = built,
                                }
                                : entry.caller,
                    }
                ),
        ];
        // Where no call that the code spells can be made on such an object (it is made through a type parameter, say),
        // the trail ends here, with the type that it knows.
        return entered.Count > 0 ? entered : [scope];
    }

    /// <summary>The type of the object that a call site runs a method on, as far as the site says.</summary>
    ITypeSymbol? OnWhat(SyntaxNode site, Scope caller, IMethodSymbol method) =>
        site switch
        {
            BaseObjectCreationExpressionSyntax creation => ModelOf(site).GetTypeInfo(creation).Type,
            ConstructorInitializerSyntax or PrimaryConstructorBaseTypeSyntax => caller.Type,
            _ when method.MethodKind == MethodKind.Constructor => null,
            _ => Receiver(site) is { } receiver ? ModelOf(receiver).GetTypeInfo(receiver).Type : caller.Type,
        };

    static bool Related(ITypeSymbol a, ITypeSymbol b) => Derives(a, b) || Derives(b, a);

    /// <summary>What a parameter was given at each call site, and how to rejoin the trail after evaluating it.</summary>
    IEnumerable<(Argument Given, Func<Scope, Scope> Rejoin)> Arguments(IParameterSymbol parameter, Scope scope)
    {
        if (parameter.ContainingSymbol is not IMethodSymbol { MethodKind: not MethodKind.AnonymousFunction } owner)
            yield break;
        if (SymbolEqualityComparer.Default.Equals(Definition(owner), scope.Method))
        {
            foreach (var inner in Entered(scope))
                if (inner is { Site: { } site, Caller: { } caller })
                    yield return (ArgumentAt(site, parameter, caller), evaluated => inner with { Caller = evaluated });
            yield break;
        }
        // A local function reads its method's parameters as that method was called where it calls the function.
        if (scope.Method is { MethodKind: MethodKind.LocalFunction } local && Encloses(owner, local))
        {
            foreach (var inner in Entered(scope))
                if (inner.Caller is { } caller)
                    foreach (var (given, rejoin) in Arguments(parameter, caller))
                        yield return (given, evaluated => inner with { Caller = rejoin(evaluated) });
            yield break;
        }
        // A parameter of a primary constructor, or of a method that a lambda's scope cannot be traced to: each of
        // its callers counts, apart from the trail of the scope that reads it.
        var other = new Scope(Definition(owner), owner.ContainingType, null, null, scope.Depth + 1);
        foreach (var entered in Entered(other))
            if (entered is { Site: { } site, Caller: { } caller })
                yield return (ArgumentAt(site, parameter, caller), _ => scope);
    }

    static bool Encloses(ISymbol outer, ISymbol inner)
    {
        for (var symbol = inner.ContainingSymbol; symbol is not null; symbol = symbol.ContainingSymbol)
            if (SymbolEqualityComparer.Default.Equals(symbol.OriginalDefinition, outer.OriginalDefinition))
                return true;
        return false;
    }

    /// <summary>An argument, or else the parameter's default when <see cref="Known"/>, with the scope that evaluates it.</summary>
    sealed record Argument(ExpressionSyntax? Expression, object? Default, bool Known, Scope In, SyntaxNode Site);

    Argument ArgumentAt(SyntaxNode site, IParameterSymbol parameter, Scope caller)
    {
        var called = ModelOf(site).GetSymbolInfo(site).Symbol as IMethodSymbol;
        var ordinal = parameter.Ordinal;
        if (called?.ReducedFrom is not null)
        {
            if (ordinal == 0)
                return new Argument(Receiver(site), null, Receiver(site) is not null, caller, site);
            ordinal--;
        }
        var arguments = site switch
        {
            InvocationExpressionSyntax invocation => invocation.ArgumentList.Arguments,
            BaseObjectCreationExpressionSyntax creation => creation.ArgumentList?.Arguments ?? default,
            ConstructorInitializerSyntax initializer => initializer.ArgumentList.Arguments,
            PrimaryConstructorBaseTypeSyntax baseType => baseType.ArgumentList.Arguments,
            _ => default,
        };
        var given = parameter.IsParams
            ? null
            : arguments.FirstOrDefault(argument => argument.NameColon?.Name.Identifier.Text == parameter.Name)
                ?? (ordinal < arguments.Count && arguments[ordinal].NameColon is null ? arguments[ordinal] : null);
        return given is not null
            ? new Argument(given.Expression, null, true, caller, site)
            : new Argument(null, parameter.ExplicitDefaultValue, parameter.HasExplicitDefaultValue, caller, site);
    }

    /// <summary>The object that a call or member access is made on; null for this, or for none.</summary>
    static ExpressionSyntax? Receiver(SyntaxNode site) =>
        site switch
        {
            InvocationExpressionSyntax invocation => Receiver(invocation.Expression),
            MemberAccessExpressionSyntax { Expression: ThisExpressionSyntax or BaseExpressionSyntax } => null,
            MemberAccessExpressionSyntax access => access.Expression,
            MemberBindingExpressionSyntax binding => binding
                .Ancestors()
                .OfType<ConditionalAccessExpressionSyntax>()
                .First(access => access.WhenNotNull.Span.Contains(binding.Span))
                .Expression,
            _ => null,
        };

    /// <summary>
    /// The object that a scope's method runs on, along each trail: an expression of a caller with the scope that
    /// evaluates it, or where the trail ends, only a type.
    /// </summary>
    /// <param name="typeOnly">Whether the type is enough: then a sealed caller ends the trail.</param>
    IEnumerable<(ExpressionSyntax? Expression, ITypeSymbol? Type, Scope In, Func<Scope, Scope> Rejoin)> This(
        Scope scope,
        bool typeOnly = true
    )
    {
        foreach (var inner in Entered(scope))
        {
            Step();
            if (inner is not { Site: { } site, Caller: { } caller })
                yield return (null, inner.Type, inner, _ => inner);
            else if (site is BaseObjectCreationExpressionSyntax creation)
                yield return (null, ModelOf(site).GetTypeInfo(creation).Type, caller, _ => inner);
            else if (Receiver(site) is { } receiver)
                yield return (receiver, null, caller, evaluated => inner with { Caller = evaluated });
            else if (typeOnly && caller.Type is { IsSealed: true } or { TypeKind: TypeKind.Struct })
                yield return (null, caller.Type, caller, evaluated => inner with { Caller = evaluated });
            else
                // Called on this by a method of a type that others derive from: the object may be of any of them.
                foreach (var outer in This(caller, typeOnly))
                    yield return outer with
                    {
                        Rejoin = evaluated => inner with { Caller = outer.Rejoin(evaluated) },
                    };
        }
    }

    // Evaluation. Each evaluator gives every value that an expression has along some trail, with that trail; a value
    // that the code computes is null, or for a node, NodeRef.Any.

    /// <summary>A text, and where the code spells it.</summary>
    sealed record Spelt(string? Value, SyntaxNode Origin);

    delegate List<(T Value, Scope Scope)> Evaluator<T>(ExpressionSyntax expression, Scope scope);

    List<(Spelt Value, Scope Scope)> Text(ExpressionSyntax expression, Scope scope)
    {
        if (ModelOf(expression).GetConstantValue(expression) is { HasValue: true, Value: var constant })
            // A null is no text at all: a field's start before the code fills it.
            return constant is null
                ? []
                : [(new Spelt(Convert.ToString(constant, CultureInfo.InvariantCulture), expression), scope)];
        switch (Unwrapped(expression))
        {
            case InterpolatedStringExpressionSyntax interpolated:
                return Joined(interpolated, scope);
            case BinaryExpressionSyntax { RawKind: (int)SyntaxKind.AddExpression } sum:
                return
                [
                    .. from left in Piece(sum.Left, scope)
                    from right in Piece(sum.Right, left.Scope)
                    select (Join(expression, left.Value, right.Value), right.Scope),
                ];
        }
        return Common(expression, scope, Text, new Spelt(null, expression));
    }

    List<(Spelt Value, Scope Scope)> Joined(InterpolatedStringExpressionSyntax interpolated, Scope scope)
    {
        List<(Spelt Value, Scope Scope)> sofar = [(new Spelt("", interpolated), scope)];
        foreach (var part in interpolated.Contents)
        {
            sofar = part switch
            {
                InterpolatedStringTextSyntax text =>
                [
                    .. sofar.Select(done =>
                        (Join(interpolated, done.Value, new Spelt(text.TextToken.ValueText, text)), done.Scope)
                    ),
                ],
                InterpolationSyntax { AlignmentClause: null, FormatClause: null } hole =>
                [
                    .. from done in sofar
                    from value in Piece(hole.Expression, done.Scope)
                    select (Join(interpolated, done.Value, value.Value), value.Scope),
                ],
                _ => [.. sofar.Select(done => (new Spelt(null, interpolated), done.Scope))],
            };
        }
        return sofar;
    }

    /// <summary>
    /// A part of a longer text. An empty one beside a computed one is only its fallback, as for a name that the server
    /// has not sent yet, so the part is computed.
    /// </summary>
    List<(Spelt Value, Scope Scope)> Piece(ExpressionSyntax expression, Scope scope)
    {
        var values = Text(expression, scope);
        return values.Exists(value => value.Value.Value is null)
            ? values.FindAll(value => value.Value.Value is not "")
            : values;
    }

    /// <summary>Two texts joined; spelt where a part that came from a caller is, or else where the whole is.</summary>
    static Spelt Join(SyntaxNode whole, Spelt left, Spelt right)
    {
        bool Elsewhere(SyntaxNode part) => part.SyntaxTree != whole.SyntaxTree || !whole.Span.Contains(part.Span);
        var origin =
            Elsewhere(left.Origin) ? left.Origin
            : Elsewhere(right.Origin) ? right.Origin
            : whole;
        return new Spelt(left.Value is null || right.Value is null ? null : left.Value + right.Value, origin);
    }

    /// <summary>The folder of the layout that a <c>FlashUi</c> expression holds, such as "Art/UI/HuntingHouse".</summary>
    List<(string? Value, Scope Scope)> Layout(ExpressionSyntax expression, Scope scope)
    {
        switch (Unwrapped(expression))
        {
            case ThisExpressionSyntax:
                return ThisLayout(scope);
            case InvocationExpressionSyntax invocation when Symbol(invocation) is IMethodSymbol called:
                var definition = Definition(called);
                if (Is(definition, flashUi, "Build") || Is(definition, flashScreen, "BuildOn"))
                    return
                    [
                        .. Text(Given(invocation, definition, "folder", scope), scope)
                            .Select(text => (text.Value.Value, text.Scope)),
                    ];
                break;
        }
        if (
            Symbol(expression) is IPropertySymbol { Name: "ui" } property
            && SymbolEqualityComparer.Default.Equals(property.ContainingType, flashPanel)
        )
            return
            [
                .. PanelTypes(Receiver(expression), scope)
                    .SelectMany(panel => Folders(panel.Type).Select(folder => (folder, panel.Scope))),
            ];
        return Common(expression, scope, Layout, null);
    }

    List<(string? Value, Scope Scope)> ThisLayout(Scope scope) =>
        [
            .. This(scope, typeOnly: false)
                .SelectMany(self =>
                    self.Expression is { } receiver
                        ? Layout(receiver, self.In).Select(layout => (layout.Value, self.Rejoin(layout.Scope)))
                        : [((string?)null, self.Rejoin(self.In))]
                ),
        ];

    /// <summary>The types that the object whose member is read may have: the receiver's own type, or that of this.</summary>
    IEnumerable<(ITypeSymbol? Type, Scope Scope)> PanelTypes(ExpressionSyntax? receiver, Scope scope) =>
        receiver is not null
            ? [(ModelOf(receiver).GetTypeInfo(receiver).Type, scope)]
            : This(scope)
                .Select(self =>
                    (
                        self.Expression is { } expression
                            ? ModelOf(expression).GetTypeInfo(expression).Type
                            : self.Type,
                        self.Rejoin(self.In)
                    )
                );

    /// <summary>The folders that a panel of this type, or of one derived from it, is opened with; null if computed.</summary>
    IEnumerable<string?> Folders(ITypeSymbol? type)
    {
        if (type is null || SymbolEqualityComparer.Default.Equals(type, flashPanel))
            return [null];
        var folders = opened
            .Where(open => Derives(open.Panel, type))
            .SelectMany(open =>
            {
                var scope = Fresh(open.Site);
                var called = Definition((IMethodSymbol)Symbol(open.Site)!);
                return Text(Given(open.Site, called, "folder", scope), scope).Select(text => text.Value.Value);
            })
            .Distinct()
            .ToList();
        return folders.Count > 0 ? folders : [null];
    }

    static bool Derives(ITypeSymbol? type, ITypeSymbol ancestor)
    {
        for (; type is not null; type = type.BaseType)
            if (SymbolEqualityComparer.Default.Equals(type, ancestor))
                return true;
        return false;
    }

    /// <summary>The node that a <c>Node</c> expression stands for, as far as the code spells it out.</summary>
    List<(NodeRef Value, Scope Scope)> Node(ExpressionSyntax expression, Scope scope)
    {
        switch (Unwrapped(expression))
        {
            case LiteralExpressionSyntax
            {
                RawKind: (int)SyntaxKind.NullLiteralExpression or (int)SyntaxKind.DefaultLiteralExpression
            }:
                return [(new NodeRef.Root(), scope)];
            case InvocationExpressionSyntax invocation when Symbol(invocation) is IMethodSymbol called:
                var definition = Definition(called);
                if (
                    Is(definition, flashUi, "Find")
                    || Is(definition, flashUi, "FindOptional")
                    || Is(definition, flashUi, "FindLast")
                )
                    return
                    [
                        .. from path in Text(Given(invocation, definition, "path", scope), scope)
                        from start in Node(Given(invocation, definition, "start", scope), path.Scope)
                        select (
                            path.Value.Value is { } spelt
                                ? new NodeRef.At(spelt, start.Value)
                                : (NodeRef)new NodeRef.Any(),
                            start.Scope
                        ),
                    ];
                if (Is(definition, flashUi, "GotoAndStop") && IsLabelled(definition))
                    return
                    [
                        .. from frame in Text(Given(invocation, definition, "frame", scope), scope)
                        from clip in Node(Given(invocation, definition, "clip", scope), frame.Scope)
                        select (
                            frame.Value.Value is { } spelt
                                ? new NodeRef.FrameOf(clip.Value, spelt)
                                : (NodeRef)new NodeRef.Any(),
                            clip.Scope
                        ),
                    ];
                break;
        }
        return Common(expression, scope, Node, new NodeRef.Any());
    }

    /// <summary>The expressions that create the object that an expression stands for; null where that is computed.</summary>
    List<(SyntaxNode? Value, Scope Scope)> Objects(ExpressionSyntax expression, Scope scope) =>
        Unwrapped(expression) is BaseObjectCreationExpressionSyntax creation
            ? [(creation, scope)]
            : Common<SyntaxNode?>(expression, scope, Objects, null);

    /// <summary>
    /// An argument of a call made in the scope at hand, evaluated along the trail so far; a missing one with a default
    /// stands for its default.
    /// </summary>
    Argument Given(InvocationExpressionSyntax invocation, IMethodSymbol called, string name, Scope scope) =>
        ArgumentAt(invocation, called.Parameters.First(parameter => parameter.Name == name), scope);

    List<(Spelt Value, Scope Scope)> Text(Argument given, Scope scope) =>
        given switch
        {
            { Expression: { } expression } => Text(expression, scope),
            { Known: true, Default: string text } => [(new Spelt(text, given.Site), scope)],
            _ => [(new Spelt(null, given.Site), scope)],
        };

    List<(NodeRef Value, Scope Scope)> Node(Argument given, Scope scope) =>
        given switch
        {
            { Expression: { } expression } => Node(expression, scope),
            { Known: true, Default: null } => [(new NodeRef.Root(), scope)],
            _ => [(new NodeRef.Any(), scope)],
        };

    /// <summary>What every kind of value is evaluated alike through: choices, variables, parameters and members.</summary>
    List<(T Value, Scope Scope)> Common<T>(ExpressionSyntax expression, Scope scope, Evaluator<T> evaluate, T unknown)
    {
        List<(T, Scope)> Unknown() => [(unknown, scope)];
        Step();
        // No object at all, as a field holds before the code fills it.
        if (
            Unwrapped(expression) is LiteralExpressionSyntax
            {
                RawKind: (int)SyntaxKind.NullLiteralExpression or (int)SyntaxKind.DefaultLiteralExpression
            }
        )
            return [];
        if (scope.Depth > MaxDepth)
            return Unknown();
        switch (Unwrapped(expression))
        {
            case ConditionalExpressionSyntax choice:
                return [.. evaluate(choice.WhenTrue, scope), .. evaluate(choice.WhenFalse, scope)];
            case SwitchExpressionSyntax choices:
                // An arm that throws gives no value.
                return
                [
                    .. choices
                        .Arms.Where(arm => arm.Expression is not ThrowExpressionSyntax)
                        .SelectMany(arm => evaluate(arm.Expression, scope)),
                ];
            case BinaryExpressionSyntax { RawKind: (int)SyntaxKind.CoalesceExpression } fallback:
                return [.. evaluate(fallback.Left, scope), .. evaluate(fallback.Right, scope)];
            case InvocationExpressionSyntax { Expression: IdentifierNameSyntax function } invocation
                when Symbol(invocation) is IMethodSymbol { MethodKind: MethodKind.DelegateInvoke }
                    && Symbol(function) is IParameterSymbol parameter:
                // A function that a caller passes in: what the lambda that it wrote there gives.
                return OrElse(
                    [
                        .. Arguments(parameter, scope)
                            .SelectMany(pair =>
                                pair.Given.Expression is LambdaExpressionSyntax { ExpressionBody: { } body }
                                    ? evaluate(body, pair.Given.In)
                                        .Select(value => (value.Value, pair.Rejoin(value.Scope)))
                                    : [(unknown, pair.Rejoin(pair.Given.In))]
                            ),
                    ],
                    Unknown
                );
            case InvocationExpressionSyntax invocation when Symbol(invocation) is IMethodSymbol called:
                return OrElse(Returned(invocation, Definition(called), scope, evaluate), Unknown);
        }
        return Symbol(expression) switch
        {
            IParameterSymbol parameter => OrElse(
                [
                    .. Arguments(parameter, scope)
                        .SelectMany(pair =>
                            pair.Given.Expression is { } given
                                ? evaluate(given, pair.Given.In)
                                    .Select(value => (value.Value, pair.Rejoin(value.Scope)))
                                : [(unknown, pair.Rejoin(pair.Given.In))]
                        ),
                ],
                Unknown
            ),
            ILocalSymbol local => Stored(
                Guarded<T>(local, () => [.. Values(local).SelectMany(value => evaluate(value, scope))]),
                Unknown
            ),
            IFieldSymbol or IPropertySymbol => Stored(
                Guarded<T>(Symbol(expression)!, () => Member(expression, scope, evaluate)),
                Unknown
            ),
            _ => Unknown(),
        };
    }

    /// <summary>
    /// What a variable or member holds. Where the code also stores a computed value in it, a constant beside that is
    /// only where it starts, such as an empty name before the server's answer, so the whole is computed.
    /// </summary>
    static List<(T, Scope)> Stored<T>(List<(T, Scope)> values, Func<List<(T, Scope)>> otherwise) =>
        values.Count > 0 && !values.Exists(value => IsComputed(value.Item1)) ? values : otherwise();

    static bool IsComputed<T>(T value) => value is null or Spelt { Value: null } or NodeRef.Any;

    static List<(T, Scope)> OrElse<T>(List<(T, Scope)> values, Func<List<(T, Scope)>> otherwise) =>
        values.Count > 0 ? values : otherwise();

    /// <summary>Variables and members being evaluated, so that one that refers to itself ends rather than loops.</summary>
    readonly HashSet<ISymbol> underway = new(SymbolEqualityComparer.Default);

    List<(T, Scope)> Guarded<T>(ISymbol symbol, Func<List<(T, Scope)>> evaluate)
    {
        if (!underway.Add(symbol.OriginalDefinition))
            return [];
        try
        {
            return evaluate();
        }
        finally
        {
            underway.Remove(symbol.OriginalDefinition);
        }
    }

    /// <summary>What a method of the client returns, when called from this site in this scope.</summary>
    List<(T Value, Scope Scope)> Returned<T>(
        InvocationExpressionSyntax invocation,
        IMethodSymbol called,
        Scope scope,
        Evaluator<T> evaluate
    )
    {
        var inner = new Scope(called, called.ContainingType, invocation, scope, scope.Depth + 1);
        return Guarded<T>(called, () =>
            [
                .. ReturnsOf(called)
                    .SelectMany(value =>
                        evaluate(value, inner).Select(result => (result.Value, result.Scope.Caller ?? scope))
                    ),
            ]
        );
    }

    /// <summary>A field's or property's value: what its getter returns, or whatever the client stores in it.</summary>
    List<(T Value, Scope Scope)> Member<T>(ExpressionSyntax access, Scope scope, Evaluator<T> evaluate)
    {
        var member = Symbol(access)!.OriginalDefinition;
        if (member is IPropertySymbol { GetMethod: { } getter } && ReturnsOf(getter).ToList() is [_, ..] returns)
        {
            var inner = new Scope(getter, getter.ContainingType, access, scope, scope.Depth + 1);
            return
            [
                .. returns.SelectMany(value =>
                    evaluate(value, inner).Select(result => (result.Value, result.Scope.Caller ?? scope))
                ),
            ];
        }
        // A record's positional member holds what its constructor was given: that of the very object where the code
        // says which, or else that of any.
        if (
            member.DeclaringSyntaxReferences is [{ } reference]
            && reference.GetSyntax() is ParameterSyntax positional
            && ModelOf(positional).GetDeclaredSymbol(positional) is IParameterSymbol parameter
        )
        {
            var made = Receiver(access) is { } receiver ? Objects(receiver, scope) : [];
            if (made.Count > 0 && made.All(pair => pair.Value is not null))
                return
                [
                    .. made.SelectMany(pair =>
                        ArgumentAt(pair.Value!, parameter, pair.Scope) is { Expression: { } given }
                            ? evaluate(given, pair.Scope).Select(result => (result.Value, pair.Scope))
                            : []
                    ),
                ];
            return
            [
                .. Arguments(parameter, scope)
                    .SelectMany(pair => pair.Given.Expression is { } given ? evaluate(given, pair.Given.In) : [])
                    .Select(result => (result.Value, scope)),
            ];
        }
        if (mutated.Contains(member) || !assigned.TryGetValue(member, out var values))
            return [];
        // What a method stores in an object's member depends on the object.
        var built = member.IsStatic
            ? []
            : PanelTypes(Receiver(access), scope).Select(self => self.Type).OfType<INamedTypeSymbol>().ToList();
        return
        [
            .. values.SelectMany(value =>
            {
                var fresh = Fresh(value, scope.Depth + 1);
                var scopes =
                    fresh is { Method.IsStatic: false, Type: { } owner }
                    && built.Where(type => Derives(type, owner)).ToList() is [_, ..] objects
                        ? objects.Select(type => fresh with { Type = type })
                        : [fresh];
                return scopes.SelectMany(inner => evaluate(value, inner)).Select(result => (result.Value, scope));
            }),
        ];
    }

    /// <summary>The expressions that a method's or getter's own body returns.</summary>
    static IEnumerable<ExpressionSyntax> ReturnsOf(IMethodSymbol method)
    {
        foreach (var reference in method.DeclaringSyntaxReferences)
        {
            var body = reference.GetSyntax() switch
            {
                BaseMethodDeclarationSyntax declared => (SyntaxNode?)declared.ExpressionBody?.Expression
                    ?? declared.Body,
                LocalFunctionStatementSyntax local => (SyntaxNode?)local.ExpressionBody?.Expression ?? local.Body,
                AccessorDeclarationSyntax accessor => (SyntaxNode?)accessor.ExpressionBody?.Expression ?? accessor.Body,
                ArrowExpressionClauseSyntax arrow => arrow.Expression,
                _ => null,
            };
            if (body is ExpressionSyntax expression)
                yield return expression;
            else if (body is not null)
                foreach (var returned in Own<ReturnStatementSyntax>(body))
                    if (returned.Expression is { } value)
                        yield return value;
        }
    }

    /// <summary>Nodes of a body, without those of the lambdas and local functions in it.</summary>
    static IEnumerable<T> Own<T>(SyntaxNode body) =>
        body.DescendantNodes(node =>
                node == body || node is not (AnonymousFunctionExpressionSyntax or LocalFunctionStatementSyntax)
            )
            .OfType<T>();

    IEnumerable<ExpressionSyntax> Values(ILocalSymbol local) =>
        !mutated.Contains(local) && assigned.TryGetValue(local, out var values) ? values : [];

    ISymbol? Symbol(ExpressionSyntax expression) => ModelOf(expression).GetSymbolInfo(expression).Symbol;

    static ExpressionSyntax Unwrapped(ExpressionSyntax expression) =>
        expression switch
        {
            ParenthesizedExpressionSyntax parenthesized => Unwrapped(parenthesized.Expression),
            PostfixUnaryExpressionSyntax { RawKind: (int)SyntaxKind.SuppressNullableWarningExpression } suppressed =>
                Unwrapped(suppressed.Operand),
            _ => expression,
        };

    /// <summary>The look-ups that one search makes, along every trail that spells its arguments out.</summary>
    IEnumerable<LookUp> LookUpsAt(InvocationExpressionSyntax search)
    {
        var called = Definition((IMethodSymbol)Symbol(search)!);
        var isFrame = called.Name == "GotoAndStop";
        var scope = Fresh(search);
        return from text in Text(Given(search, called, isFrame ? "frame" : "path", scope), scope)
            // An empty text is the fallback of one that the code computes, and no name.
            where text.Value.Value is { Length: > 0 } spelt && !(isFrame && int.TryParse(spelt, out _))
            from start in Node(Given(search, called, isFrame ? "clip" : "start", scope), text.Scope)
            // A missing clip shows no frame at all, where a missing start means the root.
            where !(isFrame && start.Value is NodeRef.Root)
            from layout in Receiver(search) is { } receiver ? Layout(receiver, start.Scope) : ThisLayout(start.Scope)
            select new LookUp(layout.Value, text.Value.Value!, start.Value, isFrame, text.Value.Origin);
    }
}

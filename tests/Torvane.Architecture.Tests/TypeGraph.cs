/*
 * Reads a compiled assembly with Mono.Cecil and lists which top-level types name which others.
 * Edges loads the module, and for each type in it the Named overloads gather references from
 * signatures and from the operands of method bodies. Parts breaks each reference down to plain
 * types, and Outermost then lifts both ends to their top-level owners.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Torvane.Architecture.Tests;

/// <summary>Who names whom in a compiled assembly: in signatures, fields, base types and method bodies.</summary>
static class TypeGraph
{
    public static ModuleDefinition Load(string assembly) =>
        ModuleDefinition.ReadModule(Path.Combine(AppContext.BaseDirectory, assembly + ".dll"));

    /// <summary>Pairs of top-level type names; what a nested or generated type names counts for its owner.</summary>
    public static List<(string From, string To)> Edges(string assembly)
    {
        // The list is filled before the module is disposed, and the pairs hold only strings, so
        // callers may keep them.
        using var module = Load(assembly);
        return
        [
            .. module
                .GetTypes()
                .SelectMany(type => Named(type).SelectMany(Parts).Select(named => (Outermost(type), Outermost(named))))
                .Distinct(),
        ];
    }

    static string Outermost(TypeReference type) => type.DeclaringType is { } owner ? Outermost(owner) : type.FullName;

    /// <summary>
    /// The null arm takes types without a base, such as interfaces. List&lt;Foo[]&gt; yields both
    /// Foo and List`1, since the arguments and the array's element are unwrapped in turn.
    /// </summary>
    static IEnumerable<TypeReference> Parts(TypeReference? type) =>
        type switch
        {
            null or GenericParameter => [],
            GenericInstanceType generic => generic.GenericArguments.Append(generic.ElementType).SelectMany(Parts),
            TypeSpecification wrapper => Parts(wrapper.ElementType),
            _ => [type],
        };

    static IEnumerable<TypeReference?> Named(TypeDefinition type) =>
        [
            type.BaseType,
            .. type.Interfaces.Select(implemented => implemented.InterfaceType),
            .. type.Fields.Select(field => field.FieldType),
            .. type.Methods.SelectMany(Named),
            .. type
                .Methods.Where(method => method.HasBody)
                .SelectMany(method => method.Body.Instructions)
                .SelectMany(Named),
        ];

    static IEnumerable<TypeReference?> Named(MethodReference method) =>
        [
            method.DeclaringType,
            method.ReturnType,
            .. method.Parameters.Select(parameter => parameter.ParameterType),
            .. (method as GenericInstanceMethod)?.GenericArguments ?? [],
        ];

    /// <summary>
    /// A call or field access counts the types in the member's signature too, not just its
    /// declaring type.
    /// </summary>
    static IEnumerable<TypeReference?> Named(Instruction instruction) =>
        instruction.Operand switch
        {
            TypeReference type => [type],
            MethodReference method => Named(method),
            FieldReference field => [field.DeclaringType, field.FieldType],
            _ => [],
        };
}

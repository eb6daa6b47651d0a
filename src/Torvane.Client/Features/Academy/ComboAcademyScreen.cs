using System.Globalization;

namespace Torvane.Client.Features.Academy;

/// <summary>
/// The combo academy, drawn on the advanced academy's layout: the combos of one of the character's elements, the two
/// skills and the effect of the chosen one, and its purchase. The server owns the recipes and every rule about them.
/// </summary>
public sealed class ComboAcademyScreen : FlashPanel
{
    public const string RouteName = "ComboAcademy";

    public const int Slots = 12;
    public const float ReactionPitch = 31;
    public const float ReactionTop = 1;
    public const int ReactionSize = 26;
    public const float ReactionWidth = 850;
    public const float ReactionHeight = 360;
    public const int LearnW = 245;
    public const int LearnH = 67;

    /// <summary>The inner margin of a code-drawn label, on each side.</summary>
    const float LabelMargin = 2;

    const int MaxLines = 11;

    readonly int[] elements = new int[3];
    readonly ComboRecipe?[] slots = new ComboRecipe?[Slots];
    readonly bool[] slotDim = new bool[Slots];
    readonly string?[] slotIcon = new string?[Slots];
    readonly List<ComboRecipe> recipes = [];
    readonly List<ComboRecipe> shown = [];
    readonly List<string> reactionLines = [];
    DynDict? preset;
    ComboRecipe? selected;
    int element = 1;
    int minLevel;
    long tokens;
    long gold;
    Node? reactionBox;
    Node? reactionTxt;
    Node? learnBtn;
    Image? learnBg;
    Label? learnTxt;
    Label? titleTxt;
    Label? reqTxt;
    IconPlacer icons = null!;

    public long Tokens => tokens;

    public int MinLevel => minLevel;

    public int Element => element;

    public ComboRecipe? Selected => selected;

    public IReadOnlyList<ComboRecipe> Recipes => recipes;

    public IReadOnlyList<ComboRecipe> Shown => shown;

    public string ReactionText { get; private set; } = "";

    public IReadOnlyList<string> ReactionLines => reactionLines;

    public int LearnCalls { get; private set; }

    public int IconsPending => icons.Pending;

    public bool DetailOpen => ui.Find("costBar") is { Active: true };

    public bool LearnVisible => learnBtn is { ActiveInTree: true };

    public string? LearnLabel => learnTxt.IfAlive()?.Text;

    public string? TitleText => titleTxt.IfAlive()?.Text;

    public string? RequirementText => reqTxt.IfAlive()?.Text;

    public int TabElement(int i) => i is >= 0 and < 3 ? elements[i] : 0;

    public ComboRecipe? SlotRecipe(int i) => i is >= 0 and < Slots ? slots[i] : null;

    public string? SlotIcon(int i) => i is >= 0 and < Slots ? slotIcon[i] : null;

    public bool SlotDimmed(int i) => i is >= 0 and < Slots && slotDim[i];

    /// <summary>Whether the node shows an icon, and whether that icon is greyed.</summary>
    public (bool Attached, bool Grey) IconState(string holderPath)
    {
        if (ui.Find(holderPath) is not { ActiveInTree: true } holder)
            return (false, false);
        var image = holder.AllBelow<RawImage>().FirstOrDefault(raw => raw.Node.ActiveInTree);
        return (image is not null, image?.Material?.Name == "ColorMatrix");
    }

    public static ComboAcademyScreen Create(TorvaneApi api, int charId, DynDict charData, long gold, DynDict? preset)
    {
        var screen = Open<ComboAcademyScreen>(RouteName, $"Art/UI/{RouteName}", api, charId);
        for (var i = 0; i < 3; i++)
            screen.elements[i] = charData.Int($"character_element_{i + 1}");
        (screen.gold, screen.preset, screen.tokens) = (gold, preset, api.Tokens);
        screen.icons = new IconPlacer();
        screen.Build();
        screen.Run(screen.LoadData);
        return screen;
    }

    public async Task Learn()
    {
        if (selected is not { } recipe)
            return;
        LearnCalls++;
        var key = recipe.key;
        var reply = await api.Call("ComboAcademy.learnCombo", charId, api.SessionKey, key) as DynDict;
        if (Destroyed)
            return;
        if (reply is null || reply.Int("status") != 1)
        {
            Message(NonEmpty(reply.Str("result")) ?? "Could not learn this combo.");
            return;
        }

        api.Tokens = tokens = reply.Long("tokens");
        ApplyData(reply.Dict("data"));
        DisplayStats();
        Message(reply.Str("result") ?? "");
        ShowElement(element);
        if (shown.Find(r => r.key == key) is { } again)
            ShowRecipe(again);
    }

    void Build()
    {
        AddTexts();
        RestyleCostBar();
        DisplayStats();
        Wire("btn_close", Close);
        Wire("buyGold", () => OpenOther("Recharge"));
        Wire("buyTokens", () => OpenOther("Recharge"));
        for (var i = 0; i < Slots; i++)
        {
            var slot = i;
            FlashScreen.Click(ui.Find($"skill_{slot}"), () => OnSelect(slot));
            FlashTooltip.Attach(ui.Find($"skill_{slot}"), () => slots[slot]?.Tip());
        }
        for (var i = 0; i < 3; i++)
        {
            var tab = i;
            FlashScreen.Click(ui.Find($"element_mc{tab}"), () =>
            {
                if (loaded && elements[tab] > 0)
                    ShowElement(elements[tab]);
            });
        }
        HideAll();
    }

    /// <summary>Hides the layout's own title, the last of its nodes, and draws this screen's.</summary>
    void AddTexts()
    {
        var root = ui.Root;
        if (ui.Children(root).LastOrDefault() is ({ } last, "") && IsStaticText(last))
            last.Active = false;

        titleTxt = CodeUi.Label(root, "titleTxt", 160, 12, 900, 54, 0xFFFFFF, true, TextAlignment.UpperLeft, 80);
        (titleTxt.RichText, titleTxt.Text) = (false, "Combo Academy");
        var box = CodeUi.Draw(root, "reactionBox", ProcSprite.RoundRect(900, 400, 24, 0, 0, 0, 0, 0, 0.35f), 110, 560);
        reactionBox = box.Node;
        reactionBox.Active = false;
        reactionTxt = CodeUi.At("reactionTxt", root, 135, 580, ReactionWidth, ReactionHeight);
    }

    void RestyleCostBar()
    {
        if (ui.Find("costBar") is not { } bar)
            return;
        foreach (var (child, name) in ui.Children(bar))
            if (name == "" && IsStaticText(child))
                child.Active = false;
        reqTxt = CodeUi.Label(bar, "reqTxt", 58, 4, 480, 34, 0xFFE6A0, true, TextAlignment.UpperLeft, 44);
        (reqTxt.RichText, reqTxt.Text) = (false, "Combo Requirements:");

        var upgrade = ui.Find("btn_upgrade", bar);
        upgrade?.Active = false;
        var at = upgrade is null ? new Vector2(361.5f, 62.75f) : new Vector2(upgrade.Position.X, -upgrade.Position.Y);
        learnBtn = CodeUi.At("learnBtn", bar, at.X, at.Y, LearnW, LearnH);
        learnBg = CodeUi.Draw(learnBtn, "bg", LearnSprite(false), 0, 0);
        learnTxt = CodeUi.Label(learnBtn, "label", 0, 9, LearnW, 40, 0xFFFFFF, true, TextAlignment.UpperCenter);
        learnTxt.RichText = false;
        FlashScreen.Click(learnBtn, null);
        PaintLearn(false);
        learnBtn.Active = false;
    }

    static bool IsStaticText(Node node) =>
        node.AllBelow<Label>(includeInactive: true).Any() && !node.AllBelow<Image>(includeInactive: true).Any();

    static Sprite LearnSprite(bool done) =>
        done
            ? ProcSprite.RoundRect(LearnW, LearnH, 22, 0x777777, 0x777777, 5, 0x444444)
            : ProcSprite.RoundRect(LearnW, LearnH, 22, 0x1E90E0, 0x1E90E0, 5, 0x0A3A6B);

    void PaintLearn(bool done)
    {
        if (learnBg.IsAlive())
            SpritePainter.ShowAtPivot(learnBg, LearnSprite(done));
        learnTxt?.Text = done ? "Learned" : "Learn";
    }

    void DisplayStats()
    {
        SetText("txt_gold", gold.ToString(CultureInfo.InvariantCulture));
        SetText("txt_token", tokens.ToString(CultureInfo.InvariantCulture));
    }

    void HideAll()
    {
        for (var i = 0; i < Slots; i++)
            Show($"skill_{i}", false);
        foreach (var part in new[] { "curSkill", "upgrSkill", "upIcon", "costBar" })
            Show(part, false);
        for (var i = 0; i < 5; i++)
            Show($"element_mc{i}", false);
        NoticeToFront();
    }

    async Task LoadData()
    {
        DynDict? reply;
        if (preset is not null)
        {
            await MainThread.NextFrame();
            reply = preset;
        }
        else
            reply = await api.Call("ComboAcademy.getData", charId, api.SessionKey) as DynDict;
        if (!Destroyed)
            OnData(reply);
    }

    void OnData(DynDict? reply)
    {
        if (reply is null || reply.Int("status") != 1)
        {
            Message(NonEmpty(reply.Str("result")) ?? "Combo Academy is not available.");
            Close();
            return;
        }
        ApplyData(reply.Dict("data"));
        BuildTabs();
        ShowElement(element);
        loaded = true;
    }

    void ApplyData(DynDict? data)
    {
        recipes.Clear();
        minLevel = data.Int("min_level");
        foreach (var entry in ComboRecipe.Items(data.Get("recipes")))
            if (entry is DynDict recipe)
                recipes.Add(ComboRecipe.From(recipe));
    }

    void BuildTabs()
    {
        var first = 0;
        for (var i = 0; i < 3; i++)
        {
            if (elements[i] <= 0 || ui.Find($"element_mc{i}") is not { } tab)
                continue;
            ui.GotoAndStop(ui.Find("element", ui.GotoAndStop(tab, elements[i])), 1);
            tab.Active = true;
            if (first == 0)
                first = elements[i];
        }
        element = Math.Max(first, 1);
    }

    void ShowElement(int el)
    {
        element = el;
        for (var i = 0; i < 3; i++)
            if (elements[i] > 0)
                ui.GotoAndStop(
                    ui.Find("element", ui.GotoAndStop(ui.Find($"element_mc{i}"), elements[i])),
                    elements[i] == el ? 3 : 1
                );
        ui.GotoAndStop(ui.Find("iconType"), el);

        foreach (var part in new[] { "curSkill", "upgrSkill", "upIcon", "costBar" })
            Show(part, false);
        learnBtn?.Active = false;
        reactionBox?.Active = false;
        SetReaction("");
        selected = null;

        shown.Clear();
        shown.AddRange(recipes.Where(r => r.elementA == el || r.elementB == el));
        for (var i = 0; i < Slots; i++)
            ShowSlot(i, i < shown.Count ? shown[i] : null, el);
    }

    void ShowSlot(int i, ComboRecipe? r, int el)
    {
        (slots[i], slotIcon[i], slotDim[i]) = (null, null, false);
        if (ui.Find($"skill_{i}") is not { } node)
            return;
        if (r is null)
        {
            node.Active = false;
            return;
        }

        slots[i] = r;
        node.Active = true;
        if (ui.Find("percentBar", node) is { } bar)
            (bar.Active, bar.Scale) = (r.learned, bar.Scale with { X = 1 });
        SetText("lvTxt", r.name, node);
        SetText("maxTxt", "", node);
        var dim = slotDim[i] = !r.learned && !r.canLearn;
        var icon = slotIcon[i] = ComboRecipe.SkillOf(r, r.elementA == el);
        PlaceIcon(ui.Find("iconMC/iconHolder", node), icon, node, dim);
        FlashUi.SetColorMatrix(node, dim ? FlashUi.Desaturate : null);
    }

    void OnSelect(int i)
    {
        if (loaded && slots[i] is { } recipe)
            ShowRecipe(recipe);
    }

    void ShowRecipe(ComboRecipe r)
    {
        var (idA, idB) = (ComboRecipe.SkillOf(r, false), ComboRecipe.SkillOf(r, true));
        selected = r;
        SkillCard.Fill(this, icons, ui.Find("curSkill"), idA, r.elementA);
        SkillCard.Fill(this, icons, ui.Find("upgrSkill"), idB, r.elementB);
        PlaceIcon(ui.Find("costBar/iconMC0/iconHolder"), idA, null, false);
        SetText("costBar/levelTxt", $"{minLevel}");
        SetText("costBar/tokenTxt", $"{r.price}");

        learnBtn?.Active = r.canLearn || r.learned;
        PaintLearn(r.learned);
        FlashScreen.Click(learnBtn, r.canLearn ? () => Run(Learn) : null);

        SetReaction(r.EffectText());
        reactionBox?.Active = true;
        foreach (var part in new[] { "curSkill", "upgrSkill", "costBar" })
            Show(part, true);
    }

    void PlaceIcon(Node? holder, string? id, Node? dimRoot, bool dim) =>
        icons.Place(
            holder,
            id,
            dimRoot is null ? null : () => FlashUi.SetColorMatrix(dimRoot, dim ? FlashUi.Desaturate : null)
        );

    /// <summary>Lays the effect text out in lines of the box's width, each a label of its own, eleven at most.</summary>
    void SetReaction(string? text)
    {
        ReactionText = text ?? "";
        reactionLines.Clear();
        if (reactionTxt is null)
            return;
        reactionTxt.DestroyChildren();
        if (ReactionText == "")
            return;

        var first = Line(0);
        var settings = first.Settings with
        {
            Box = new Rect(0, 0, ReactionWidth - 2 * LabelMargin, 100000),
            Wrap = true,
            PixelsPerUnit = 1,
        };
        var starts = new TextLayout(ReactionText, settings).Lines.Select(line => line.FirstCharacter).ToList();
        if (starts.Count == 0)
            starts.Add(0);
        for (var n = 0; n < Math.Min(starts.Count, MaxLines); n++)
        {
            var end = n + 1 < starts.Count ? starts[n + 1] : ReactionText.Length;
            var line = ReactionText[starts[n]..end].TrimEnd('\n', '\r', ' ');
            reactionLines.Add(line);
            if (n == 0)
                first.Text = line;
            else if (line != "")
                Line(n).Text = line;
        }
    }

    Label Line(int n)
    {
        var label = CodeUi.Label(
            reactionTxt!,
            $"line{n}",
            0,
            n * ReactionPitch + ReactionTop,
            ReactionWidth,
            ReactionSize,
            0xFFFFFF,
            false,
            TextAlignment.UpperLeft
        );
        label.RichText = false;
        return label;
    }

    static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}

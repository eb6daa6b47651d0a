/*
 * Lists the combo recipes of one element and buys the chosen one, taking recipes and token balance
 * from the server's replies. Create sets the state, Build wires the layout and hides its parts,
 * and LoadData then fetches the recipes or uses the preset. OnData stores them, builds the tabs
 * and shows the first element; after that, clicks lead to ShowElement and ShowRecipe. ComboSlots
 * looks after the nodes and ComboCostBar after the purchase bar. Each good reply rebuilds the
 * recipe list, so the page must be shown again after it.
 */
using System.Globalization;

namespace Torvane.Client.Features.Academy;

/// <summary>
/// The combo academy, drawn on the advanced academy's layout: the combos of one of the character's elements, the two
/// skills and the effect of the chosen one, and its purchase. The server owns the recipes and every rule about them.
/// </summary>
public sealed class ComboAcademyScreen : FlashPanel
{
    public const string RouteName = "ComboAcademy";
    public const string Folder = "Art/UI/" + RouteName;

    public const int Slots = 12;
    public const float ReactionPitch = 31;
    public const float ReactionTop = 1;
    public const int ReactionSize = 26;
    public const float ReactionWidth = 850;
    public const float ReactionHeight = 360;
    public const int LearnW = 245;
    public const int LearnH = 67;

    readonly int[] elements = new int[3];
    readonly List<ComboRecipe> recipes = [];
    readonly ComboSlots slots;
    readonly ComboCostBar costBar;
    readonly ComboReaction reaction = new();
    /// <summary>
    /// When set, it stands in for the reply to getData only; Learn still calls the server.
    /// </summary>
    DynDict? preset;
    /// <summary>
    /// Null while no combo is open; ShowElement clears it and ShowRecipe sets it.
    /// </summary>
    ComboRecipe? selected;
    /// <summary>
    /// The number of an element and not of a tab; BuildTabs sets it from the character's elements.
    /// </summary>
    int element = 1;
    int minLevel;
    long tokens;
    long gold;
    Label? titleTxt;
    IconPlacer icons = null!;

    public ComboAcademyScreen()
    {
        // Made here because a field initializer cannot refer to this.
        slots = new(this);
        costBar = new(this);
    }

    public long Tokens => tokens;

    public int MinLevel => minLevel;

    public int Element => element;

    public ComboRecipe? Selected => selected;

    public IReadOnlyList<ComboRecipe> Recipes => recipes;

    public IReadOnlyList<ComboRecipe> Shown => slots.Shown;

    public string ReactionText => reaction.Text;

    public IReadOnlyList<string> ReactionLines => reaction.Lines;

    /// <summary>
    /// Counts the calls made with a combo chosen, including those that the server refuses.
    /// </summary>
    public int LearnCalls { get; private set; }

    public int IconsPending => icons.Pending;

    public bool DetailOpen => ui.Find("costBar") is { Active: true };

    public bool LearnVisible => costBar.LearnVisible;

    public string? LearnLabel => costBar.LearnLabel;

    public string? TitleText => titleTxt.IfAlive()?.Text;

    public string? RequirementText => costBar.RequirementText;

    /// <summary>
    /// Gives 0 for a tab out of range, the same as for a place without an element.
    /// </summary>
    public int TabElement(int i) => i is >= 0 and < 3 ? elements[i] : 0;

    public ComboRecipe? SlotRecipe(int i) => slots.Recipe(i);

    public string? SlotIcon(int i) => slots.Icon(i);

    public bool SlotDimmed(int i) => slots.Dimmed(i);

    /// <summary>Whether the node shows an icon, and whether that icon is greyed.</summary>
    public (bool Attached, bool Grey) IconState(string holderPath)
    {
        // A holder that is hidden, itself or through a node above it, counts as having no icon.
        if (ui.Find(holderPath) is not { ActiveInTree: true } holder)
            return (false, false);
        var image = holder.AllBelow<RawImage>().FirstOrDefault(raw => raw.Node.ActiveInTree);
        return (image is not null, image?.Material?.Name == "ColorMatrix");
    }

    public static ComboAcademyScreen Create(TorvaneApi api, int charId, DynDict charData, long gold, DynDict? preset)
    {
        var screen = Open<ComboAcademyScreen>(RouteName, Folder, api, charId);
        for (var i = 0; i < 3; i++)
            screen.elements[i] = charData.Int($"character_element_{i + 1}");
        (screen.gold, screen.preset, screen.tokens) = (gold, preset, api.Tokens);
        screen.icons = new IconPlacer();
        screen.Build();
        // Started after Build, so that the wired and hidden layout is in place before the reply is
        // drawn.
        screen.Run(screen.LoadData);
        return screen;
    }

    public async Task Learn()
    {
        if (selected is not { } recipe)
            return;
        LearnCalls++;
        // The key is kept because ApplyData replaces the recipe objects, so the bought combo can
        // be found again only by key.
        var key = recipe.key;
        var reply = await api.Call("ComboAcademy.learnCombo", charId, api.SessionKey, key) as DynDict;
        if (Destroyed)
            return;
        // No reply and a refusal end alike: the server's text if it gave one, otherwise the fixed
        // message, and the open combo stays as it is.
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
        // ShowElement has just closed the detail, so the combo is opened again from its new
        // recipe, provided the page still lists it.
        if (slots.Shown.FirstOrDefault(r => r.key == key) is { } again)
            ShowRecipe(again);
    }

    void Build()
    {
        AddTexts();
        costBar.Restyle();
        DisplayStats();
        Wire("btn_close", Close);
        Wire("buyGold", () => OpenOther("Recharge"));
        Wire("buyTokens", () => OpenOther("Recharge"));
        slots.Wire(ShowRecipe);
        for (var i = 0; i < 3; i++)
        {
            var tab = i;
            FlashScreen.Click(ui.Find($"element_mc{tab}"), () =>
            {
                // Clicks do nothing until the data has been drawn, or on a place without an
                // element.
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
        reaction.Add(root);
    }

    /// <summary>
    /// True for a node with at least one label and no image below it, hidden ones included; a
    /// button with a picture and a caption therefore does not count.
    /// </summary>
    internal static bool IsStaticText(Node node) =>
        node.AllBelow<Label>(includeInactive: true).Any() && !node.AllBelow<Image>(includeInactive: true).Any();

    void DisplayStats()
    {
        SetText("txt_gold", gold.ToString(CultureInfo.InvariantCulture));
        SetText("txt_token", tokens.ToString(CultureInfo.InvariantCulture));
    }

    void HideAll()
    {
        slots.Hide();
        foreach (var part in new[] { "curSkill", "upgrSkill", "upIcon", "costBar" })
            Show(part, false);
        // All five tabs of the layout are hidden, but BuildTabs brings back only the first three,
        // and only those with an element.
        for (var i = 0; i < 5; i++)
            Show($"element_mc{i}", false);
        NoticeToFront();
    }

    async Task LoadData()
    {
        DynDict? reply;
        if (preset is not null)
        {
            // Waits a frame so that a preset, like a server reply, arrives after Create has
            // returned.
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
            // Without recipes there is nothing to show, so the panel closes itself after the
            // message.
            Close();
            return;
        }
        // The order matters: ShowElement needs the recipes and the element that BuildTabs picks,
        // and loaded comes last because it lets tab clicks through.
        ApplyData(reply.Dict("data"));
        BuildTabs();
        ShowElement(element);
        loaded = true;
    }

    void ApplyData(DynDict? data)
    {
        // A reply replaces the whole list instead of adding to it; entries that are not
        // dictionaries are skipped.
        recipes.Clear();
        minLevel = data.Int("min_level");
        foreach (var entry in ComboRecipe.Items(data.Get("recipes")))
            if (entry is DynDict recipe)
                recipes.Add(ComboRecipe.From(recipe));
    }

    void BuildTabs()
    {
        // The first tab that can be shown sets the element: with 0, 4, 2 the last two tabs appear
        // and element 4 opens. With no element at all, 1 is used.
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

    /// <summary>
    /// Takes an element number, marks its tab with frame 3 and the others with frame 1, and closes
    /// the open combo, which belongs to the page being left.
    /// </summary>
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
        costBar.HideLearn();
        reaction.Show(false);
        reaction.Set("");
        selected = null;
        slots.Show(recipes, el);
    }

    void ShowRecipe(ComboRecipe r)
    {
        var (idA, idB) = (ComboRecipe.SkillOf(r, false), ComboRecipe.SkillOf(r, true));
        selected = r;
        SkillCard.Fill(this, icons, ui.Find("curSkill"), idA, r.elementA);
        SkillCard.Fill(this, icons, ui.Find("upgrSkill"), idB, r.elementB);
        // Icons in the purchase bar are placed without a node to dim, so their arrival changes no
        // colours.
        costBar.Show(r, idA, minLevel, (holder, id) => PlaceIcon(holder, id, null, false));

        reaction.Set(r.EffectText());
        reaction.Show(true);
        // The upIcon part is not in this list, so it stays hidden on this screen.
        foreach (var part in new[] { "curSkill", "upgrSkill", "costBar" })
            Show(part, true);
    }

    /// <summary>
    /// With a dimRoot, its colour is set by the callback given to the icon placer, grey when dim is
    /// true and plain when it is false; without one, colours are left alone.
    /// </summary>
    internal void PlaceIcon(Node? holder, string? id, Node? dimRoot, bool dim) =>
        icons.Place(
            holder,
            id,
            dimRoot is null ? null : () => FlashUi.SetColorMatrix(dimRoot, dim ? FlashUi.Desaturate : null)
        );

    /// <summary>
    /// Turns empty text into null so that callers can fall back to their own message with ??.
    /// </summary>
    static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}

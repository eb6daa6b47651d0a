namespace Torvane.Client.Features.Academy;

/// <summary>
/// The twelve slots of the combos of one element: each with its name, a full bar once learned, and the icon of the
/// element's own skill, greyed where the combo can be neither learned nor is learned yet.
/// </summary>
sealed class ComboSlots(ComboAcademyScreen screen)
{
    const int Slots = ComboAcademyScreen.Slots;

    readonly ComboRecipe?[] slots = new ComboRecipe?[Slots];
    readonly bool[] slotDim = new bool[Slots];
    readonly string?[] slotIcon = new string?[Slots];
    readonly List<ComboRecipe> shown = [];

    FlashUi ui => screen.ui;

    public IReadOnlyList<ComboRecipe> Shown => shown;

    public ComboRecipe? Recipe(int i) => i is >= 0 and < Slots ? slots[i] : null;

    public string? Icon(int i) => i is >= 0 and < Slots ? slotIcon[i] : null;

    public bool Dimmed(int i) => i is >= 0 and < Slots && slotDim[i];

    /// <param name="select">Runs with the recipe of a tapped slot.</param>
    public void Wire(Action<ComboRecipe> select)
    {
        for (var i = 0; i < Slots; i++)
        {
            var slot = i;
            FlashScreen.Click(ui.Find($"skill_{slot}"), () =>
            {
                if (screen.loaded && slots[slot] is { } recipe)
                    select(recipe);
            });
            FlashTooltip.Attach(ui.Find($"skill_{slot}"), () => slots[slot]?.Tip());
        }
    }

    public void Hide()
    {
        for (var i = 0; i < Slots; i++)
            screen.Show($"skill_{i}", false);
    }

    /// <summary>Shows the recipes with the element on either side, in their order.</summary>
    public void Show(IEnumerable<ComboRecipe> recipes, int el)
    {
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
        screen.SetText("lvTxt", r.name, node);
        screen.SetText("maxTxt", "", node);
        var dim = slotDim[i] = !r.learned && !r.canLearn;
        var icon = slotIcon[i] = ComboRecipe.SkillOf(r, r.elementA == el);
        screen.PlaceIcon(ui.Find("iconMC/iconHolder", node), icon, node, dim);
        FlashUi.SetColorMatrix(node, dim ? FlashUi.Desaturate : null);
    }
}

/*
 * Lets the player build a character's auto-battle order by clicking chips. Open builds a new box
 * with two empty rows, then Refresh fills the upper one from the entries callback and the lower
 * one from the list that AutoOrder holds. A click on an upper chip appends its key, and a click on
 * a lower chip drops that position. Both save the order and call Refresh, which builds the rows
 * anew. The panel keeps no copy of the order, and after Close its members answer with null, empty
 * or default values.
 */
namespace Torvane.Client.Shell;

/// <summary>The editor of a character's <see cref="AutoOrder"/>: a row of chips to choose from, and a row of those chosen.</summary>
public sealed class AutoOrderPanel(int charId, Func<List<AutoOrderEntry>?>? entries)
{
    const int Width = 1100;
    const int Height = 360;
    const int Margin = 16;
    const int ChipHeight = 52;
    const int ChipGap = 8;
    const uint White = 0xFFFFFF;
    const uint CaptionColor = 0xCCCCCC;
    const string SmartMode = "mode pintar (talent/senjutsu dulu, lalu skill acak)";

    /// <summary>
    /// Stands in for a stored key that matches no current choice. The step still gets a chip, so
    /// that chip positions and order positions stay equal.
    /// </summary>
    static readonly AutoOrderEntry Unequipped = new("", "?", "(tidak ter-equip lagi, dilewati)");

    /// <summary>
    /// Still set after Close, so readers go through IfAlive or IsAlive and not a plain null test.
    /// </summary>
    Node? box;
    Label? info;

    public bool IsOpen => box.IsAlive();

    public string? Info => info.IfAlive()?.Text;

    /// <summary>With y downward.</summary>
    public Vector2 Position => box.IfAlive()?.Position is { } at ? new(at.X, -at.Y) : default;

    public List<string> AvailLabels => LabelsOf(fromAvail: true);

    public List<string> OrderLabels => LabelsOf(fromAvail: false);

    /// <summary>
    /// Asked for anew each time, because AutoOrder replaces its list when another character is
    /// asked for or after Forget.
    /// </summary>
    List<string> Order => AutoOrder.Get(charId);

    /// <param name="optionsBounds">The box to centre on, in the parent, with y downward.</param>
    public void Open(Node parent, Rect optionsBounds)
    {
        Close();
        // A box narrower than the editor gives a start to its left: X 100 and width 600 give 100 +
        // (600 - 1100) / 2 = -150.
        var x = optionsBounds.Width > 0 ? optionsBounds.X + (optionsBounds.Width - Width) / 2 : 400;
        var y = optionsBounds.Height > 0 ? optionsBounds.Y + (optionsBounds.Height - Height) / 2 : 300;
        box = QolUi.Box(parent, "autoPanel", x, y, Width, Height);
        QolUi.Fill(box, Width, Height, 0x161625, 0xFFD700);
        box.Child("bg")?.Add(new DragHandle(box));

        AddTexts(box);
        CodeUi.At("avail", box, Margin, 78);
        CodeUi.At("order", box, Margin, 176);
        AddButton(box, "clearBtn", "CLEAR", 810, 0x993333, 0xFF6666, Clear);
        AddButton(box, "closeBtn", "CLOSE", 955, 0x4455AA, 0xAAAAAA, Close);
        // Comes last, since it looks up both rows by name and writes to the info label.
        Refresh();
    }

    public void Close() => box?.Destroy();

    /// <summary>
    /// Null when the panel is closed or the index is out of range.
    /// </summary>
    public Node? Chip(bool fromAvail, int i) => Row(fromAvail)?.Children.ElementAtOrDefault(i);

    public void TestClickChip(bool fromAvail, int i) => QolUi.Click(Chip(fromAvail, i));

    public void TestHoverChip(bool fromAvail, int i) => QolUi.PointerOf(Chip(fromAvail, i))?.Enter?.Invoke();

    static void AddButton(Node parent, string name, string label, float x, uint fill, uint outline, Action click)
    {
        const int w = 130;
        const int h = 44;
        QolUi.Fill(QolUi.Button(parent, name, label, x, 302, w, h, 18, click), w, h, fill, outline);
    }

    /// <summary>
    /// The SS arm tests two letters, so "SS1" is caught there while "S2" falls through to the last
    /// arm, as does the "?" of an unmatched step.
    /// </summary>
    static uint ChipColor(string label) =>
        label switch
        {
            "C" => 0x996633,
            ['S', 'S', ..] => 0x663399,
            ['T', ..] => 0xCC6600,
            _ => 0xCC0000,
        };

    void AddTexts(Node parent)
    {
        Line("title", 10, 1060, 32, 22, White).Text =
            "AUTO BATTLE ORDER   (C = Special Class, S = Skill, T = Talent, SS = Senjutsu)";
        Line("l1", 52, 1000, 24, 16, CaptionColor).Text = "Tersedia (klik = tambah ke urutan):";
        Line("l2", 150, 1000, 24, 16, CaptionColor).Text = $"Urutan auto battle (klik = hapus). Kosong = {SmartMode}:";
        info = QolUi.Label(parent, "info", Margin, 250, 1060, 48, 16, 0xFFFF66, false, TextAlignment.UpperLeft, true);

        Label Line(string name, float y, float w, float h, int size, uint color) =>
            QolUi.Label(parent, name, Margin, y, w, h, size, color, true, TextAlignment.UpperLeft, false);
    }

    void Refresh()
    {
        var choices = entries?.Invoke() ?? [];
        // Gives one entry for each stored key, in the same order. Remove depends on this, since it
        // takes a chip's index as the step's position.
        var steps = Order.ConvertAll(key => choices.FirstOrDefault(choice => choice.key == key, Unequipped));
        FillRow(Row(fromAvail: true), choices, i => Add(choices[i].key));
        FillRow(Row(fromAvail: false), steps, Remove);
        info?.Text =
            steps.Count == 0
                ? $"Urutan kosong: {SmartMode}."
                : $"Urutan: {string.Join(" > ", steps.Select(step => step.label))}";
    }

    void FillRow(Node? row, List<AutoOrderEntry> chips, Action<int> click)
    {
        if (row is null)
            return;
        row.DestroyChildren();
        var x = 0;
        foreach (var (i, (_, label, name)) in chips.Index())
        {
            // "S2" gets a chip 54 wide, "SS1" one 64 wide with smaller text.
            var (width, size) = label.Length < 3 ? (54, 19) : (64, 17);
            var chip = QolUi.Button(row, "chip", label, x, 0, width, ChipHeight, size, () => click(i));
            QolUi.Fill(chip, width, ChipHeight, ChipColor(label), White);
            QolUi.PointerOf(chip)?.Enter = () => info?.Text = $"{label} = {name}";
            // Twenty chips of 54 end at x = 1240. Without the last gap that is 1232, so the row
            // shrinks to 1068 / 1232, about 0.87. An empty row keeps scale 1.
            x += width + ChipGap;
        }

        // A full order is wider than the panel, and chips beyond its edge could not be seen or reached.
        row.Scale = new(Math.Min(1, (Width - 2f * Margin) / Math.Max(1, x - ChipGap)));
    }

    /// <summary>
    /// The same key may be added more than once. Appending moves no earlier step, and AutoOrder.Ptr
    /// keeps its value here, whereas Remove and Clear reset it through AutoOrder.Set.
    /// </summary>
    void Add(string key)
    {
        if (Order.Count >= AutoOrder.MostSteps)
        {
            info?.Text = $"Maksimal {AutoOrder.MostSteps} langkah.";
            return;
        }
        Order.Add(key);
        AutoOrder.Save(charId);
        Refresh();
    }

    /// <summary>
    /// Goes by position and not by key, as a key may repeat. The query reads the live list lazily,
    /// which works only because AutoOrder.Set copies its argument before it clears that list.
    /// </summary>
    void Remove(int position) => Replace(Order.Where((_, i) => i != position));

    void Clear() => Replace([]);

    void Replace(IEnumerable<string> steps)
    {
        AutoOrder.Set(charId, steps);
        Refresh();
    }

    Node? Row(bool fromAvail) => box.IfAlive()?.Child(fromAvail ? "avail" : "order");

    List<string> LabelsOf(bool fromAvail) =>
        [.. Row(fromAvail)?.Children.Select(chip => QolUi.LabelOf(chip)?.Text ?? "") ?? []];
}

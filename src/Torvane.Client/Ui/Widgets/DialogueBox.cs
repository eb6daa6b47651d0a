namespace Torvane.Client.Ui;

/// <summary>A speaker and their lines, over everything else. A click anywhere goes on; only one box exists at a time.</summary>
public sealed class DialogueBox : Component
{
    const int Order = 250;
    const int MostSkips = 200;

    /// <summary>The speakers that the layout may hold, by node name.</summary>
    public static readonly IReadOnlyList<string> Portraits =
    [
        "shin",
        "notshin1",
        "yudai",
        "zazori",
        "ken",
        "kara",
        "kara2",
        "genzu",
        "aniki",
        "raiga",
        "tsuchikage",
        "mizukage",
        "kazekage",
        "raikage",
        "chiyo",
        "kyotaro",
        "mudo",
        "npc_class",
        "darkninja",
        "genan",
        "blackops",
        "perceive",
        "attack",
        "akazosu",
        "butterfly",
        "kuken",
        "bull",
        "health",
        "vadarnomask",
        "vadarrage",
        "panda",
        "maeda",
        "loli",
        "pain1",
        "monMc",
        "empty",
    ];

    readonly FlashUi ui;
    readonly Label? text;
    readonly List<string> lines;
    readonly Action? done;
    int index;

    DialogueBox(FlashUi ui, IEnumerable<string?> lines, Action? done)
    {
        (this.ui, this.done) = (ui, done);
        text = ui.TextAt("dialogueTxt");
        var player = text is { RichText: true } ? Markup.Escape(PlayerName) : PlayerName;
        this.lines = [.. lines.Select(line => line?.Replace("[playername]", player) ?? "")];
        text?.Text = Line;
    }

    public static DialogueBox? Current
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>Stands for "[playername]" in every line.</summary>
    public static string PlayerName { get; set; } = "";

    /// <summary>The speaker's key, or their art folder.</summary>
    public string Npc { get; set; } = "";

    /// <summary>Null past the last line.</summary>
    public string? Line => lines.ElementAtOrDefault(index);

    public static void TestReset() => PlayerName = "";

    /// <summary>Opens a box. One that was open goes without its callback.</summary>
    /// <param name="npc">One of <see cref="Portraits"/>; any other shows nobody.</param>
    public static DialogueBox Show(IEnumerable<string?> lines, Action? done, string? npc)
    {
        Current?.Node.Destroy();
        var (canvas, origin) = FlashScreen.Create("Dialogue", Order);
        var ui = FlashScreen.BuildOn(origin, "Art/UI/Dialogue");
        foreach (var speaker in Portraits)
            ui.FindOptional(speaker)?.Active = speaker == npc;

        var box = canvas.Add(new DialogueBox(ui, lines, done) { Npc = npc ?? "" });
        UiKit.HitArea(UiKit.Fill("ClickCatcher", canvas)).Node.Add<Button>().Clicked += box.Next;
        return Current = box;
    }

    /// <summary>Opens a box whose speaker is a layout of their own.</summary>
    public static DialogueBox ShowAsset(IEnumerable<string?> lines, Action? done, string? folder)
    {
        var box = Show(lines, done, npc: "");
        box.Npc = folder ?? "";
        if (box.Npc != "" && box.ui.FindOptional("npcHolder") is { } holder)
            box.Node.DestroyOnFailure(() => FlashUi.Build(holder, box.Npc)).Root.Position = Vector2.Zero;
        return box;
    }

    /// <summary>Ends the open box, and those that its callback opens in turn.</summary>
    public static void SkipAll()
    {
        for (var skipped = 0; skipped < MostSkips && Current is { } box; skipped++)
        {
            box.index = box.lines.Count - 1;
            box.Next();
        }
    }

    /// <summary>Shows the next line, or after the last one closes the box and calls back.</summary>
    public void Next()
    {
        if (Destroyed)
            return;
        if (++index < lines.Count)
        {
            text?.Text = Line;
            return;
        }
        Node.Destroy();
        done?.Invoke();
    }
}

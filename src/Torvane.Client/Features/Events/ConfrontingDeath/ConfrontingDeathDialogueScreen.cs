namespace Torvane.Client.Features.Events.ConfrontingDeath;

/// <summary>
/// One scene of the Confronting Death story: a background, a speaker on each side and a line of dialogue. A click
/// anywhere shows the next line; after the last the screen closes and calls <see cref="OnDone"/>. The lines come from
/// the event's game data, so the story can change without the client.
/// </summary>
public sealed class ConfrontingDeathDialogueScreen : FlashPanel
{
    public const string PanelName = "ConfrontingDeathDialogue";

    /// <summary>Above the event menus.</summary>
    const int Order = 90;

    /// <summary>How much of its colour a speaker keeps while the other one talks.</summary>
    const float Listening = 0.4f;

    readonly List<DynDict> lines = [];
    int index;
    Node root = null!;

    /// <summary>Called once, after the last line.</summary>
    public Action? OnDone;

    public string? Scene { get; private set; }

    /// <summary>Past the last line: the screen has closed, and told <see cref="OnDone"/> if it was set by then.</summary>
    public bool Finished { get; private set; }

    public int Index => index;

    public int LineCount => lines.Count;

    public string? Text => ui.TextAt("dialogueTxt", root)?.Text;

    public static ConfrontingDeathDialogueScreen Create(TorvaneApi api, int charId, DynDict? data, string scene)
    {
        var screen = Open<ConfrontingDeathDialogueScreen>(
            PanelName,
            "Art/UI/ConfrontingDeathDialogue",
            api,
            charId,
            dim: 0,
            order: Order
        );
        screen.Scene = scene;
        screen.root = screen.ui.Find("panelMC") ?? screen.ui.Root;
        if (data.Dict("dialogues").List(scene) is { } lines)
            screen.lines.AddRange(lines.Dicts());
        screen.Begin();
        return screen;
    }

    void Begin()
    {
        FlashScreen.Click(ui.Find("clickmask", root), Next);
        SetText("npc_name_left", "", root);
        SetText("npc_name_right", "", root);
        SetText("dialogueTxt", "", root);
        ui.GotoAndStop(ui.Find("bg", root), "1");
        ui.GotoAndStop(ui.Find("npc_left", root), "2");
        ui.GotoAndStop(ui.Find("npc_right", root), "2");
        loaded = true;
        UpdateDialogue();
    }

    public void Next()
    {
        if (Finished)
            return;
        index++;
        UpdateDialogue();
    }

    void UpdateDialogue()
    {
        if (index >= lines.Count)
        {
            Finished = true;
            Close();
            OnDone?.Invoke();
            return;
        }

        var line = lines[index];
        var left = line.Str("position") == "left";
        var npc = line.Str("npc");
        var speaker = ui.Find(left ? "npc_left" : "npc_right", root);
        SetText(left ? "npc_name_left" : "npc_name_right", npc, root);
        if (npc is not null)
            ui.GotoAndStop(speaker, npc);
        Tint(speaker, 1);
        Tint(ui.Find(left ? "npc_right" : "npc_left", root), Listening);
        SetText("dialogueTxt", line.Str("dialogue"), root);
        if (line.Has("scene") && line.Str("scene") is { } scene)
            ui.GotoAndStop(ui.Find("bg", root), scene);
    }

    /// <summary>Darkens a node's pictures to a share of their colour; 1 or more gives them back their own.</summary>
    public static void Tint(Node? node, float m)
    {
        if (node is null)
            return;
        if (m >= 1)
        {
            FlashUi.SetColorMatrix(node, null);
            return;
        }
        var matrix = new float[20];
        (matrix[0], matrix[6], matrix[12], matrix[18]) = (m, m, m, 1);
        FlashUi.SetColorMatrix(node, matrix);
    }
}

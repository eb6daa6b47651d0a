/*
 * Draws the boss of a co-op room: the frame of the fight-mode clip, a name label and the boss's
 * body. Place must run before Show, because Show clears and fills the holder node that Place
 * makes. Show compares the name and id with what is already up, so an unchanged boss is neither
 * relabelled nor loaded again. The body loads asynchronously, and the id in shown decides whether
 * a finished load still counts.
 */
namespace Torvane.Client.Features.Coop.Room;

/// <summary>The room's boss: its fight mode, its name over it and its body, drawn again only when the boss changes.</summary>
sealed class CoopRoomBoss(CoopRoomScreen screen)
{
    Node holder = null!;
    CoopRoomKit.Lbl? name;
    string? shown;

    FlashUi ui => screen.ui;

    public bool Ready { get; private set; }

    public string? NameText => name?.text.Text;

    /// <summary>The frame of the fight mode shown, or 0.</summary>
    public int ModeFrame => FlashUi.ShownFrame(ui.FindOptional("fightModeMc"));

    /// <summary>Makes the place of the boss's body, in front of the team's art and behind its fight mode.</summary>
    public void Place()
    {
        if (ui.FindOptional("teamB") is { Scale: { X: not 0, Y: not 0 } scale } teamB)
        {
            var (px, py) = (teamB.Position.X, teamB.Position.Y);
            // The holder is a child of the scaled teamB, so its place is divided by that scale:
            // with px 300 and scale.X 2, x is (1500 - 300) / 2 = 600. The inverse scale set below
            // cancels teamB's scale for the body.
            holder = UiKit.At(
                "bossHolder",
                teamB,
                (CoopRoomScreen.BossX - px) / scale.X,
                (py + CoopRoomScreen.BossY) / scale.Y
            );
            holder.Scale = new(1 / scale.X, 1 / scale.Y);
            if (teamB.Child("fightModeMc") is { } mode)
                holder.Index = mode.Index;
        }
        else
            holder = UiKit.At("bossHolder", ui.Root, CoopRoomScreen.BossX, CoopRoomScreen.BossY);
    }

    public void Show(string id, string bossName, string fightMode)
    {
        var clip = ui.FindOptional("fightModeMc");
        if (ui.GotoAndStop(clip, fightMode) is null)
            ui.GotoAndStop(clip, "1");

        if (name is null || name.text.Text != bossName)
        {
            name?.rt.Destroy();
            name = CoopRoomKit.Label(
                ui.Root,
                "bossNameTxt",
                bossName,
                46,
                CoopRoomKit.Gold,
                (int)CoopRoomKit.Dark,
                1,
                TextAlignment.UpperCenter
            );
            CoopRoomKit.Shrink(name, 560);
            name.At(CoopRoomScreen.BossX - name.W / 2, 92);
            // An index only has meaning among siblings, hence the check for a common parent.
            if (ui.FindOptional("btn_close") is { } close && close.Parent == name.rt.Parent)
                name.rt.Index = close.Index;
        }

        if (id == shown)
            return;
        // Set before the load starts, because Load compares it with its own id.
        shown = id;
        Ready = false;
        CoopPanelKit.Clear(holder);
        if (id != "")
            Load(id).Forget();
    }

    async Task Load(string id)
    {
        var body = await CoopRoomKit.BossBody(holder, id, CoopRoomScreen.BossW, CoopRoomScreen.BossH, 1.6f, () =>
            !screen.Destroyed && !screen.IsClosed && shown == id
        );
        // If boss B was asked for while A was loading, A finds another id here and leaves Ready
        // false.
        if (body is not null && !screen.Destroyed && shown == id)
            Ready = true;
    }
}

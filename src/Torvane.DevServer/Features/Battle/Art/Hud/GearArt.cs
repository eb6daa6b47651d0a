/*
 * Lays out the dialog of battle items over a dimmed stage, registered by BattleHudArt as
 * "BattleGear". Gear hands Card to the grid, which calls it to make the ten cards of a page, and
 * the pager below turns the pages.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The pages of items that can be used in a battle.</summary>
static class GearArt
{
    const float CardWidth = 200;
    const float CardHeight = 256;
    const float SocketSize = 120;

    public static Layout Gear() =>
        new(
            Dim(0.4f),
            Dialog(
                "Battle Items",
                1216,
                784,
                Panel(1104, 568, Grid(5, 10, Card)),
                Pager("btn_prev", "txt_page", "btn_next")
            )
        );

    static Widget Card(int index)
    {
        // Centres the 120 socket on the 200 card, giving 40; the icon and its amount share this
        // offset. The click area stops at 180, so the lock and the Use button, which share one
        // centre and start at 184, stay outside it.
        const float left = (CardWidth - SocketSize) / 2;
        return Group(
                $"item_{index}",
                Panel(Surface.Card, CardWidth, CardHeight),
                Group("iconMc", Socket(SocketSize), RewardHolder(SocketSize)).At(left, 18),
                SlotAmount("amtTxt", SocketSize).Shift(left, 18),
                Text("Level", 24, 80, 36, Align.Right, TextStyle.Muted).At(32, 144),
                Label("lvlTxt", "", 26, 60, 36).At(118, 144),
                Area("clickmask", CardWidth, 180),
                Group("lockMc", Icon(Glyphs.Lock, 56)).CenterAt(CardWidth / 2, 212),
                Button("btn_use", "Use", width: 152, height: 56).CenterAt(CardWidth / 2, 212)
            )
            .Sized(CardWidth, CardHeight);
    }
}

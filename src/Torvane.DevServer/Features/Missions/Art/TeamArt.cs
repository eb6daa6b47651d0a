using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Missions.Art;

/// <summary>The left side of the mission room: the player, two places for teammates, and the purse.</summary>
static class TeamArt
{
    const float Width = 568;
    const float SlotHeight = 228;

    public static Widget Panel() =>
        Layer(
            Group("recruitPanel", Many(3, i => Place(i).At(0, i * (SlotHeight + 14)))),
            Counter("tokenTxt", Glyphs.Token, 220).At(0, 738),
            IconButton("getMoreBtn", Glyphs.Plus, 56, Tone.Primary).At(230, 738),
            Button("btn_removeRecruit", "Send home", Tone.Danger, 220).RightAt(Width, 732)
        );

    static Widget Place(int slot) =>
        Group(
            $"recruit{slot}",
            Panels.Panel(Surface.Card, Width, SlotHeight),
            Panels.Panel(Surface.Night, 200, 200).At(14, 14),
            Image(Frames.Rays(88, Palette.Chakra)).CenterAt(114, 114),
            // The game stands the figure on this one's feet, a tenth taller.
            Group("noPlayer", Area("figure", 172, 180), Icon(Glyphs.Ninja, 128).Faded(0.3f).CenterAt(86, 90))
                .At(28, 28),
            Label("char_name", size: 32, width: 324, height: 52, style: TextStyle.Heading).At(232, 16),
            Group("recruitTeam", Text("No teammate", 28, 324, 52, style: TextStyle.Muted)).At(232, 48),
            Group(
                    "charLevelMC",
                    Text("Level", 26, height: 48, style: TextStyle.Muted),
                    Label("levelTxt", size: 32, width: 72, height: 48).At(76, 0)
                )
                .At(232, 76),
            Insignia.RankClip("rankIcon", 60).At(412, 70),
            Group("emblemIcon", Icon(Glyphs.Emblem, 60)).At(484, 70),
            Many(3, i => ElementSocket($"skillBtn{i + 1}").At(232 + i * 76, 144))
        );

    /// <summary>Frame 1 is empty, and each element follows at its number plus one.</summary>
    static Widget ElementSocket(string name) =>
        Clip(name, 6, frame =>
            Layer(Socket(64), frame == 1 ? Layer() : Icon(Glyphs.ElementOf(frame - 1), 48).CenterAt(32, 32))
        );
}

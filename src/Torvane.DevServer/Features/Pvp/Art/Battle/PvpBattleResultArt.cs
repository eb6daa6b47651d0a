using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Pvp.Art.Battle;

/// <summary>
/// The end of a PvP battle: "victoryMC" or "defeatMC", of which the client shows one. Each holds the gold,
/// experience and PvP points won, the trophy change, four reward sockets and the buttons that close it.
/// </summary>
sealed class PvpBattleResultArt : IArtSource
{
    const float Width = 1040;
    const float Height = 700;
    const float CellSize = 128;
    const float CellGap = 40;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("PvpBattleResult", Screen);

    static Layout Screen() => new(Part("victoryMC", "Victory!", Lacquer), Part("defeatMC", "Defeat", Night));

    static Widget Part(string name, string title, Rgb lacquer) =>
        Group(
            name,
            PlacedDialog(
                new DialogStyle(title, Lacquer: lacquer),
                Width,
                Height,
                Caption("Gold", Inset),
                Caption("Experience", (Width - 280) / 2),
                Caption("PvP Points", Width - Inset - 280),
                Group("goldMc", Counter("txt", Glyphs.Coins, 280)).At(Inset, 110),
                Group("xpMc", Counter("txt", Glyphs.Xp, 280)).At((Width - 280) / 2, 110),
                Counter("txt_coin", Glyphs.Star, 280).At(Width - Inset - 280, 110),
                Text("Trophies", 26, 200, 44, Align.Right, TextStyle.Heading).At(Width / 2 - 250, 200),
                Counter("txt_trophy", Glyphs.Trophy, 240).At(Width / 2 - 30, 196),
                Text("Rewards", 26, Width, 40, Align.Center, TextStyle.Muted).At(0, 276),
                Many(4, i => Cell($"iconMc_{i}").At(CellLeft(i), 328)),
                Button("btn_claim", "Claim", Tone.Primary, 280, 72).At((Width - 280) / 2, 560)
            )
        );

    static Widget Caption(string text, float left) =>
        Text(text, 24, 280, 36, Align.Center, TextStyle.Muted).At(left, 72);

    static float CellLeft(int i) => (Width - 4 * CellSize - 3 * CellGap) / 2 + i * (CellSize + CellGap);

    /// <summary>A reward socket with the count and the "owned" note that the client empties.</summary>
    static Widget Cell(string name) =>
        Group(
                name,
                Socket(CellSize),
                Group("rewardIcon", RewardHolder(CellSize)),
                Group("skillIcon", SkillHolder(CellSize)),
                SlotAmount("amountTxt", CellSize),
                Label("ownedTxt", "", 22, CellSize + 24, 30, Align.Center, TextStyle.Good).At(-12, CellSize + 4)
            )
            .Sized(CellSize, CellSize);
}

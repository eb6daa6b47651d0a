using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Rewards.Art;

/// <summary>The takings of a run: XP, gold and up to ten items.</summary>
sealed class MissionRewardArt : IArtSource
{
    // The client enlarges the layout about its point (585, 274).
    const float Zoom = 1.9f;
    const float SlotSize = 124;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("MissionReward", Takings);

    static Layout Takings() =>
        OnStage(
            Zoom,
            StageWidth / 2 - Zoom * 585,
            StageHeight / 2 - Zoom * 274,
            Dialog(
                new DialogStyle("Mission Complete", Close: null, TitleLabel: "battleStatus"),
                920,
                780,
                Row(24, Gain("txt_xp", "Experience", Glyphs.Xp, Jade), Gain("txt_gold", "Gold", Glyphs.Coins, Amber)),
                Panel(
                    784,
                    328,
                    Grid(5, 10, Item, 20),
                    // Shown instead of the empty sockets when a win brings no items.
                    Group(
                            "noItemsMc",
                            Label("txt_noItems", "No items this time", 30, 784, 328, Align.Center, TextStyle.Muted)
                        )
                        .At(0, 0)
                ),
                Button("btn_claim", "Continue", Tone.Gold, 300, 76),
                WarGains().At(Inset + 12, 634)
            )
        );

    static Widget Gain(string name, string caption, Picture icon, Rgb color) =>
        Layer(
                Image(Showcase.Back(380, 152, color.Shade)),
                Icon(icon, 108).At(22, 22),
                Text(caption, 26, 220, align: Align.Center, style: TextStyle.Light).At(140, 26),
                Label(name, "", 48, 230, 64, Align.Center, TextStyle.Gold).At(135, 62)
            )
            .Sized(380, 152);

    /// <summary>To either side of the button: the trophies of a league battle, or the merit and damage of a war.</summary>
    static Widget WarGains()
    {
        const float right = 556;
        static Widget Amount(string name) => Label(name, "", 32, 156, 64, style: TextStyle.Heading);
        // One a league, from Bronze to Sage: an arena result shows any of the eight.
        Rgb[] leagues = [Wood, Stone, Amber, Jade, Chakra, Plum, Vermilion, Night];
        return Layer(
            Clip("leagueIcon", leagues.Select(color => Icon(Glyphs.Badge(Glyphs.Trophy, color), 64))),
            Amount("txt_trophy").At(72, 0),
            Group("meritIcon", Icon(Glyphs.Merit, 64)),
            Amount("txt_merit").At(72, 0),
            Group("dmgIcon", Icon(Glyphs.Swords, 64)).At(right, 0),
            Amount("txt_dmg").At(right + 72, 0)
        );
    }

    static Widget Item(int index) =>
        Layer(
            Group($"slotBack{index}", Socket(SlotSize).Faded(0.18f)),
            Group($"item{index}", Socket(SlotSize), RewardHolder(SlotSize), SlotAmount("amtTxt", SlotSize))
        );
}

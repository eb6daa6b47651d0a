/*
 * Builds the siege popups from the shared Popup and CrewDialog helpers, each as a clip that stays
 * closed until its "show" frame. Attack and defence have the same size and the same CastleBlock,
 * so the wall's and defenders' controls carry equal names in both, and the clip's name tells them
 * apart.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;
using static Torvane.DevServer.Features.Crew.War.Art.CrewWarPopupArt;

namespace Torvane.DevServer.Features.Crew.War.Art;

/// <summary>The sieges of the second phase: a foreign castle's attack popup, an own castle's defence, and an attack's result.</summary>
static class CrewSiegeArt
{
    /// <summary>
    /// Leaves Width - 160 = 940 for the castle block, which starts at x 80 and so keeps equal
    /// margins.
    /// </summary>
    const float Width = 1100;
    const float Height = 760;

    /// <summary>
    /// The button is "phase2fightBtn" here, while the first phase's popup has "fightBtn".
    /// </summary>
    public static Widget AttackSide() =>
        Popup(
            "popupattacksideph2",
            Width,
            Height,
            CrewDialog(
                "Siege",
                Width,
                Height,
                CastleBlock(Width - 160).At(80, 96),
                Row(
                        24,
                        Button("rewardListBtn", "Reward", Tone.Gold, 240, 68, Glyphs.Gift),
                        Button("phase2fightBtn", "Attack", Tone.Danger, 240, 68, Glyphs.Swords)
                    )
                    .CenterAt(Width / 2, Height - 110),
                CastleReward(Width, Height)
            )
        );

    /// <summary>
    /// Its reward button has a name of its own, "defendrewardListBtn", unlike the attack popup's
    /// "rewardListBtn".
    /// </summary>
    public static Widget DefendSide() =>
        Popup(
            "popupdefendside",
            Width,
            Height,
            CrewDialog(
                "Defence",
                Width,
                Height,
                CastleBlock(Width - 160).At(80, 96),
                Row(24, Button("defendrewardListBtn", "Reward", Tone.Gold, 240, 68, Glyphs.Gift))
                    .CenterAt(Width / 2, Height - 110),
                CastleReward(Width, Height)
            )
        );

    /// <summary>
    /// The four lines start empty and are 700 wide, the dialog's 860 less 80 on both sides.
    /// </summary>
    public static Widget Result() =>
        Popup(
            "popupResult",
            860,
            560,
            CrewDialog(
                "Siege Result",
                860,
                560,
                Label("winClanTxt", "", 30, 700, 48, Align.Center, TextStyle.Heading).At(80, 100),
                Label("loseClanTxt", "", 26, 700, 44, Align.Center).At(80, 160),
                Label("loseTotalRepTxt", "", 26, 700, 44, Align.Center).At(80, 240),
                Label("getMeritTxt", "", 26, 700, 44, Align.Center).At(80, 300)
            )
        );
}

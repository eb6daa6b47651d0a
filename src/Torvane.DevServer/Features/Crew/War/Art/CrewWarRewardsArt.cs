/*
 * Builds two separate popups, one showing rewards as rows of counted slots and one listing castles
 * with their holders. Controls that repeat are made from an index and named by a prefix and that
 * number from zero, so the counts below also fix which names exist.
 */
using Torvane.ArtKit.Layouts;
using static Torvane.DevServer.Features.Crew.Art.CrewPopupArt;
using static Torvane.DevServer.Features.Crew.War.Art.CrewWarPopupArt;

namespace Torvane.DevServer.Features.Crew.War.Art;

/// <summary>The season's rewards of both phases, and how last season's castles ended.</summary>
static class CrewWarRewardsArt
{
    /// <summary>
    /// Five slots of 140 with four gaps of 16 take 764, within the 820 between the dialog's
    /// margins.
    /// </summary>
    const int Icons = 5;
    /// <summary>
    /// Matches the seven castles of the war map. Seven rows of 76 with gaps of 4 take 556, from y
    /// 240 to 796 in a dialog of 900.
    /// </summary>
    const int Castles = 7;

    /// <summary>
    /// The prefixes differ by one character: "IconMc0_" for the first phase, "IconMc_" for the
    /// second.
    /// </summary>
    public static Widget RewardHome() =>
        Popup(
            "popupRewardHome",
            980,
            620,
            CrewDialog(
                "Season Rewards",
                980,
                620,
                Text("Phase 1: boss raids", 28, style: TextStyle.Heading).At(80, 100),
                Row(16, Enumerable.Range(0, Icons).Select(i => Icon(i, "IconMc0_", 140))).At(80, 150),
                Text("Phase 2: castle sieges", 28, style: TextStyle.Heading).At(80, 330),
                Row(16, Enumerable.Range(0, Icons).Select(i => Icon(i, "IconMc_", 140))).At(80, 380)
            )
        );

    /// <summary>
    /// The slot "icon" has no number, which keeps it apart from the rows' "icon_0" to "icon_6".
    /// </summary>
    public static Widget LastSeason() =>
        Popup(
            "lastpopupRewardHome",
            1200,
            900,
            CrewDialog(
                "Last Season",
                1200,
                900,
                Label("titleTxt", "", 32, 1040, 48, Align.Center, TextStyle.Heading).At(80, 92),
                Label("titleTxt1", "", 26, 400, 40, style: TextStyle.Heading).At(80, 156),
                Slot("icon", 120, counted: true).At(80, 204),
                Label("titleTxt2", "", 26, 600, 40, style: TextStyle.Heading).At(400, 156),
                Row(Text("Castle", 22, 300, style: TextStyle.Muted), Text("Held by", 22, 300, style: TextStyle.Muted))
                    .At(400, 204),
                Column(4, Align.Left, Enumerable.Range(0, Castles).Select(Result)).At(400, 240),
                Pager("prevPageBtn", "pageTxt", "nextPageBtn").At(80, 780)
            )
        );

    static Widget Icon(int i, string prefix, float size) => Slot($"{prefix}{i}", size, counted: true);

    /// <summary>
    /// The map screen has "name_" labels with the same numbers, but these lie inside this popup's
    /// panel.
    /// </summary>
    static Widget Result(int i) =>
        Layer(
                Panel(720, 76),
                Label($"name_{i}", "", 24, 290, 76).At(16, 0),
                Label($"owner_{i}", "", 24, 290, 76).At(306, 0),
                Slot($"icon_{i}", 68, counted: true).At(640, 4)
            )
            .Sized(720, 76);
}

using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Clan.Village.Art;

/// <summary>
/// The two screens of a player without a clan: founding one, and the list of clans to ask to join, whose rows the list
/// of clans to attack shares.
/// </summary>
sealed class ClanJoinArt : IArtSource
{
    const float RowWidth = 1080;
    const float RowHeight = 76;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("ClanCreate", Create);
        catalog.Layout("ClanRequest", Request);
    }

    static Layout Create() =>
        Dialog(
            new DialogStyle("Found a Clan", Close: "btn_close"),
            1120,
            760,
            Text("Every new clan receives these for its founder:", 28, style: TextStyle.Prose),
            Row(24, Enumerable.Range(0, 5).Select(Prize)),
            Row(16, Text("Clan name", 30, 180, 60, style: TextStyle.Heading), Group("clan_name", Input("txt", 520))),
            Row(12, Icon(Glyphs.Token, 48), Text($"{ClanJoinRoutes.Price} Tokens", 30, style: TextStyle.Gold)),
            Row(
                24,
                Button("btn_clan_list", "Join a Clan", Tone.Quiet, 260, icon: Glyphs.Friends),
                Button("btn_ClanShop", "Clan Shop", Tone.Chakra, 240, icon: Glyphs.Bag),
                Button("btn_create", "Create", Tone.Gold, 240, icon: Glyphs.Flag)
            )
        );

    /// <summary>The four rewards and, last, the skill that a founder receives.</summary>
    static Widget Prize(int slot) =>
        Group($"iconMc{slot}", Socket(150), slot < 4 ? RewardHolder(150) : SkillHolder(150)).Sized(150, 150);

    static Layout Request() =>
        Group(
            "panel",
            Dialog(
                new DialogStyle("Join a Clan", Close: "btn_close"),
                1200,
                980,
                SearchRow(),
                Header(),
                Column(8, Enumerable.Range(0, Rows).Select(ClanRow)),
                Pager("btn_prev", "txt_page", "btn_next", 180),
                Button("btn_request", "Send Request", Tone.Gold, 300, icon: Glyphs.Mail)
            )
        );

    const int Rows = 6;

    /// <summary>The search by clan id of a list of clans.</summary>
    internal static Widget SearchRow() =>
        Row(
            16,
            Input("txt_search", 360),
            IconButton("btn_search", Glyphs.Search, 60, Tone.Primary),
            Text("Search by clan id", 26, style: TextStyle.Muted)
        );

    /// <summary>The heads of the columns of <see cref="ClanRow"/>.</summary>
    internal static Widget Header() =>
        Row(
            0,
            Text("ID", 24, 120, 40, Align.Center, TextStyle.Heading),
            Text("Clan", 24, 480, 40, style: TextStyle.Heading),
            Text("Reputation", 24, 240, 40, Align.Center, TextStyle.Heading),
            Text("Members", 24, 240, 40, Align.Center, TextStyle.Heading)
        );

    /// <summary>A clan's row: frame 1 as listed, frame 2 chosen.</summary>
    internal static Widget ClanRow(int slot) =>
        Clip($"clan_{slot}", Frame(1, Cells(Surface.Card)), Frame(2, Cells(Surface.Chosen)));

    static Widget Cells(Surface surface) =>
        Panel(
            surface,
            RowWidth,
            RowHeight,
            Row(
                    0,
                    Label("clan_id", "", 26, 120, RowHeight, Align.Center),
                    Label("clan_name", "", 28, 480, RowHeight, style: TextStyle.Heading),
                    Label("clan_reputation", "", 26, 240, RowHeight, Align.Center),
                    Label("clan_members", "", 26, 240, RowHeight, Align.Center)
                )
                .At(0, 0)
        );
}

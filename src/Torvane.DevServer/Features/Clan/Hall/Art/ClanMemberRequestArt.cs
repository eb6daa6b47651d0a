using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Clan.Hall.Art;

/// <summary>
/// The requests to join the clan, eight to a page, and the box in which an officer finds a ninja by id and invites
/// them. Places inside the list are from the dialog's top left. The list lies over the clan hall at the hall's own
/// size, so that only its close button and title plate show.
/// </summary>
sealed class ClanMemberRequestArt : IArtSource
{
    const float Width = ClanHallArt.Width;
    const float Height = ClanHallArt.Height;
    const float Left = 70;
    const float Inner = Width - 2 * Left;
    const float RowHeight = 76;
    const float FooterTop = 880;
    const float NameWidth = 650;
    const int Rows = 8;
    const int Elements = 5;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("ClanMemberRequest", Screen);

    static Layout Screen() =>
        Layer(
            Dim(0.45f),
            PlacedDialog(
                new DialogStyle("Clan Requests"),
                Width,
                Height,
                Row(
                        0,
                        Text("ID", 24, 140, 40, Align.Center, TextStyle.Heading),
                        Text("Ninja", 24, NameWidth, 40, style: TextStyle.Heading),
                        Text("Level", 24, 160, 40, Align.Center, TextStyle.Heading),
                        Text("Elements", 24, 380, 40, Align.Center, TextStyle.Heading)
                    )
                    .At(Left + 60, 92),
                Many(Rows, row => RequestRow(row).At(Left, 136 + row * (RowHeight + 8))),
                Row(
                        14,
                        Button("btn_accept", "Accept", Tone.Primary, 200, 64, Glyphs.Check),
                        Button("btn_reject", "Reject", Tone.Danger, 200, 64, Glyphs.Cross),
                        Button("btn_rejectAll", "Reject All", Tone.Danger, 230, 64),
                        Button("btn_invite_member", "Invite", Tone.Gold, 200, 64, Glyphs.Mail)
                    )
                    .At(Left, FooterTop),
                Pager("btn_prev", "txt_page", "btn_next", 140).RightAt(Width - Left, FooterTop + 4)
            ),
            Invite()
        );

    /// <summary>A request's row: frame 1 as listed, frame 2 chosen.</summary>
    static Widget RequestRow(int row) =>
        Clip($"member_{row}", Frame(1, RequestCells(Surface.Card)), Frame(2, RequestCells(Surface.Chosen)));

    static Widget RequestCells(Surface surface) =>
        Panel(
            surface,
            Inner,
            RowHeight,
            Group("emblemMc", Icon(Glyphs.Emblem, 44)).At(14, 16),
            Label("member_id", "", 26, 140, RowHeight, Align.Center).At(60, 0),
            Label("member_name", "", 28, NameWidth, RowHeight, style: TextStyle.Heading).At(200, 0),
            Label("member_level", "", 26, 160, RowHeight, Align.Center).At(200 + NameWidth, 0),
            Row(8, Enumerable.Range(1, Elements).Select(ElementMark)).At(380 + NameWidth, 10)
        );

    /// <summary>Frame 1 when the ninja lacks the element, frame 2 when it has it.</summary>
    static Widget ElementMark(int element) =>
        Clip(
                $"element_{element}",
                Icon(Glyphs.ElementOf(element).Grey().Fade(0.35f), 52),
                Icon(Glyphs.ElementOf(element), 52)
            )
            .Sized(56, 56);

    static Widget Invite()
    {
        const float w = 1100;
        const float h = 720;
        return NinjaSearchArt.Box(
            "addMemberMC",
            "Invite a Ninja",
            w,
            h,
            220,
            360,
            Card(w - 120).At(60, 210),
            Button("btn_invite_member", "Send Invitation", Tone.Gold, 320, 64, Glyphs.Mail).At((w - 320) / 2, 600)
        );
    }

    /// <summary>The found ninja's head, name, level, rank, emblem, elements and talents.</summary>
    static Widget Card(float width) =>
        Group(
            "characterInfo",
            Panel(Surface.Card, width, 360),
            Socket(160).At(20, 20),
            // The client centres the head on the holder, in the middle of the socket that frames it.
            Holder("holder").At(100, 100),
            Label("txt_name", "", 34, 560, 48, style: TextStyle.Heading).At(210, 24),
            Group("lvlMC", Text("Lv.", 26, 50, 40, style: TextStyle.Muted), Label("txt_lvl", "", 26, 90, 40).At(50, 0))
                .At(210, 78),
            Insignia.RankClip("rankMC", 60).At(370, 72),
            Insignia.EmblemClip(52).At(444, 76),
            NinjaSearchArt.Traits(250).At(210, 160)
        );
}

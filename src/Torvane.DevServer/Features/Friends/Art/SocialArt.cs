/*
 * Draws the whole friends screen as one layout. Screen puts the tabs and three panels in a dialog,
 * then the add-friend box over it. The panels fill the same area, so they are meant to be seen one
 * at a time. FriendList, Requests and Recommendations share the column and row constants, and
 * their cards start from CardFace. Widget names repeat between panels and cards, such as "tick"
 * and "btn_profile", and are told apart by the named group around them.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;
using Torvane.DevServer.Features.Talents.Art;

namespace Torvane.DevServer.Features.Friends.Art;

/// <summary>
/// The friends screen: four tabs over three panels of cards (friends, requests, recommended players), the box that
/// finds a character by id, and the question before unfriending everyone. Places are from the dialog's top left.
/// </summary>
sealed class SocialArt : IArtSource
{
    const float Width = 1700;
    const float Height = 980;
    const float Left = 70;
    /// <summary>
    /// The width between the side margins, 1700 - 140 = 1560, from which each panel works out its
    /// card width.
    /// </summary>
    const float Inner = Width - 2 * Left;
    /// <summary>
    /// Tabs are 64 high and end at 160, 22 above the bar. Four of 280 with gaps of 12 end at 1226,
    /// clear of the shop button, which starts at 1330.
    /// </summary>
    const float TabTop = 96;
    const float BarTop = 182;
    /// <summary>
    /// The friend cards start here; requests and recommendations start 60 lower, having a single
    /// row of taller cards.
    /// </summary>
    const float CardsTop = 262;
    /// <summary>
    /// Two rows of friend cards end at 262 + 2 * 300 + 16 = 878, so only 12 is left above the
    /// footer. Taller cards or a wider Gap would run into it.
    /// </summary>
    const float FooterTop = 890;
    const float Gap = 16;
    /// <summary>
    /// The side of the portrait. CardFace draws its socket 16 larger and 8 further out, and places
    /// the texts from this value, so a change moves them along with it.
    /// </summary>
    const float Head = 112;

    /// <summary>
    /// The tab names become "btn_allfriend" and so on. There is no panel of its own for favorites,
    /// so four tabs lead to three panels.
    /// </summary>
    static readonly (string Tab, string Caption, Picture Icon)[] Tabs =
    [
        ("allfriend", "All Friends", Glyphs.Friends),
        ("favorite", "Favorite", Glyphs.Star),
        ("request", "Requests", Glyphs.Mail),
        ("recommendation", "Recommended", Glyphs.Search),
    ];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Social", Screen);

    /// <summary>The dialog draws its frame alone; the panels keep their places from its top left.</summary>
    static Layout Screen() =>
        Layer(
            PlacedDialog(
                new DialogStyle("Friends"),
                Width,
                Height,
                Row(12, Tabs.Select(tab => Tab($"btn_{tab.Tab}", tab.Caption, 280, 64, tab.Icon))).At(Left, TabTop),
                Button(
                        "btn_Friendship_Shop",
                        "Friendship Shop",
                        Tone.Gold,
                        300,
                        64,
                        RewardArt.Goods[FriendshipShop.Kunai]
                    )
                    .RightAt(Width - Left, TabTop),
                FriendList(),
                Requests(),
                Recommendations()
            ),
            AddFriend()
        );

    static Widget FriendList()
    {
        // Four cards and three gaps fill the inner width: (1560 - 48) / 4 = 378. The 4 must match
        // the columns in the placing below, where k % 4 gives the column and k / 4, a whole-number
        // division, the row: card 5 goes to column 1, row 1.
        const float cardWidth = (Inner - 3 * Gap) / 4;
        const float cardHeight = 300;
        // Later children lie over earlier ones, so the overlay comes after the cards and buttons,
        // and the confirmation after the overlay, or the overlay would cover it. The two button
        // rows at the footer stand in the same place: the first for normal use, the second for
        // picking friends to remove. They overlap if both are visible.
        return Group(
            "friendListMC",
            Label("txt_total_friend", "Friend(s) : 0/0", 28, 300, 56, style: TextStyle.Heading).At(Left, BarTop),
            Input("searchTxt", 420, 60).At(Left + 320, BarTop - 2),
            IconButton("searchBtn", Glyphs.Search, 60, Tone.Primary, round: true).At(Left + 752, BarTop - 2),
            IconButton("clearSearch", Glyphs.Cross, 60, Tone.Quiet, round: true).At(Left + 824, BarTop - 2),
            TickBox("allowMC", 52).At(Left + 940, BarTop),
            Group(
                    "allowHint",
                    Text("Allow Recruit", 26, 200, 56, style: TextStyle.Heading),
                    Icon(Glyphs.Question, 36).At(196, 10)
                )
                .At(Left + 1004, BarTop),
            Many(8, k =>
                FriendCard(k, cardWidth, cardHeight)
                    .At(Left + k % 4 * (cardWidth + Gap), CardsTop + k / 4 * (cardHeight + Gap))
            ),
            Row(
                    16,
                    Button("btn_AddFriend", "Add Friend", Tone.Primary, 230, 64, Glyphs.Plus),
                    Button("btn_unfriend", "Unfriend", Tone.Danger, 210, 64),
                    Button("btn_removeRecruit", "Remove Recruits", Tone.Quiet, 280, 64)
                )
                .At(Left, FooterTop),
            Row(
                    16,
                    Button("btn_cancel", "Cancel", Tone.Quiet, 180, 64),
                    Button("btn_unfriendSelected", "Unfriend Selected", Tone.Danger, 300, 64),
                    Button("btn_unfriendAll", "Unfriend All", Tone.Danger, 240, 64),
                    TickBox("tick", 52, Text("Select page", 24, 160, 52, style: TextStyle.Muted).At(64, 0))
                )
                .At(Left, FooterTop),
            Pager("btn_prev", "txt_page", "btn_next").RightAt(Width - Left, FooterTop + 4),
            // Over everything of the panel but the card whose menu is open: a click anywhere else closes the menu.
            Area("overlay", Width, Height),
            Confirmation()
        );
    }

    /// <summary>
    /// The menu comes last so that it covers the card's own buttons. It reaches from 40 to 352 on a
    /// 300 high card, past the 16 gap and 36 into the card below, so an open card has to be raised
    /// above its neighbours. Favorite and Unfavorite share one place, for only one applies to a
    /// friend at a time.
    /// </summary>
    static Widget FriendCard(int k, float width, float height) =>
        Group(
            $"friend_{k}",
            CardFace(width, height),
            TickBox("tick", 48).At(width - 64, 16),
            Button("btn_recruit", "Recruit", Tone.Chakra, 190, 56).At(18, height - 74),
            IconButton("btn_option", Glyphs.Gear, 56, Tone.Gold, round: true).At(width - 76, height - 74),
            Group(
                    "optionMC",
                    Panel(Surface.Card, 236, 312),
                    Button("btn_favorite", "Favorite", Tone.Gold, 204, 52, Glyphs.Star).At(16, 16),
                    Button("btn_unfavorite", "Unfavorite", Tone.Quiet, 204, 52).At(16, 16),
                    Button("btn_profile", "Profile", Tone.Primary, 204, 52).At(16, 88),
                    Button("btn_battle", "Challenge", Tone.Chakra, 204, 52, Glyphs.Swords).At(16, 160),
                    Button("btn_unfriend", "Unfriend", Tone.Danger, 204, 52).At(16, 232)
                )
                .At(width - 250, 40)
        );

    static Widget Requests()
    {
        // The same 378 as a friend's card, but in one row of four.
        const float cardWidth = (Inner - 3 * Gap) / 4;
        // Accept and Reject split the card: 52 is two margins of 18 and a gap of 16, so each is
        // (378 - 52) / 2 = 163 wide. Reject starts at 18 + 163 + 16 = 197, which the code writes
        // as 34 plus the width, and ends at 360.
        return Group(
            "friendRequestMC",
            Label("txt_total_request", "Request(s) : 0", 28, 360, 56, style: TextStyle.Heading).At(Left, BarTop),
            Row(
                    16,
                    Button("btn_select", "Select", Tone.Quiet, 170, 60),
                    TickBox("tick", 52),
                    Button("btn_acceptAll", "Accept All", Tone.Primary, 220, 60),
                    Button("btn_rejectAll", "Reject All", Tone.Danger, 220, 60)
                )
                .RightAt(Width - Left, BarTop - 2),
            Many(4, k =>
                Group(
                        $"request_{k}",
                        CardFace(cardWidth, 400),
                        TickBox("tick", 48).At(cardWidth - 64, 16),
                        Button("btn_profile", "Profile", Tone.Quiet, cardWidth - 36, 56).At(18, 236),
                        Button("btn_accept", "Accept", Tone.Primary, (cardWidth - 52) / 2, 60).At(18, 316),
                        Button("btn_reject", "Reject", Tone.Danger, (cardWidth - 52) / 2, 60)
                            .At(34 + (cardWidth - 52) / 2, 316)
                    )
                    .At(Left + k * (cardWidth + Gap), CardsTop + 60)
            ),
            Pager("btn_prev", "txt_page", "btn_next").RightAt(Width - Left, FooterTop + 4)
        );
    }

    static Widget Recommendations()
    {
        // Five cards and four gaps: (1560 - 64) / 5 = 299.2. CardFace has to fit this narrowest
        // card too; its level label ends at 272.
        const float cardWidth = (Inner - 4 * Gap) / 5;
        // The cards have no tick box, and the panel no buttons for several at once: each player is
        // added alone. Profile sits as high as on a request card, below the name, which ends at
        // 192.
        return Group(
            "friendRecommendationMC",
            Text("Ninjas you may know", 28, 500, 56, style: TextStyle.Heading).At(Left, BarTop),
            Many(5, k =>
                Group(
                        $"recommend_{k}",
                        CardFace(cardWidth, 400),
                        Button("btn_profile", "Profile", Tone.Quiet, cardWidth - 36, 56).At(18, 236),
                        Button("btn_addFriend", "Add Friend", Tone.Primary, cardWidth - 36, 60, Glyphs.Plus).At(18, 316)
                    )
                    .At(Left + k * (cardWidth + Gap), CardsTop + 60)
            ),
            Pager("btn_prev", "txt_page", "btn_next").RightAt(Width - Left, FooterTop + 4)
        );
    }

    /// <summary>The portrait, name, level, rank and emblem that every card shows.</summary>
    static Widget CardFace(float width, float height) =>
        Layer(
            Panel(Surface.Card, width, height),
            Socket(Head + 16).At(14, 14),
            Holder("holder", Head, Head).At(22, 22).With(Area("", Head, Head)),
            Label("txt_lvl", "Lv. 0", 26, 120, 40, style: TextStyle.Muted).At(Head + 40, 22),
            Insignia.RankClip("rankMC", 56).At(Head + 40, 70),
            Insignia.EmblemClip(48).At(Head + 108, 74),
            Label("txt_name", "", 28, width - 32, 44, style: TextStyle.Heading).At(16, Head + 36)
        );

    /// <summary>The question that unfriending everyone must be answered with.</summary>
    static Widget Confirmation()
    {
        // The field and button are centred from this width: (860 - 520) / 2 = 170 and (860 - 240)
        // / 2 = 310.
        const float w = 860;
        const float h = 440;
        // The negative offset takes back the dialog's own place on the stage, half the spare width
        // and half the spare height plus 12, so that the dimming starts at the stage's corner. It
        // follows Width and Height, but the 12 has to agree with where the dialog really stands.
        // The phrase is only shown here; what is typed into "txt_reset" is not compared in this
        // method.
        return Group(
            "confirmationMc",
            // Laid out on the stage like the add-friend box; the panel that holds it lies offset on the stage.
            Layer(
                    Dim(0.45f),
                    PlacedDialog(
                        new DialogStyle("Unfriend All"),
                        w,
                        h,
                        Text("Type UNFRIEND ALL to remove every friend.", 28, w - 120, 80, Align.Center, wrap: true)
                            .At(60, 100),
                        Input("txt_reset", 520, 64, 30, Align.Center).At((w - 520) / 2, 200),
                        Button("btn_confirm", "Confirm", Tone.Danger, 240, 64).At((w - 240) / 2, 310)
                    )
                )
                .At(-(StageWidth - Width) / 2, -((StageHeight - Height) / 2 + 12))
        );
    }

    /// <summary>Finds a character by id and shows its card, with its elements, talents, class and pet.</summary>
    static Widget AddFriend()
    {
        // The card inside is 120 narrower, with 60 on either side, and the pet panel is placed
        // from its right edge: 1240 - 120 - 240 = 880, which leaves 20 beside its 220.
        const float w = 1240;
        const float h = 700;
        // The character's details are one group, "contentMC", so they can be shown or hidden
        // together, with places counted from that group's corner. The two buttons lie outside it
        // and need their own handling. They stand 16 to either side of the middle at 620: Profile
        // ends at 604 and Add Friend starts at 636. The card ends at 200 + 360 = 560, 30 above
        // them.
        return NinjaSearchArt.Box(
            "addFriendMC",
            "Add Friend",
            w,
            h,
            200,
            350,
            IconButton("clearSearch", Glyphs.Cross, 64, Tone.Quiet, round: true).At(860, 110),
            Group(
                    "contentMC",
                    Panel(Surface.Card, w - 120, 360),
                    Socket(160).At(20, 20),
                    Holder("holder", 144, 144).At(28, 28).With(Area("", 144, 144)),
                    Label("txt_name", "", 34, 520, 48, style: TextStyle.Heading).At(210, 24),
                    Label("txt_lvl", "Lv. 0", 26, 140, 40, style: TextStyle.Muted).At(210, 78),
                    Insignia.RankClip("rankMC", 60).At(370, 72),
                    Insignia.EmblemClip(52).At(444, 76),
                    Holder("clanLogoHolder", 64, 64).At(520, 72),
                    NinjaSearchArt.Traits(230).At(210, 150),
                    Text("Sage", 22, 90, 30, Align.Center, TextStyle.Muted).At(660, 150),
                    ResetArt.Modes("senjutsuMC", 60).At(674, 186),
                    Text("Class", 22, 90, 30, Align.Center, TextStyle.Muted).At(760, 150),
                    Insignia.ClassClip(60).At(774, 186),
                    Group(
                            "petMC",
                            Panel(Surface.Well, 220, 320),
                            Text("Pet", 22, 220, 30, Align.Center, TextStyle.Muted).At(0, 8),
                            // The client sets the pet's picture here, standing on its middle.
                            Holder("holder").At(110, 190)
                        )
                        .At(w - 120 - 240, 20)
                )
                .At(60, 200),
            Button("btn_profile", "Profile", Tone.Quiet, 220, 64).At(w / 2 - 236, 590),
            Button("btn_addFriend", "Add Friend", Tone.Primary, 240, 64, Glyphs.Plus).At(w / 2 + 16, 590)
        );
    }

    /// <summary>A box with a "tick" inside it that the client shows or hides.</summary>
    /// <param name="caption">Goes with the box when the client hides it.</param>
    static Widget TickBox(string name, float size, Widget? caption = null) =>
        Group(
            name,
            Image(Controls.Checkbox(size, ticked: false)),
            Group("tick", Image(Controls.Checkbox(size, ticked: true))),
            caption ?? Layer()
        );
}

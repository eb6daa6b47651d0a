using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Mail.Art;

/// <summary>
/// The mailbox: the list of four letters a page, and the open letter with its action holder, which the game moves
/// about by the kind of mail. Both share one window, so that the game can swap one for the other in place.
/// </summary>
sealed class MailboxArt : IArtSource
{
    const float Width = 1320;
    const float Height = 900;
    const float Inner = Width - 2 * Inset;
    const float RowHeight = 148;
    const float RowGap = 16;
    const float Slot = 96;
    const float SlotGap = 16;
    const int SlotsPerRow = 7;
    const int RewardSlots = 13;
    const float ButtonsY = Height - Inset - 68;

    /// <summary>
    /// How far below the title plate the open letter's own coordinates begin. The game puts its action holder at
    /// (305, 365) and its reward row at (370, 260) or (400, 260) from there, so the text of the letter lies above.
    /// </summary>
    const float ContentTop = 200;

    /// <summary>The bottom row of buttons, in the open letter's coordinates.</summary>
    const float ContentButtonsY = ButtonsY - TitleInset - ContentTop;

    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Mailbox", List);
        catalog.Layout("MailboxContent", Content);
    }

    static Layout List() =>
        Dialog(
            "Mailbox",
            Width,
            Height,
            Group(
                    "listMc",
                    Many(4, i => Letter(i).At(Inset, TitleInset + i * (RowHeight + RowGap))),
                    Pager("btn_prev", "txt_page", "btn_next", 140).At(Inset, ButtonsY + 6),
                    Button("btn_delete", "Delete All", Tone.Danger, 240, icon: Glyphs.Trash)
                        .At(Width - Inset - 500, ButtonsY),
                    Button("btn_claim", "Claim All", Tone.Gold, 240, icon: Glyphs.Gift)
                        .At(Width - Inset - 240, ButtonsY)
                )
                .At(0, 0)
        );

    static Widget Letter(int i) =>
        ListRow(
                $"mail_{i}",
                Inner,
                RowHeight,
                Panel(Surface.Dark, 96, 96, Icon(Glyphs.Mail, 72)),
                Space(8),
                Column(
                    4,
                    Align.Left,
                    Label("titleTxt", "", 32, 760, 44, style: TextStyle.Heading),
                    Row(8, Text("From", 24, style: TextStyle.Muted), Label("senderTxt", "", 26, 640, 36))
                ),
                Label("dateTxt", "", 24, 180, 40, Align.Right, TextStyle.Muted)
            )
            .With(NewMark().At(Inner - 124, 12));

    static Widget NewMark() =>
        Group("new_mc", Panel(Surface.Lacquer, 100, 40, Text("New", 24, 92, 36, Align.Center, TextStyle.Light)));

    static Layout Content() =>
        Dialog(
            new DialogStyle("Mail"),
            Width,
            Height,
            Group(
                    "contentMc",
                    Label("titleTxt", "", 36, Inner, 52, Align.Center, TextStyle.Heading).At(0, -ContentTop),
                    Row(
                            8,
                            Text("From", 24, style: TextStyle.Muted),
                            Label("senderTxt", "", 26, 620, 40),
                            Label("dateTxt", "", 24, 300, 40, Align.Right, TextStyle.Muted)
                        )
                        .At(0, 60 - ContentTop),
                    Panel(Surface.Card, Inner, 336).At(0, 108 - ContentTop),
                    Label("bodyTxt", "", 28, Inner - 48, 304, style: TextStyle.Prose, wrap: true)
                        .At(24, 124 - ContentTop),
                    ActionHolder().At(305, 365),
                    Button("backBtn", "Back", Tone.Quiet, 200, icon: Glyphs.Back).At(0, ContentButtonsY),
                    Button("deleteBtn", "Delete", Tone.Danger, 200, icon: Glyphs.Trash)
                        .At(Inner - 440, ContentButtonsY),
                    Button("btn_claim", "Claim", Tone.Gold, 200, icon: Glyphs.Gift).At(Inner - 200, ContentButtonsY)
                )
                .At(Inset, TitleInset + ContentTop)
        );

    /// <summary>
    /// Frame 1 accepts a clan or crew invitation and frame 2 a friend request, each centred in the window from the
    /// holder's place; frame 5 holds the rewards in two rows.
    /// </summary>
    static Widget ActionHolder() =>
        Clip(
            "actionHolder",
            Frame(1, Accept("Join the clan", Glyphs.Flag)),
            Frame(2, Accept("Be friends", Glyphs.Friends)),
            Frame(
                5,
                Column(4, Icon(Glyphs.Gift, 72), Text("Rewards", 26, style: TextStyle.Heading)).At(-300, 40),
                Many(RewardSlots, RewardSlot)
            )
        );

    static Widget Accept(string caption, Picture icon) =>
        Button("btn_acceptinvite", caption, Tone.Primary, 400, 80, icon).At(Inner / 2 - 305 - 200, 0);

    static Widget RewardSlot(int i) =>
        Group(
                $"rewardIcon_{i}",
                Group(
                    "iconMc",
                    Socket(Slot),
                    Group("rewardIcon", RewardHolder(Slot)),
                    Group("skillIcon", SkillHolder(Slot)),
                    Label("amtTxt", "", 24, Slot - 12, 32, Align.Right, TextStyle.Light).At(4, Slot - 36),
                    Group(
                            "ownedTxt",
                            Panel(
                                Surface.Lacquer,
                                Slot,
                                30,
                                Text("Owned", 22, Slot - 8, 28, Align.Center, TextStyle.Light)
                            )
                        )
                        .At(0, -6)
                )
            )
            .At(i % SlotsPerRow * (Slot + SlotGap), i / SlotsPerRow * (Slot + SlotGap));
}

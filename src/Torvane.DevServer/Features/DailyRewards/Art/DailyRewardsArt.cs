/*
 * Builds the "DailyRewards" layout: a dialog with three cards in a row, and beside it a separate
 * popup about the Scroll of Wisdom. Card lays out the token and experience cards around a picture
 * from Gift, while ScrollCard repeats the same frame with a still picture and a longer text. A
 * gift moves only through its clip name, which has to be the same in Gift and in the ScreenClip
 * hosted on the "dailyRewards" group. Positions inside a card are plain numbers that depend on the
 * card's size.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.DailyRewards.Art;

/// <summary>The day's gifts: a card for the tokens, one for the experience, and one for the Scroll of Wisdom.</summary>
sealed class DailyRewardsArt : IArtSource
{
    /// <summary>
    /// Three cards of 448 and two gaps of 24 take 1392, which leaves 168 for the two side margins.
    /// A wider card or gap needs a wider dialog.
    /// </summary>
    const float Width = 1560;
    /// <summary>
    /// The cards' 560 leaves 180 for the title, the 24 under it and the lower edge.
    /// </summary>
    const float Height = 740;
    /// <summary>
    /// Contents keep 24 free at each side, so 400 is usable. The two experience buttons fill it
    /// exactly: 176 + 16 + 208.
    /// </summary>
    const float CardWidth = 448;
    /// <summary>
    /// From the top down: the title centred at 44, the backdrop from 88 to 348, the status from 372
    /// to 420, and the button centred at 476. The picture's centre, 218, is the middle of the
    /// backdrop, so the two must move together.
    /// </summary>
    const float CardHeight = 560;
    const float Gap = 24;
    /// <summary>
    /// The side of a gift's icon. In an expression this name means the number, but as the type of
    /// Gift's parameter it still means the Picture class.
    /// </summary>
    const float Picture = 200;

    // The client plays frames 4 to 26 of these when a gift is claimed.
    const string TokenClip = "token";
    /// <summary>
    /// Kept apart from the token clip, so that one gift can hop while the other stays at rest.
    /// </summary>
    const string XpClip = "xp";
    /// <summary>
    /// Both the length of the hosted clips and the last key in Gift, where the picture is back at
    /// rest. It must stay above 18, the key before it.
    /// </summary>
    const int ClipFrames = 26;

    /// <summary>
    /// Hands over the method itself, not a finished layout.
    /// </summary>
    public void AddTo(ArtCatalog catalog) => catalog.Layout("DailyRewards", Screen);

    /// <summary>
    /// The number at the end of a button's name does not follow the order on screen: claim_3
    /// doubles the experience on the second card, and claim_2 belongs to the scroll on the third.
    /// The texts txt_0 to txt_2 do run from left to right. Both dialogs have a "btnClose", told
    /// apart by the group they lie in.
    /// </summary>
    static Layout Screen() =>
        new(
            Group(
                    "dailyRewards",
                    Dialog(
                        new DialogStyle("Daily Rewards", Close: "btnClose"),
                        Width,
                        Height,
                        Row(
                                Gap,
                                Card(
                                    "Daily Tokens",
                                    Jade,
                                    Gift("tokenAni", Insignia.Medal(Gold, Glyphs.Token), TokenClip),
                                    "txt_0",
                                    Button("claim_0", "Claim", Tone.Primary, 240)
                                ),
                                Card(
                                    "Daily Experience",
                                    Chakra,
                                    Gift("xpAni", Insignia.Medal(Chakra, Glyphs.Xp), XpClip),
                                    "txt_1",
                                    Row(
                                        16,
                                        Button("claim_1", "Claim", Tone.Primary, 176),
                                        Button("claim_3", "Double XP", Tone.Gold, 208, icon: Glyphs.Emblem)
                                    )
                                ),
                                ScrollCard()
                            )
                            .At(Inset, TitleInset + 24)
                    )
                )
                .Hosting(new ScreenClip(TokenClip, 1, ClipFrames))
                .Hosting(new ScreenClip(XpClip, 1, ClipFrames)),
            LearnAllSkills()
        );

    /// <param name="status">The text under the picture, which the client fills.</param>
    static Widget Card(string title, Rgb color, Widget gift, string status, Widget claim) =>
        Layer(
                Panel(Surface.Card, CardWidth, CardHeight),
                Heading(title, CardWidth - 48).CenterAt(CardWidth / 2, 44),
                Image(Showcase.Back(CardWidth - 48, 260, color)).At(24, 88),
                gift.CenterAt(CardWidth / 2, 218),
                Label(status, "", 28, CardWidth - 48, 48, Align.Center, TextStyle.Heading).At(24, 372),
                claim.CenterAt(CardWidth / 2, 476)
            )
            .Sized(CardWidth, CardHeight);

    /// <summary>A clip whose "idle" frame holds the gift, which hops and spins in the clip of its claim.</summary>
    static Widget Gift(string name, Picture picture, string clip) =>
        Clip(
            name,
            Frame(
                1,
                "idle",
                Icon(picture, Picture)
                    .Animated(
                        clip,
                        NodeMotion.Keys(
                            (4, Stance.Rest),
                            (10, new(Y: -40, Scale: 1.3f)),
                            (18, new(Y: -24, Scale: 1.2f, Turn: 360)),
                            (ClipFrames, Stance.Rest)
                        )
                    )
            )
        );

    /// <summary>
    /// Repeats the measures of Card instead of calling it, because its text is a wrapped paragraph
    /// with words of its own. A change to the title, backdrop, picture or button position in Card
    /// has to be made here as well, or the third card falls out of line. Its icon has no clip, so
    /// no ScreenClip is hosted for it.
    /// </summary>
    static Widget ScrollCard() =>
        Layer(
                Panel(Surface.Card, CardWidth, CardHeight),
                Heading("Scroll of Wisdom", CardWidth - 48).CenterAt(CardWidth / 2, 44),
                Image(Showcase.Back(CardWidth - 48, 260, Plum)).At(24, 88),
                Icon(Glyphs.Scroll, Picture).CenterAt(CardWidth / 2, 218),
                Label(
                        "txt_2",
                        "From level 80, a Scroll of Wisdom waits here every day.",
                        24,
                        CardWidth - 64,
                        120,
                        Align.Center,
                        TextStyle.Prose,
                        wrap: true
                    )
                    .At(32, 372),
                Button("claim_2", "Claim", Tone.Plum, 240).CenterAt(CardWidth / 2, 476)
            )
            .Sized(CardWidth, CardHeight);

    /// <summary>What a Scroll of Wisdom is for; the client keeps it hidden unless something shows it.</summary>
    static Widget LearnAllSkills() =>
        Group(
            "learnAllSkills",
            Dim(0.5f),
            Dialog(
                new DialogStyle("Scroll of Wisdom", Close: "btnClose"),
                900,
                420,
                Text(
                    "Read a Scroll of Wisdom at the Academy to learn every skill of one of your elements at once.",
                    28,
                    760,
                    140,
                    Align.Center,
                    TextStyle.Prose,
                    wrap: true
                )
            )
        );
}

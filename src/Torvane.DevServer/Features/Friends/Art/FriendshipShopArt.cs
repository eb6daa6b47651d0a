/*
 * Lays out the friendship shop as one dialog: the kunai balance and banner on top, then a grid of
 * ten offers. Screen places the dialog's parts and passes Offer to the grid, which calls it for
 * each slot. Offer and the banner both rely on HoverButton for a two-frame button whose text field
 * has the same name in either frame.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Friends.Art;

/// <summary>The friendship shop: ten rewards, each with a button that shows its price in friendship kunai.</summary>
sealed class FriendshipShopArt : IArtSource
{
    const float Width = 1400;
    const float Height = 860;
    /// <summary>
    /// The width of an offer and of its price button; the reward's socket is 40 narrower, at 180.
    /// </summary>
    const float Slot = 220;
    const float SlotGap = 28;
    const int Offers = 10;

    /// <summary>
    /// Looked up at each use rather than kept in a static field, so it does not depend on when this
    /// class is initialised.
    /// </summary>
    static Picture Kunai => RewardArt.Goods[FriendshipShop.Kunai];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("FriendshipShop", Screen);

    /// <summary>
    /// Five slots and four gaps take 5 * 220 + 4 * 28 = 1212, so the grid starts at (1400 - 1212) /
    /// 2 = 94 and is centred. The plus button at 328 stands 8 past the counter, which ends at 80 +
    /// 240.
    /// </summary>
    static Layout Screen() =>
        Layer(
            PlacedDialog(
                new DialogStyle("Friendship Shop"),
                Width,
                Height,
                Counter("txt_kunai", Kunai, 240, "0").At(80, 100),
                IconButton("btn_get_kunai", Glyphs.Plus, 56, Tone.Primary, round: true).At(328, 100),
                HoverButton("banner", 360, 64, Tone.Chakra).RightAt(Width - 80, 96),
                Grid(5, Offers, Offer, gap: SlotGap, rowGap: 36).At((Width - 5 * Slot - 4 * SlotGap) / 2, 200)
            )
        );

    /// <summary>
    /// The icon group and the price button carry the same index, which ties a reward to its price.
    /// The socket ends at 180 and the button starts at 196, so an offer is 260 high. On that button
    /// the kunai is 48 wide at 10, and the price starts at 64 to stay clear of it.
    /// </summary>
    static Widget Offer(int i) =>
        Layer(
            Group(
                $"iconMc{i}",
                Socket(Slot - 40).At(20, 0),
                Group("rewardIcon", RewardHolder(Slot - 40)).At(20, 0),
                Group("skillIcon", SkillHolder(Slot - 40)).At(20, 0),
                Label("amtTxt", "", 22, 80, 30, Align.Right).At(Slot - 110, Slot - 80),
                Label("ownedTxt", "", 22, 120, 30).At(26, 6)
            ),
            HoverButton($"btn_fk{i}", Slot, 64, Tone.Gold, Kunai).At(0, Slot - 24)
        );

    /// <summary>A clip whose frame 1 is idle and frame 2 under the pointer; the client writes each frame's "txt".</summary>
    static Widget HoverButton(string name, float width, float height, Tone tone, Picture? icon = null) =>
        Clip(
                name,
                Enumerable
                    .Range(1, 2)
                    .Select(frame =>
                        Frame(
                            frame,
                            Image(
                                Controls.Key(
                                    width,
                                    height,
                                    18,
                                    tone,
                                    frame == 1 ? Face.Normal : Face.Over,
                                    Controls.Legend("", null, width, height)
                                )
                            ),
                            icon is null ? Layer() : Icon(icon, height - 16).At(10, 8),
                            Label(
                                    "txt",
                                    "",
                                    28,
                                    width - (icon is null ? 24 : height + 8),
                                    height,
                                    Align.Center,
                                    TextStyle.Light
                                )
                                .At(icon is null ? 12 : height, 0)
                        )
                    )
            )
            .Sized(width, height);
}

using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Common.Art;

/// <summary>
/// The podium of a ranking: the first three as cards "rankInfoMc0" to "rankInfoMc2", each with a lit window whose
/// "headHolder" the client draws the player's head into, the place's medal on top, and under the window the name and
/// the rank badge.
/// </summary>
static class Podium
{
    public const float CardWidth = 200;
    public const float Head = 176;

    /// <summary>Where a card's own parts begin, below its name and rank.</summary>
    public const float Below = 64 + Head + 124;

    static readonly Rgb[] Medals = [Gold, "#B9C3CC", "#C98A4B"];

    /// <summary>The winner in the middle and raised, the second on its left, the third on its right and lowest.</summary>
    public static Widget Of(Func<int, Widget> card, float thirdTop) =>
        Layer(card(1).At(8, 96), card(0).At(CardWidth + 24, 24), card(2).At(2 * CardWidth + 40, thirdTop));

    /// <param name="number">What stands on the medal: the place, as a text or a label that the client writes.</param>
    /// <param name="parts">The card's own parts, placed from its top-left.</param>
    public static Widget Card(int place, float height, Widget number, int nameSize, params Widget[] parts) =>
        Group(
                $"rankInfoMc{place}",
                [
                    Panel(Surface.Chosen, CardWidth, height),
                    Image(Showcase.Back(Head, Head, place == 0 ? Amber : Chakra)).At((CardWidth - Head) / 2, 64),
                    Holder("headHolder").At(CardWidth / 2, 64 + Head / 2),
                    Layer(Image(Showcase.Back(64, 64, Medals[place])), number.At(0, 4)).At(CardWidth / 2 - 32, 4),
                    Label("nameTxt", "", nameSize, CardWidth - 16, 40, Align.Center, TextStyle.Heading)
                        .At(8, 64 + Head + 12),
                    Insignia.RankClip("charRankMc", 56).At(CardWidth / 2 - 28, 64 + Head + 60),
                    .. parts,
                ]
            )
            .Sized(CardWidth, height);
}

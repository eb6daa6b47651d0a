/*
 * Builds the "Encyclopedia" dialog, a grid of three columns and two rows whose cards are buttons.
 * Hub sizes the dialog around the grid, Books lists the cards, and Card turns each entry into a
 * button whose look CardFace draws once for each face. The key in a button's name can differ from
 * the title shown, as with "Enemy" and "Enemies".
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Encyclopedia.Art;

/// <summary>The encyclopedia's hall: one illustrated card for each of its six books.</summary>
sealed class EncyclopediaArt : IArtSource
{
    const float CardWidth = 336;
    const float CardHeight = 300;
    const float CardGap = 24;

    /// <summary>Short enough that the caption's outline clears the window's frame.</summary>
    const float WindowHeight = 176;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Encyclopedia", Hub);

    static Layout Hub() =>
        Dialog(
            "Encyclopedia",
            3 * CardWidth + 2 * CardGap + 2 * Inset,
            2 * CardHeight + CardGap + TitleInset + Inset,
            Grid(3, Books.Length, i => Books[i], CardGap)
        );

    /// <summary>
    /// A property, so each read builds all the widgets anew. A seventh book would need a third row,
    /// and Hub's height counts two.
    /// </summary>
    static Widget[] Books =>
        [
            Card("Items", "Items", "Every blade, robe\nand trinket", Glyphs.Bag, Palette.Wood),
            Card("Pets", "Pets", "Companions and\ntheir attacks", Glyphs.Paw, Jade),
            Card("Skills", "Skills", "Jutsu of every\nelement", Glyphs.Scroll, Chakra),
            Card("Enemy", "Enemies", "Foes, and a place\nto spar with them", Glyphs.Skull, Lacquer),
            Card("Npc", "NPCs", "The people of\nthe land", Glyphs.Ninja, Gold.Shade),
            Card("Effect", "Effects", "Blessings and\nafflictions", Glyphs.Potion, "#7B5BB5"),
        ];

    /// <summary>The button that sends the router "Encyclopedia_" and the book's key.</summary>
    static Widget Card(string key, string title, string blurb, Picture thing, Rgb color) =>
        CustomButton($"btn_Encyclopedia_{key}", CardWidth, CardHeight, face =>
            CardFace(title, blurb, thing, color, face)
        );

    /// <summary>
    /// The pointer changes the card's surface and, when over, lightens the window's color; pressing
    /// moves the content down by 2.
    /// </summary>
    static Picture CardFace(string title, string blurb, Picture thing, Rgb color, Face face)
    {
        var card = Surfaces.Panel(CardWidth, CardHeight, face == Face.Normal ? Surface.Card : Surface.Chosen);
        var window = Showcase.Of(thing, CardWidth - 24, WindowHeight, face == Face.Over ? color.Light : color);
        // Lines stand 26 apart, at 252 and 278. A third would fall at 304, past the card's height
        // of 300.
        var lines = blurb
            .Split('\n')
            .Select((line, i) => Lettering.Plain(line, 22, "#6B4A2C").Move(CardWidth / 2, 252 + 26 * i));
        var content = Picture.Layers([
            window.Move(12, 12),
            Lettering.Caption(title, 30).Move(CardWidth / 2, 222),
            .. lines,
        ]);
        // The box is set back to the card's own, so the content moved by a press cannot change the
        // button's bounds.
        return Picture.Layers(card, content.Move(0, face == Face.Down ? 2 : 0)) with { Box = card.Box };
    }
}

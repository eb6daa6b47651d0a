/*
 * Turns the names of a hairstyle's parts into item pieces by looking up drawings in the hair
 * sheet. Pieces collects what EnumeratePieces yields, from back to front: flames, nape, longer
 * back hair and band tails for the back of the head, then scalp, crown and fringe, and headwear
 * last.
 */
namespace Torvane.DevServer.Common.Characters;

/// <summary>A head of hair, from the hair sheet's crowns, fringes, backs and things to wear.</summary>
sealed record Hairstyle(string Crown, string Fringe, string Back = "nape", string? Wear = null)
{
    public Rgb Ribbon { get; init; } = Palette.Vermilion;
    public Flicker? Flames { get; init; }

    public ItemPiece[] Pieces() => [.. EnumeratePieces()];

    IEnumerable<ItemPiece> EnumeratePieces()
    {
        if (Flames is not null)
            yield return Behind(Flames.Frames());
        if (Back != "nape")
            yield return Behind(Drawing("back_nape"));
        yield return Behind(Drawing($"back_{Back}"));
        if (Wear is "band" or "plate")
            yield return Behind(Drawing("band_tails"));

        yield return new(NinjaRig.Hair, Sheets.Hair.Join("scalp", $"crown_{Crown}", $"fringe_{Fringe}"));
        if (Wear is not null)
            yield return new(NinjaRig.Hair, Drawing($"wear_{Wear}"));
    }

    /// <summary>
    /// Shifts back hair by CrownHeight to suit its own bone; Human.Portrait takes the same shift
    /// off again.
    /// </summary>
    static ItemPiece Behind(params Picture[] frames) =>
        new(NinjaRig.BackHair, [.. frames.Select(frame => frame.Move(0, NinjaRig.CrownHeight))]);

    Picture Drawing(string id) => Sheets.Hair[id].Recolor((Sheets.Accent, Ribbon));
}

namespace Torvane.DevServer.Common.Characters;

/// <summary>Dresses the ninja's body as a puppet, for enemies, allies, speakers and icons.</summary>
static class Human
{
    /// <summary>A figure wearing items of the <see cref="Wardrobe"/>, which should include clothes and a face.</summary>
    public static Puppet Wearing(Rgb hair, params IEnumerable<string> itemIds) =>
        From(hair, itemIds.SelectMany(id => Wardrobe.Items[id]()));

    /// <summary>A figure made of pieces, such as those of an own <see cref="Outfit"/>, face and hairstyle.</summary>
    public static Puppet From(Rgb hair, IEnumerable<ItemPiece> pieces) =>
        pieces
            .OrderBy(piece => piece.Holder == NinjaRig.Hair)
            .Aggregate(new Puppet(NinjaRig.Skeleton, (NinjaRig.Shadow, Sheets.Effect("shadow"))), (puppet, piece) =>
                puppet.Wear(piece.Holder == NinjaRig.Hair ? NinjaRig.Head : piece.Holder, piece.Frames[0])
            )
            .Recolor((ItemArt.FirstHair, hair), (ItemArt.SecondHair, hair.Light));

    /// <summary>The head and hair alone, with the neck at (0, 0).</summary>
    public static Picture Portrait(this Puppet human) =>
        human.Parts.TryGetValue(NinjaRig.BackHair, out var backHair)
            ? Picture.Layers(backHair.Move(0, -NinjaRig.CrownHeight), human.Parts[NinjaRig.Head])
            : human.Parts[NinjaRig.Head];
}

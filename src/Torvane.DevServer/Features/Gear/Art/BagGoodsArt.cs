namespace Torvane.DevServer.Features.Gear.Art;

/// <summary>The pictures of the bag's goods that open into rewards.</summary>
sealed class BagGoodsArt : IArtSource
{
    static CelSheet Goods => CelSheet.Load<BagGoodsArt>("Gear/Art/bag-goods");

    public void AddTo(ArtCatalog catalog) => catalog.Add("rewards/bag-goods", output =>
        {
            var sheet = Goods;
            foreach (var id in sheet.Ids)
                output.RewardIcon(id, sheet[id]);
        });
}

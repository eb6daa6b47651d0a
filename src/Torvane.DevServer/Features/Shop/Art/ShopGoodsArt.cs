namespace Torvane.DevServer.Features.Shop.Art;

/// <summary>The pictures of what the arena, the clan and the crew sell.</summary>
sealed class ShopGoodsArt : IArtSource
{
    static CelSheet Goods => CelSheet.Load<ShopGoodsArt>("Shop/Art/shop-goods");

    public void AddTo(ArtCatalog catalog) => catalog.Add("rewards/shop-goods", output =>
        {
            var sheet = Goods;
            foreach (var id in sheet.Ids)
                output.RewardIcon(id, sheet[id]);
        });
}

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>The pictures of the co-op token and of the goods that restore or raise co-op energy.</summary>
sealed class CoopGoodsArt : IArtSource
{
    public void AddTo(ArtCatalog catalog) => catalog.Add("rewards/coop", output =>
        {
            var sheet = CelSheet.Load<CoopGoodsArt>("Coop/Art/CoopGoods");
            foreach (var id in sheet.Ids.Where(id => id.Contains('_')))
                output.RewardIcon(id, sheet[id]);
        });
}

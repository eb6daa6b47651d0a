/*
 * Registers one entry that writes a reward icon for each id in the pet goods sheet.
 */
namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>The pictures of what pets eat.</summary>
sealed class PetGoodsArt : IArtSource
{
    public static CelSheet Goods => CelSheet.Load<PetGoodsArt>("Pets/Art/pet-goods");

    public void AddTo(ArtCatalog catalog) => catalog.Add("rewards/pet-goods", output =>
        {
            // Goods calls Load on each read, so the loop keeps one sheet.
            var sheet = Goods;
            foreach (var id in sheet.Ids)
                output.RewardIcon(id, sheet[id]);
        });
}

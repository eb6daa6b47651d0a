namespace Torvane.DevServer.Features.Forge;

/// <summary>The forges' share of the worlds: the genin's magatama and materials.</summary>
sealed class ForgeFeature : Feature
{
    public override void Seed(Realm realm, Cast cast) =>
        cast.Rookie.Grant("material_01:3", "material_02:6", "material_03:4", "material_102:4", "material_1001:4");
}

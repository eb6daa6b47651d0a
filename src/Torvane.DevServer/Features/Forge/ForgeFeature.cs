namespace Torvane.DevServer.Features.Forge;

/// <summary>The forges' share of the worlds: the genin's magatama.</summary>
sealed class ForgeFeature : Feature
{
    public override void Seed(Realm realm, Cast cast) =>
        cast.Rookie.Grant("material_01:3", "material_02:6", "material_03:4");
}

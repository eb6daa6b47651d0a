namespace Torvane.DevServer.Features.Forge;

/// <summary>The forges' share of the worlds: the genin's magatama and materials, and a weapon for the blacksmith.</summary>
sealed class ForgeFeature : Feature
{
    const string BlacksmithWeapon = "wpn_03";

    public override void Seed(Realm realm, Cast cast)
    {
        var rookie = cast.Rookie;
        rookie.Grant("material_01:3", "material_02:6", "material_03:4", "material_102:4", "material_1001:4");
        if (!rookie.Inventory.Has(BlacksmithWeapon))
            rookie.Grant(BlacksmithWeapon);
    }
}

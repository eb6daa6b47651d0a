namespace Torvane.DevServer.Features.Talents;

/// <summary>
/// The prepared characters' share: for the genin, the Seal Gan for an element reset but one; for the tutor, an
/// extreme talent still to be trained and the reset items of talents and sage modes.
/// </summary>
sealed class TalentsFeature : Feature
{
    public const string ExtremeTalent = "eom";
    const int ResetItems = 5;

    const int ElementItems = 4;

    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World == World.Level20 || realm.World == World.Team)
            cast.Rookie.Inventory.Add("material_1001", ElementItems);
        if (realm.World != World.Level80)
            return;
        cast.Veteran.Talent1 = ExtremeTalent;
        cast.Veteran.Inventory.Add("essential_11", ResetItems);
        cast.Veteran.Inventory.Add("essential_02", ResetItems);
    }
}

namespace Torvane.DevServer.Features.Talents;

/// <summary>The level-80 character's share: an extreme talent still to be trained, and reset items of two kinds.</summary>
sealed class TalentsFeature : Feature
{
    public const string ExtremeTalent = "eom";
    const int ResetItems = 5;

    public override void Seed(Realm realm, Cast cast)
    {
        if (realm.World != World.Level80)
            return;
        cast.Veteran.Talent1 = ExtremeTalent;
        cast.Veteran.Inventory.Add("essential_11", ResetItems);
        cast.Veteran.Inventory.Add("essential_02", ResetItems);
    }
}

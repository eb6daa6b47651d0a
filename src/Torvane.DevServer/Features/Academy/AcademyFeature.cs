namespace Torvane.DevServer.Features.Academy;

/// <summary>The academies' share of the worlds: the genin's one Secret Scroll of Wisdom.</summary>
sealed class AcademyFeature : Feature
{
    public override void Seed(Realm realm, Cast cast) => cast.Rookie.Grant($"{ScrollOfWisdomService.Scroll}:1");
}

namespace Torvane.DevServer.Features.Profile;

/// <summary>The prepared characters' share of achievements.</summary>
sealed class ProfileFeature : Feature
{
    /// <summary>Reached by every prepared character; its title is the one they wear.</summary>
    const string WornAchievement = "lv10";

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
            Achievement.Find(WornAchievement).GiveOutright(character);
    }
}

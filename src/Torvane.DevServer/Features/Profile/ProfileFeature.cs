namespace Torvane.DevServer.Features.Profile;

/// <summary>Friendships, and the prepared characters' share of achievements and friends.</summary>
sealed class ProfileFeature : Feature
{
    /// <summary>Reached by every prepared character; its title is the one they wear.</summary>
    const string WornAchievement = "lv10";

    public override string Schema => Friends.Schema;

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
            Achievement.Find(WornAchievement).GiveOutright(character);
        foreach (var friend in new[] { cast.Stranger, cast.Sparring, cast.SkilledSparring })
            Friends.Befriend(cast.Rookie, friend);
    }
}

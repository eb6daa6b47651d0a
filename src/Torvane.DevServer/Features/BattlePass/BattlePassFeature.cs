namespace Torvane.DevServer.Features.BattlePass;

/// <summary>The pass's share of the worlds, and the XP of the day's first visit to the village.</summary>
sealed class BattlePassFeature : Feature
{
    /// <summary>Level 3 and a quarter of the way to 4, with today's visit counted and nothing claimed.</summary>
    const long SeededXp = 3 * Season.XpPerLevel + Season.XpPerLevel / 4;

    public override void Seed(Realm realm, Cast cast)
    {
        foreach (var character in new[] { cast.Rookie, cast.Veteran })
        {
            var pass = new Pass(character) { Xp = SeededXp };
            pass.Earn(XpRule.Login with { Amount = 0 });
        }
    }

    public override void Enter(Character character, CharacterSheet sheet) => new Pass(character).Earn(XpRule.Login);

    /// <summary>For the features whose play the pass rewards.</summary>
    public static void Count(Character character, XpRule rule) => new Pass(character).Earn(rule);
}

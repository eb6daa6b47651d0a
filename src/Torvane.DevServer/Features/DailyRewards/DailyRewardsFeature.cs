namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>Counts the days on which a character enters the village, for the attendance and scratch cards.</summary>
sealed class DailyRewardsFeature : Feature
{
    public override void Enter(Character character, CharacterSheet sheet) => Logins.Count(character);
}

namespace Torvane.DevServer.Features.BattlePass;

/// <summary>What a day's play gives towards the pass: XP for each time, so many times a day.</summary>
sealed record XpRule(string Key, int Amount, int DailyCap)
{
    public static readonly XpRule Login = new("login", 300, 1);
    public static readonly XpRule DailyMission = new("daily_mission", 150, 3);
    public static readonly XpRule Battle = new("battle", 40, 10);

    public static readonly XpRule[] All = [Login, DailyMission, Battle];
}

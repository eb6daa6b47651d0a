namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>A row of Tables/daily_attendance.json: what a number of logins in one period earns.</summary>
/// <param name="Price">The logins that it needs.</param>
sealed record AttendanceReward(string Id, int Price, string Item)
{
    public static IReadOnlyList<AttendanceReward> All =>
        [.. GameTables.Rows<AttendanceReward>("daily_attendance").Values];
}

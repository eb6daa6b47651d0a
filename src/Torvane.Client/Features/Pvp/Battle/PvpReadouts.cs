namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>What the running PvP battle shows of itself to the play-tests: its link's counters, 0 without a link.</summary>
public static class PvpReadouts
{
    static PvpLink? Link => PvpBattleStart.Link;

    public static int OverlaysShown => Link?.overlaysShown ?? 0;
    public static int SkillsAnimated => Link?.skillsAnimated ?? 0;
    public static int SkillsFailed => Link?.skillsFailed ?? 0;
    public static int HitsApplied => Link?.hitsApplied ?? 0;
    public static int Timeouts => Link?.timeouts ?? 0;
    public static int Actions => Link?.actions ?? 0;
    public static int BarRuns => Link?.barRuns ?? 0;
    public static int BarAgree => Link?.barAgree ?? 0;
    public static int BarDisagree => Link?.barDisagree ?? 0;
    public static int StartAnims => Link?.startAnims ?? 0;

    /// <summary>A link exists and it is the player's turn.</summary>
    public static bool MyTurn => Link is not null && PvpBattleStart.Current?.MyTurn == true;

    /// <summary>The result panel of the running battle, while it is open.</summary>
    public static PvpResultScreen? Result => PvpBattleStart.Current?.Result;
}

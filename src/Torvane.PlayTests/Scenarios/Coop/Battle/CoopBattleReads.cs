using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Battle;

namespace Torvane.PlayTests.Scenarios.Coop.Battle;

/// <summary>What the co-op battle scenarios read of this client's co-op battle.</summary>
static class CoopBattleReads
{
    /// <summary>The co-op battle of this client, or null.</summary>
    public static CoopDriver? CoopBattle => CoopBattleStart.Current;

    /// <summary>Its state, or null.</summary>
    public static CoopState? coop => CoopBattle?.Coop;

    public static bool CoopBattleActive => coop is { active: true };

    public static bool CoopBattleEnded => coop is { ended: true };

    public static bool CoopIsHost => coop is { isHost: true };

    public static int CoopTurnSeq => coop?.turnSeq ?? -1;

    public static bool CoopMyTurn => CoopBattle?.Readouts.MyTurn ?? false;

    public static int CoopHp(string team, int slot) => CoopBattle?.Readouts.Hp(team, slot) ?? -1;

    public static string CoopStateLine => CoopBattle?.Readouts.StateLine() ?? "-";

    public static string CoopStatsLine => CoopBattle?.Readouts.StatsLine() ?? "-";

    public static DynDict? CoopEndData => coop?.endData;

    public static DynDict? CoopFinishResult => coop?.finishResult;

    /// <summary>The reason that the battle's end gave; empty without one.</summary>
    public static string CoopEndReason => TorvaneApi.Str(CoopEndData, "reason") ?? "";

    public static bool CoopChatShown => CoopBattle?.Chat.Shown ?? false;

    public static string? CoopChatText => CoopBattle?.Chat.Text;
}

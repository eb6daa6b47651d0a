using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Rules;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// Holds every battle of a run, whichever step or feature starts it, to the rules script, and its set-up to a log
/// without warnings. A battle that falls back to the local rules looks like any other, so without this a run would
/// pass on rules that the game no longer plays by. A battle that has stopped fails the run too, also where the
/// scenario fights it by a loop of its own rather than through the battle steps.
/// </summary>
sealed partial class BattleWatch(PlayRun run) : Component
{
    readonly List<string> warnings = [];
    BattleHud? seen;
    BattleStall stall = new();
    int battles;

    BattleFlow Battle => run.game.Get<BattleFlow>();

    protected override void OnEnable() => Log.Written += Collect;

    protected override void OnDisable() => Log.Written -= Collect;

    protected override void Update()
    {
        if (Battle.Setup.battleLoadBlock is null && warnings.Count > 0)
            FailRun($"peringatan saat battle disiapkan: {string.Join(" | ", warnings)}");

        if (Battle.hud is not { } hud || run.game.screen != Page.Battle)
            return;
        if (hud == seen)
        {
            if (stall.Check() is { } stuck)
                FailRun($"battle {battles} berhenti: {stuck}");
            return;
        }
        (seen, stall) = (hud, new());
        battles++;
        if (Battle.Driver.Referee == Referee.Server)
        {
            // A server works out every action: the rules held when its record of the battle says so.
            Log.Info($"[BattleWatch] battle {battles}: wasit server");
            WatchRefereed(battles);
            return;
        }
        var engine = Battle.Rules.EngineActive;
        Log.Info($"[BattleWatch] battle {battles}: {(engine ? "mesin battle aktif" : "aturan lokal")}");
        if (!engine)
            FailRun(
                $"battle {battles} dimainkan tanpa mesin battle ({BattleEngine.LoadError ?? "mesin tidak dipakai"})"
            );
    }

    /// <summary>Checks, once it is over, the record that the server keeps of a battle that it referees.</summary>
    partial void WatchRefereed(int battle);

    void Collect(LogEntry entry)
    {
        // From the start of the set-up until its last step; what comes of a start that the server refused is not set-up.
        if (entry.Level == LogLevel.Warning && Battle.Setup.battleLoadBlock is not null)
            warnings.Add(entry.Message);
    }

    void FailRun(string why)
    {
        warnings.Clear();
        if (run.AutoTestStatus != RunStatus.Failed)
            run.Fail(why);
    }
}

using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// Holds one tap on a battle's interface to what it did: an action command that the tap raised must then be played by
/// the battle, with a line of its kind in the battle log, or be refused by its rules and counted. The turn's end alone
/// proves nothing, since the turn timer ends it too: a button that does nothing is a broken button.
/// </summary>
sealed class BattleTap : IDisposable
{
    /// <summary>Only a hang guard for a referee elsewhere, which ends its wait by an answer, a refusal or a stop.</summary>
    const double HangSeconds = 180;

    readonly HudActionWatch watch;
    readonly int refused;
    readonly int logged;

    public BattleTap(BattleHud hud)
    {
        watch = new HudActionWatch(hud);
        refused = battle.State.engineRefused;
        logged = battle.State.battleLog.Count;
    }

    static BattleFlow battle => BattleSteps.battle;

    /// <summary>A check for a tap made while a battle's interface is up; null elsewhere.</summary>
    public static BattleTap? During() => battle.OnScreen && battle.hud is { } hud ? new BattleTap(hud) : null;

    /// <summary>The rules refused the action since the tap.</summary>
    public bool Refused => battle.State.engineRefused != refused;

    /// <summary>
    /// Fails unless the tap raised <paramref name="command"/> (any action, if null, and then only if it raised one)
    /// and the battle played it or refused it.
    /// </summary>
    public async Task RequirePlayed(string what, string? command = null)
    {
        if (command is null && watch.Action is null)
            return;
        RequireNotTimedOut(what);
        Require(
            command is null || watch.Saw(command),
            $"battle: {what} diketuk, tetapi HUD tidak meneruskan aksi {command} (tercatat: {watch})"
        );
        var raised = command ?? watch.Action!;
        var recorded = ActionRecord(raised);
        // The battle of one client plays a command in the click that raised it; a referee elsewhere answers later.
        if (battle.Driver is not LocalDriver)
            await BattleStall.WaitFor(
                () => watch.TimedOut || Refused || Played(recorded),
                HangSeconds,
                $"battle: {what} dimainkan wasit ({battle.Driver.Referee})"
            );
        RequireNotTimedOut(what);
        Require(
            Refused || Played(recorded),
            $"battle: {what} diteruskan HUD sebagai {raised}, tetapi battle tidak memainkannya dan tidak menolaknya "
                + $"(baris log baru: {string.Join(" | ", battle.State.battleLog.Skip(logged).DefaultIfEmpty("tidak ada"))})"
        );
    }

    public void Dispose() => watch.Dispose();

    void RequireNotTimedOut(string what) =>
        Require(
            !watch.TimedOut,
            $"battle: {what} diketuk, tetapi giliran berakhir karena waktu habis, bukan oleh aksinya (tercatat: {watch})"
        );

    /// <summary>
    /// Where the rules run here, the battle log records the action by its kind; elsewhere, or for an action without a
    /// line of its own, the turn is handed over.
    /// </summary>
    bool Played(string[]? recorded) =>
        recorded is null || !battle.Driver.RunsRules
            ? !battle.CanAct
            : battle
                .State.battleLog.Skip(logged)
                .Any(line => recorded.Any(text => line.Contains(text, StringComparison.Ordinal)));

    /// <summary>
    /// What the battle log says of the player's action of a kind, any one of which will do, or null if it has no line of
    /// its own. A blow that the enemy dodges is logged as the dodge.
    /// </summary>
    static string[]? ActionRecord(string command) =>
        command switch
        {
            HudActionWatch.Attacked => ["menyerang", " menghindar!"],
            HudActionWatch.Charged => ["Charge: +"],
            HudActionWatch.Dodged => [HitTexts.Passed],
            _ => battle.State.skills.Find(skill => HudActionWatch.SkillName(skill.id) == command) is { } skill
                ? [skill.name, " menghindar!"]
                : null,
        };
}

using System.Text;
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The summary of a battle that goes with every finish call, for the server to judge whether the win is plausible.
/// Its digest ties the figures to each other and to the login.
/// </summary>
public sealed class BattleReport(BattleFlow flow) : BattlePart(flow)
{
    int brTurns;
    int brMainTurns;
    bool brMainTurn;

    // Damage to enemies: in all, in this turn, and the most in one turn of the player and of anyone else.
    long brTotal;
    long brCur;
    long brMaxMain;
    long brMaxOther;

    string brEnemies = "";

    /// <summary>A test has changed this battle.</summary>
    public bool brTampered { get; set; }

    /// <summary>Also through the rules script.</summary>
    public bool BrTampered => brTampered || Rules.eng is { TestTampered: true };

    public int BattleReportsBuilt { get; private set; }

    public int BattleReportsSkipped { get; private set; }

    public DynDict? LastBattleReport { get; private set; }

    /// <summary>Starts the counts afresh. The tampered mark stays: a strong player is made before this.</summary>
    public void BrReset()
    {
        (brTurns, brMainTurns, brMainTurn) = (0, 0, false);
        brTotal = brCur = brMaxMain = brMaxOther = 0;
        brEnemies = string.Join(',', State.enemies.Select(EnemyEntry));
    }

    public void BrTurn(bool main)
    {
        (brMainTurn, brCur) = (main, 0);
        brTurns++;
        if (main)
            brMainTurns++;
    }

    /// <summary>Adds HP that an enemy has really lost to the score and to the report.</summary>
    public void CountDamage(int amount)
    {
        if (amount <= 0)
            return;
        State.totalDamage += amount;
        brTotal += amount;
        brCur += amount;
        if (brMainTurn)
            brMaxMain = Math.Max(brMaxMain, brCur);
        else
            brMaxOther = Math.Max(brMaxOther, brCur);
    }

    /// <summary>Null for a battle that the server follows in another way, or that a test has changed.</summary>
    public DynDict? BrReport(string? code)
    {
        if (Flow.Driver.Referee != Referee.Client || State.Mode.ReportsItself || brEnemies == "")
            return null;
        if (BrTampered)
        {
            BattleReportsSkipped++;
            return null;
        }

        string?[] team = [Recruit.CharacterPrefix + charId, .. State.allies.Select(ally => ally.id)];
        DynDict report = new()
        {
            ["v"] = "1",
            ["b"] = code ?? "",
            ["t"] = $"{brMainTurns}",
            ["T"] = $"{brTurns}",
            ["d"] = $"{brTotal}",
            ["x"] = $"{brMaxMain}",
            ["o"] = $"{brMaxOther}",
            ["e"] = brEnemies,
            ["p"] = string.Join(',', team.Select(Plain).Where(id => id != "")),
        };
        report["s"] = TorvaneApi.Sha256(string.Join('|', [charId, .. report.Values.Skip(1), api.SessionKey]));
        BattleReportsBuilt++;
        return LastBattleReport = report;
    }

    /// <summary>The "battle data" argument of a finish call. A report that cannot be made is left out.</summary>
    public string BattleDataBlob(string? code)
    {
        DynDict? report = null;
        try
        {
            report = BrReport(code);
        }
        catch (Exception error)
        {
            Log.Warning($"[BattleReport] {error.Message}");
        }
        return Blob(report);
    }

    /// <summary>Reports the mission as won, under the token of its start.</summary>
    public Task<DynDict> FinishMission() =>
        api.FinishMission(
            charId,
            State.Mission,
            State.battleToken ?? "",
            State.totalDamage,
            BattleDataBlob(State.battleToken)
        );

    /// <summary>Reports a won exam match. Nothing depends on the answer, so a failure is only logged.</summary>
    public async Task SendExamReport()
    {
        if (BrReport(State.battleToken) is not { } report)
            return;
        try
        {
            await api.Call("BattleReport.exam", charId, api.SessionKey, Blob(report));
        }
        catch (Exception error)
        {
            Log.Warning($"[BattleReport] exam: {error.Message}");
        }
    }

    static string Blob(DynDict? report)
    {
        DynDict data = new() { ["status"] = 1, ["items"] = new DynList() };
        if (report is not null)
            data["br"] = report;
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonHttp.Encode(data)));
    }

    /// <summary>An id without anything that could pass for one of the report's separators.</summary>
    static string Plain(string? id) => string.Concat((id ?? "").Where(c => char.IsAsciiLetterOrDigit(c) || c == '_'));

    string EnemyEntry(Fighter enemy, int index)
    {
        var id = Plain(enemy.isCharacter ? CharacterId(State.enemyChars.GetValueOrDefault(index)) : enemy.enemyId);
        return $"{(id == "" ? "unknown" : id)}:{Math.Max(0, enemy.level)}:{Math.Max(0, MaxHp(enemy))}";
    }

    /// <summary>As the rules script holds it, where that has raised or lowered it.</summary>
    int MaxHp(Fighter enemy) =>
        Rules.EngineActive && Rules.EngineState(enemy).Num("maxHp") is >= 1 and var held ? (int)held : enemy.maxHp;

    /// <summary>An enemy that was not loaded is a copy of the player.</summary>
    string CharacterId(BattleAlly? loaded) =>
        Recruit.CharacterPrefix + ((loaded?.Data).Str("character_id") ?? (loaded?.info).Str("char_id") ?? $"{charId}");
}

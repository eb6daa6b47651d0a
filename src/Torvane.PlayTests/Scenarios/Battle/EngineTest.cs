/*
 * Runs a scripted battle in the client's engine and compares the text it returns with a stored
 * result, character by character. Run loads the engine and the enemy data, finds the tools folder
 * with FindTools, evaluates the scenario and then the battle call, and leaves the comparison to
 * Difference. The scenario script and the __enemies variable must be in the engine before
 * PlayBattle is evaluated. On a mobile device without the tools folder the comparison is skipped,
 * though the engine still has to load.
 */
using System.Diagnostics;
using Torvane.Client.Battle.Rules;

namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>Proves that the rules script plays a seeded battle in the client exactly as it does under Node.</summary>
static class EngineTest
{
    const string Tools = "Tools/battle_engine";
    const string Scenario = "pve_scenario.js";
    const int ShownAroundDifference = 80;

    /// <summary>
    /// Takes two enemies from the list and passes 7 as the last argument, in line with the seed7 in
    /// the expected file's name. Changing either calls for a new expected file.
    /// </summary>
    const string PlayBattle =
        "runPveScenario(TorvaneEngine, JSON.stringify(JSON.parse(__enemies).filter(function (e) { "
        + "return e.id === 'ene_28' || e.id === 'ene_30'; })), 7)";

    public static async Task Run()
    {
        var engine = await LoadEngine();
        var enemies = GameData.Text(game.serverUrl, "enemy.json");
        await WaitFor(enemies, 60, "enemy.json");

        if (FindTools(App.DataFolder) is not { } tools)
        {
            // A missing folder is accepted on mobile devices alone; elsewhere it fails the test,
            // so the comparison cannot drop out unnoticed.
            Require(Device.Current.IsMobile, $"Engine: {Tools}/{Scenario} tidak ditemukan");
            Note($"LEWATI Engine: {Tools} hanya ada di PC");
            return;
        }

        engine.Eval(File.ReadAllText(Path.Combine(tools, Scenario)));
        // The enemy data goes in as an encoded string, not as an object, because PlayBattle parses
        // it itself.
        engine.Eval($"var __enemies = {JsonHttp.Encode(await enemies)};");
        var watch = Stopwatch.StartNew();
        var result = engine.Eval(PlayBattle);
        watch.Stop();

        if (Difference(result, File.ReadAllText(Path.Combine(tools, "expected_pve_seed7.json"))) is { } problem)
            throw Fail(problem);
        Ok($"BattleEngine: skenario PvE identik dengan Node ({result.Length} char, {watch.ElapsedMilliseconds} ms)");
    }

    /// <summary>The nearest tools folder, in <paramref name="folder"/> or above it.</summary>
    internal static string? FindTools(string? folder) =>
        folder is null ? null
        : File.Exists(Path.Combine(folder, Tools, Scenario)) ? Path.Combine(folder, Tools)
        : FindTools(Path.GetDirectoryName(folder));

    /// <summary>Null when the two are the same.</summary>
    internal static string? Difference(string result, string reference)
    {
        if (result == reference)
            return null;
        // The first position where the two differ, or the length of the shorter text when it is
        // the beginning of the other.
        var at = result.AsSpan().CommonPrefixLength(reference);
        // A difference at 200 shows characters 120 to 279. At 30 the skip is negative and skips
        // nothing, so the first 160 are shown.
        var around = result.Skip(at - ShownAroundDifference).Take(2 * ShownAroundDifference);
        return $"BattleEngine: hasil beda dari Node di karakter {at}: '{string.Concat(around)}'";
    }

    static async Task<BattleEngine> LoadEngine()
    {
        var watch = Stopwatch.StartNew();
        var load = BattleEngine.Load(game.serverUrl);
        await WaitFor(load, 120, "muat BattleEngine");
        // A load that ended in an error is reported here with its innermost cause, before the
        // result is awaited.
        Require(load.IsCompletedSuccessfully, $"BattleEngine gagal: {load.Exception?.GetBaseException().Message}");
        Ok($"BattleEngine dimuat {watch.Elapsed.TotalSeconds:0.0} dtk");
        return await load;
    }
}

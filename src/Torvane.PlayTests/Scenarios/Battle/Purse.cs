using Torvane.Client.Battle.Model;

namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>
/// The character's gold, level and XP as the server holds them, read afresh before an act that pays or charges and
/// again after it, so that a reply which promises a reward the server never stored fails the run.
/// </summary>
sealed record Purse(long Gold, int Level, long Xp, long Tokens)
{
    public static async Task<Purse> Read(string what)
    {
        var fresh = await ServerRead.Character(what);
        return new(fresh.Gold, fresh.Level, fresh.charData.Long("character_xp"), await ServerRead.Tokens(what));
    }

    /// <summary>The XP and gold that a finish reply's "result" says that a win paid.</summary>
    public static (long Xp, long Gold) Paid(DynDict? reply) =>
        reply.List("result") is { } result
            ? ((long)Dyn.Number(result.ElementAtOrDefault(0)), (long)Dyn.Number(result.ElementAtOrDefault(1)))
            : (0, 0);

    /// <summary>All the XP gathered since level 1, so that a rise of level still counts what was paid.</summary>
    public long Progress =>
        Enumerable.Range(1, Math.Max(0, Level - 1)).Sum(level => (long)BattleRules.XpToNext(level)) + Xp;

    /// <summary>Reads the purse again and fails unless gold and XP rose by exactly the pay.</summary>
    /// <remarks>At the level cap of its rank a character's bar fills and the rest of the XP is lost.</remarks>
    public async Task<Purse> RequirePaid(string what, long gold, long xp)
    {
        var after = await Read(what);
        ServerRead.RequireMoved($"{what}: gold", Gold, after.Gold, gold);
        var capped =
            after.Level == Level && after.Xp == BattleRules.XpToNext(after.Level) && after.Progress - Progress < xp;
        Require(
            after.Progress - Progress == xp || capped,
            $"{what}: XP server Lv {Level} {Xp} → Lv {after.Level} {after.Xp} (+{after.Progress - Progress}), seharusnya +{xp}"
        );
        Ok($"{what}: XP +{xp}{(capped ? " (batas level, bar penuh)" : "")}, Lv {Level} → {after.Level}");
        return after;
    }

    /// <summary>Reads the purse again and fails unless nothing in it moved.</summary>
    public async Task RequireUnchanged(string what)
    {
        var after = await Read(what);
        Require(after == this, $"{what}: server berubah padahal ditolak: {this} → {after}");
        Ok($"{what}: gold {Gold}, Lv {Level}, XP {Xp}, token {Tokens} tetap");
    }
}

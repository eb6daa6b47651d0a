/*
 * Casts one skill of many hits and samples the shown HP frame by frame until the player may act
 * again. Run skips the check when the skill is not in the book or can't be cast; otherwise it
 * prepares the foe and creates the instance, whose fields record the state before the cast. Cast
 * then compares the samples with the HP that the rules had already settled.
 */
using Torvane.Client.Battle.Model;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>The rules apply a skill of many hits at once, but the HP that is shown falls hit by hit.</summary>
sealed class MultiHitCheck
{
    const string Storm = "skill_100000";
    const int StormHits = 5;
    const int FewestHitsSeen = 3;
    const int DeepPool = 900_000;
    const int WatchSeconds = 30;

    /// <summary>
    /// These fields are read on creation, so the instance must be made after the foe's HP is set
    /// and before the cast.
    /// </summary>
    readonly Fighter foe = Foe;
    readonly int hpBefore = Foe.hp;
    readonly int numbersBefore = arena.MultiHitNumbers;
    readonly int stagedBefore = hud.StagedFrames;
    readonly int alive = battle.State.enemies.Count(enemy => !enemy.Dead);

    /// <summary>The foe's HP as it was shown, without repeats.</summary>
    readonly List<int> seen = [];

    int Numbers => arena.MultiHitNumbers - numbersBefore;

    /// <summary>
    /// Three numbers for each living enemy are enough: with two alive, 6 pass, though the failure
    /// text names the full 10.
    /// </summary>
    bool EnoughNumbers => Numbers >= FewestHitsSeen * alive;

    public static async Task Run()
    {
        if (battle.State.skills.Find(skill => skill.id == Storm) is not { } storm)
        {
            Skip("tidak di skill book");
            return;
        }
        await FetchSkillArt(Storm);
        if (!CanCast(storm))
        {
            Skip(Refusal(Storm));
            return;
        }

        StopEnemiesDodging();
        // Must precede the creation below, which takes this HP as its starting value.
        battle.Test.TestSetHp(Foe, DeepPool, DeepPool);
        await new MultiHitCheck().Cast(storm);
    }

    static void Skip(string? why) =>
        Note($"LEWATI pukulan multi-frame: {Storm} tidak terpasang (reset -BattleExtras) / aset tidak ada: {why}");

    async Task Cast(SkillInfo storm)
    {
        await ExtraActions.Use(storm, Storm);
        // Already the final HP, as the rules have applied every hit by now; the shown HP has yet
        // to come down to it.
        var hpAfter = foe.hp;
        Require(hpAfter < hpBefore, $"BattleExtras: {Storm} tidak mengurangi HP ({hpBefore} → {hpAfter})");

        await Watch(hpAfter);
        Require(
            battle.CanAct,
            $"BattleExtras: giliran tidak kembali setelah {Storm} (pukulan multi-frame menggantung)"
        );
        Require(
            EnoughNumbers && FellInSteps(hpAfter) && hud.TestShownHp(foe) == foe.hp,
            $"BattleExtras: {Storm} angka per frame {Numbers} (harap {StormHits * alive}), "
                + $"HP tampil [{string.Join(',', seen)}] (harap turun bertahap {hpBefore} → {hpAfter})"
        );
        Ok(
            $"pukulan multi-frame {Storm}: {Numbers} angka, HP tampil {string.Join(" → ", seen)} "
                + $"({hud.StagedFrames - stagedBefore} nilai antara)"
        );
    }

    async Task Watch(int hpAfter)
    {
        var photographed = false;
        // Ends on the player's turn or after 30 seconds of unscaled time; the caller tells the two
        // apart by CanAct.
        for (var watched = 0f; !battle.CanAct && watched < WatchSeconds; watched += Clock.UnscaledDelta)
        {
            // What the enemies' turns do to the foe afterwards is no part of this hit.
            var shown = hud.TestShownHp(foe);
            // Takes the first value, then each change until hpAfter is reached. With hpAfter 850,
            // the readings 900, 900, 880, 850, 840 leave 900, 880, 850.
            if (seen is not [.., var last] || (last != hpAfter && last != shown))
                seen.Add(shown);
            if (!photographed && EnoughNumbers)
            {
                photographed = true;
                await Shot("extras_multiframe");
                await Frames();
            }
            await Frames();
        }
    }

    /// <summary>
    /// Three values mean at least one between start and end, and each must be lower than the last.
    /// The count is tested first, so an empty list fails without being indexed.
    /// </summary>
    bool FellInSteps(int hpAfter) =>
        seen.Count >= FewestHitsSeen
        && (seen[0], seen[^1]) == (hpBefore, hpAfter)
        && seen.Zip(seen.Skip(1)).All(step => step.Second < step.First);
}

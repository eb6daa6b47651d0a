/*
 * Gives the player two buffs, strikes once and follows the chain of blows that comes of it. Run
 * prepares the battle, then creates the instance, whose fields hold the counters as they stood
 * before the blow. Chain passes the foe's HP from step to step, so each blow must lower what the
 * one before it left. The full-screen check then uses the same battle before it is won.
 */
using Torvane.Client.Battle.Model;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>One blow sets off two follow-ups, each of which lands only when its own animation plays.</summary>
sealed class FollowUpsTest
{
    const string Label = "battle lanjutan";

    static readonly string[] Buffs = ["titan_mode", "overload"];

    /// <summary>
    /// Held from the start, so every HP reading is of the same fighter even if the target changes.
    /// </summary>
    readonly Fighter foe = Foe;
    /// <summary>
    /// The counters run on through the battle, so only the difference from these values belongs to
    /// this chain.
    /// </summary>
    readonly int castsBefore = battle.FollowUps.followUpCasts;
    readonly int plainBefore = battle.FollowUps.followUpPlain;

    static bool ChainOver => !battle.FollowUps.followUpBusy;

    int Casts => battle.FollowUps.followUpCasts - castsBefore;

    public static async Task Run()
    {
        var mission = await ReachFirstTurn("FollowUps", Label);
        // The foe has to outlive three blows and dodge none of them, or a missing drop in HP would
        // say nothing about the follow-ups.
        SetEnemiesImmortal(true);
        StopEnemiesDodging();
        OverridePlayer(new() { ["immortal"] = true });
        Array.ForEach(Buffs, GiveBuff);

        // Created only now, with the buffs in place and the blow not yet struck, because its
        // fields read the counters at once.
        await new FollowUpsTest().Chain();
        await WaitForTurn(120, "giliran setelah rantai lanjutan");
        await FullScreenCheck.Run();

        battle.Test.MakeStrong(player);
        await FinishExtrasBattle(Label);
        Ok($"FollowUps {mission.id}: {battle.FollowUps.followUpCasts} animasi lanjutan di battle ini");
    }

    static void GiveBuff(string name)
    {
        DynDict entry = new()
        {
            ["effect"] = name,
            ["type"] = "Buff",
            ["target"] = "self",
            ["duration"] = 9,
            ["amount"] = 100,
            ["calc_type"] = "percent",
        };
        // Goes straight to the rules' engine, so no skill is cast and no turn is spent on the
        // buff.
        var reply = battle.Rules.eng?.AddEffect(battle.Rules.engBid, battle.Rules.EId(player), entry, "Buff");
        Require(reply.IsTrue("ok"), $"FollowUps: buff {name} ditolak mesin");
    }

    async Task Chain()
    {
        var hp0 = foe.hp;
        var hpMain = await MainHit(hp0);
        var hp1 = await FollowUp(1, "pertama", 30, hpMain, "followup_titan");
        var hp2 = await FollowUp(2, "kedua", 60, hp1, "followup_overload");
        await WaitFor(() => ChainOver, 60, "rantai lanjutan selesai");

        var plain = battle.FollowUps.followUpPlain - plainBefore;
        Require(plain == 0, $"FollowUps: {plain} lanjutan tampil tanpa animasi (aset skill_1022 / skill_2113?)");
        // Compared once the chain is over, when the shown fighter and the rules must agree again.
        var ruled = battle.Rules.EngineState(foe).Int("hp");
        Require(ruled == foe.hp, $"FollowUps: HP musuh {foe.hp} ≠ mesin {ruled}");
        Ok(
            $"aksi lanjutan berurutan: HP musuh {hp0} → {hpMain} (senjata) → {hp1} (Titan Mode) → {hp2} (Overload Cannon)"
        );
    }

    /// <returns>The foe's HP after it.</returns>
    async Task<int> MainHit(int hpBefore)
    {
        await HudPress.Attack();
        var hp = foe.hp;
        // The chain must be pending as soon as the attack is accepted, although no follow-up has
        // been cast yet.
        Require(
            !ChainOver,
            $"FollowUps: serangan senjata tanpa aksi lanjutan (titan_mode + overload aktif), HP {hpBefore} → {hp}"
        );
        Require(hp < hpBefore, $"FollowUps: pukulan utama tidak mengurangi HP ({hpBefore} → {hp})");
        Require(Casts == 0, "FollowUps: animasi lanjutan mulai sebelum animasi utama selesai");

        // Stops when the main animation ends. HP must still be what the main blow left: had a
        // follow-up been applied together with it, the HP would already be lower here.
        await WaitFor(() => !arena.Busy || ChainOver, 60, "animasi serangan utama");
        Require(
            foe.hp == hp && Casts == 0,
            $"FollowUps: lanjutan sudah diterapkan saat animasi utama selesai (HP {hp} → {foe.hp}, cast {Casts})"
        );
        return hp;
    }

    /// <returns>The foe's HP after it.</returns>
    async Task<int> FollowUp(int number, string ordinal, double seconds, int hpBefore, string shot)
    {
        // A chain that ends early stops the wait too. For the second follow-up, a count of 1 with
        // the chain over then fails at once and not after 60 seconds.
        await WaitFor(() => Casts >= number || ChainOver, seconds, $"animasi lanjutan {ordinal}");
        // Equality also catches a follow-up that was passed over: a count of 2 while the first is
        // awaited fails.
        Require(
            Casts == number && arena.Busy,
            $"FollowUps: lanjutan {ordinal} tidak diputar (cast {Casts}, arena sibuk {arena.Busy})"
        );
        var hp = foe.hp;
        Require(hp < hpBefore, $"FollowUps: lanjutan {ordinal} tidak mengurangi HP ({hpBefore} → {hp})");
        await PauseScaled(0.5);
        await Shot(shot);
        return hp;
    }
}

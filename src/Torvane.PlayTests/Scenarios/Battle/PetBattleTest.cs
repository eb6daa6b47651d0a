/*
 * Plays a whole mission with a pet equipped and fails the run unless the pet appears, attacks by
 * itself and is paid. Run equips the pet, notes the character's purse and the pet's XP, accepts a
 * mission and waits for its battle. Play then checks the plates and popups, fights through
 * HudPress and checks the outcome, after which CheckPay compares the server with the earlier
 * readings. An instance keeps the progress of one battle and takes its state from the running
 * battle when constructed, so it must be created after that battle has begun.
 */
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.PlayTests.Scenarios.Missions;

namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>An equipped pet joins a mission's battle, with its plate and status popup, and fights by itself.</summary>
sealed class PetBattleTest
{
    const string TestPet = "pet_acestriker";
    const int OpenAttacks = 5;
    /// <summary>
    /// Caps the photographs and also sets how many pet attacks must happen before the player is
    /// boosted.
    /// </summary>
    const int AttacksPhotographed = 2;
    const float SlowMotion = 0.3f;
    const int ReportedLines = 6;

    static readonly string[] Grades = ["a", "b", "c"];

    readonly BattleState state = battle.State;
    readonly PetTurns petTurns = battle.PetTurns;
    /// <summary>
    /// The player's own attacks, counted for the report and for the message when the pet did
    /// nothing.
    /// </summary>
    int acts;
    int shots;
    /// <summary>
    /// The value of petAttacks at the last photograph. It starts at -1 because 0 is a count that
    /// petAttacks can really have.
    /// </summary>
    int shotAt = -1;
    bool boosted;
    bool debuffShown;

    public static async Task Run()
    {
        var service = new PetService(game.api, game.Character.charId);
        await Equip(service);
        await GameDataReady();
        // Takes the highest-level mission within reach that has at least two enemies, and fails
        // the run if no grade offers one.
        var mission = Grades
            .SelectMany(GameData.MissionsOfGrade)
            .Where(mission => IsWithinReach(mission) && mission.enemies.Length > 1)
            .MaxBy(mission => mission.level)
            ?? throw Fail("PetBattle: tidak ada misi dengan 2 musuh");

        // Both readings must come before the mission is accepted, since CheckPay measures the pay
        // as the difference from them.
        var (purse, petXp) = (await Purse.Read($"sebelum pet {mission.id}"), await PetXp(service, "sebelum battle"));
        await RoomTaps.AcceptMission(mission);
        await WaitForBattle($"pet {mission.id}");
        // The field initialisers read battle.State and battle.PetTurns, so constructing this
        // before WaitForBattle would not bind it to this battle.
        await new PetBattleTest().Play(mission.id);
        await CheckPay(mission, purse, service, petXp);
        await ReturnToVillage("desa setelah battle pet");
        await Await(service.UnequipPet(), "unequipPet");
    }

    /// <summary>
    /// The win pays the character what the mission's table says, and the pet that fought learns as much XP; both
    /// read back from the server.
    /// </summary>
    static async Task CheckPay(MissionInfo mission, Purse purse, PetService service, (int Level, long Xp) before)
    {
        // Paid gives (0, 0) when the reply has no result list, which then fails against any
        // mission whose table pays something.
        var (xp, gold) = Purse.Paid(battle.State.result);
        var pay = mission.rewards ?? new MissionRewards();
        Require(
            (xp, gold) == (pay.xp, pay.gold),
            $"PetBattle: {mission.id} membayar {gold} gold {xp} XP, tabel {pay.gold}/{pay.xp}"
        );
        await purse.RequirePaid($"PetBattle {mission.id} +{gold} gold +{xp} XP", gold, xp);
        var after = await PetXp(service, "sesudah battle");
        // Purse is borrowed here for its Progress sum, which ignores gold and tokens, hence the
        // zeros. A pet going from level 1 with 50 XP to level 2 with 10 XP has gained XpToNext(1)
        // + 10 - 50.
        var gained =
            new Purse(0, after.Level, after.Xp, 0).Progress - new Purse(0, before.Level, before.Xp, 0).Progress;
        // A smaller gain is accepted when the level did not change and the bar is exactly full,
        // because the XP beyond a full bar is not kept at a level cap.
        Require(
            gained == xp || (after.Level == before.Level && after.Xp == BattleRules.XpToNext(after.Level)),
            $"PetBattle: pet Lv {before.Level} XP {before.Xp} → Lv {after.Level} XP {after.Xp} (+{gained}), seharusnya +{xp}"
        );
        Ok($"PetBattle: pet {TestPet} +{xp} XP di server");
    }

    static async Task<(int Level, long Xp)> PetXp(PetService service, string what)
    {
        var pet = PetRecord.In(await Await(service.GetPets(), $"getPets {what}")).Find(owned => owned.Kind == TestPet)
            ?? throw Fail($"PetBattle: pet tes tidak ada {what}");
        return (pet.Level, pet.Xp);
    }

    static async Task Equip(PetService service)
    {
        var pet = PetRecord.In(await Await(service.GetPets(), "getPets")).Find(owned => owned.Kind == TestPet)
            ?? throw Fail("PetBattle: pet tes Ace Striker tidak ada (jalankan reset_test_chars.ps1)");
        var reply = await Await(service.EquipPet(pet), "equipPet");
        Require(reply.Num("status") == 1, $"PetBattle: equipPet ditolak: {TorvaneApi.Describe(reply)}");
    }

    async Task Play(string missionId)
    {
        // The pattern matches a list of exactly one pet of the test kind, so an extra pet fails as
        // surely as a missing one.
        if (state.pets is not [{ swf: TestPet } pet])
            throw Fail(
                $"PetBattle: {state.pets.Count} pet di battle ({string.Join(',', state.pets.Select(p => p.swf))})"
            );
        CheckPet(pet);
        await CheckStatusPopups(pet.f);
        await Shot("pet_status");
        // CheckStatusPopups leaves the pet's status open for the photograph, and this second tap
        // on the same plate closes it before the fight.
        await TapStatus("charPetMc_0");
        await Shot("pet_battle_start");

        await Fight();
        await WaitForResult("layar hasil battle pet");
        // Fight leaves the clock at the quick scale, so normal time has to be restored here.
        Clock.TimeScale = 1;
        CheckOutcome(missionId, pet);
        await Shot("pet_battle_result");
    }

    static void CheckPet(BattlePet pet)
    {
        var f = pet.f;
        var (plate, shown) = hud.PetPlate(enemySide: false, 0);
        var title = $"Lv.{f.level} {f.name}";
        Require(shown && plate == title, $"PetBattle: papan pet '{plate}' (tampil {shown}), harap '{title}'");
        // The expected numbers are worked out from the level alone: a level 10 pet has 460 HP, 460
        // CP and 19 agility.
        Require(
            f.maxHp == 40 * f.level + 60 && f.maxCp == f.maxHp && f.agility == f.level + 9,
            $"PetBattle: statistik pet HP {f.maxHp} CP {f.maxCp} agility {f.agility} (Lv {f.level})"
        );
        Require(battle.Rules.EngineState(f) is not null, "PetBattle: pet tidak masuk mesin battle");
        var open = pet.available.Count(available => available);
        Require(open == OpenAttacks, $"PetBattle: {open} serangan terbuka (harap {OpenAttacks} dari pet_skills)");
    }

    /// <summary>Taps the "?" on a plate, which opens or closes its status, and gives the text that shows.</summary>
    static async Task<string> TapStatus(string holder)
    {
        await Tap(
            () => FlashScreen.FindActive(hud.TestNode(holder), StatusButton.NodeName),
            $"PetBattle: status {holder}"
        );
        // Gives an empty string when no popup or label is found, so the callers' Contains checks
        // fail with a message instead of an exception.
        return SceneTree.Named("StatusInfo")?.Below<Label>()?.Text is { } text ? Markup.Strip(text) : "";
    }

    async Task CheckStatusPopups(Fighter pet)
    {
        var buttons = hud.StatusButtonCount;
        // One button per enemy and per pet, plus one for the player: two enemies and one pet make
        // four.
        Require(buttons == state.enemies.Count + state.pets.Count + 1, $"PetBattle: {buttons} tombol status");

        var ofPlayer = await TapStatus("charMc_0");
        Require(
            ofPlayer.Contains($"{state.player.hp} / {state.player.maxHp} HP") && ofPlayer.Contains(" CP"),
            $"PetBattle: popup status pemain: {ofPlayer}"
        );
        var ofPet = await TapStatus("charPetMc_0");
        // Nobody has fought yet, so the pet must show its maximum on both sides of the slash.
        Require(ofPet.Contains($"{pet.maxHp} / {pet.maxHp} HP"), $"PetBattle: popup status pet: {ofPet}");
    }

    async Task Fight()
    {
        Clock.TimeScale = QuickTimeScale;
        battle.Test.MakeStrong(state.player);
        // The deadline is in real time, so the changes of time scale do not move it. Frames sits
        // in the loop's step, so a pass cut short by continue still lets the game advance.
        for (var until = Clock.RealTime + BattleSeconds; !state.finishing; await Frames())
        {
            Require(Clock.RealTime < until, $"PetBattle: battle tidak selesai dalam {BattleSeconds} dtk");
            await PhotographAttack();
            await ShowDebuff();
            BoostOnceThePetIsSeen();
            if (!battle.CanAct)
                continue;
            acts++;
            // Heals before each attack, to keep the player standing until the pet has been seen.
            battle.Test.TestHeal(state.player);
            await HudPress.Attack();
        }
    }

    async Task PhotographAttack()
    {
        // An attack spans many frames and this runs on each pass, so an unchanged petAttacks means
        // that the attack under way already has its photograph.
        if (battle.arena is not { PetAttacking: true } || shots >= AttacksPhotographed || petTurns.petAttacks == shotAt)
            return;
        shotAt = petTurns.petAttacks;
        Clock.TimeScale = SlowMotion;
        await Shot($"pet_attack{++shots}");
        Clock.TimeScale = QuickTimeScale;
    }

    async Task ShowDebuff()
    {
        if (debuffShown || !battle.CanAct || state.enemies.Find(HasDebuff) is not { } enemy)
            return;
        // Set before the taps, so the popup is examined once per battle. The second tap below
        // closes it again.
        debuffShown = true;
        var holder = $"enemyMc_{state.EnemyIndex(enemy)}";
        var status = await TapStatus(holder);
        Ok($"status {enemy.name}: {status.ReplaceLineEndings(" | ")}");
        Require(status.Contains(" Turn)"), $"PetBattle: popup status musuh tanpa debuff: {status}");
        await Shot("enemy_status");
        await TapStatus(holder);
    }

    static bool HasDebuff(Fighter enemy) =>
        !enemy.Dead && battle.Rules.EngineState(enemy).Dicts("debuffs").Any(debuff => debuff.Num("duration") > 0);

    void BoostOnceThePetIsSeen()
    {
        // Holds back the huge damage until the pet has attacked twice, since a player hitting for
        // 1,000,000 could end the battle before the pet had its turns.
        if (boosted || petTurns.petAttacks < AttacksPhotographed)
            return;
        boosted = true;
        OverridePlayer(new() { ["damage"] = 1_000_000, ["immortal"] = true });
    }

    void CheckOutcome(string missionId, BattlePet pet)
    {
        var (turns, attacks) = (petTurns.petTurns, petTurns.petAttacks);
        Require(!state.lost, "PetBattle: kalah (mode kuat)");
        Require(turns > 0 && attacks > 0, $"PetBattle: pet tidak menyerang ({turns} giliran pet, {acts} aksi pemain)");
        Require(ResultAccepted, $"PetBattle: server menolak hasil: {ResultText}");

        // The pet's log lines are recognised by its name and a colon at their start, and the first
        // few go into the report.
        var lines = state.battleLog.Where(line => line.StartsWith($"{pet.f.name}:", StringComparison.Ordinal));
        Ok(
            $"PetBattle {missionId}: {acts} aksi pemain, pet {turns} giliran / {attacks} serangan, "
                + $"cooldown [{string.Join(',', pet.cooldowns)}]: {string.Join(" | ", lines.Take(ReportedLines))}"
        );
    }
}

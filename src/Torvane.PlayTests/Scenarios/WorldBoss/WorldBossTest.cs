using Torvane.Client.Battle.Flow;
using Torvane.Client.Features.WorldBoss;
using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.WorldBoss;

/// <summary>
/// Opens the world boss from its village button, checks the panel, fights the boss in strong mode until the turn
/// limit ends the attack, and checks the turns, the damage that client and server agree on and the panel after it.
/// </summary>
static class WorldBossTest
{
    const string HudButton = "btn_WorldBossHud";
    const double LongestFight = 900;
    const long XpPerAttack = 2_000;
    const int RowCount = 10;
    const int LongestName = 26;
    const long GoldPerAttack = 5_000;
    const long GoldPerThousand = 10;
    const long MostDamageGold = 95_000;

    public static async Task Run()
    {
        await WaitFor(() => Screens.village is not null && !game.busy, 60, "desa");
        var village = Screens.village!;
        Require(
            village.HasHudButton(HudButton)
                && village.HasHudButton("btn_Auction")
                && village.HasHudButton("btn_BattlePassHud"),
            "World Boss: tombol HUD Auction/World Boss/Battle Pass tidak ada"
        );
        await Shot("worldboss_hud");

        await Tap(() => SceneTree.Named(HudButton), "desa: tombol World Boss");
        await WaitFor(() => game.Panels.hudPanel is not null && !game.busy, 60, "panel dari tombol World Boss");
        Require(
            game.Panels.hudPanel is WorldBossScreen,
            $"World Boss: tombol HUD membuka {game.Panels.hudPanel?.GetType().Name}, bukan WorldBossScreen"
        );
        var screen = await WaitForPanel<WorldBossScreen>(60, "panel World Boss");
        await Pause(1);
        await Shot("worldboss");
        Require(screen.AttackEnabled, $"World Boss: ATTACK nonaktif ({screen.Note}), tiket {screen.Tickets}");
        var (tickets, countdown) = (screen.Tickets, screen.TimeText);
        await Press(screen, "btn_TOP CLANS", "World Boss: tab TOP CLANS");
        Require(screen.Tab == "clan", $"World Boss: tab TOP CLANS membuka {screen.Tab}");
        await CheckRanking(screen, "clans");
        // The countdown steps once a second of its own.
        await Poll(() => screen.TimeText != countdown, 10);
        await Shot("worldboss_clans");
        Require(
            screen.TimeText != countdown && screen.TimeText.StartsWith("Ends in", StringComparison.Ordinal),
            $"World Boss: hitung mundur tidak berjalan: {screen.TimeText}"
        );
        await Press(screen, "btn_TOP PLAYERS", "World Boss: tab TOP PLAYERS");
        Require(screen.Tab == "player", $"World Boss: tab TOP PLAYERS membuka {screen.Tab}");
        await CheckRanking(screen, "top");
        Ok(
            $"World Boss panel: {screen.HpText}, {screen.TimeText}, tiket {tickets}, top {screen.ListLines.Count} baris"
        );

        var purse = await Purse.Read("sebelum World Boss");
        var stored = await ServerRead.CharCall("WorldBoss.getData", "World Boss sebelum battle");
        CheckHp(screen, stored);
        CheckOwn(screen, stored);
        await Press(screen, "btn_ATTACK", "World Boss: ATTACK");
        // Recruited teammates are asked about first; without them the attack starts at once.
        await WaitFor(() => battle.OnScreen || screen.IsAlive() && screen.ConfirmShown, 90, "ATTACK World Boss");
        if (!battle.OnScreen && screen.IsAlive() && screen.ConfirmShown)
        {
            await Shot("worldboss_confirm");
            await Press(screen, "btn_YES", "World Boss: YES");
        }
        await WaitForBattle("World Boss");
        var (actions, firstTurns, damage) = await Fight();
        var boss = battle.State.customBattle!.worldBoss!;
        CheckTurns(boss, actions, firstTurns);
        await Shot("worldboss_result");
        Ok(
            $"World Boss battle: {actions} aksi, damage {battle.State.totalDamage}, hint '{hud.TotalDamageText}', "
                + $"gold {battle.State.result.Str("gold")}"
        );

        await CheckStored(purse, stored, (long)damage);

        await ReturnToVillage("desa setelah World Boss");
        var after = await WaitForPanel<WorldBossScreen>(60, "panel World Boss setelah battle");
        await Pause(0.8);
        await Shot("worldboss_after");
        var own = after.MyText.Replace("\n", " | ");
        Require(after.Tickets == tickets - 1, $"World Boss: tiket {tickets} -> {after.Tickets}");
        var server = await ServerRead.CharCall("WorldBoss.getData", "World Boss di panel setelah battle");
        var rank = server.Dicts("top").ToList().FindIndex(row => row.Str("name") == game.Character.Name) + 1;
        Require(
            server.Long("my_damage") == stored.Long("my_damage") + (long)damage
                && rank >= 1
                && server.Long("my_rank") == rank,
            $"World Boss: server damage {server.Long("my_damage")} peringkat {server.Long("my_rank")}, daftar top {rank}"
        );
        CheckOwn(after, server);
        CheckHp(after, server);
        Ok($"World Boss setelah battle: {own}");
        await CheckRanking(after, "top");
        var mine = $"#{rank}  {Shortened($"{game.Character.Name} (Lv.{game.Character.Level})")}";
        Require(
            rank > RowCount || after.ListLines.Contains($"{mine}\t{CodeUi.Fmt(server.Get("my_damage"))}"),
            $"World Boss: peringkat tanpa baris sendiri '{mine}' dengan damage {server.Long("my_damage")}"
        );
        await Press(after, "btn_X", "World Boss: X");
        await WaitFor(() => PanelClosed, 60, "tutup World Boss");
    }

    /// <summary>One action in every frame in which the player may act, a skill on odd actions, until the end.</summary>
    /// <returns>The actions, the turns that the hint showed at the first, and the damage that the server took.</returns>
    static async Task<(int Actions, string? FirstTurns, double Damage)> Fight()
    {
        Require(battle.State.customBattle?.worldBoss is not null, "World Boss: battle tanpa data World Boss");
        Clock.TimeScale = 2;
        battle.Test.MakeStrong(battle.State.player);
        var (actions, firstTurns, started) = (0, (string?)null, Clock.RealTime);
        for (; !battle.State.finishing; await Frames())
        {
            Require(Clock.RealTime - started < LongestFight, "World Boss: battle tidak selesai dalam 900 dtk");
            if (!battle.CanAct)
                continue;
            actions++;
            battle.Test.TestHeal(battle.State.player);
            if (actions == 1)
            {
                firstTurns = hud.TotalDamageTurns;
                await Shot("worldboss_battle");
            }
            else if (actions == 4)
                await Shot("worldboss_battle4");
            if (!battle.CanAct)
                continue;
            if (actions % 2 == 1 && UsableSkills.FirstOrDefault() is { } skill)
                await HudPress.Skill(skill);
            else
                await HudPress.Attack();
        }

        await WaitForResult("layar hasil World Boss");
        Clock.TimeScale = 1;
        Require(!battle.State.lost, "World Boss: kalah (mode kuat)");
        return (actions, firstTurns, battle.State.result.Num("damage"));
    }

    /// <summary>
    /// The attack's pay, its ticket and its damage, read back from the server: gold for the attack and for each
    /// thousand of damage up to a limit, a fixed XP, one ticket less, and the week's damage grown by this attack's.
    /// </summary>
    static async Task CheckStored(Purse purse, DynDict before, long damage)
    {
        var (xp, gold) = Purse.Paid(battle.State.result);
        var expected = GoldPerAttack + Math.Min(damage / 1000 * GoldPerThousand, MostDamageGold);
        Require(
            (gold, xp) == (expected, XpPerAttack),
            $"World Boss: serangan {damage} membayar {gold} gold {xp} XP, harus {expected} gold {XpPerAttack} XP"
        );
        await purse.RequirePaid($"World Boss +{gold} gold +{xp} XP", gold, xp);
        var after = await ServerRead.CharCall("WorldBoss.getData", "World Boss sesudah battle");
        ServerRead.RequireMoved("World Boss: tiket", before.Long("tickets"), after.Long("tickets"), -1);
        ServerRead.RequireMoved(
            "World Boss: damage tersimpan",
            before.Long("my_damage"),
            after.Long("my_damage"),
            damage
        );
        // The boss stands under what every attack of the week dealt, this one's too.
        ServerRead.RequireMoved(
            "World Boss: HP boss",
            before.Dict("boss").Long("hp"),
            after.Dict("boss").Long("hp"),
            -damage
        );
    }

    /// <summary>
    /// The ranking that the panel's tab lists is the server's own ("top" of players, "clans"), row for row: rank, name
    /// (a player's with the level) and damage, or the one line that says that nobody has attacked.
    /// </summary>
    static async Task CheckRanking(WorldBossScreen screen, string list)
    {
        var server = (await ServerRead.CharCall("WorldBoss.getData", $"peringkat {list} World Boss")).Dicts(list);
        List<string> want =
        [
            .. server
                .Take(RowCount)
                .Select(
                    (row, i) =>
                        $"#{i + 1}  {Shortened(list == "top" ? $"{row.Str("name")} (Lv.{row.Str("level")})" : row.Str("name") ?? "")}\t{CodeUi.Fmt(row.Get("damage"))}"
                ),
        ];
        if (want is [])
            want = ["No attacks yet. Be the first!\t"];
        var lines = screen.ListLines;
        Require(
            lines.SequenceEqual(want),
            $"World Boss: peringkat {list} panel [{string.Join(" | ", lines)}] bukan server [{string.Join(" | ", want)}]"
        );
        Ok(
            $"World Boss: peringkat {list} = server, {lines.Count} baris: {string.Join(" | ", lines.Select(line => line.Replace('\t', ' ').Trim()))}"
        );
    }

    /// <summary>The boss's HP on the panel is the server's: what is left of it, of its most.</summary>
    static void CheckHp(WorldBossScreen screen, DynDict server)
    {
        var boss = server.Dict("boss");
        var want = $"{CodeUi.Fmt(boss.Get("hp"))} / {CodeUi.Fmt(boss.Get("max_hp"))}  (";
        Require(
            boss is not null && screen.HpText.StartsWith(want, StringComparison.Ordinal),
            $"World Boss: HP panel '{screen.HpText}', server {boss.Str("hp")} / {boss.Str("max_hp")}"
        );
        Ok($"World Boss: HP panel = server {boss.Str("hp")} / {boss.Str("max_hp")}");
    }

    /// <summary>The player's own lines on the panel are the server's damage and rank.</summary>
    static void CheckOwn(WorldBossScreen screen, DynDict server)
    {
        var rank = server.Long("my_rank");
        var want =
            $"Your damage:  {CodeUi.Fmt(server.Get("my_damage"))}\nYour rank:  {(rank < 1 ? "-" : $"#{rank}")}\n";
        Require(
            screen.MyText.StartsWith(want, StringComparison.Ordinal),
            $"World Boss: baris sendiri '{screen.MyText.Replace("\n", " | ")}', server damage {server.Str("my_damage")} peringkat {rank}"
        );
    }

    /// <summary>A name as long as a ranking row holds it.</summary>
    static string Shortened(string name) => name.Length > LongestName ? $"{name[..(LongestName - 1)]}…" : name;

    static void CheckTurns(WorldBossInfo boss, int actions, string? firstTurns)
    {
        var (total, state) = (battle.State.totalDamage, battle.State);
        Require(firstTurns == $"{boss.maxTurns} Turn remaining.", $"World Boss: teks giliran awal {firstTurns}");
        Require(
            boss.over && !state.AllEnemiesDead,
            $"World Boss: battle selesai sebelum giliran habis (over {boss.over}, boss mati {state.AllEnemiesDead}, total {total}, HP acuan {boss.refHp})"
        );
        var enemyId = state.enemies[0].enemyId;
        var decisions = battle.RulesTurns.enemyAiDecisions;
        Require(
            !battle.Rules.EngineActive || !GameData.EnemyAiEnabled(enemyId) || decisions > 0,
            $"World Boss: AI boss ({enemyId}) tidak pernah dipakai"
        );
        Ok(
            $"World Boss: boss hidup sampai giliran habis, total {total} vs HP acuan {boss.refHp}, keputusan AI {decisions}"
        );
        Require(
            actions == boss.maxTurns && actions == boss.turnsUsed && boss.charTurns < boss.TurnCap,
            $"World Boss: {actions} aksi / {boss.turnsUsed} giliran terhitung / {boss.charTurns} giliran karakter (pengaman {boss.TurnCap}) untuk {boss.maxTurns} giliran"
        );
        Ok(
            $"World Boss: {actions} aksi = {boss.turnsUsed} giliran terhitung = maks {boss.maxTurns}, dari {boss.charTurns} giliran karakter (pengaman {boss.TurnCap}; selisih = stun/chaos tidak dihitung)"
        );
        var petTurns = battle.PetTurns.petTurns;
        Require(
            boss.otherTurnMismatch == 0,
            $"World Boss: angka giliran belum turun saat giliran pet/boss ({boss.otherTurnMismatch}x, pet {petTurns} giliran)"
        );
        Ok($"World Boss: angka giliran hanya ikut karakter (giliran pet {petTurns}, boss/pet tidak mengubah angka)");
        Require(ResultAccepted, $"World Boss: server menolak hasil: {ResultText}");
        var damage = state.result.Num("damage");
        Require(damage == total, $"World Boss: damage server {damage} vs client {total}");
        // Fifteen turns of a strong player that deal nothing are a fault of the battle, not bad luck.
        Require(damage > 0, $"World Boss: serangan tanpa damage (server {damage}, client {total})");
    }
}

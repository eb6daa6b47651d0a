/*
 * Run creates one object per fight, and Fight takes it through the stages in a fixed order:
 * snapshot the card, purse and bag, press FIGHT, CheckStart, Battle, CloseLevelUp, then CheckLoss
 * or CheckWin, and last Claim, which ends in CheckStored and CheckBag. The fields carry the
 * snapshots and the win's pay from stage to stage, so a stage cannot run before those that fill
 * them. Expected values come from the card and the server's start reply, and are compared with the
 * client's fighter, the engine, the popup and fresh server reads. Only firstRewards outlives a
 * fight: a repeat is measured against the first clear of the same floor earlier in the run.
 */
using Torvane.Client.Features.ZazoriTower;
using Torvane.PlayTests.Scenarios.Battle;
using static Torvane.PlayTests.Scenarios.ZazoriTower.ZazoriPanel;

namespace Torvane.PlayTests.Scenarios.ZazoriTower;

/// <summary>
/// Fights one floor through the real battle and checks each stage: the card before it, the enemy that the server's
/// overrides made, the solo rule, the pay against the card, the result popup, the report, and the card after it.
/// </summary>
/// <param name="kind">"first", "boss" or "repeat".</param>
/// <param name="mode">"natural", "strong" or "lose".</param>
sealed class ZazoriFight(int floor, string kind, string mode)
{
    /// <summary>
    /// Counted on the real clock, so the doubled time scale in Battle does not shorten it.
    /// </summary>
    const double BattleSeconds = 300;

    /// <summary>The gold and XP of each floor's first clear in this run, as the card showed them.</summary>
    static readonly Dictionary<int, (long Gold, long Xp)> firstRewards = [];

    /// <summary>
    /// Names the messages and screenshots. A lost fight is called "lose" whatever its kind: floor 5
    /// as "boss" gives zazori_f5_boss when won and zazori_f5_lose when lost.
    /// </summary>
    readonly string label = $"zazori_f{floor}_{(mode == "lose" ? "lose" : kind)}";
    /// <summary>
    /// The highest floor cleared before this fight, as the panel had it.
    /// </summary>
    int completed;
    long panelGold;
    long panelXp;
    List<DynDict> bonus = [];
    /// <summary>
    /// The client's own gold before the fight; purse holds what the server said at the same moment.
    /// </summary>
    long goldBefore;
    /// <summary>
    /// Purse and bag are filled in Fight before FIGHT is pressed; nothing may read them earlier.
    /// </summary>
    Purse purse = null!;
    CharacterSession bag = null!;
    long wonXp;

    /// <summary>The items that a win gave, each with its count; empty after a loss or a repeat.</summary>
    List<string> wonItems = [];
    /// <summary>
    /// The client's recruits before the fight. CheckStart wants none left, and this count shows in
    /// its message whether there were some to clear.
    /// </summary>
    int staleRecruits;
    /// <summary>
    /// Counts the times the player could act; its parity picks between skill and attack.
    /// </summary>
    int turns;

    /// <summary>What a win paid, and the highest floor cleared after it; unset after a loss.</summary>
    long wonGold;
    /// <summary>
    /// Stays null after a loss, which makes Claim fall back to the floor count from before the
    /// fight.
    /// </summary>
    int? reopenedCompleted;

    public static Task Run(ZazoriTowerScreen kt, int floor, string kind, string mode) =>
        new ZazoriFight(floor, kind, mode).Fight(kt);

    async Task Fight(ZazoriTowerScreen kt)
    {
        Require(
            kt.IsAlive() && kt.CurrFloor == floor && kt.View is not null,
            $"{label}: panel menara tidak di lantai {floor}"
        );
        // The card is read before the fight because its gold and XP are the promise that CheckWin
        // holds the server's pay against.
        var view = kt.View;
        (completed, panelGold, panelXp) = (kt.CompletedFloor, (long)view.Num("gold"), (long)view.Num("xp"));
        bonus = [.. view.Dicts("bonus")];
        if (kind == "boss")
        {
            Require(
                kt.Chips.Contains("BOSS FLOOR")
                    && kt.BonusText.StartsWith("Boss bonus (once per account): ", StringComparison.Ordinal)
                    && kt.BonusColor == 0xFFD166
                    && kt.BonusLines >= 1
                    && bonus.Count > 0,
                $"{label}: lantai bos harus menampilkan chip BOSS FLOOR + bonus sekali per akun ('{kt.BonusText}')"
            );
            // The icons can appear later than the text, and the screenshot has to show them.
            await WaitFor(() => IconsShown(kt), 30, "ikon drop lantai bos");
            await ZazoriPanel.Shot("zazori_boss");
        }

        goldBefore = (long)game.Character.charData.Num("character_gold");
        purse = await Purse.Read($"{label} sebelum FIGHT");
        bag = await ServerRead.Character($"{label} tas sebelum FIGHT");
        staleRecruits = game.Team.recruits.Count;
        // The wait below must see this fight's start reply, never the last one.
        Flow.zazoriLastStart = null;
        await Idle();
        await Press(kt, "btn_FIGHT", $"{label}: FIGHT");
        // Two ways out: the battle is on screen, or the same panel is idle again with a start
        // reply, meaning the start did not lead to a battle. The requirement below then reports
        // the server's answer instead of a bare timeout.
        await WaitFor(
            () => battle.OnScreen || (Tower == kt && !kt.Busy && Flow.zazoriLastStart is not null),
            120,
            $"battle {label}"
        );
        Require(
            battle.OnScreen,
            $"{label}: battle tidak dimulai (pesan '{kt.LastMessage}', server {TorvaneApi.Describe(Flow.zazoriLastStart)})"
        );

        CheckStart(kt);
        await Battle();
        await CloseLevelUp(label);
        if (mode == "lose")
            await CheckLoss();
        else
            await CheckWin(kt);
        await Claim();
    }

    /// <summary>
    /// The same enemy is held in four places: the server's start reply, the panel's card, the
    /// client's fighter and the engine. They are compared here before the first action, while HP is
    /// still at its maximum.
    /// </summary>
    void CheckStart(ZazoriTowerScreen kt)
    {
        var start = Flow.zazoriLastStart!;
        var entry = start.Dicts("enemies").First();
        var id = entry.Str("enemy_id") ?? "";
        var record = GameData.Enemy(id);
        var enemies = battle.State.enemies;
        var panelEnemy = kt.View.Dict("enemy");
        Require(
            record is not null && enemies.Count == 1 && enemies[0].enemyId == id && panelEnemy.Str("id") == id,
            $"{label}: musuh battle {string.Join(",", enemies.Select(enemy => enemy.enemyId))} bukan musuh lantai ({id} / panel {panelEnemy.Str("id")})"
        );

        var f = enemies[0];
        var (lv, hp, cp, agility) = (entry.Int("level"), entry.Int("hp"), entry.Int("cp"), entry.Int("agility"));
        var engine = battle.Rules.EngineState(f);
        Require(
            (f.level, f.maxHp, f.hp, f.maxCp, f.agility) == (lv, hp, hp, cp, agility)
                && (panelEnemy.Int("level"), panelEnemy.Int("hp")) == (lv, hp)
                && battle.Rules.EngineActive
                && (engine.Int("maxHp"), engine.Int("hp"), engine.Int("maxCp"), engine.Int("agility"))
                    == (hp, hp, cp, agility),
            $"{label}: stat {id} Lv {f.level} HP {f.hp}/{f.maxHp} CP {f.maxCp} agility {f.agility}; "
                + $"mesin HP {engine.Int("hp")}/{engine.Int("maxHp")} CP {engine.Int("maxCp")} agility {engine.Int("agility")}; "
                + $"server Lv {lv} HP {hp} CP {cp} agility {agility}; panel Lv {panelEnemy.Num("level")} HP {panelEnemy.Num("hp")}"
        );

        var multiplied = 0;
        for (var i = 0; i < record.attacks.Length; i++)
        {
            var attack = record.attacks[i];
            // BaseAttackDamage takes no argument and works on the current attack, so each attack
            // is made current before it is measured.
            f.enemyAttack = f.enemyAttacks[i];
            var d = ZazoriEngineCheck.Decimal(attack.dmg);
            var m = attack.is_static ? entry.Num("static_mult") : entry.Num("dmg_mult");
            // A multiplier that is missing or not above zero leaves the damage as the game data
            // has it.
            var applied = d > 0 && m > 0 ? d * m : d;
            // Static attacks use their damage as it is; others scale with the level. At level 50
            // the factor is 25 * 4 + 20 = 120, where the 0.5 makes Floor round to nearest, so a
            // damage of 0.5 with multiplier 1.5 must hit for floor(120 * 0.75) = 90.
            var factor = attack.is_static ? 1 : Math.Floor(lv * 0.5 * (lv * 0.06 + 1) + 20 + 0.5);
            var expected = (int)Math.Floor(factor * applied);
            // A missing table or entry becomes -1, which matches no damage from zero up and so
            // fails below with a readable number.
            var shown = f.attackDmg is { } table && i < table.Length ? table[i] : -1;
            // The fighter must also hold attack objects of its own, since changes to the record's
            // would reach later fighters made from it.
            Require(
                f.attackDmg is not null
                    && Math.Abs(shown - applied) <= 1e-9
                    && f.BaseAttackDamage() == expected
                    && !ReferenceEquals(f.enemyAttacks[i], attack),
                $"{label}: serangan {i} {id} dmg {shown} → pukulan {f.BaseAttackDamage()} (harus {applied} → {expected}; data {d}, pengali {m}, Lv {lv})"
            );
            if (d > 0 && m > 0 && m != 1)
                multiplied++;
        }
        // Leaves the fighter on its first attack, not on the last one the loop measured.
        f.enemyAttack = f.enemyAttacks.FirstOrDefault();
        // When the override equals the game data, matching stats do not prove that the override
        // was applied, so the log says so.
        if (record.level == lv && record.hp == hp)
            Note($"catatan {label}: stat data {id} kebetulan sama dengan override");

        // Solo has to hold three times over: in the server's reply, among the allies in the battle
        // and in the client's own recruit list.
        Require(
            start.IsTrue("solo") && battle.State.allies.Count == 0 && game.Team.recruits.Count == 0,
            $"{label}: menara solo → {battle.State.allies.Count} sekutu di battle, {game.Team.recruits.Count} rekrutan client (sebelumnya {staleRecruits})"
        );
        if (battle.Test.StartPoolsProblem is { } problem)
            throw Fail($"{label}: {problem}");
        Ok(
            $"{label}: {id} Lv {lv} HP {hp} CP {cp} agility {agility} = override server (data Lv {record.level} HP {record.hp}), "
                + $"{record.attacks.Length} serangan ({multiplied} dikali), latar {start.Str("bg")}, solo (rekrutan client {staleRecruits} → 0)"
        );
    }

    /// <summary>
    /// Plays until the battle is finishing and its result screen stands. "strong" strengthens the
    /// player first, "lose" kills the player at each chance to act, and "natural" plays without
    /// help.
    /// </summary>
    async Task Battle()
    {
        Clock.TimeScale = 2;
        if (mode == "strong")
            battle.Test.MakeStrong(battle.State.player);
        var started = Clock.RealTime;
        while (true)
        {
            // The end of the battle and the time limit share this exit, so the time scale is back
            // at 1 before the requirement can throw and later steps run at normal speed.
            if (battle.State.finishing || Clock.RealTime - started > BattleSeconds)
            {
                Clock.TimeScale = 1;
                Require(battle.State.finishing, $"battle {label} tidak selesai dalam 300 dtk (giliran {turns})");
                // The battle counts as finishing before its result screen exists, and the checks
                // that follow read that screen.
                await WaitFor(
                    () => battle.hud?.Node.Shallowest("Result") is not null && !game.busy,
                    60,
                    $"layar hasil {label}"
                );
                return;
            }
            if (battle.CanAct)
            {
                turns++;
                if (turns == 1 && mode == "strong")
                    await Steps.Shot($"{label}_battle");
                // Odd turns use the first usable skill; even turns, and odd ones with no skill
                // ready, use the plain attack.
                if (mode == "lose")
                    battle.Test.TestSelfDeath();
                else if (turns % 2 == 1 && UsableSkills.FirstOrDefault() is { } skill)
                    await HudPress.Skill(skill);
                else
                    await HudPress.Attack();
            }
            // Hands control back for a frame; without it the loop would spin while the battle
            // stood still.
            await Frames();
        }
    }

    /// <summary>
    /// Confirms the level-up popup when one is open and returns at once when there is none. It
    /// waits for the popup to be ready before tapping, and accepts that it has closed by itself
    /// meanwhile.
    /// </summary>
    static async Task CloseLevelUp(string label)
    {
        if (LevelUpPopup.Current is null)
            return;
        await WaitFor(() => LevelUpPopup.Current is not { } shown || shown.Ready, 60, $"popup Level Up {label}");
        await Tap(
            () => LevelUpPopup.Current is { } shown ? FlashScreen.FindActive(shown.Node, "btn_confirm") : null,
            $"{label}: Confirm Level Up"
        );
        await WaitFor(() => LevelUpPopup.Current is null, 10, "popup Level Up tertutup");
    }

    /// <summary>
    /// The loss is reported to the server on its own, so its answer may come after the result
    /// screen and is waited for. The answer must be accepted, be marked as lost and name this
    /// floor.
    /// </summary>
    async Task CheckLoss()
    {
        Require(
            battle.State.lost && hud.ResultText("battleStatus") == "You've died !",
            $"{label}: seharusnya kalah (lost {battle.State.lost}, '{hud.ResultText("battleStatus")}')"
        );
        await WaitFor(() => battle.External.extLastLoss is not null, 30, $"jawaban laporan kalah {label}");
        var loss = battle.External.extLastLoss!;
        Require(
            loss.Num("status") == 1 && loss.Get("lost") is true && loss.Int("floor") == floor,
            $"{label}: laporan kalah (report_loss) ditolak server: {TorvaneApi.Describe(loss)}"
        );
        await Steps.Shot($"{label}_result");
        Ok($"{label}: kalah → laporan report_loss diterima server ({TorvaneApi.Describe(loss)})");
    }

    /// <summary>
    /// Works out from the card what the win should pay, then compares the server's reply, the popup
    /// and, for a repeat, the first clear's pay. It ends by storing the pay for Claim and the
    /// checks behind it.
    /// </summary>
    async Task CheckWin(ZazoriTowerScreen kt)
    {
        Require(!battle.State.lost, $"battle {label} kalah");
        var reply = battle.State.result;
        Require(reply.Num("status") == 1, $"{label}: server menolak hasil: {TorvaneApi.Describe(reply)}");

        var result = reply.List("result") ?? [];
        // The reply's list holds XP at 0, gold at 1 and the items at 2. A missing or unreadable
        // number becomes -1, so it fails the comparison below with a full message instead of
        // throwing here.
        long Whole(int i) => i < result.Count && long.TryParse(Dyn.Text(result[i]), out var n) ? n : -1;
        var (xp, gold) = (Whole(0), Whole(1));
        List<string> items = result.Count > 2 && result[2] is DynList list ? [.. list.Strs()] : [];
        var first = reply.Get("first_clear") is true;
        var serverBonus = reply.List("bonus") ?? [];

        // A first clear gives one drop besides the card's gold and XP; a repeat gives no item.
        var (expectedItems, expectedGold, expectedXp) = (kind == "repeat" ? 0 : 1, panelGold, panelXp);
        // Bonus ids carry their amount: gold_5000 adds 5000 gold and xp_300 adds 300 XP. Ids with
        // tp_ or ss_ are not counted as items, and any other id counts as one entry whatever its
        // quantity. A card of 1000 gold with gold_5000 and two items thus expects 6000 gold and 3
        // entries.
        if (kind == "boss")
            foreach (var id in bonus.Select(entry => entry.Str("id") ?? ""))
            {
                if (id.StartsWith("gold_", StringComparison.Ordinal))
                    expectedGold += long.Parse(id[5..]);
                else if (id.StartsWith("xp_", StringComparison.Ordinal))
                    expectedXp += long.Parse(id[3..]);
                else if (
                    !id.StartsWith("tp_", StringComparison.Ordinal) && !id.StartsWith("ss_", StringComparison.Ordinal)
                )
                    expectedItems++;
            }
        // Repeating a floor must not move the progress, neither forward nor back to that floor.
        var expectedCompleted = kind == "repeat" ? completed : floor;
        // On a boss floor the XP may exceed what the card adds up to, so only a lower bound is
        // checked; gold must be exact for each kind.
        Require(
            first == (kind != "repeat")
                && reply.Int("floor") == floor
                && reply.Int("completed_floor") == expectedCompleted
                && gold == expectedGold
                && (kind == "boss" ? xp >= expectedXp : xp == expectedXp)
                && items.Count == expectedItems
                && (serverBonus.Count > 0) == (kind == "boss"),
            $"{label}: hasil server gold {gold} (panel {expectedGold}), XP {xp} (panel {expectedXp}), {items.Count} item [{string.Join(",", items)}] (harus {expectedItems}), "
                + $"first_clear {first}, completed {reply.Num("completed_floor")} (harus {expectedCompleted}), bonus [{string.Join(",", serverBonus.Strs())}]"
        );
        if (kind != "repeat")
        {
            // The item count has passed by now, so a first entry exists. It is the floor's drop,
            // compared by its base id with the drops on the card.
            Require(
                kt.Drops.Contains(RewardIcon.BaseId(items[0])),
                $"{label}: drop {items[0]} bukan salah satu drop lantai ({string.Join(",", kt.Drops)})"
            );
            // After the drop come the warden's bonus items, as the card listed them, each with its count.
            string[] cardItems =
            [
                .. bonus
                    .Where(entry => entry.Str("id") is { } id && !RewardIcon.IsCurrency(id))
                    .Select(entry => entry.Int("qty") > 1 ? $"{entry.Str("id")}:{entry.Int("qty")}" : entry.Str("id")!),
            ];
            // An entry of quantity 3 is expected as "id:3", one of quantity 1 as the bare id, in
            // the card's order. A plain first clear must have nothing after its drop.
            Require(
                items.Skip(1).SequenceEqual(kind == "boss" ? cardItems : []),
                $"{label}: item bonus [{string.Join(",", items.Skip(1))}], kartu lantai [{string.Join(",", cardItems)}]"
            );
        }
        Require(
            hud.ResultText("txt_xp") == Dyn.Text(result[0])
                && hud.ResultText("txt_gold") == Dyn.Text(result[1])
                && hud.TestResultIcons() == items.Count,
            $"{label}: popup hadiah XP '{hud.ResultText("txt_xp")}' gold '{hud.ResultText("txt_gold")}' {hud.TestResultIcons()} ikon (server {Dyn.Text(result[0])} / {Dyn.Text(result[1])} / {items.Count})"
        );
        var texts = hud.Node.Shallowest("Result")!.AllBelow<Label>().Select(text => text.Text).ToList();
        // Only entries of the form "id:count" with a count above 1 need a label: "id:3" must show
        // as x3 somewhere on the result screen.
        foreach (var item in items.Where(item => item.Count(c => c == ':') == 1))
            if (int.TryParse(item.Split(':')[1], out var count) && count > 1)
                Require(
                    texts.Contains($"x{count}"),
                    $"{label}: popup hadiah tidak menampilkan jumlah x{count} untuk {item}"
                );
        // CheckReport demands a report not marked as tampered with, so it is asked only of fights
        // played without test help.
        if (mode == "natural")
            CheckReport();
        await Steps.Shot($"{label}_result");

        Ok(
            $"{label}: menang {turns} giliran ({mode}), +{gold} gold +{xp} XP, item [{string.Join(",", items)}], bonus [{string.Join(",", serverBonus.Strs())}], "
                + $"first_clear {first}, ditaklukkan {expectedCompleted}"
        );
        // Stores the card's base pay, not the amount received, because a boss floor's bonus on top
        // is paid once and must not raise what a repeat is measured by.
        if (kind is "first" or "boss")
            firstRewards[floor] = (panelGold, panelXp);
        else if (firstRewards.TryGetValue(floor, out var firstPay))
        {
            // With 30 percent and a first pay of 1000 gold, a repeat must pay 300, give or take
            // 20. If the floor's first clear was not fought in this run, there is nothing to
            // compare and the check is passed over.
            var share = kt.RepeatPercent / 100.0;
            Require(
                Math.Abs(gold - share * firstPay.Gold) <= 20 && Math.Abs(xp - share * firstPay.Xp) <= 20,
                $"{label}: hadiah ulang gold {gold} / XP {xp} bukan {kt.RepeatPercent}% dari hadiah pertama {firstPay.Gold} / {firstPay.Xp}"
            );
            Ok(
                $"{label}: mengulang lantai lama = {kt.RepeatPercent}% ({firstPay.Gold} → {gold} gold, {firstPay.Xp} → {xp} XP), tanpa drop, progres tetap {expectedCompleted}"
            );
        }
        (wonGold, wonXp, wonItems) = (gold, xp, items);
        reopenedCompleted = expectedCompleted;
    }

    /// <summary>
    /// The client's own battle report must name the enemy that the start reply sent, written as
    /// id:level:hp (such as ene_460:51:13950), together with that reply's code and this character.
    /// </summary>
    void CheckReport()
    {
        var start = Flow.zazoriLastStart!;
        var entry = start.Dicts("enemies").First();
        var report = battle.Report.LastBattleReport;
        var expected = $"{entry.Str("enemy_id")}:{entry.Int("level")}:{entry.Int("hp")}";
        Require(
            !battle.Report.BrTampered
                && report is not null
                && report.Str("e") == expected
                && report.Str("b") == start.Str("code")
                && report.Str("p") == $"char_{game.Character.charId}",
            $"{label}: laporan battle \"br\" {TorvaneApi.Describe(report)} (harus e = {expected}, p = char_{game.Character.charId})"
        );
        Ok(
            $"{label}: laporan battle diterima server: e {report.Str("e")}, t {report.Str("t")}, d {report.Str("d")}, x {report.Str("x")}"
        );
    }

    async Task Claim()
    {
        await Tap(() => FlashScreen.FindActive(hud.Node, "btn_claim"), $"{label}: tombol Claim popup hasil");
        // The village has to be back and idle with the tower panel ready again; Tower is read
        // afresh afterwards because the panel from before the battle may be gone.
        await WaitFor(
            () => Screens.village is not null && !game.busy && game.screen == Page.Home && Tower is { Ready: true },
            90,
            $"panel Zazori Tower dibuka lagi setelah {label}"
        );

        var tower = Tower!;
        var c = reopenedCompleted ?? completed;
        // The panel should open on the floor after the highest cleared, but not beyond the last:
        // with 10 floors, 4 cleared opens floor 5 and 10 cleared opens floor 10.
        if (Problem(tower, Math.Min(tower.MaxFloor, c + 1), c) is { } problem)
            throw Fail($"{label}: panel sesudah battle: {problem}");
        if (mode != "lose")
        {
            // This is the client's own gold; the server's is compared in CheckStored.
            var goldNow = (long)game.Character.charData.Num("character_gold");
            Require(
                goldNow - goldBefore == wonGold,
                $"{label}: gold karakter {goldBefore} → {goldNow} (hadiah {wonGold})"
            );
        }
        Ok($"{label}: Claim → panel menara terbuka lagi di lantai {tower.CurrFloor} ({tower.ProgressText})");
        await CheckStored(c);
    }

    /// <summary>
    /// The bag as the server holds it after the battle: each item that the win gave is there by exactly its count,
    /// and a fight that gave none left every list as it was.
    /// </summary>
    async Task CheckBag()
    {
        var after = await ServerRead.Character($"{label} tas sesudah battle");
        if (wonItems.Count == 0)
        {
            var (was, now) = (bag.InventoryStrings(), after.InventoryStrings());
            // The keys of both sides are joined, so a list that exists only before or only after
            // the battle counts as changed as well.
            var changed = was
                .Keys.Union(now.Keys)
                .Where(key => was.GetValueOrDefault(key) != now.GetValueOrDefault(key));
            Require(!changed.Any(), $"{label}: tanpa item, tetapi tas server berubah: {string.Join(", ", changed)}");
            Ok($"{label}: tas server tidak berubah");
            return;
        }
        // Entries of the same item are added up, since the drop and a bonus may be the same thing:
        // "id" and "id:2" together must raise the bag by 3.
        foreach (var group in wonItems.GroupBy(item => item.Split(':')[0]))
        {
            var count = group.Sum(item => item.Split(':') is [_, var n] ? int.Parse(n) : 1);
            ServerRead.RequireMoved(
                $"{label}: {group.Key} di tas",
                bag.OwnedCount(group.Key),
                after.OwnedCount(group.Key),
                count
            );
        }
    }

    /// <summary>The pay and the highest floor cleared, as the server holds them after the battle.</summary>
    async Task CheckStored(int cleared)
    {
        // After a loss the purse must be exactly as before; after a win it must have grown by the
        // pay that CheckWin took from the reply.
        if (mode == "lose")
            await purse.RequireUnchanged($"{label} kalah");
        else
            await purse.RequirePaid($"{label} +{wonGold} gold +{wonXp} XP", wonGold, wonXp);
        await CheckBag();
        // Asks the server itself, since the reopened panel could show progress that was never
        // saved.
        var data = await ServerRead.CharCall("ZazoriTower.getData", $"{label} lantai tersimpan");
        Require(
            data.Int("completed_floor") == cleared,
            $"{label}: server menyimpan lantai {data.Int("completed_floor")} (harus {cleared})"
        );
        Ok($"{label}: server menyimpan lantai tertinggi {cleared}");
    }
}

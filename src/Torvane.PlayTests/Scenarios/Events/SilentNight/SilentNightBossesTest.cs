/*
 * Runs a full battle for each chosen boss and compares the event's counters before and after it,
 * on the screen and on the server. Run opens the battle page, reads its options from the command
 * line, and for each boss takes its readings, starts the battle, hands the turns to Fight and then
 * handles the result. Fight loops frame by frame until the battle is finishing, asking Pick for a
 * skill whenever the player can act. Each win ends with the panel opened anew, so the screen
 * variable is replaced before the next boss is chosen.
 */
using System.Globalization;
using Torvane.Client.Features.Events.SilentNight;
using static Torvane.PlayTests.Scenarios.Events.SilentNight.SilentNightSteps;

namespace Torvane.PlayTests.Scenarios.Events.SilentNight;

/// <summary>
/// Fights the winter bosses one after another with a strong player, with screenshots of each fight for review, and
/// checks that each win is accepted, counted as a battle, paid for with one energy, and ends on the boss list.
/// </summary>
static class SilentNightBossesTest
{
    const string Name = "SilentNightBosses";
    /// <summary>
    /// In seconds of real time. Fight's failure message spells out 420 by itself, so a new value
    /// must be written there too.
    /// </summary>
    const double LongestFight = 420;
    /// <summary>
    /// Serves both as the least value that -qaDamage can set and as the value put back after the
    /// player has been made strong.
    /// </summary>
    const int PlainDamage = 150;

    public static async Task Run()
    {
        if (QaTestSkip(Name))
            return;
        var screen = (await OpenFromEventMenu(Name))!;
        // Read once, before the first fight. The screen is replaced after each win, but names,
        // indices and promised gold still come from this list.
        var bosses = SnList(screen.Data.Get("bosses"));
        Require(
            await SnPress(screen, "menuMC/btn_battle") && screen.Page == "battle",
            $"{Name}: Battle Menu tidak terbuka ({screen.Page})"
        );
        await SnPage();

        // Limits the pictures of the bosses' turns: -qaShots 100 gives 60, and 0 or less takes
        // none.
        var shots = Math.Clamp(Whole("-qaShots", 20), 0, 60);
        var damage = Math.Max(PlainDamage, Whole("-qaDamage", 2500));
        var preferred = Arg("-qaSkill", "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var ownShots = Math.Clamp(Whole("-qaOwnShots", 4), 0, 60);
        // Text that is not a number falls back to 1.5 seconds, and a gap under 0.1 is raised to
        // 0.1, so pictures of the player's own actions cannot follow on every frame.
        var ownGap = Math.Max(
            0.1,
            double.TryParse(Arg("-qaOwnGap", "1.5"), CultureInfo.InvariantCulture, out var gap) ? gap : 1.5
        );

        foreach (var entry in Arg("-qaBosses", "0,1,2").Split(','))
        {
            // Entries count from 0 and are fought in the order given, so "2,0" fights the third
            // boss and then the first. An entry that is no number, or lies outside the list, is
            // passed over.
            if (!int.TryParse(entry, CultureInfo.InvariantCulture, out var i) || i < 0 || i >= bosses.Count)
                continue;
            var (name, label) = (bosses[i].Str("name") ?? "", $"snboss{i + 1}");
            // The order of the conditions matters: the detail must be closed before the press and
            // open after it, or one left open from earlier would pass for the new one.
            Require(
                !screen.DetailOpen
                    && await SnPress(screen, $"bossDetailMc/enemy_{i}")
                    && screen.DetailOpen
                    && screen.SelectedBoss == i,
                $"{Name}: Battle Detail bos {i + 1} ({name}) tidak terbuka"
            );
            await Pause(1);
            await SnShot($"{label}_detail");

            // Copied now, because the screen variable will point to another panel by the time
            // these are compared.
            var (energy, battles) = (screen.Energy, screen.Battles);
            Require(energy >= 1, $"{Name}: energi habis sebelum bos {i + 1}");
            var held = await Holdings.Read($"{Name} sebelum {name}");
            var served = await SnServer($"sebelum {name}");
            Require(
                await SnPress(screen, "bossDetailMc/content/btn_start"),
                $"{Name}: tombol BATTLE bos {i + 1} tidak bisa ditekan"
            );
            await WaitForBattle(label);
            if (battle.Test.StartPoolsProblem is { } problem)
                throw Fail($"battle {label}: {problem}");
            // The raised damage applies just while MakeStrong runs; PlainDamage is back in place
            // before the first turn.
            battle.Test.testStrongDamage = damage;
            battle.Test.MakeStrong(battle.State.player);
            battle.Test.testStrongDamage = PlainDamage;
            var enemies = string.Join(
                " | ",
                battle.State.enemies.Select(enemy => $"{enemy.name} Lv {enemy.level} HP {enemy.hp}/{enemy.maxHp}")
            );
            // One enemy with the chosen name is enough, as a boss may come with others.
            Require(
                battle.State.enemies.Any(enemy => enemy.name == name),
                $"{Name}: bos {i + 1} dipilih ({name}), battle melawan [{enemies}]"
            );
            Ok($"{Name} {name}: battle dimulai, musuh [{enemies}]");
            await Shot($"{label}_00_start", 0.8);

            var (turns, bossShots) = await Fight(label, name, preferred, shots, ownShots, ownGap);
            await WaitForResult($"layar hasil {label}", 60);
            // A level gained by the win puts this popup over the result. It may also go away by
            // itself, so both the wait and the tap allow for it being gone; the tap's target is
            // then null.
            if (LevelUpPopup.Current is { } levelUp)
            {
                await WaitFor(() => levelUp.IsGone() || levelUp.Ready, 60, $"popup Level Up {label}");
                if (levelUp.IsAlive())
                    await Tap(
                        () => levelUp.IsAlive() ? FlashScreen.FindActive(levelUp.Node, "btn_confirm") : null,
                        $"{label}: Confirm Level Up"
                    );
                await WaitFor(() => LevelUpPopup.Current is null, 10, "popup Level Up tertutup");
            }
            Require(!battle.State.lost, $"{Name}: kalah melawan {name} (mode kuat)");
            Require(ResultAccepted, $"{Name} {name}: server menolak hasil: {ResultText}");
            await Shot($"{label}_zz_result");
            Ok($"{Name} {name}: menang dalam {turns} giliran, {bossShots} tangkapan giliran bos, server {ResultText}");

            await ReturnToVillage($"desa setelah {label}");
            // The panel from before the battle is not used again. Everything after this, the next
            // boss included, works on the new one.
            screen = await WaitForPanel<SilentNightScreen>(60, $"panel Silent Night dibuka lagi setelah {label}");
            await Pause(0.8);
            await SnReady(screen, $"Silent Night setelah {label}");
            // Exactly one battle more and one energy less: from 4 battles and 10 energy the list
            // must show 5 and 9.
            Require(
                screen.Page == "battle" && screen.Battles == battles + 1 && screen.Energy == energy - 1,
                $"{Name} setelah {name}: halaman '{screen.Page}', battle {battles} → {screen.Battles}, energi {energy} → {screen.Energy}"
            );
            var paid = await EventWins.RequirePaid($"{Name} {name}", held, gold: SnNum(bosses[i], "gold"));
            var now = await SnServer($"sesudah {name}");
            // The same two steps checked on the server's own readings, so a panel that merely
            // adjusted its numbers would not pass.
            ServerRead.RequireMoved($"{Name} {name}, battle", SnNum(served, "battles"), SnNum(now, "battles"), 1);
            ServerRead.RequireMoved($"{Name} {name}, energi", SnNum(served, "energy"), SnNum(now, "energy"), -1);
            Ok($"{Name} {name}: menang {paid}");
            Ok(
                $"{Name} {name}: kembali ke daftar bos, battle {battles} → {screen.Battles}, energi {energy} → {screen.Energy}"
            );
        }

        Require(
            await SnPress(screen, "bossDetailMc/btn_close") && screen.Page == "menu",
            $"{Name}: kembali ke menu → {screen.Page}"
        );
        await SnPage();
        Require(await SnPress(screen, "menuMC/btn_close"), $"{Name}: tombol X menu tidak bisa ditekan");
        await WaitFor(() => VillageIdle, 60, "tutup Silent Night");
    }

    /// <summary>
    /// A missing option and one that cannot be parsed both give the fallback: "-qaShots abc" counts
    /// as 20.
    /// </summary>
    static int Whole(string name, int fallback) =>
        int.TryParse(Arg(name, $"{fallback}"), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>Acts in every turn of the player's, and takes screenshots while actions play.</summary>
    static async Task<(int Turns, int BossShots)> Fight(
        string label,
        string name,
        string[] preferred,
        int shots,
        int ownShots,
        double ownGap
    )
    {
        var (turns, bossShots, own) = (0, 0, 0);
        var started = Clock.RealTime;
        var nextShot = started + 1.2;
        // The wait for a frame stands in the loop's header, so each continue below passes through
        // it too and the loop cannot spin without letting the game run.
        for (; !battle.State.finishing; await Frames())
        {
            Require(
                Clock.RealTime - started < LongestFight,
                $"{Name}: battle {name} tidak selesai dalam 420 dtk (giliran {turns})"
            );
            if (battle.CanAct)
            {
                turns++;
                // With no skill to use, the turn is spent on a plain attack, so the fight keeps
                // moving.
                if (Pick(preferred, turns) is { } skill)
                    await TapSkill(skill);
                else
                    await TapAttack();
                continue;
            }
            // Takes pictures just while the arena plays an action and the gap since the last
            // picture is over.
            if (battle.arena is not { Busy: true } || Clock.RealTime < nextShot)
                continue;
            // Own turns and boss turns have separate limits but share nextShot. A boss picture at
            // 10.0 seconds allows the next at 10.55; one of the player's own waits ownGap instead.
            if (battle.State.playerTurn && own < ownShots)
            {
                await Shot($"{label}_p{++own:00}_sendiri_t{turns}", 0);
                nextShot = Clock.RealTime + ownGap;
            }
            else if (!battle.State.playerTurn && bossShots < shots)
            {
                await Shot($"{label}_{++bossShots:00}_bos_t{turns}", 0);
                nextShot = Clock.RealTime + 0.55;
            }
        }
        return (turns, bossShots);
    }

    /// <summary>
    /// Follows the order of the preferred ids, not that of the usable skills: with "a,b" given and
    /// a not usable, b is taken. If none of them is usable the result is null, which means a plain
    /// attack.
    /// </summary>
    static SkillInfo? Pick(string[] preferred, int turn)
    {
        var ready = UsableSkills.ToList();
        if (preferred.Length > 0)
            return preferred
                .Select(id => ready.Find(skill => skill.id == id))
                .FirstOrDefault(skill => skill is not null);
        // Without preferences, odd turns take the first usable skill and even turns attack, so one
        // fight shows both kinds of action.
        return int.IsOddInteger(turn) ? ready.FirstOrDefault() : null;
    }
}

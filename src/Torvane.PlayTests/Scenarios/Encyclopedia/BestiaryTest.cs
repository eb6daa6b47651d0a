/*
 * Goes through the three encyclopedia books one after another, comparing what each lists with its
 * source table. The enemy and NPC books are the same screen class opened by different routes, so
 * OpenAndPreview serves both. The enemy part goes on to the line-up, the options and a practice
 * battle, in that order, because the battle's enemy level depends on the difficulty just saved. It
 * changes static battle options, the strong mode and the clock's speed, which are set back
 * afterwards. Practice leaves through the village, while the other two books are closed before the
 * test moves on.
 */
using Torvane.Client.Features.Encyclopedia;
using Torvane.PlayTests.Scenarios.Events;
using Options = Torvane.Client.Features.Encyclopedia.EncyclopediaEnemyScreen.Battle;

namespace Torvane.PlayTests.Scenarios.Encyclopedia;

/// <summary>
/// The enemy catalogue with its preview, the line-up's limit, the saved options and a practice battle won in strong
/// mode that tells the server nothing; then the NPC catalogue's preview and the status effects' lists.
/// </summary>
static class BestiaryTest
{
    /// <summary>
    /// Most enemies the line-up accepts; LineUpFour taps one more than this to provoke the refusal.
    /// </summary>
    const int LineUp = 3;
    /// <summary>
    /// Multiplier the HARD difficulty must store, and by which the practice enemy's level exceeds
    /// the character's.
    /// </summary>
    const float HardFactor = 1.2f;
    /// <summary>
    /// The stored multiplier is a float, so it is compared within this margin and not for equality.
    /// </summary>
    const float Tolerance = 0.001f;
    const int StrongDamage = 3000;
    const float BattleTimeScale = 3;
    const double BattleSeconds = 240;

    public static async Task Run()
    {
        await Enemies();
        await Npcs();
        await Effects();
    }

    /// <summary>
    /// Runs the enemy book from its list to a won battle. The preview is closed first, as the
    /// line-up is built on the panel behind it.
    /// </summary>
    static async Task Enemies()
    {
        var screen = await OpenAndPreview(
            EncyclopediaEnemyScreen.EnemyRoute,
            "Encyclopedia Enemy",
            "ency_enemy",
            "musuh"
        );
        Ok(
            $"Encyclopedia Enemy: {screen.Listed.Count} musuh, pratinjau {screen.Selected} {screen.Preview.Attacks} serangan"
        );
        await Press(screen, "preview/exitBtn", "tutup pratinjau musuh");
        Require(!screen.Preview.IsOpen, "Encyclopedia Enemy: pratinjau tidak tertutup");

        await LineUpFour(screen);
        var background = await SaveOptions(screen);
        // The options are static and outlast the screen, so the multiplier and difficulty are put
        // back after the battle; the saved background stays.
        await Practice(screen, background);
        (Options.multiplier, Options.difficulty) = (1, "NORMAL");
    }

    /// <summary>
    /// Opens the preview of the selected creature and plays one attack. Used for both books, with
    /// the label telling them apart in the messages.
    /// </summary>
    static async Task PlayPreview(EncyclopediaEnemyScreen screen, string label, string shot)
    {
        var preview = screen.Preview;
        await Press(screen, "panelMC/btn_preview", $"{label}: Preview");
        // Waits for the idle animation, which shows that the preview is up and playing before an
        // attack is asked for.
        await WaitFor(
            () => preview.IsOpen && preview.Playing == "standby",
            30,
            label == "Encyclopedia Npc" ? "pratinjau NPC" : "pratinjau musuh"
        );
        await Press(screen, "preview/attack_01", $"{label}: attack_01");
        // Checked straight after the tap, while the attack is still the animation being played.
        Require(preview.Playing == "attack_01", $"{label}: attack_01 tidak diputar");
        await Pause(0.3);
        await Shot(shot);
    }

    static async Task LineUpFour(EncyclopediaEnemyScreen screen)
    {
        // Runs one past the limit: slots 0, 1 and 2 fill the line-up, and adding slot 3 must be
        // refused.
        for (var slot = 0; slot <= LineUp; slot++)
        {
            await Press(screen, $"panelMC/item_{slot}", $"Encyclopedia Enemy: musuh {slot}");
            Require(
                screen.Selected == screen.SlotEnemy(slot),
                $"Encyclopedia Enemy: ketuk musuh {slot} memilih {screen.Selected}"
            );
            await Press(screen, "panelMC/btn_plus", $"Encyclopedia Enemy: tambah musuh {slot}");
        }
        // Both halves matter: the count shows that the fourth enemy stayed out, and the message
        // shows that the player was told.
        Require(
            screen.LineUp!.BattleEnemies.Count == LineUp && screen.LastMessage == "Can't add more than 3 enemy",
            $"Encyclopedia Enemy: persiapan {screen.LineUp!.BattleEnemies.Count} musuh, pesan '{screen.LastMessage}'"
        );
        await Pause(1);
        await Shot("ency_enemy_prep");
    }

    /// <summary>Picks the first background of the second page and the hard difficulty, saves, and says which it took.</summary>
    static async Task<string> SaveOptions(EncyclopediaEnemyScreen screen)
    {
        await Press(screen, "panelMC/btn_option", "Encyclopedia Enemy: Option");
        Require(screen.Options!.OptionOpen, "Encyclopedia Enemy: opsi tidak terbuka");
        await Press(screen, "optionMC/btn_next_page", "Encyclopedia Enemy: halaman latar berikut");
        await Press(screen, "optionMC/stage0", "Encyclopedia Enemy: latar pertama");
        await Press(screen, "optionMC/btn_next_difficulty", "Encyclopedia Enemy: kesulitan berikut");
        await Pause(1.5);
        await Shot("ency_enemy_option");

        // Read before Save closes the options, so that the stored background can be compared with
        // the one picked.
        var chosen = screen.Options!.SelectedMission;
        await Press(screen, "optionMC/btn_save", "Encyclopedia Enemy: Save");
        Require(!screen.Options!.OptionOpen, "Encyclopedia Enemy: opsi tidak tertutup setelah Save");
        // Checks the static options, not the screen, because they are what remains once the
        // options are closed. The single tap on the next difficulty must have led to HARD.
        Require(
            Options.background == chosen
                && MathF.Abs(Options.multiplier - HardFactor) <= Tolerance
                && Options.difficulty == "HARD",
            $"Encyclopedia Enemy: opsi tidak tersimpan ({Options.background}, {Options.multiplier}, {Options.difficulty})"
        );
        await Pause(1);
        await Shot("ency_enemy_saved");
        Ok($"Encyclopedia Enemy: persiapan 3 musuh, opsi {chosen} HARD tersimpan");
        return chosen;
    }

    /// <summary>
    /// Fights one enemy under the saved options and checks that gold and XP on the server stay as
    /// they were. The background is passed in for the report.
    /// </summary>
    static async Task Practice(EncyclopediaEnemyScreen screen, string background)
    {
        // Clears the three enemies left by LineUpFour, so that the battle starts against one
        // alone.
        await Press(screen, "panelMC/btn_reset", "Encyclopedia Enemy: Reset");
        Require(
            screen.LineUp!.BattleEnemies.Count == 0,
            $"Encyclopedia Enemy: Reset menyisakan {screen.LineUp!.BattleEnemies.Count} musuh"
        );
        await Press(screen, "panelMC/item_0", "Encyclopedia Enemy: musuh 0");
        // The table's entry serves only to report the base HP beside the battle's, so a missing
        // one is tolerated.
        var enemy = GameData.Enemy(screen.Selected);
        await Press(screen, "panelMC/btn_plus", "Encyclopedia Enemy: tambah musuh 0");
        // Has to be read before the battle, as it is the baseline for the check that nothing was
        // paid.
        var held = await Holdings.Read("sebelum latihan Encyclopedia");
        (battle.Test.testStrong, battle.Test.testStrongDamage) = (true, StrongDamage);
        await Press(screen, "panelMC/btn_battle", "Encyclopedia Enemy: Battle");
        try
        {
            // The page alone is not enough: the HUD and the arena must exist and the game be idle
            // before the enemies are read and the turns begin.
            await WaitFor(
                () => game.screen == Page.Battle && battle.hud is not null && battle.arena is not null && !game.busy,
                90,
                "battle Encyclopedia"
            );
            // The cast drops the fraction: a level 17 character gives 20.4 and so expects an enemy
            // of level 20.
            var expected = (int)(TorvaneApi.Num(game.Character.charData, "character_level") * HardFactor);
            var fighters = battle.State.enemies;
            Require(
                fighters.Count == 1 && fighters[0].level == expected,
                $"Encyclopedia Enemy: musuh battle {fighters.Count}, level {fighters.FirstOrDefault()?.level} (harus {expected})"
            );
            var foe = fighters[0];
            Ok($"battle Encyclopedia: {foe.name} Lv {foe.level} HP {foe.maxHp} (dasar {enemy?.hp}) di {background}");
            await Shot("ency_enemy_battle");
            await Fight();
        }
        finally
        {
            // In a finally block because both settings are shared: a failed battle must not leave
            // later tests running fast or hitting with strong damage.
            Clock.TimeScale = 1;
            battle.Test.testStrong = false;
        }

        Require(battle.hud is { ResultShown: true } && !battle.State.lost, "battle Encyclopedia tidak dimenangkan");
        await Shot("ency_enemy_result");
        Ok($"battle Encyclopedia selesai tanpa server: {TorvaneApi.Describe(battle.State.result)}");
        await ReturnToVillage("kembali ke desa");
        // A practice pays nothing, whatever its result says.
        var after = await Holdings.Read("sesudah latihan Encyclopedia");
        // A wanted change of 0 makes the check fail on a gain as well as on a loss.
        ServerRead.RequireMoved("latihan Encyclopedia, gold", held.Gold, after.Gold, 0);
        ServerRead.RequireMoved("latihan Encyclopedia, XP", held.Xp, after.Xp, 0);
    }

    /// <summary>Taps Attack on each of the player's turns against the one enemy, until the result shows.</summary>
    static async Task Fight()
    {
        // Speeds up the whole game, not just this battle; Practice sets it back to 1 when the
        // fight ends or fails.
        Clock.TimeScale = BattleTimeScale;
        await TakeTurns(() => battle.hud is { ResultShown: true } && !game.busy, _ => TapAttack(), BattleSeconds);
    }

    /// <summary>Opens a book of creatures, checks that it lists some and has chosen the first, and plays its preview.</summary>
    /// <param name="kind">What the book lists, as the failure names it.</param>
    static async Task<EncyclopediaEnemyScreen> OpenAndPreview(string route, string title, string shot, string kind)
    {
        // The list is checked before the preview opens, so a preview failure is not caused by a
        // wrong or empty list.
        await Hall.OpenBook(route);
        var screen = await WaitForPanel<EncyclopediaEnemyScreen>(60, title);
        await Pause(1);
        await Shot(shot);
        Require(
            screen.Listed.Count > 0 && screen.Selected is not null,
            $"{title}: daftar kosong / tidak ada {kind} terpilih"
        );
        // The route decides which table the shared screen has to match.
        await CheckListed(
            screen,
            route == EncyclopediaEnemyScreen.NpcRoute ? GameData.NpcIds() : GameData.EnemyIds(),
            title
        );
        await PlayPreview(screen, title, $"{shot}_preview");
        return screen;
    }

    /// <summary>The book lists its table's creatures, and its first page shows the first of them.</summary>
    static async Task CheckListed(EncyclopediaEnemyScreen screen, IEnumerable<string> table, string title)
    {
        // Copied to a list because it is compared, counted and indexed below.
        var source = table.ToList();
        Require(screen.Listed.SequenceEqual(source), $"{title}: {screen.Listed.Count} di daftar, tabel {source.Count}");
        // The slots can be compared only once the page has been drawn.
        await WaitFor(() => screen.Ready, 30, $"{title}: halaman tergambar");
        // Stops at the first slot without an enemy, so the page size need not be known: if 8 slots
        // are filled, entries 0 to 7 are compared. A table shorter than the page ends it earlier.
        for (var k = 0; k < source.Count && screen.SlotEnemy(k) is { } shown; k++)
            Require(shown == source[k], $"{title}: slot {k} = {shown}, seharusnya {source[k]}");
        // The first entry exists here, because the caller has refused an empty list and the list
        // equals the table.
        Require(
            screen.Selected == source[0] && screen.TestFind("panelMC/item_0") is not null,
            $"{title}: terpilih {screen.Selected}, seharusnya {source[0]}"
        );
    }

    /// <summary>
    /// Same checks as for the enemies, without line-up or battle. Closing the book at the end
    /// clears the way for the effects.
    /// </summary>
    static async Task Npcs()
    {
        var screen = await OpenAndPreview(EncyclopediaEnemyScreen.NpcRoute, "Encyclopedia Npc", "ency_npc", "NPC");
        var preview = screen.Preview;
        Ok(
            $"Encyclopedia Npc: {screen.Listed.Count} NPC, pratinjau {screen.Selected} {preview.Attacks} serangan ({preview.Playing})"
        );
        await Press(screen, "preview/exitBtn", "tutup pratinjau NPC");
        Require(!preview.IsOpen, "Encyclopedia Npc: pratinjau tidak tertutup");
        await Press(screen, "panelMC/btn_close", "tutup Encyclopedia Npc");
        await WaitFor(() => PanelClosed, 90, "tutup Encyclopedia Npc");
    }

    static async Task Effects()
    {
        await Hall.OpenBook(EncyclopediaEffectScreen.RouteName);
        var screen = await WaitForPanel<EncyclopediaEffectScreen>(30, "Encyclopedia Effect");
        await Pause(0.8);
        await Shot("ency_effect");

        // Kept for the final report, since the screen's list changes with every tab and search.
        var buffs = screen.Listed.Count;
        Require(buffs > 0, "Encyclopedia Effect: buff kosong");
        var effect = (await GameData.Get(game.api.BaseUrl, "encyclopedia")).Dict("effect");
        // Both sides are sorted by name, so the order on screen does not matter but a missing,
        // extra or repeated name does. A source without buffs becomes an empty list and fails,
        // because the screen has some.
        var sourceBuffs = effect.List("buffs")?.OfType<DynDict>().Select(EncyclopediaEffectScreen.Name).Order().ToList()
            ?? [];
        Require(
            screen.Listed.Select(EncyclopediaEffectScreen.Name).Order().SequenceEqual(sourceBuffs),
            $"Encyclopedia Effect: {buffs} buff, data {sourceBuffs.Count}"
        );
        await Press(screen, "btn_next", "Encyclopedia Effect: halaman berikut");
        // With a single page there is nowhere to go, so the page number is required to be 2 only
        // when a second page exists.
        Require(screen.TotalPage < 2 || screen.Page == 2, "Encyclopedia Effect: halaman berikut gagal");

        await Press(screen, "btn_debuff", "Encyclopedia Effect: tab debuff");
        await Press(screen, "btn_3", "Encyclopedia Effect: kategori Control");
        await Pause(0.5);
        await Shot("ency_effect_control");
        // Counted before the search replaces the list.
        var control = screen.Listed.Count;
        Require(control > 0, "Encyclopedia Effect: debuff Control kosong");

        await TypeInto(FieldAt(screen.TestFind("txt_search")), "stun", "Encyclopedia Effect: kotak cari");
        await Press(screen, "btn_search", "Encyclopedia Effect: cari");
        // The search starts from the Control category and must bring the category back to 0 as
        // well as find something.
        Require(screen.Listed.Count > 0 && screen.Category == 0, "Encyclopedia Effect: cari 'stun' gagal");
        await Pause(0.5);
        await Shot("ency_effect_search");
        Ok($"Encyclopedia Effect: {buffs} buff, {control} debuff Control, cari 'stun' = {screen.Listed.Count}");
        await Press(screen, "btn_close", "tutup Encyclopedia Effect");
        await WaitFor(() => PanelClosed, 90, "tutup Encyclopedia Effect");
    }
}

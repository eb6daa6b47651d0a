/*
 * Presses the battle's keys and checks what each changes: H toggles the HP numbers, Tab moves the
 * target round the enemies, and Q and W must leave the turn with the player. HpTexts and Targets
 * each end in the state they began with, numbers off and the first target chosen. TimerKeys waits
 * for a turn by itself before it starts a timer.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;
using static Torvane.PlayTests.Scenarios.Battle.Qol.QolSteps;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>The keys H, Tab, Q and W.</summary>
sealed class KeyChecks(SoftChecks checks)
{
    static List<Fighter> Enemies => battle.State.enemies;

    static int Target => battle.State.target;

    /// <summary>
    /// Null while the HP numbers are off, which the second press of H relies on.
    /// </summary>
    static string? PlayerHpText => hud.HpTextOf("charMc_0");

    public async Task HpTexts()
    {
        await PressKey("H");
        await Frames(2);
        checks.Expect(
            BattleHud.ShowHpText && hud.LastMessage == "HP Text: ON" && PlayerHpText == HpOf(player),
            $"Qol: tombol H → teks HP pemain '{PlayerHpText}' (harap {HpOf(player)}), pesan '{hud.LastMessage}'"
        );
        foreach (var (i, enemy) in Enemies.Index())
        {
            var text = hud.HpTextOf($"enemyMc_{i}");
            checks.Expect(text == HpOf(enemy), $"Qol: teks HP musuh {i} '{text}' (harap {HpOf(enemy)})");
        }
        await Shot("qol_hptext");

        await PressKey("H");
        await Frames();
        checks.Expect(
            !BattleHud.ShowHpText && PlayerHpText is null && hud.LastMessage == "HP Text: OFF",
            $"Qol: tombol H kedua tidak mematikan teks HP ('{PlayerHpText}', pesan '{hud.LastMessage}')"
        );
        Ok($"Qol: teks HP hidup / mati (tombol H) di pemain + {Enemies.Count} musuh");
    }

    public async Task Targets()
    {
        if (Enemies.Count < 2)
            return;

        // The target wraps round: with three enemies, 2 is followed by 0.
        var (first, next) = (Target, (Target + 1) % Enemies.Count);
        await PressKey("Tab");
        checks.Expect(Target == next, $"Qol: Tab dari target {first} → {Target} (harap {next})");
        await Frames();
        // When WithoutWorldLayers gives a text, that text replaces the usual failure message.
        checks.Expect(
            hud.LayerTop(1) == $"enemyMc_{Target}",
            WithoutWorldLayers("Qol: Tab menaikkan holder target")
                ?? $"Qol: Tab tidak menaikkan holder target (lapisan kedua {hud.LayerTop(1)})"
        );

        // Starts at 1 because Tab was pressed once above, which makes as many presses as enemies
        // and a full circle.
        for (var i = 1; i < Enemies.Count; i++)
            await PressKey("Tab");
        checks.Expect(Target == first, $"Qol: Tab berputar tidak kembali ke target awal ({Target}, harap {first})");
        Ok($"Qol: Tab memutar target di {Enemies.Count} musuh");
    }

    /// <summary>Q stops the turn timer, and neither key takes an action.</summary>
    public async Task TimerKeys()
    {
        await HurryUntil(() => battle.CanAct, 120, "giliran ketiga (Qol)");
        // Starts a timer so that Q has one to stop; a null timer text afterwards shows that it
        // did.
        hud.StartTurnTimer(20);
        // Unchanged CP together with playerTurn shows that neither key charged or used a skill.
        var cp = player.cp;
        await PressKey("Q");
        await PressKey("W");
        await Frames();
        checks.Expect(
            battle.State.playerTurn && hud.TurnTimerText is null && player.cp == cp,
            "Qol: Q / W harus seperti AIR (timer berhenti, giliran tetap): "
                + $"giliran {battle.State.playerTurn}, timer '{hud.TurnTimerText}', CP {cp} → {player.cp}"
        );
    }

    static string HpOf(Fighter fighter) => $"{fighter.hp}/{fighter.maxHp}";
}

/*
 * Checks how skill names and refusals are announced, and that hiding the interface silences the
 * names too. The methods build on one another: SkillName uses the skill with the longest cooldown,
 * CooldownSlot taps that same skill on the next turn, and HiddenInterface spends the turn that the
 * refused tap left over on the second skill. Use is the shared step, and it measures messages as
 * differences between counters read before and after a tap.
 */
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;
using static Torvane.PlayTests.Scenarios.Battle.Qol.QolSteps;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>The messages that skills bring up, and the C key, which hides them with most of the interface.</summary>
sealed class MessageChecks(SoftChecks checks)
{
    const int SkillSlots = 8;
    const int FewestHidden = 8;
    const string CoolingDown = "Skill is under cooldown";

    /// <summary>
    /// All of these must be inactive after the first C and active again after the second.
    /// </summary>
    static readonly string[] Hideable = ["char_hpcp", "atbBar", "teamMc", "charMc_0/nameTxt", "enemyMc_0/hpBar"];

    /// <summary>
    /// Chosen at construction, which therefore needs a running battle with two skills ready;
    /// otherwise ReadySkills fails the run.
    /// </summary>
    readonly SkillInfo[] usable = ReadySkills();

    public async Task SkillName()
    {
        var skill = usable[0];
        var counts = await Use(skill, "pertama");
        // The name must be handed over once and drawn once, as a giveMessage and not as the
        // showMessage used for refusals.
        checks.Expect(
            counts == (1, 1)
                && hud.LastGive == skill.name
                && (FlashMessages.LastKind, FlashMessages.LastText) == ("giveMessage", skill.name),
            "Qol: nama skill harus gulungan giveMessage "
                + $"(jenis {FlashMessages.LastKind}, teks '{FlashMessages.LastText}', harap '{skill.name}')"
        );
        await Pause(0.5);
        await Shot("qol_skill_scroll");
    }

    public async Task CooldownSlot()
    {
        await HurryUntil(() => battle.CanAct, 120, "giliran kedua (Qol)");
        await Frames();
        var skill = usable[0];
        // A short cooldown may have run out by now, which leaves nothing to refuse, so the check
        // is noted as skipped.
        if (CooldownOf(skill) < 1)
        {
            Note(
                $"LEWATI Qol: klik slot ber-cooldown ({skill.id} cooldown {skill.cooldown} sudah habis di giliran berikutnya)"
            );
            return;
        }

        await Tap(
            () => hud.TestNode($"actionBar/skill_{battle.State.skills.IndexOf(skill)}"),
            "Qol: slot ber-cooldown"
        );
        // playerTurn must still be true, since a refused skill may not cost the turn.
        checks.Expect(
            hud.LastMessage == CoolingDown && FlashMessages.LastKind == "showMessage" && battle.State.playerTurn,
            $"Qol: klik slot ber-cooldown → pesan '{hud.LastMessage}' jenis {FlashMessages.LastKind} "
                + $"(harap pita '{CoolingDown}'), giliran {battle.State.playerTurn}"
        );
        Ok($"Qol: nama skill = gulungan giveMessage; slot ber-cooldown = pita '{CoolingDown}'");
    }

    public async Task HiddenInterface()
    {
        await PressKey("C");
        await Frames(2);
        CheckHidden();
        await Shot("qol_hidden");

        // No turn is awaited here, so the player must still be able to act on entry. (1, 0) means
        // that the name was announced but nothing was drawn.
        var (given, drawn) = await Use(usable[1], "kedua");
        checks.Expect(
            (given, drawn) == (1, 0),
            $"Qol: UI tersembunyi tetapi nama skill tetap tampil (give {given}, digambar {drawn})"
        );

        await PressKey("C");
        await Frames();
        // A hidden count of zero shows that no node was left behind, beyond those listed in
        // Hideable.
        checks.Expect(
            hud is { GuiShown: true, GuiHiddenCount: 0 } && Hideable.All(Active),
            $"Qol: tombol C kedua tidak menampilkan UI lagi (GUI {hud.GuiShown}, sisa {hud.GuiHiddenCount})"
        );
        Ok(
            "Qol: hideUI (tombol C) menyembunyikan panel + papan nama, actionBar & AUTO / SPEED tetap, nama skill ikut diam"
        );
    }

    /// <summary>Longest cooldown first, so that the first is still cooling down on the next turn.</summary>
    static SkillInfo[] ReadySkills()
    {
        // Looks at the first eight skills, and leaves out those without a cooldown because they
        // could not be refused on the next turn.
        SkillInfo[] ready =
        [
            .. battle
                .State.skills.Take(SkillSlots)
                .Where(skill => CooldownOf(skill) == 0 && skill.cooldown >= 1 && CanCast(skill))
                .OrderByDescending(skill => skill.cooldown),
        ];
        Require(ready.Length >= 2, $"Qol: perlu 2 skill ber-cooldown yang siap (ada {ready.Length})");
        return ready;
    }

    static bool Active(string path) => hud.TestActive(path);

    /// <returns>How many names the interface was given to announce, and how many messages were drawn.</returns>
    async Task<(int Given, int Drawn)> Use(SkillInfo skill, string ordinal)
    {
        var (given, drawn) = (hud.GiveCount, FlashMessages.ShownCount);
        await Tap(() => hud.SkillSlotNode(skill.id), $"Qol: slot skill {ordinal} ({skill.id})");
        // An accepted skill ends the player's turn at once, so a turn still open means that the
        // tap was refused.
        checks.Expect(!battle.State.playerTurn, $"Qol: skill {ordinal} ditolak ({skill.id})");
        return (hud.GiveCount - given, FlashMessages.ShownCount - drawn);
    }

    void CheckHidden()
    {
        var (actionBar, auto) = (hud.TestScreenRect("actionBar"), hud.TestQolRect(speed: false));
        // These stay on screen while the rest is hidden. A default, all-zero Rect among them
        // counts as missing.
        Rect[] kept = [actionBar, auto, hud.TestQolRect(speed: true)];
        // The options button must vanish as well, while the logo must stay, so hiding everything
        // would also fail.
        checks.Expect(
            hud is { GuiShown: false, GuiHiddenCount: >= FewestHidden }
                && !Hideable.Append("btnOption").Any(Active)
                && Active("logo")
                && !kept.Contains(default),
            $"Qol: tombol C → GUI {hud.GuiShown}, {hud.GuiHiddenCount} node disembunyikan, "
                + $"char_hpcp aktif {Active("char_hpcp")}, atbBar {Active("atbBar")}, Team {Active("teamMc")}, "
                + $"nama {Active("charMc_0/nameTxt")}, HP musuh {Active("enemyMc_0/hpBar")}, logo {Active("logo")}, "
                + $"actionBar {actionBar}, AUTO {auto}"
        );
    }
}

/*
 * Checks the interface at the start of the battle: the order of its layers, the filled extra slots
 * with their tooltips, and the opening animation. Layers and Slots compare exact orders and
 * counts, so they must run before any skill is used or another turn begins. BattleStartClip loads
 * a clip of its own and steps through it for screenshots.
 */
using Torvane.PlayTests.Probes;
using static Torvane.PlayTests.Scenarios.Battle.Extras.ExtrasBattle;

namespace Torvane.PlayTests.Scenarios.Battle.Extras;

/// <summary>The interface as it stands on the player's first turn.</summary>
static class ExtrasHudChecks
{
    public const string PlayerHolder = "charMc_0";

    /// <summary>
    /// The index that LayerIndex must give for atbBar, exact and not a minimum.
    /// </summary>
    const int AgilityBarLayer = 3;

    /// <summary>
    /// Passed to Goto as they stand; the screenshot's name adds one, so frame 6 is saved as
    /// extras_battle_start_f7.
    /// </summary>
    static readonly int[] BattleStartFrames = [6, 9, 12, 16];

    static readonly (string Kind, string Marker)[] Tooltips =
    [
        ("talent", "(Talent Skill)"),
        ("passive", "(Passive Skill)"),
        ("class", "(Special Class)"),
        ("senjutsu", "(Toad Senjutsu)"),
    ];

    /// <summary>The names of the interface's topmost layers, lowest first.</summary>
    public static string?[] TopLayers(int count) => [.. Enumerable.Range(0, count).Reverse().Select(hud.LayerTop)];

    public static async Task Layers()
    {
        // Gives a reason when the layers can't be judged, which is then the failure text, or null
        // to go on.
        if (WithoutWorldLayers("BattleExtras: urutan lapisan giliran pemain") is { } why)
            throw Fail(why);

        // Lowest first, as TopLayers gives them: with five names, index 0 holds LayerTop(4) and
        // the last, speedBtn, must be LayerTop(0).
        string[] expected = [PlayerHolder, "actionBar", "autoBtn", $"enemyMc_{battle.State.target}", "speedBtn"];
        var top = TopLayers(expected.Length);
        var platesAbove =
            IsJustAbove(PlayerHolder, enemySide: false, 0)
            && Enumerable.Range(0, battle.State.enemies.Count).All(i => IsJustAbove($"enemyMc_{i}", true, i));
        var agilityBar = hud.LayerIndex("atbBar");
        Require(
            top.SequenceEqual(expected) && platesAbove && agilityBar == AgilityBarLayer,
            $"BattleExtras: urutan lapisan giliran pemain [{string.Join(", ", top)}] (harap {string.Join(", ", expected)}), "
                + $"papan nama di atas petarung {platesAbove}, atbBar {agilityBar}"
        );
        Ok($"lapisan giliran pemain: {string.Join(" < ", top[^3..])}; papan nama tiap holder di atas petarungnya");
        await HudRenderCheck.AssertHudRendered("BattleExtras");
    }

    public static async Task Slots()
    {
        // Written before the checks, so the report holds all the slot values even when the first
        // of them fails.
        Note(
            $"slot ekstra: talent aktif [{string.Join(',', TalentChecks.Talents.Select(talent => talent.id))}], "
                + $"pasif {hud.PassiveSlotCount}, kelas {hud.ClassSkillId} ({hud.ClassShown}), "
                + $"senjutsu [{hud.SenjutsuSkill(0)?.id},{hud.SenjutsuSkill(1)?.id}], sage {hud.SageEnabled}"
        );
        Require(
            hud is { TalentSlotCount: >= 2, PassiveSlotCount: >= 4 },
            $"BattleExtras: talent aktif {hud.TalentSlotCount} / pasif {hud.PassiveSlotCount} (harap ≥ 2 / ≥ 4)"
        );
        Require(
            hud is { ClassShown: true, ClassSkillId: "skill_4000" },
            $"BattleExtras: skill kelas {hud.ClassSkillId} tampil {hud.ClassShown}"
        );
        Require(hud.SenjutsuSkill(0) is not null, "BattleExtras: slot senjutsu kosong");
        // Exactly one: an opening animation that was skipped fails as well as one played twice.
        Require(hud.StartAnimPlays == 1, $"BattleExtras: animasi pembuka battle diputar {hud.StartAnimPlays}x");

        // Each tooltip must carry its kind's marker and have no [valamount] left in its text.
        foreach (var (kind, marker) in Tooltips)
            Require(
                Tooltip(kind).Contains(marker) && !Tooltip(kind).Contains("[valamount]"),
                $"BattleExtras: tooltip {kind} '{Tooltip(kind)}' (harap {marker})"
            );
        Ok($"tooltip ekstra: {Tooltip("talent")}");
        await Shot("extras_start");
    }

    public static async Task BattleStartClip()
    {
        var clip = await Await(hud.TestBattleStartClip(), "klip animasi pembuka");
        Require(clip is not null, "BattleExtras: klip animasi pembuka tidak termuat");
        foreach (var frame in BattleStartFrames)
        {
            clip.Goto(frame);
            await Shot($"extras_battle_start_f{frame + 1}");
        }
        clip.Destroy();
    }

    /// <summary>
    /// The holder's order must be the fighter's plus one: for a fighter at 10 only 11 passes, while
    /// 10 and 12 both fail.
    /// </summary>
    static bool IsJustAbove(string holder, bool enemySide, int slot) =>
        hud.LayerOrder(holder) == arena.TestOrder(enemySide, slot) + 1;

    /// <summary>
    /// A missing tooltip becomes an empty text, which fails the search for its marker.
    /// </summary>
    static string Tooltip(string kind) => hud.TestExtraTooltip(kind, 0)?.Replace("\n", " | ") ?? "";
}

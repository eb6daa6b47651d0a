/*
 * Declares two launches for the skill set screen: a walk through its presets, and an equip made by
 * clicking. Both expect the character to end with skill_13 equipped, the set it had before.
 */
namespace Torvane.Dev.PlayTests.Runs;

/// <summary>The skill set screen: its own walk-through, and an equip made with the pointer alone.</summary>
static class SkillsRuns
{
    /// <summary>
    /// Only the first plan joins the whole panels suite, which filters on the scenario; the second
    /// has a scenario of its own.
    /// </summary>
    public static RunPlan[] All =>
        [
            new("skill-set", "-scenario panels -tests Skillset")
            {
                // The first preset must cost nothing, so this balance is quoted unchanged, 10000 →
                // 10000.
                Tokens = 10_000,
                Expect =
                [
                    "OK animasi pratinjau selesai",
                    "OK Skillset: token preset pertama: server 10000 → 10000 (0)",
                    "OK simpan preset skill",
                    "OK Skillset: preset 1 di server '' → 'skill_17'",
                    "OK Skillset: server menyimpan set baru skill_17 (sebelumnya skill_13)",
                    "OK Skillset tersimpan: skill_13",
                ],
            },
            new("skill-click", "-scenario skillclick")
            {
                Expect =
                [
                    "OK tooltip jutsu daftar Skillset: Hundred Fists | (Skill) |  | Level 10…",
                    "klik equip skill_1445: terpasang skill_13,skill_1445 (tambah skill_1445)",
                    "OK equip lewat klik tersimpan: skill_13,skill_1445",
                    "SELESAI: BERHASIL (skill dikembalikan ke skill_13)",
                ],
            },
        ];
}

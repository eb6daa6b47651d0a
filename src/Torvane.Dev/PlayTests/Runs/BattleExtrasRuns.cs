using Torvane.DevServer.Worlds;

namespace Torvane.Dev.PlayTests.Runs;

/// <summary>What a seasoned ninja brings to a battle, and the conveniences that any player has there.</summary>
static class BattleExtrasRuns
{
    public static RunPlan[] All =>
        [
            new("battle-extras", "-scenario lv80panels -tests BattleExtras")
            {
                World = World.Sage,
                Expect =
                [
                    "OK lapisan giliran pemain: ",
                    "OK tooltip ekstra: ",
                    "; skill_1022 hit 76 startpos",
                    "OK hasil aksi ditunda ke frame hit",
                    "OK pukulan multi-frame skill_100000: ",
                    "OK senjutsu skill_",
                    "OK Sage Mode: efek [",
                    "OK skill kelas skill_4000 ",
                    "OK kelas Intelligence: ",
                    "OK desa setelah battle Intelligence",
                ],
            },
            new("follow-ups", "-scenario lv80panels -tests FollowUps")
            {
                World = World.Sage,
                Expect =
                [
                    "OK aksi lanjutan berurutan: ",
                    "OK efek layar penuh skill_400 digambar di atas HUD",
                    "OK FollowUps msn_",
                ],
            },
            new("qol", "-scenario qol")
            {
                World = World.Sage,
                Expect =
                [
                    "OK Qol: SPEED x1/x2/x3 ",
                    "OK Qol: Tab memutar target di 3 musuh",
                    "OK Qol: tombol + panel Auto Order ",
                    "OK Qol: nama skill = gulungan giveMessage",
                    "OK Qol: hideUI ",
                    "OK aksi AUTO berurutan 3",
                    "OK Qol: AUTO mode pintar menang ",
                    "OK Qol: sesudah battle kecepatan kembali x1",
                ],
                Excuses =
                [
                    new(
                        "root/autoPanel/bg (",
                        "The order's editor is a window that floats over the options and can be dragged aside."
                    ),
                ],
            },
        ];
}

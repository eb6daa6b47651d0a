/*
 * Opens the upgrade view once for each sage mode other than the character's own, takes a picture
 * and requires that no type tab shows above the tree. Each panel is closed before the next one is
 * created, so one tree stands at a time.
 */
using Torvane.Client.Features.Senjutsu;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Builds the upgrade view's tree of every other sage mode over a copy of the character, and finds no type tab on it.</summary>
static class SenjutsuModesTest
{
    public static async Task Run()
    {
        var own = game.Character.charData.Str("character_senjutsu");
        var shown = 0;
        foreach (var mode in SageModes.Types.Where(mode => mode != own))
        {
            // The record given to the screen names the mode under test, so its tree can be built
            // without learning it.
            var data = new DynDict(game.Character.charData) { ["character_senjutsu"] = mode };
            var sj = SenjutsuScreen.Create(game.api, game.Character.charId, data, "", "upgrade");
            game.Panels.ShowPanel(sj, reload: false);
            // A panel that destroys itself ends the wait too, so the check below can tell that
            // from a tree that failed to open.
            await WaitFor(() => sj.Destroyed || sj.Ready, 60, $"pohon Senjutsu {mode}");
            Require(
                !sj.Destroyed && sj.UpgradeView,
                $"Senjutsu {mode}: pohon naik level tidak terbuka ({(sj.Destroyed ? "panel tertutup" : sj.LastMessage)})"
            );
            await Pause(0.5);
            await Shot($"senjutsu_tree_{mode}");
            Require(
                sj.TestTreeTypeTabs < 1,
                $"Senjutsu {mode}: {sj.TestTreeTypeTabs} tab tipe masih tampil di atas pohon"
            );
            shown++;
            await Press(sj, "panelMC/btnClose", $"tutup pohon Senjutsu {mode}");
            await WaitFor(() => game.Panels.hudPanel is null, 10, $"tutup pohon Senjutsu {mode}");
        }
        Ok($"Senjutsu: pohon {shown} Sage Mode lain terbangun");
    }
}

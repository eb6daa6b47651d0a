namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>The options, opened in a battle: the player may log out there, but not change character.</summary>
static class BattleOptionsTest
{
    /// <summary>Taps the battle interface's Options button.</summary>
    public static Task TapOptions() =>
        Tap(
            () => hud.TestNode("btnOption") is { ActiveInTree: true } option ? option : hud.TestNode("btn_UI_Option"),
            "HUD battle: tombol Options"
        );

    public static async Task Run()
    {
        await TapOptions();
        await WaitFor(() => game.Village.OptionsPanel is { Ready: true }, 10, "Options di battle");
        var options = game.Village.OptionsPanel!;
        Require(
            options.OnBattle && !options.ButtonShown("btn_change") && options.ButtonShown("btn_logout"),
            "Options battle: btn_change harus tersembunyi, btn_logout tampil"
        );
        await Shot("battle_options");

        await Press(options, "btn_close", "Options battle");
        await WaitFor(() => game.Village.OptionsPanel is null, 5, "tutup Options battle");
        Ok("Options di battle (tanpa Change)");
    }
}

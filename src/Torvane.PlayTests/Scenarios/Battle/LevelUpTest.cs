namespace Torvane.PlayTests.Scenarios.Battle;

/// <summary>The level-up popup, shown without a battle: its animation, its late button and its numbers.</summary>
static class LevelUpTest
{
    static readonly int[] SampleFrames = [8, 40, 60, 100];

    public static async Task Run()
    {
        var (level, shownBefore) = (game.Character.Level, LevelUpPopup.ShownCount);
        var popup = battle.End.ShowLevelUp(new() { ["level"] = level });
        Require(LevelUpPopup.ShownCount == shownBefore + 1, "LevelUp: popup tidak dibuat");
        await WatchAnimation(popup);

        var (hp, cp) = (Pool("atrrib_earth"), Pool("atrrib_water"));
        var agility = level + game.Character.Attr("atrrib_wind") + 9;
        var shown = $"{popup.LevelText}/{popup.HpText}/{popup.CpText}/{popup.AgilityText}";
        var expected = $"{level}/{hp}/{cp}/{agility}";
        Require(shown == expected, $"LevelUp: teks {shown} (harap {expected})");

        await Close(popup);
        Ok($"Level Up: Lv {level}, HP {hp}, CP {cp}, Agi {agility}, animasi 135 frame");

        // Worked out afresh, so that the game's own formula is what is being checked.
        int Pool(string attribute) => 30 * game.Character.Attr(attribute) + 40 * level + 60;
    }

    /// <summary>Sits out and closes the popup that a won battle may have brought.</summary>
    public static async Task DismissPopup()
    {
        if (LevelUpPopup.Current is not { } popup)
            return;
        await WaitFor(() => popup.IsGone() || popup.Ready, 60, "popup Level Up");
        await Close(popup);
    }

    static async Task WatchAnimation(LevelUpPopup popup)
    {
        await WaitFor(() => popup.IsGone() || popup.Animated || popup.Ready, 90, "animasi Level Up termuat");
        Require(popup.IsAlive(), "LevelUp: popup tertutup sendiri (UIArt/LevelUp tidak ada?)");
        Require(popup.Animated, "LevelUp: animasi anims/level_up tidak termuat (kartu statis)");
        Require(!popup.Ready, "LevelUp: tombol Confirm aktif sebelum animasi selesai");

        foreach (var frame in SampleFrames)
        {
            await WaitFor(() => popup.IsGone() || popup.Frame >= frame, 20, $"Level Up frame {frame}");
            await Shot($"levelup_f{frame}");
        }
        await WaitFor(() => popup.IsGone() || popup.Ready, 20, "tombol Confirm Level Up");
        Require(popup.IsAlive(), "LevelUp: popup hilang sebelum selesai");
        await Pause(0.2);
        await Shot("levelup");
    }

    /// <summary>Taps the popup's Confirm, which shows once its animation is over.</summary>
    static async Task Close(LevelUpPopup popup)
    {
        if (popup.IsAlive())
            await Tap(
                () => popup.IsAlive() ? FlashScreen.FindActive(popup.Node, "btn_confirm") : null,
                "Level Up: Confirm"
            );
        await WaitFor(() => LevelUpPopup.Current is null, 10, "popup Level Up tertutup");
    }
}

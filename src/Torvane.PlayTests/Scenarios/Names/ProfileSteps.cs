using Torvane.Client.Features.Profile;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>The player's own profile, opened by the village's button and left by its own.</summary>
static class ProfileSteps
{
    static ProfileFlow Profiles => game.Get<ProfileFlow>();

    /// <param name="what">What the wait for the loaded profile is called in the log.</param>
    public static async Task<ProfileScreen> OpenProfile(string what)
    {
        await TapVillage("btn_UI_Profile", "tombol Profile");
        await WaitFor(() => Profiles.profile is { Loaded: true, Busy: false }, 30, what);
        await Pause(0.5);
        return Profiles.profile!;
    }

    /// <summary>The profile's close button saves its points on the way out.</summary>
    public static async Task CloseProfile(ProfileScreen profile)
    {
        await Tap(
            () => profile.IsAlive() ? FlashScreen.FindActive(profile.Node, "btn_close") : null,
            "tutup Profile: tombol 'btn_close'"
        );
        await WaitFor(
            () => Profiles.profile is null && Screens.village is not null && !game.busy,
            60,
            "desa setelah Profile"
        );
    }
}

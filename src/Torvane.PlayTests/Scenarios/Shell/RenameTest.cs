/*
 * Goes from the village through the Profile panel to the rename panel and takes three steps there
 * in order: an empty name that must be refused, the purchase of one badge, then the real rename.
 * Each step is judged by what the server holds afterwards, not only by what the panel shows. Both
 * panels are closed at the end, which leaves the village ready for whatever runs next.
 */
using Torvane.Client.Features.Profile;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Shell;

/// <summary>Buys a rename badge and renames the character, for good, and reads both back from the server.</summary>
static class RenameTest
{
    const string NewName = "DezavaVevu2";

    /// <summary>What a free account pays; a premium one pays less.</summary>
    const int MostBadgesNeeded = 3;

    public static async Task Run()
    {
        await TapVillage("btn_UI_Profile", "tombol Profile");
        var profile = await WaitUntilShown(
            () => game.Get<ProfileFlow>().profile is { Loaded: true, Busy: false } p ? p : null,
            30,
            "panel Profile"
        );
        await Tap(() => profile.RenameButton, "Rename dari Profile");
        await WaitFor(() => game.Roster.rename is { Ready: true }, 30, "panel Rename");
        var screen = game.Roster.rename!;
        await Pause(1);
        await Shot("rename");

        // Name and badge count are read before the press, so that the refusal is proved by both
        // staying put on the server and not by the message alone.
        var unchanged = await ServerRead.Character("sebelum ganti nama kosong");
        await TypeInto(FieldAt(screen.TestFind("new_charname")), "", "Rename: kotak nama kosong");
        await Press(screen, "btn_rename", "Rename: nama kosong");
        Require(screen.LastMessage == "Nickname cannot be empty!", "Rename: nama kosong tidak ditolak");
        var refused = await ServerRead.Character("ganti nama kosong ditolak");
        Require(
            refused.Name == unchanged.Name,
            $"Rename nama kosong: nama di server '{unchanged.Name}' → '{refused.Name}'"
        );
        ServerRead.RequireMoved(
            "ganti nama kosong: Rename Badge",
            unchanged.ItemCount("char_essentials", RenameBadge.Id),
            refused.ItemCount("char_essentials", RenameBadge.Id),
            0
        );
        await CloseNoticeByTap("Rename nama kosong");
        await BuyBadge(screen);

        // Read again after the purchase, so that the starting count includes the badge just
        // bought.
        var before = await ServerRead.Character("sebelum ganti nama");
        var badges = before.ItemCount("char_essentials", RenameBadge.Id);
        await TypeInto(FieldAt(screen.TestFind("new_charname")), NewName, "Rename: kotak nama");
        await Press(screen, "btn_rename", "ganti nama karakter");
        await AnswerConfirm("change your nickname", "ganti nama karakter");
        // PressDone cannot serve here, since the confirmation must be answered between the press
        // and the wait. The wait ends once the panel is gone or idle, whatever the outcome, so
        // Renamed decides.
        await WaitFor(() => screen.IsGone() || !screen.Busy, 60, "ganti nama karakter");
        Require(screen.Renamed, $"Rename gagal: {screen.LastMessage}");
        var after = await ServerRead.Character("sesudah ganti nama");
        Require(after.Name == NewName, $"Rename: nama di server '{after.Name}'");
        Require(game.Character.Name == NewName, "Rename: nama di data karakter belum berubah");
        // The cost depends on the account, so the expected change comes from the panel's own
        // count: with 4 badges before and 1 left on the panel, the server must show -3.
        ServerRead.RequireMoved(
            "ganti nama: Rename Badge",
            badges,
            after.ItemCount("char_essentials", RenameBadge.Id),
            -(badges - screen.Badges)
        );
        Ok($"Rename: {before.Name} → {after.Name}");

        // The next test of the suite starts from the village.
        await WaitFor(() => game.Roster.rename is null, 30, "Rename tertutup");
        await Profile.ProfileTest.SaveAndLeave(profile, "tutup Profile sesudah Rename");
    }

    static async Task BuyBadge(RenameScreen screen)
    {
        // The starting badges come from the panel and the final ones from the server, so a panel
        // that was already out of step fails the check of +1 below.
        var (badges, tokens) = (screen.Badges, await ServerRead.Tokens("sebelum beli badge"));
        // The badge about to be bought is not counted on: 3 become 4, and a rename at the full
        // price leaves 1.
        Require(badges >= MostBadgesNeeded, $"Rename: badge {badges} < {MostBadgesNeeded} (reset_test_chars?)");
        await Press(screen, "btn_getBadge", "popup beli Rename Badge");
        Require(screen.TestVisible("buyItemMC"), "Rename: popup beli Rename Badge tidak terbuka");
        await Pause(0.4);
        await Shot("rename_buy_badge");

        await PressDone(screen, "buyItemMC/buyBtn", "beli Rename Badge");
        var after = await ServerRead.Character("sesudah beli badge");
        var (owned, tokensAfter) = (
            after.ItemCount("char_essentials", RenameBadge.Id),
            await ServerRead.Tokens("sesudah beli badge")
        );
        var change = $"badge {badges}→{owned}, token {tokens}→{tokensAfter}";
        Require(
            screen.Badges == owned && !screen.TestVisible("buyItemMC"),
            $"Rename: beli badge gagal ({screen.LastMessage}); layar {screen.Badges}, {change}"
        );
        ServerRead.RequireMoved("beli Rename Badge: badge", badges, owned, 1);
        ServerRead.RequireMoved("beli Rename Badge: token", tokens, tokensAfter, -RenameBadge.Price);
        Ok($"Rename: beli 1 Rename Badge ({change})");
    }
}

/*
 * Walks through the clan village's small panels with real purchases and throws at the first
 * balance or label that differs from the expected figure. The buying steps share one pattern: read
 * the balance through ServerRead or GroupRead, press the button, wait for the panel to settle,
 * then check both what the client shows and a second server read. They run in sequence on one
 * character and one clan, and nothing bought is undone. Treasury therefore has to come before
 * Upgrade, whose price is exactly the gold that Treasury donated.
 */
using System.Globalization;
using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Popups;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>
/// The small clan panels, each purchase real and its balances checked before and after: the stamina limit, onigiri and
/// the clicks that the packages receive, the reward banner and the wall of fame, the prestige booster, donations from
/// the hall, the member limit paid with the donated tokens, and the ramen shop raised with the donated gold.
/// </summary>
static class ClanPopupsTest
{
    /// <summary>
    /// One row per donation: the popup's name, the hall button that opens it, the amount typed, and
    /// the key of the balance in the clan's data. The key also selects which of the character's
    /// balances pays. The amounts are plain digits because they are both typed and compared as
    /// text.
    /// </summary>
    static readonly (string Route, string Button, string Amount, string Key)[] Donations =
    [
        (ClanDonateScreen.GoldsRoute, "btn_gold", "1000000", "golds"),
        (ClanDonateScreen.TokensRoute, "btn_token", "400", "tokens"),
    ];

    static ClanFlow Clan => game.Get<ClanFlow>();

    /// <summary>
    /// Reads the village anew on each use and needs it to be open; the cast throws if clanVillage
    /// holds another kind of screen.
    /// </summary>
    static ClanVillageScreen Village => (ClanVillageScreen)Clan.clanVillage!;

    /// <summary>
    /// Searches the scene tree rather than game.Panels.hudPanel, because a popup can stand open
    /// while hudPanel still holds the panel beneath it. Destroyed panels are skipped, so null means
    /// closed, and the steps wait on it for closing as well as for opening.
    /// </summary>
    static T? Open<T>()
        where T : FlashPanel => SceneTree.FindAll<T>().FirstOrDefault(screen => !screen.Destroyed);

    /// <summary>The clan's rolls of stamina, as the character's materials hold them.</summary>
    const string OnigiriRoll = "material_69";

    /// <summary>
    /// The checks assume a fresh state: max stamina 100, no onigiri, an empty clan treasury and a
    /// member limit of 30. The character needs at least 2075 tokens (500 + 975 + 200 + 400) and
    /// 1,000,000 gold. A second run on the same account would fail at the first panel, which would
    /// then show 150 instead of 100.
    /// </summary>
    public static async Task Run()
    {
        await Stamina();
        await Onigiri();
        await RewardAndFame();
        await Booster();
        await Treasury();
        await Upgrade();
    }

    static async Task Stamina()
    {
        await Press(Village, "btn_staminaPanel", "Clan Village > stamina");
        var stamina = await WaitForPanel<ClanStaminaScreen>(15, "Clan Stamina");
        await Shot("clan_stamina");
        var (now, next) = (stamina.Text("curr_stamina"), stamina.Text("new_stamina"));
        Require(
            now == "100" && next == "150" && stamina.RestoreFrame == 2 && stamina.Visible("btn_upgrade"),
            $"Clan Stamina: {now} → {next}, frame {stamina.RestoreFrame}"
        );

        // The client's own token count is kept apart from the server's figure below, so that a
        // client that fails to refresh after the purchase is caught even when the server charged
        // correctly.
        var tokens = game.api.Tokens;
        var (paid, (_, me)) = (
            await ServerRead.Tokens("sebelum max stamina"),
            await GroupRead.Clan("sebelum max stamina")
        );
        await Press(stamina, "btn_upgrade", "upgrade max stamina");
        await AcceptConfirm("increase your max stamina for 50 with 500 Tokens", "upgrade max stamina");
        // A successful upgrade closes the panel by itself, so an empty hudPanel is the sign of
        // success. The server is read only after that, or the old limit could come back.
        await WaitFor(() => game.Panels.hudPanel is null, 15, $"tutup Clan Stamina ({stamina.LastMessage})");
        var (_, raised) = await GroupRead.Clan("max stamina");
        ServerRead.RequireMoved("max stamina clan", me.Long("max_stamina"), raised.Long("max_stamina"), 50);
        ServerRead.RequireMoved("token (max stamina clan)", paid, await ServerRead.Tokens("max stamina clan"), -500);
        // Only the part after the slash is checked, since the current stamina is not what was
        // bought. The village must show the new limit without being reopened.
        var shown = Village.StaminaText;
        Require(
            shown?.EndsWith(" / 150", StringComparison.Ordinal) == true && tokens == game.api.Tokens + 500,
            $"Clan Stamina: desa {shown}, token {tokens} → {game.api.Tokens}"
        );
        Ok("Clan Stamina: max 100 → 150 (−500 token)");
    }

    static async Task Onigiri()
    {
        await Press(Village, "btn_staminaPanel", "Clan Village > stamina (Buy Onigiri)");
        var stamina = await WaitForPanel<ClanStaminaScreen>(15, "Clan Stamina (untuk Buy Onigiri)");
        await Press(stamina, "btn_BuyOnigiri", "Clan Stamina > Buy Onigiri");
        // The shop opens from inside the stamina panel and is waited for by type and by Ready,
        // since its buttons are of use only once its contents are there.
        await WaitFor(() => Open<OnigiriPackagesScreen>() is { Ready: true }, 10, "Onigiri Packages");
        var shop = Open<OnigiriPackagesScreen>()!;
        await Frames(2);

        // Asks whether a click at each button's place would reach it, before anything is pressed,
        // so that a covered button is reported by name and not as a later timeout.
        var (close, buy, package) = (
            shop.TestClickable("btnClose"),
            shop.TestClickable("convertBtn"),
            shop.TestClickable("p1")
        );
        Require(
            close && buy && package,
            $"Onigiri: klik tidak sampai ke tombol (X {close}, Buy Onigiri {buy}, paket {package})"
        );
        // Buying with nothing chosen must be refused with this exact notice. It has to run before
        // p1 is pressed, because from then on the same button leads to a real purchase.
        await Press(shop, "convertBtn", "Onigiri: Buy Onigiri tanpa paket");
        Require(
            shop.LastMessage == "Please choose the onigiri package first",
            $"Onigiri: beli tanpa paket: {shop.LastMessage}"
        );
        await GroupTaps.CloseNotices("Onigiri tanpa paket");

        await Press(shop, "p1", "Onigiri: paket 100");
        await Shot("clan_onigiri_packages");
        var tokens = game.api.Tokens;
        var before = await ServerRead.Character("sebelum beli onigiri");
        var paid = await ServerRead.Tokens("sebelum beli onigiri");
        await Press(shop, "convertBtn", "Onigiri: Buy Onigiri");
        await AcceptConfirm("buy 100 Onigiri", "beli onigiri");
        // The old count is on the left, so the sum reads old = new + 975: from 5000 tokens the
        // client must arrive at 4025. Ready alone would not do, as the shop was already ready
        // before the purchase.
        await WaitFor(() => shop.Ready && tokens == game.api.Tokens + 975, 20, $"onigiri terbeli ({shop.LastMessage})");
        // Both texts must read 100 in total, which holds only if the character owned none before.
        // The server check below compares the difference instead.
        var (owned, village) = (shop.Text("info_mc/onigiriTxt"), Village.Text("txt_onigiri"));
        Require(
            owned == "100" && tokens == game.api.Tokens + 975 && village == "100",
            $"Onigiri: {owned}, token {tokens} → {game.api.Tokens}, desa {village} ({shop.LastMessage})"
        );
        ServerRead.RequireMoved(
            "onigiri",
            before.OwnedCount(OnigiriRoll),
            (await ServerRead.Character("beli onigiri")).OwnedCount(OnigiriRoll),
            100
        );
        ServerRead.RequireMoved("token (beli onigiri)", paid, await ServerRead.Tokens("beli onigiri"), -975);
        Ok($"Onigiri: {shop.LastMessage}");
        await GroupTaps.CloseNotices("beli onigiri");

        await Press(shop, "btnClose", "Onigiri: tombol X");
        await WaitFor(() => Open<OnigiriPackagesScreen>() is null, 5, "Onigiri Packages tertutup lewat tombol X");
        Ok("Onigiri: tombol X, Buy Onigiri dan paket bisa diklik");
        // Closing the shop may leave the stamina panel open beneath it. It is closed only if it is
        // still there, and the wait after it makes sure the next step finds the village's buttons
        // uncovered.
        if (game.Panels.hudPanel is ClanStaminaScreen open)
            await Press(open, "btn_close", "tutup Clan Stamina");
        await WaitFor(() => game.Panels.hudPanel is null, 5, "Clan Stamina tertutup sesudah Onigiri");
    }

    static async Task RewardAndFame()
    {
        await Press(Village, "btn_clanReward", "Clan Village > reward");
        await WaitFor(() => Open<GetPromotionScreen>() is { Ready: true }, 20, "Clan Reward");
        var banner = Open<GetPromotionScreen>()!;
        // A banner panel can be ready with its picture missing, so the image is checked
        // separately.
        Require(banner.ImageLoaded, $"Clan Reward: gambar banner tidak termuat ({banner.LastMessage})");
        await Shot("clan_reward");
        await Press(banner, "btn_close", "tutup Clan Reward");
        await WaitFor(() => Open<GetPromotionScreen>() is null, 5, "Clan Reward tertutup");

        await Press(Village, "btn_fame", "Clan Village > Wall of Fame");
        var wall = await WaitForPanel<WallOfFameScreen>(20, "Wall of Fame");
        await Pause(1);
        await Shot("clan_wall_of_fame");
        // A reply without a list counts as -1, which no number of shown rows can equal. An empty
        // list fails too, as the wall has to show at least one champion to prove anything.
        var champions = (await GroupRead.ClanCall("/season-histories", "Wall of Fame")).List("histories")?.Count ?? -1;
        Require(
            wall.Count == champions && champions > 0,
            $"Wall of Fame: {wall.Count} juara tampil, server {champions}"
        );
        Ok($"Clan Reward + Wall of Fame ({wall.Count} juara)");
        await Press(wall, "btn_close", "tutup Wall of Fame");
        await WaitFor(() => Open<WallOfFameScreen>() is null, 5, "Wall of Fame tertutup");
    }

    static async Task Booster()
    {
        await Press(Village, "btn_prestigeBooster", "Clan Village > Prestige Booster");
        var booster = await WaitForPanel<ClanPrestigeBoosterScreen>(15, "Prestige Booster");
        await Pause(0.7);
        await Shot("clan_prestige_booster");
        var paid = await ServerRead.Tokens("sebelum prestige booster");
        await Press(booster, "prestigeBoosterMC/btn_boost", "boost prestige");
        // Waits for two things: the panel has finished its request, and the village behind it
        // shows the booster. The server is then asked for the boost itself and for the 200 tokens
        // it cost.
        await WaitFor(
            () => booster.Ready && Village.BoosterVisible,
            15,
            $"Prestige Booster aktif ({booster.LastMessage})"
        );
        var (_, me) = await GroupRead.Clan("prestige booster");
        Require(me.Num("prestige_boost") > 0, $"Prestige Booster: server prestige_boost {me.Num("prestige_boost")}");
        ServerRead.RequireMoved("token (prestige booster)", paid, await ServerRead.Tokens("prestige booster"), -200);
        Ok($"Prestige Booster: {booster.LastMessage}");
        await GroupTaps.CloseNotices("prestige booster");
        // The panel may already be gone by now, and pressing a button on a destroyed panel would
        // fail the step.
        if (!booster.Destroyed)
            await Press(booster, "prestigeBoosterMC/btn_close", "tutup Prestige Booster");
    }

    static async Task Treasury()
    {
        var hall = await ClanSteps.OpenHall("Clan Hall (donasi)");
        foreach (var (route, button, amount, key) in Donations)
        {
            var (clan, _) = await GroupRead.Clan($"sebelum {route}");
            // Gold is read from the character and tokens from their own call, so the payer's
            // balance before and after must come from the same source for each key.
            var wallet =
                key == "golds"
                    ? (await ServerRead.Character($"sebelum {route}")).Gold
                    : await ServerRead.Tokens($"sebelum {route}");
            await Press(hall, $"generalMC/{button}", route);
            await WaitFor(() => Open<ClanDonateScreen>() is not null, 10, route);
            var donation = Open<ClanDonateScreen>()!;
            await Shot(route.ToLowerInvariant());
            donation.TestAmount(amount);
            await Press(donation, "btn_donate", route);
            // The popup closes once the donation is through. The variable still refers to it
            // afterwards, which is why its last message can be quoted in the failures below.
            await WaitFor(() => Open<ClanDonateScreen>() is null, 15, $"{route} ({donation.LastMessage})");
            // The session's clan data must equal the donated amount itself, so the treasury has to
            // start at zero. The server checks then compare differences: the clan gains what the
            // character loses.
            var held = TorvaneApi.Str(Clan.clanSession!.clan, key);
            Require(held == amount, $"{route}: clan {key} {held} ({donation.LastMessage})");
            var (after, _) = await GroupRead.Clan(route);
            var given = long.Parse(amount, CultureInfo.InvariantCulture);
            ServerRead.RequireMoved($"clan {key} ({route})", clan.Long(key), after.Long(key), given);
            var spent = key == "golds" ? (await ServerRead.Character(route)).Gold : await ServerRead.Tokens(route);
            ServerRead.RequireMoved($"{key} karakter ({route})", wallet, spent, -given);
        }
        var (gold, tokens) = (hall.Text("generalMC/clan_golds"), hall.Text("generalMC/clan_tokens"));
        Require(gold == "1000000" && tokens == "400", $"Clan Hall setelah donasi: gold {gold}, token {tokens}");
        Ok("Donasi clan: 1.000.000 gold + 400 token");

        // Read again after the donations, because the limit is paid from the clan's tokens and not
        // the character's: 400 donated less 300 leaves 100.
        var (small, _) = await GroupRead.Clan("sebelum Increase Members");
        await Press(hall, "generalMC/btn_manage", "kelola clan (Increase Members)");
        await Press(hall, "clanManagementMC/btn_increaseMember", "Increase Members");
        await WaitFor(() => Open<ClanIncreaseMembersScreen>() is not null, 10, "Increase Members");
        var limit = Open<ClanIncreaseMembersScreen>()!;
        await Shot("clan_increase_members");
        Require(limit.TestIncreaseClickable, "Increase Members: tombol Increase yang tampil tidak bisa diklik");
        var (member, required) = (limit.Text("txt_member"), limit.Text("txt_required"));
        Require(member == "30" && required == "300", $"Increase Members: {member} / {required}");
        await Tap(limit.IncreaseButton, "tambah kuota anggota");
        await WaitFor(() => limit.Ready && limit.LastMessage != "", 15, "tambah kuota anggota");
        member = limit.Text("txt_member");
        // The panel's number must rise from 30 to 40, while the expected notice carries 30. The
        // two are matched separately, so neither can be worked out from the other.
        Require(
            member == "40"
                && limit.LastMessage.StartsWith(
                    "You've successfuly upgrade max member to 30",
                    StringComparison.Ordinal
                ),
            $"Increase Members: {member} ({limit.LastMessage})"
        );
        var (large, _) = await GroupRead.Clan("Increase Members");
        ServerRead.RequireMoved("kuota anggota clan", small.Long("max_members"), large.Long("max_members"), 10);
        ServerRead.RequireMoved("token clan (Increase Members)", small.Long("tokens"), large.Long("tokens"), -300);
        Ok($"Increase Members: {small.Long("max_members")} → {large.Long("max_members")}");
        await GroupTaps.CloseNotices("Increase Members");
        await Press(limit, "btn_close", "tutup Increase Members");
        // The management page covers part of the hall and is closed first if it still shows, so
        // that CloseHall starts from the hall itself.
        if (hall.TestVisible("clanManagementMC/btn_close"))
            await Press(hall, "clanManagementMC/btn_close", "tutup kelola clan");
        await ClanSteps.CloseHall(hall, "tutup Clan Hall (donasi)");
    }

    /// <summary>
    /// Raises the first building with the clan's gold. Treasury left 1,000,000 and the price is the
    /// same, so any gold spent in between would make this step fail.
    /// </summary>
    static async Task Upgrade()
    {
        await Press(Village, $"{ClanVillageScreen.Buildings[0]}Face", "Clan Village > Ramen");
        var upgrade = await WaitForPanel<ClanUpgradeScreen>(15, "Clan Upgrade");
        await Shot("clan_upgrade_ramen");
        var (price, next) = (upgrade.Text("price"), upgrade.Text("next_desc"));
        Require(
            price == "1000000" && next == "+10 Stamina every 30 minutes",
            $"Clan Upgrade: harga {price}, berikutnya {next}"
        );
        var (before, _) = await GroupRead.Clan("sebelum upgrade ramen");
        await Press(upgrade, "btn_upgrade", "upgrade ramen");
        // Ends on either outcome, the panel closing or a message appearing. The second wait then
        // requires the panel to be closed, so a refusal that leaves it open fails there.
        await WaitFor(() => upgrade.Destroyed || upgrade.LastMessage != "", 15, "upgrade ramen");
        await WaitFor(() => game.Panels.hudPanel is null, 15, $"upgrade ramen selesai ({upgrade.LastMessage})");
        // The building's picture must stand at frame 2 after its level has risen by one; the level
        // itself is compared on the server below.
        var frame = Village.BuildingFrame(0);
        Require(
            game.Panels.hudPanel is null && frame == 2,
            $"Clan Upgrade: frame ramen {frame} ({upgrade.LastMessage})"
        );
        var (after, _) = await GroupRead.Clan("upgrade ramen");
        ServerRead.RequireMoved("level ramen", before.Long("ramen"), after.Long("ramen"), 1);
        ServerRead.RequireMoved("gold clan (upgrade ramen)", before.Long("golds"), after.Long("golds"), -1000000);
        await Shot("clan_village_ramen1");
        Ok($"Clan Upgrade: Ramen level 1, {Village.Text("staminaPlusText")}");
    }
}

using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Hall;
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
    static readonly (string Route, string Amount, string Key)[] Donations =
    [
        (ClanDonateScreen.GoldsRoute, "1000000", "golds"),
        (ClanDonateScreen.TokensRoute, "400", "tokens"),
    ];

    static ClanFlow Clan => game.Get<ClanFlow>();

    static ClanVillageScreen Village => (ClanVillageScreen)Clan.clanVillage!;

    static T? Open<T>()
        where T : FlashPanel => SceneTree.FindAll<T>().FirstOrDefault(screen => !screen.Destroyed);

    static void Route(string name) => FlashPanel.Router?.Invoke(name);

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
        Route(ClanStaminaScreen.RouteName);
        var stamina = await WaitForPanel<ClanStaminaScreen>(15, "Clan Stamina");
        await Shot("clan_stamina");
        var (now, next) = (stamina.Text("curr_stamina"), stamina.Text("new_stamina"));
        Require(
            now == "100" && next == "150" && stamina.RestoreFrame == 2 && stamina.Visible("btn_upgrade"),
            $"Clan Stamina: {now} → {next}, frame {stamina.RestoreFrame}"
        );

        var tokens = game.api.Tokens;
        await Await(stamina.UpgradeMax(), "upgrade max stamina");
        await WaitFor(() => game.Panels.hudPanel is null, 15, $"tutup Clan Stamina ({stamina.LastMessage})");
        var shown = Village.StaminaText;
        Require(
            shown?.EndsWith(" / 150", StringComparison.Ordinal) == true && tokens == game.api.Tokens + 500,
            $"Clan Stamina: desa {shown}, token {tokens} → {game.api.Tokens}"
        );
        Ok("Clan Stamina: max 100 → 150 (−500 token)");
    }

    static async Task Onigiri()
    {
        Route(ClanStaminaScreen.RouteName);
        var stamina = await WaitForPanel<ClanStaminaScreen>(15, "Clan Stamina (untuk Buy Onigiri)");
        Require(stamina.TestPress("btn_BuyOnigiri"), "Clan Stamina: tombol Buy Onigiri tidak tersambung");
        await WaitFor(() => Open<OnigiriPackagesScreen>() is { Ready: true }, 10, "Onigiri Packages");
        var shop = Open<OnigiriPackagesScreen>()!;
        await Frames(2);

        var (close, buy, package) = (
            shop.TestClickable("btnClose"),
            shop.TestClickable("convertBtn"),
            shop.TestClickable("p1")
        );
        Require(
            close && buy && package,
            $"Onigiri: klik tidak sampai ke tombol (X {close}, Buy Onigiri {buy}, paket {package})"
        );
        Require(shop.TestPress("convertBtn"), "Onigiri: tombol Buy Onigiri tidak tersambung");
        Require(
            shop.LastMessage == "Please choose the onigiri package first",
            $"Onigiri: beli tanpa paket: {shop.LastMessage}"
        );
        FlashNotice.TestCloseAll();
        await Frames(2);

        Require(shop.TestPress("p1"), "Onigiri: paket 100 tidak bisa dipilih");
        await Shot("clan_onigiri_packages");
        var tokens = game.api.Tokens;
        Require(shop.TestPress("convertBtn"), "Onigiri: tombol Buy Onigiri tidak tersambung (sesudah pilih paket)");
        await AcceptConfirm("buy 100 Onigiri", "beli onigiri");
        await WaitFor(() => shop.Ready && tokens == game.api.Tokens + 975, 20, $"onigiri terbeli ({shop.LastMessage})");
        var (owned, village) = (shop.Text("info_mc/onigiriTxt"), Village.Text("txt_onigiri"));
        Require(
            owned == "100" && tokens == game.api.Tokens + 975 && village == "100",
            $"Onigiri: {owned}, token {tokens} → {game.api.Tokens}, desa {village} ({shop.LastMessage})"
        );
        Ok($"Onigiri: {shop.LastMessage}");
        FlashNotice.TestCloseAll();
        await Frames(2);

        Require(shop.TestPress("btnClose"), "Onigiri: tombol X tidak tersambung");
        await WaitFor(() => Open<OnigiriPackagesScreen>() is null, 5, "Onigiri Packages tertutup lewat tombol X");
        Ok("Onigiri: tombol X, Buy Onigiri dan paket bisa diklik");
        if (game.Panels.hudPanel is ClanStaminaScreen open)
            open.Close();
        await WaitFor(() => game.Panels.hudPanel is null, 5, "Clan Stamina tertutup sesudah Onigiri");
    }

    static async Task RewardAndFame()
    {
        Route("ClanReward");
        await WaitFor(() => Open<GetPromotionScreen>() is { Ready: true }, 20, "Clan Reward");
        var banner = Open<GetPromotionScreen>()!;
        Require(banner.ImageLoaded, $"Clan Reward: gambar banner tidak termuat ({banner.LastMessage})");
        await Shot("clan_reward");
        banner.Close();

        Route(WallOfFameScreen.RouteName);
        var wall = await WaitForPanel<WallOfFameScreen>(20, "Wall of Fame");
        await Pause(1);
        await Shot("clan_wall_of_fame");
        Ok($"Clan Reward + Wall of Fame ({wall.Count} juara)");
        wall.Close();
        await Frames();
    }

    static async Task Booster()
    {
        Route(ClanPrestigeBoosterScreen.RouteName);
        var booster = await WaitForPanel<ClanPrestigeBoosterScreen>(15, "Prestige Booster");
        await Pause(0.7);
        await Shot("clan_prestige_booster");
        await Await(booster.Boost(), "boost prestige");
        Require(Village.BoosterVisible, $"Prestige Booster: hitung mundur tidak tampil ({booster.LastMessage})");
        Ok($"Prestige Booster: {booster.LastMessage}");
        booster.Close();
    }

    static async Task Treasury()
    {
        Route(ClanHallScreen.RouteName);
        var hall = await WaitForPanel<ClanHallScreen>(15, "Clan Hall (donasi)");
        foreach (var (route, amount, key) in Donations)
        {
            Route(route);
            await WaitFor(() => Open<ClanDonateScreen>() is not null, 10, route);
            var donation = Open<ClanDonateScreen>()!;
            await Shot(route.ToLowerInvariant());
            donation.TestAmount(amount);
            await Await(donation.Donate(), route);
            await Frames();
            var held = TorvaneApi.Str(Clan.clanSession!.clan, key);
            Require(
                Open<ClanDonateScreen>() is null && held == amount,
                $"{route}: clan {key} {held} ({donation.LastMessage})"
            );
        }
        var (gold, tokens) = (hall.Text("generalMC/clan_golds"), hall.Text("generalMC/clan_tokens"));
        Require(gold == "1000000" && tokens == "400", $"Clan Hall setelah donasi: gold {gold}, token {tokens}");
        Ok("Donasi clan: 1.000.000 gold + 400 token");

        Route(ClanIncreaseMembersScreen.RouteName);
        await WaitFor(() => Open<ClanIncreaseMembersScreen>() is not null, 10, "Increase Members");
        var limit = Open<ClanIncreaseMembersScreen>()!;
        await Shot("clan_increase_members");
        Require(limit.TestIncreaseClickable, "Increase Members: tombol Increase yang tampil tidak bisa diklik");
        var (member, required) = (limit.Text("txt_member"), limit.Text("txt_required"));
        Require(member == "30" && required == "300", $"Increase Members: {member} / {required}");
        await Await(limit.Increase(), "tambah kuota anggota");
        member = limit.Text("txt_member");
        Require(
            member == "40"
                && limit.LastMessage.StartsWith(
                    "You've successfuly upgrade max member to 30",
                    StringComparison.Ordinal
                ),
            $"Increase Members: {member} ({limit.LastMessage})"
        );
        Ok("Increase Members: 20 → 30");
        limit.Close();
        await Await(hall.CloseAndRefresh(), "tutup Clan Hall (donasi)");
    }

    static async Task Upgrade()
    {
        Route($"{ClanFlow.UpgradePrefix}0");
        var upgrade = await WaitForPanel<ClanUpgradeScreen>(15, "Clan Upgrade");
        await Shot("clan_upgrade_ramen");
        var (price, next) = (upgrade.Text("price"), upgrade.Text("next_desc"));
        Require(
            price == "1000000" && next == "+10 Stamina every 30 minutes",
            $"Clan Upgrade: harga {price}, berikutnya {next}"
        );
        await Await(upgrade.Upgrade(), "upgrade ramen");
        var frame = Village.BuildingFrame(0);
        Require(
            game.Panels.hudPanel is null && frame == 2,
            $"Clan Upgrade: frame ramen {frame} ({upgrade.LastMessage})"
        );
        await Shot("clan_village_ramen1");
        Ok($"Clan Upgrade: Ramen level 1, {Village.Text("staminaPlusText")}");
    }
}

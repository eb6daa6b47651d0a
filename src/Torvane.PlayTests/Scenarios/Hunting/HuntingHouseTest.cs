using Torvane.Client.Features.Hunting;

namespace Torvane.PlayTests.Scenarios.Hunting;

/// <summary>Claims the day's badges, hunts the first zone's boss, and finds that it can then be skipped.</summary>
static class HuntingHouseTest
{
    const int HuntDamage = 3000;
    const int UsualDamage = 150;

    public static async Task Run()
    {
        var house = await OpenHouse("tidak terbuka dari gulungan Battle", "panel Hunting House");
        await Pause(1);
        await Shot("huntinghouse");
        if (house.DailyOpen)
            await ClaimBadges(house);
        await Hunt(house);

        house = await OpenHouse("tidak terbuka lagi", "Hunting House setelah menang");
        await CheckSkip(house);
        house.Close();
        await WaitFor(() => PanelClosed, 90, "tutup Hunting House");
    }

    static Task<HuntingHouseScreen> OpenHouse(string failure, string what)
    {
        LaunchFromScroll("btn_Scroll_Battle", HuntingHouseScreen.RouteName, $"Hunting House: {failure}");
        return WaitForPanel<HuntingHouseScreen>(60, what);
    }

    static Task OpenFirstZone(HuntingHouseScreen house, string what)
    {
        house.OpenBossDetail(0);
        return WaitFor(() => !house.Busy, 30, what);
    }

    static async Task ClaimBadges(HuntingHouseScreen house)
    {
        var before = house.Material;
        await Await(house.ClaimDaily(), "klaim Kari Badge harian");
        Require(house.Material > before, $"Hunting House: klaim harian gagal: {house.LastMessage}");
        Ok($"Hunting House harian: badge {before}->{house.Material}");
    }

    static async Task Hunt(HuntingHouseScreen house)
    {
        await OpenFirstZone(house, "detail boss");
        await Pause(0.5);
        await Shot("huntinghouse_detail");
        Require(house.Boss is [_, ..], "Hunting House: boss zona 1 kosong");
        await Await(house.Fight(), "mulai berburu");

        battle.Test.testStrongDamage = HuntDamage;
        await PlayStrongBattle("hunting");
        battle.Test.testStrongDamage = UsualDamage;
    }

    static async Task CheckSkip(HuntingHouseScreen house)
    {
        await OpenFirstZone(house, "detail boss lagi");
        await Pause(1);
        var skip = house.Skip;
        Require(skip.ButtonVisible, "Hunting House: tombol SKIP tidak muncul setelah menang");
        var (gold, xp) = (house.DetailText(0, "goldMc/txt"), house.DetailText(0, "xpMc/txt"));
        Require(
            gold == skip.Status.Str("reward_gold") && xp == skip.Status.Str("reward_xp"),
            $"Hunting House: Gold/XP detail bukan angka server ({gold}/{xp})"
        );
        await Shot("huntinghouse_skip_button");

        skip.OpenPopup();
        var opened = skip.PopupOpen;
        Require(
            opened || house.LastMessage.Contains("Kari Badges"),
            $"Hunting House: popup Skip tidak terbuka ({house.LastMessage})"
        );
        if (opened)
        {
            await Pause(0.5);
            await Shot("huntinghouse_skip_popup");
            skip.ClosePopup();
        }
        Ok(
            $"Hunting House Skip: {skip.ButtonSub}, gold {gold} xp {xp}, popup {(opened ? "terbuka" : house.LastMessage)}"
        );
    }
}

/*
 * Goes through both lists of the talent shop and buys the talent "lava" for the second talent
 * slot. Run checks the extreme list first, where the talent must already be learnt, then switches
 * to the secret list, reads the price from the card and compares the server before and after the
 * purchase. Price and CheckLogos turn what the screen shows into values or failures. The discover
 * button has to be on offer for lava, so the character must not have learnt it yet, and a run
 * leaves it learnt.
 */
using Torvane.Client.Features.Talents;
using Torvane.PlayTests.Probes;

namespace Torvane.PlayTests.Scenarios.Talents;

/// <summary>Finds the extreme talent learnt and the cards' logos in their boxes, then discovers the secret talent "lava".</summary>
static class TalentShopTest
{
    public static async Task Run()
    {
        await TapVillage("btn_TalentShop", "Talent Shop");
        var ts = await WaitForPanel<TalentShopScreen>(60, "panel Talent Shop");
        // The talent screen's last banner outlives it; the picture is of the shop.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan Talent selesai");
        await Shot("talentshop");

        await Press(ts, "btnEnter", "Talent Shop: Go");
        await WaitFor(() => !ts.Busy, 20, "daftar talent");
        await Pause(0.8);
        await Shot("talentshop_extreme");
        Require(!ts.DiscoverVisible, "TalentShop: Extreme seharusnya sudah Learned (eom)");
        CheckLogos(ts, "Extreme");

        var treeTip = await HoverChecks.HoverTooltip(ts.TestTreeSkill(0)?.Child("tooltipHit"));
        // A missing tree skill or tooltip gives null, which fails here, so the text can be split
        // safely in the line below.
        Require(
            treeTip?.Contains("(Skill)") == true,
            $"TalentShop Extreme: tooltip skill pohon tidak tampil saat disorot ('{treeTip}')"
        );
        Ok($"TalentShop: logo kartu di kotaknya, tooltip pohon: {treeTip.Split('\n')[0]}");

        await Press(ts, "show_mc/btnSecret", "Talent Shop: Secret");
        await WaitFor(() => !ts.Busy, 20, "daftar secret");
        await Pause(0.3);
        CheckLogos(ts, "Secret");

        // Card names count from 0, so skill_2 is the third card.
        await Press(ts, "show_mc/skill_2", "Talent Shop: kartu 3");
        await WaitFor(() => !ts.Busy, 20, "pilih talent");
        Require(
            ts.SelectedId == "lava" && ts.DiscoverVisible,
            $"TalentShop: pilih lava gagal ({ts.SelectedId}, discover {ts.DiscoverVisible})"
        );
        await Pause(0.8);
        await Shot("talentshop_secret");

        // Both prices are read while the card still offers the talent and before anything is paid.
        var (gold, tokens) = (Price(ts, "priceGold"), Price(ts, "priceToken"));
        var before = await ServerRead.Character("sebelum discover lava");
        var tokensBefore = await ServerRead.Tokens("sebelum discover lava");
        await Press(ts, "show_mc/btnDiscover", "discover talent");
        await Press(ts, "confirmBox/yesBtn", "konfirmasi discover talent");
        // Either the talent arrives or a message explains why not, and the next check decides
        // which it was. Talent counts from 0, so Talent(1) is the server's character_talent_2.
        await WaitFor(() => ts.Talent(1) == "lava" || ts.LastMessage != "", 30, "jawaban discover talent");
        Require(ts.Talent(1) == "lava", $"TalentShop: discover gagal: {ts.LastMessage}");
        var after = await ServerRead.Character("sesudah discover lava");
        Require(
            after.charData.Str("character_talent_2") == "lava",
            $"TalentShop: server mencatat talent 2 '{after.charData.Str("character_talent_2")}', seharusnya lava"
        );
        ServerRead.RequireMoved("Talent Shop: gold discover lava", before.Gold, after.Gold, -gold);
        ServerRead.RequireMoved(
            "Talent Shop: token discover lava",
            tokensBefore,
            await ServerRead.Tokens("sesudah discover lava"),
            -tokens
        );
        await Shot("talentshop_learned");
        Ok($"Talent Shop: {ts.LastMessage}");

        // The list and the shop close separately, and the village is idle only after both.
        await Press(ts, "show_mc/btnClose", "tutup daftar Talent Shop");
        await Press(ts, "btnExit", "tutup Talent Shop");
        await WaitFor(() => VillageIdle, 60, "desa setelah Talent Shop");
    }

    /// <summary>A price as the card shows it, with its thousands dotted.</summary>
    static long Price(TalentShopScreen ts, string which)
    {
        // The dots go before parsing, so "1.500" gives 1500. A missing text becomes empty, fails
        // to parse and is reported with the name of the price.
        var text = ts.TestText($"show_mc/treePriceMC/{which}") ?? "";
        Require(long.TryParse(text.Replace(".", ""), out var price), $"Talent Shop: harga {which} '{text}'");
        return price;
    }

    static void CheckLogos(TalentShopScreen ts, string mode)
    {
        // Null means that no logo is out of place; otherwise the first bad card is reported. The
        // limit is 25 px: a drift of 30 fails, while 25 passes, and so does a negative value,
        // which stands for a card without a logo.
        if (TalentShopChecks.TalentShopLogoProblem(ts.TestCardLogoDrift, mode) is { } problem)
            throw Fail(problem);
    }
}

/*
 * Drives the common senjutsu shop from the village: it presses Learn without a choice, selects a
 * skill, and then either buys it or checks the refusal. Which branch runs depends on whether the
 * character still lacks a skill in the list. After a purchase the screen is checked first and the
 * server second, for the owned ids and for the exact token price.
 */
using Torvane.Client.Features.Senjutsu;
using static Torvane.PlayTests.Scenarios.Academy.AcademySteps;
using static Torvane.PlayTests.Scenarios.Skills.SkillSteps;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Buys the first common senjutsu not yet owned, or finds every one refused as owned.</summary>
static class SenjutsuSkillShopTest
{
    static Task<DynDict> ShopData(string what) => ServerRead.CharCall("SenjutsuSkillShop.getData", what);

    public static async Task Run()
    {
        await OpenFromBuilding("btn_Scroll_Senjutsu", SenjutsuSkillShopScreen.RouteName, "Senjutsu Skill Shop");
        var ss = await WaitForPanel<SenjutsuSkillShopScreen>(30, "Senjutsu Skill Shop");
        await Pause(0.5);
        await Shot("senjutsu_skill_shop");
        Require(ss.SkillCount > 0, "Senjutsu Skill Shop: daftar skill kosong");

        // Must come before a skill is selected, because the message for an empty choice is what is
        // tested.
        await Press(ss, "btn_learn", "Senjutsu Skill Shop: Learn tanpa pilihan");
        Require(
            ss.LastMessage == "Please select a skill to learn",
            $"Senjutsu Skill Shop: pesan tanpa pilihan: {ss.LastMessage}"
        );

        // Gives the place of the first skill not owned, or -1 when the character has them all. In
        // that case place 0 is selected below, to try buying an owned skill.
        var pick = Enumerable.Range(0, ss.SkillCount).FirstOrDefault(i => !ss.Owns(ss.SkillId(i)), -1);
        var index = Math.Max(pick, 0);
        // Four skills fill a page and pages count from 1. Place 9 lies on page 3, so "btn_next" is
        // pressed twice and the card is item_1.
        for (var page = 1; page < index / 4 + 1; page++)
            await Press(ss, "btn_next", "Senjutsu Skill Shop: halaman berikut");
        await Press(ss, $"item_{index % 4}", "Senjutsu Skill Shop: pilih skill");
        await Pause(0.5);
        // Lets the message of the refused press leave the screen, so it doesn't cover the detail
        // picture.
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan tanpa pilihan selesai");
        await Shot("senjutsu_skill_shop_detail");
        var sid = ss.SelectedId;
        Require(!string.IsNullOrEmpty(sid), "Senjutsu Skill Shop: memilih skill gagal");

        if (pick == -1)
        {
            await Press(ss, "btn_learn", "Senjutsu Skill Shop: Learn yang dimiliki");
            Require(
                ss.LastMessage == "You already own this skill",
                $"Senjutsu Skill Shop: pesan sudah dimiliki: {ss.LastMessage}"
            );
            Ok($"Senjutsu Skill Shop: {ss.SkillCount} skill, semuanya sudah dimiliki");
        }
        else
        {
            var tok = await ServerRead.Tokens($"sebelum beli {sid}");
            // The price comes from the server's own list, so the later token check doesn't rely on
            // what the panel shows.
            var price = (await ShopData("harga"))
                .Dicts("skills")
                .First(row => row.Str("id") == sid)
                .Long("price_tokens");
            await Press(ss, "btn_learn", "Senjutsu Skill Shop: Learn");
            await Confirm("beli Common Senjutsu");
            // Stops at ownership, or at a message once the panel is no longer busy, so a refusal
            // is reported with its text and not as a timeout.
            await WaitFor(() => ss.Owns(sid) || ss.LastMessage.Length > 0 && !ss.Busy, 30, "beli Common Senjutsu");
            Require(
                ss.Owns(sid) && game.api.Tokens < tok,
                $"Senjutsu Skill Shop: beli {sid} gagal ({ss.LastMessage}), token {tok}→{game.api.Tokens}"
            );
            // In the same reply "skills" lists the offers with their prices, while "data" lists
            // the skills the character owns.
            var owned = (await ShopData($"sesudah beli {sid}")).Dicts("data").Select(row => row.Str("id")).ToList();
            Require(
                owned.Contains(sid),
                $"Senjutsu Skill Shop: server tidak mencatat {sid}: {string.Join(",", owned)}"
            );
            // The check above accepts any drop in tokens; this one demands that the server's
            // balance fell by exactly the price.
            ServerRead.RequireMoved(
                $"Senjutsu Skill Shop: token beli {sid}",
                tok,
                await ServerRead.Tokens($"sesudah beli {sid}"),
                -price
            );
            await Pause(0.5);
            await Shot("senjutsu_skill_shop_learned");
            Ok($"Senjutsu Skill Shop: {ss.SkillCount} skill, beli {sid} (token {tok}→{game.api.Tokens})");
        }

        await Press(ss, "btn_close", "tutup Senjutsu Skill Shop");
        await WaitFor(() => VillageIdle, 60, "desa setelah Senjutsu Skill Shop");
    }
}

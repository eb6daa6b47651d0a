using Torvane.Client.Features.Senjutsu;

namespace Torvane.PlayTests.Scenarios.Senjutsu;

/// <summary>Buys the first common senjutsu not yet owned, or finds every one refused as owned.</summary>
static class SenjutsuSkillShopTest
{
    public static async Task Run()
    {
        LaunchFromScroll(
            "btn_Scroll_Senjutsu",
            SenjutsuSkillShopScreen.RouteName,
            "Senjutsu Skill Shop: tidak terbuka dari gulungan"
        );
        var ss = await WaitForPanel<SenjutsuSkillShopScreen>(30, "Senjutsu Skill Shop");
        await Pause(0.5);
        await Shot("senjutsu_skill_shop");
        Require(ss.SkillCount > 0, "Senjutsu Skill Shop: daftar skill kosong");

        ss.LearnConfirmation();
        Require(
            ss.LastMessage == "Please select a skill to learn",
            $"Senjutsu Skill Shop: pesan tanpa pilihan: {ss.LastMessage}"
        );

        var pick = Enumerable.Range(0, ss.SkillCount).FirstOrDefault(i => !ss.Owns(ss.SkillId(i)), -1);
        ss.SelectIndex(Math.Max(pick, 0));
        await Pause(0.5);
        await WaitFor(() => FlashMessages.Active == 0, 10, "pita pesan tanpa pilihan selesai");
        await Shot("senjutsu_skill_shop_detail");
        var sid = ss.SelectedId;
        Require(!string.IsNullOrEmpty(sid), "Senjutsu Skill Shop: memilih skill gagal");

        if (pick == -1)
        {
            ss.LearnConfirmation();
            Require(
                ss.LastMessage == "You already own this skill",
                $"Senjutsu Skill Shop: pesan sudah dimiliki: {ss.LastMessage}"
            );
            Ok($"Senjutsu Skill Shop: {ss.SkillCount} skill, semuanya sudah dimiliki");
        }
        else
        {
            var tok = game.api.Tokens;
            await Await(ss.Learn(), "beli Common Senjutsu");
            Require(
                ss.Owns(sid) && game.api.Tokens < tok,
                $"Senjutsu Skill Shop: beli {sid} gagal ({ss.LastMessage}), token {tok}→{game.api.Tokens}"
            );
            await Pause(0.5);
            await Shot("senjutsu_skill_shop_learned");
            Ok($"Senjutsu Skill Shop: {ss.SkillCount} skill, beli {sid} (token {tok}→{game.api.Tokens})");
        }

        ss.Close();
        await WaitFor(() => VillageIdle, 60, "desa setelah Senjutsu Skill Shop");
    }
}

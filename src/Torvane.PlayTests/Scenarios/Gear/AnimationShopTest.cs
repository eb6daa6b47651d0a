/*
 * Makes one straight run through the animation shop in which every step builds on the state left
 * by the step before. Run opens the panel from the profile, buys the second standby animation,
 * equips it, plays a dodge animation, then closes the panel and looks at the reloaded character.
 * The purchase and the equipping are checked on the panel object and again through ServerRead,
 * with Stored turning the server's character into owned ids and a worn pose. The character must
 * start out wearing ani_5, not owning ani_6 and holding at least 1000 tokens, so a second run on
 * the same character stops at the first data check.
 */
using Torvane.Client.Features.Gear;
using Torvane.Client.Features.Profile;
using static Torvane.PlayTests.Scenarios.Shell.Presses;

namespace Torvane.PlayTests.Scenarios.Gear;

/// <summary>
/// Reaches the animation shop from the profile, buys and wears a standby pose, and reads both from the server and in
/// the game's character after the reload.
/// </summary>
static class AnimationShopTest
{
    /// <summary>
    /// Must stay the id at index 1 of the standby tab, because the card paths with anim_1 and the
    /// checks on index 1 all mean this item.
    /// </summary>
    const string Bought = "ani_6";
    const int Price = 1000;

    static ProfileFlow Profiles => game.Get<ProfileFlow>();

    public static async Task Run()
    {
        await TapVillage("btn_UI_Profile", "tombol Profile");
        await WaitFor(() => Profiles.profile is { Loaded: true, Busy: false }, 30, "panel Profile");
        // The button is looked up only while the profile panel exists, and the lookup gives null
        // once it is gone.
        await Tap(
            () => Profiles.profile is null ? null : SceneTree.Named("btn_Animation_Shop"),
            "tombol Animation Shop"
        );
        var shop = await WaitForPanel<AnimationShopScreen>(60, "Animation Shop");
        Require(Profiles.profile is null, "Animation Shop: Profile tidak ditutup (loadPanel)");
        await Pause(1.5);
        await Shot("animation_shop");

        Require(
            shop.CurrentTab == "standby"
                && shop.Category.Count == 4
                && shop.Equipped("standby") == "ani_5"
                && shop.Playing == "standby",
            $"Animation Shop: data awal salah ({shop.CurrentTab}, {shop.Category.Count} animasi, {shop.Equipped("standby")}, {shop.Playing})"
        );
        // Index 1 is in range because the check above has proved that the tab holds four entries.
        var entry = shop.Category[1];
        Require(entry.Str("id") == Bought && shop.BuyVisible(1), "Animation Shop: Halloween Standby tidak bisa dibeli");
        await Press(shop, "panelMC/anim_1/clickmask", "putar Halloween Standby");
        await Pause(1.2);
        await Shot("animation_shop_play");

        // Both reads must come before the purchase: the token count is the base for the screen
        // check and the server check, and the owned list shows that the item is really new.
        var (before, stored) = (await ServerRead.Tokens("sebelum beli animasi"), await Stored("sebelum beli animasi"));
        Require(!stored.Owned.Contains(Bought), $"Animation Shop: {Bought} sudah dimiliki di server");
        await Press(shop, "panelMC/anim_1/btn_buy", "beli animasi");
        await Shot("animation_shop_confirm");
        await AnswerConfirm("want to buy", "beli animasi");
        await WaitFor(() => !shop.Busy, 30, "beli animasi");
        // Being idle again does not prove a purchase, so the result is read from three places.
        // With 5000 tokens before, the screen must show 4000.
        Require(
            shop.Owned(Bought) && shop.Tokens == before - Price && shop.EquipVisible(1),
            $"Animation Shop: beli gagal ({shop.LastMessage}, token {before}→{shop.Tokens})"
        );
        var after = await ServerRead.Tokens("sesudah beli animasi");
        ServerRead.RequireMoved($"beli {Bought}: token", before, after, -Price);
        Require(
            (await Stored("sesudah beli animasi")).Owned.Contains(Bought),
            $"Animation Shop: {Bought} tidak ada di server"
        );

        await PressDone(shop, "panelMC/anim_1/btn_equip", "pasang animasi");
        Require(
            shop.Equipped("standby") == Bought && shop.EquippedVisible(1),
            $"Animation Shop: pasang gagal ({shop.LastMessage})"
        );
        var worn = (await Stored("sesudah pasang animasi")).Standby;
        Require(worn == Bought, $"Animation Shop: anims.standby di server {worn ?? "null"}");
        // Wearing ani_6 must make the card at index 0 offer its Equip button again.
        Require(
            shop.EquipVisible(0),
            "Animation Shop: animasi bawaan tidak punya tombol Equip sesudah animasi lain dipasang"
        );
        await Pause(0.5);
        await Shot("animation_shop_equipped");

        await Press(shop, "panelMC/btn_dodge", "tab dodge");
        await Press(shop, "panelMC/anim_0/clickmask", "putar dodge");
        await Pause(1.5);
        await Shot("animation_shop_dodge");
        Require(
            shop.Category.Count == 3 && shop.Playing == "dodge",
            $"Animation Shop: tab dodge {shop.Category.Count} animasi, putar {shop.Playing}"
        );

        await Press(shop, "panelMC/btn_close", "tutup Animation Shop");
        // The character is read only after the panel has closed, so that the check sees reloaded
        // data and not the panel's own state.
        await WaitFor(() => PanelClosed, 60, "desa setelah Animation Shop");
        var standby = game.Character.charSets.Dict("anims").Str("standby");
        Require(standby == Bought, $"Animation Shop: anims.standby setelah muat ulang {standby ?? "null"}");
        Ok($"Animation Shop: Halloween Standby dibeli ({before}→{after} token) & dipasang, tab dodge 3 animasi");
    }

    /// <summary>The owned animations and the worn standby pose, as the server has them.</summary>
    static async Task<(string[] Owned, string? Standby)> Stored(string what)
    {
        var character = await ServerRead.Character(what);
        // Each entry is cut at its first colon, so "ani_5:1,ani_6:1" gives ani_5 and ani_6. An
        // entry without a colon is kept whole.
        var owned = character.InventoryText("char_animations").Split(',').Select(entry => entry.Split(':')[0]);
        return ([.. owned], character.charSets.Dict("anims").Str("standby"));
    }
}

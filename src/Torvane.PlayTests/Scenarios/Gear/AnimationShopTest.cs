using Torvane.Client.Features.Gear;
using Torvane.Client.Features.Profile;

namespace Torvane.PlayTests.Scenarios.Gear;

/// <summary>Reaches the animation shop from the profile, buys and wears a standby pose, and finds it after the reload.</summary>
static class AnimationShopTest
{
    const string Bought = "ani_6";
    const int Price = 1000;

    static ProfileFlow Profiles => game.Get<ProfileFlow>();

    public static async Task Run()
    {
        Profiles.OpenProfile();
        await WaitFor(() => Profiles.profile is { Busy: false }, 30, "panel Profile");
        game.Router.RoutePanel(AnimationShopScreen.RouteName);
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
        var entry = shop.Category[1];
        Require(entry.Str("id") == Bought && shop.BuyVisible(1), "Animation Shop: Halloween Standby tidak bisa dibeli");
        shop.OnPlayAnimation(entry);
        await Pause(1.2);
        await Shot("animation_shop_play");

        var before = shop.Tokens;
        shop.BuyConfirmation(entry);
        await Shot("animation_shop_confirm");
        CloseConfirmations();
        await Await(shop.BuyAnimation(), "beli animasi");
        Require(
            shop.Owned(Bought) && shop.Tokens == before - Price && shop.EquipVisible(1),
            $"Animation Shop: beli gagal ({shop.LastMessage}, token {before}→{shop.Tokens})"
        );

        await Await(shop.EquipAnimation(entry), "pasang animasi");
        Require(
            shop.Equipped("standby") == Bought && shop.EquippedVisible(1),
            $"Animation Shop: pasang gagal ({shop.LastMessage})"
        );
        Require(
            shop.EquipVisible(0),
            "Animation Shop: animasi bawaan tidak punya tombol Equip sesudah animasi lain dipasang"
        );
        await Pause(0.5);
        await Shot("animation_shop_equipped");

        shop.ChangeTab("dodge");
        shop.OnPlayAnimation(shop.Category[0]);
        await Pause(1.5);
        await Shot("animation_shop_dodge");
        Require(
            shop.Category.Count == 3 && shop.Playing == "dodge",
            $"Animation Shop: tab dodge {shop.Category.Count} animasi, putar {shop.Playing}"
        );

        shop.Close();
        await WaitFor(() => PanelClosed, 60, "desa setelah Animation Shop");
        var standby = game.Character.charSets.Dict("anims").Str("standby");
        Require(standby == Bought, $"Animation Shop: anims.standby setelah muat ulang {standby ?? "null"}");
        Ok(
            $"Animation Shop: Halloween Standby dibeli ({before}→{before - Price} token) & dipasang, tab dodge 3 animasi"
        );
    }
}

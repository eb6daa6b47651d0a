using Torvane.Client.Features.Friends;

namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Opens the friendship shop over the friends screen, exchanges the first reward, and leaves the friends screen open.</summary>
static class FriendshipShopTest
{
    static FriendsFlow Flow => game.Get<FriendsFlow>();

    public static async Task Run()
    {
        Flow.OpenSocial();
        await WaitFor(() => Flow.social is { Busy: false }, 30, "panel Social");
        Require(game.Router.RoutePanel("FriendshipShop"), "Friendship Shop: nama panel tidak dikenal");
        await WaitFor(() => Flow.friendshipShop is { Ready: true }, 60, "Friendship Shop");
        var fs = Flow.friendshipShop!;
        await Pause(1.5);
        await Shot("friendship_shop");

        Require(
            fs.Items.Count == 10 && fs.Kunais == 10,
            $"Friendship Shop: {fs.Items.Count} hadiah, kunai {fs.Kunais}"
        );
        var first = fs.Items[0];
        var price = first.Int("price");
        fs.ExchangeConfirmation(first.Int("id"));
        await Shot("friendship_shop_confirm");
        CloseConfirmations();
        await Await(fs.ExchangeItem(), "tukar hadiah");
        Require(
            fs.Kunais == 10 - price && !string.IsNullOrEmpty(fs.LastReward),
            $"Friendship Shop: tukar gagal ({fs.LastMessage}, kunai {fs.Kunais})"
        );
        await Pause(1);
        await Shot("friendship_shop_reward");
        Ok($"Friendship Shop: {fs.LastReward} ({price} kunai, sisa {fs.Kunais})");

        CloseRewardPopups();
        fs.Close();
        await Pause(0.5);
        Require(Flow.social is not null, "Friendship Shop: Social tidak tetap terbuka di bawahnya");
        Flow.social.TestClose();
        await WaitFor(() => Flow.social is null && !game.busy, 60, "tutup Social");
    }
}

/*
 * Checks the shop screen against the server before and after each exchange. Run compares the
 * offers and the kunai count, buys the first reward through the screen, then reads the character
 * again and expects kunai and gold to have moved by exactly the offer's own numbers. What is left
 * after that purchase decides which offer TooFewKunai can pick, so the successful exchange comes
 * first. Flow is looked up afresh on each use, and a null screen property on it is taken to mean
 * that the screen is closed.
 */
using Torvane.Client.Features.Friends;

namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Opens the friendship shop over the friends screen, exchanges the first reward, and leaves the friends screen open.</summary>
static class FriendshipShopTest
{
    const string Kunai = "material_1002";

    static FriendsFlow Flow => game.Get<FriendsFlow>();

    public static async Task Run()
    {
        await TapVillage("btn_Social", "Friends");
        // The property pattern is false for null as well, so this one wait covers a screen that is
        // not open yet and one that is still busy.
        await WaitFor(() => Flow.social is { Busy: false }, 30, "panel Social");
        var social = Flow.social!;
        await ScreenTaps.PressIn(social, "btn_Friendship_Shop", "Friendship Shop");
        await WaitFor(() => Flow.friendshipShop is { Ready: true }, 60, "Friendship Shop");
        var fs = Flow.friendshipShop!;
        await Pause(1.5);
        await Shot("friendship_shop");

        var before = await ServerRead.Character("sebelum tukar hadiah");
        var offered = (await ServerRead.CharCall("FriendService.getItems", "daftar hadiah")).Dicts("items").ToList();
        // Offers have to agree in order as well as in content, because the buttons are addressed
        // by index from here on. The account must start with exactly 10 kunai, both on the screen
        // and on the server.
        Require(
            offered.Count > 0
                && Offers(fs.Items).SequenceEqual(Offers(offered))
                && fs.Kunais == 10
                && before.OwnedCount(Kunai) == fs.Kunais,
            $"Friendship Shop: hadiah [{string.Join(", ", Offers(fs.Items))}], server [{string.Join(", ", Offers(offered))}], kunai {fs.Kunais} (server {before.OwnedCount(Kunai)})"
        );
        Require(
            Enumerable.Range(0, offered.Count).All(i => fs.TestText($"btn_fk{i}") == offered[i].Str("price")),
            "Friendship Shop: tombol hadiah tidak menunjukkan harga server"
        );
        var first = fs.Items[0];
        var price = first.Int("price");
        var item = first.Str("item") ?? "";
        // The gold check below needs a first reward made of "gold_" and a number: for "gold_5000",
        // item[5..] cuts the five-character prefix and 5000 is parsed.
        Require(item.StartsWith("gold_", StringComparison.Ordinal), $"Friendship Shop: hadiah pertama {item}");
        await Press(fs, "btn_fk0", "hadiah pertama");
        await Shot("friendship_shop_confirm");
        await AnswerConfirm("exchange this reward", "tukar hadiah");
        await WaitFor(() => fs.Ready && fs.LastReward is not null, 30, "tukar hadiah");
        var after = await ServerRead.Character("sesudah tukar hadiah");
        ServerRead.RequireMoved("Friendship Shop: kunai", before.OwnedCount(Kunai), after.OwnedCount(Kunai), -price);
        ServerRead.RequireMoved("Friendship Shop: gold", before.Gold, after.Gold, long.Parse(item[5..]));
        // The wait above also ends on an empty LastReward, so emptiness is refused here.
        Require(
            fs.Kunais == after.OwnedCount(Kunai) && !string.IsNullOrEmpty(fs.LastReward),
            $"Friendship Shop: tukar gagal ({fs.LastMessage}, kunai {fs.Kunais}, server {after.OwnedCount(Kunai)})"
        );
        await Pause(1);
        await Shot("friendship_shop_reward");
        Ok($"Friendship Shop: {fs.LastReward} ({price} kunai, sisa {fs.Kunais})");

        await CloseRewardPopupsByTap();
        await TooFewKunai(fs);
        await Press(fs, "btn_close", "tutup Friendship Shop");
        await WaitFor(() => Flow.friendshipShop is null, 10, "Friendship Shop tertutup");
        Require(Flow.social is not null, "Friendship Shop: Social tidak tetap terbuka di bawahnya");
        await ScreenTaps.PressIn(Flow.social, "btn_close", "tutup Social");
        await WaitFor(() => Flow.social is null && !game.busy, 60, "tutup Social");
    }

    /// <summary>An offer dearer than the kunai left is refused, shown, and leaves the bag and the purse as they were.</summary>
    static async Task TooFewKunai(FriendshipShopScreen fs)
    {
        // The price must be strictly higher, since an equal one could still be paid: with 4 kunai
        // left, prices 4 and 6 select the 6. FindIndex returns -1 when no offer qualifies.
        var at = fs.Items.ToList().FindIndex(offer => offer.Int("price") > fs.Kunais);
        Require(at >= 0, $"Friendship Shop: tidak ada hadiah di atas {fs.Kunais} kunai");
        // Only the part before the first colon is used to count the item in the bag, so "x:3"
        // becomes "x"; an entry without a colon stays whole.
        var item = (fs.Items[at].Str("item") ?? "").Split(':')[0];
        var before = await ServerRead.Character("sebelum tukar tanpa kunai");
        await Press(fs, $"btn_fk{at}", $"hadiah {at} ({fs.Items[at].Int("price")} kunai)");
        await AnswerConfirm("exchange this reward", "tukar tanpa kunai");
        await WaitFor(() => fs.Ready && fs.LastMessage != "", 30, "tukar tanpa kunai ditolak");
        var after = await ServerRead.Character("sesudah tukar tanpa kunai");
        Require(
            fs.LastMessage == "You don't have enough Friendship Kunai."
                && after.OwnedCount(Kunai) == before.OwnedCount(Kunai)
                && after.OwnedCount(item) == before.OwnedCount(item)
                && after.Gold == before.Gold
                && fs.Kunais == before.OwnedCount(Kunai),
            $"Friendship Shop: tukar {item} tanpa kunai → '{fs.LastMessage}', kunai server {before.OwnedCount(Kunai)} → {after.OwnedCount(Kunai)}, {item} {before.OwnedCount(item)} → {after.OwnedCount(item)}, layar {fs.Kunais}"
        );
        Ok(
            $"Friendship Shop: {item} ({fs.Items[at].Int("price")} kunai) ditolak: {fs.LastMessage} (kunai tetap {fs.Kunais})"
        );
    }

    /// <summary>
    /// Flattens each offer to one string, such as "1:5:gold_100" for id 1 and price 5, so that two
    /// lists can be compared with SequenceEqual and printed in a failure message.
    /// </summary>
    static IEnumerable<string> Offers(IEnumerable<DynDict> offers) =>
        offers.Select(offer => $"{offer.Int("id")}:{offer.Int("price")}:{offer.Str("item")}");
}

/*
 * Walks through the Limited Store and compares each thing it shows with a fresh answer from the
 * server. Run checks the offer and countdown, tries the locked second tier, buys the first, looks
 * through the skill list and finally pays for a refresh. The order matters: token readings taken
 * before each purchase are the baseline for the one after it, the list must already mark the
 * bought skill as owned, and the refresh replaces the offer that the earlier steps rely on. Offer
 * holds one server reading, so a before and an after can be compared.
 */
using Torvane.Client.Features.MysteriousMarket;
using Torvane.PlayTests.Scenarios.Events;
using Torvane.PlayTests.Scenarios.ExoticSets;

namespace Torvane.PlayTests.Scenarios.MysteriousMarket;

/// <summary>
/// Opens the Mysterious Market from the village, checks its offer against the server's and that its tiers open one
/// after the other, buys the first package at the server's price for the account and pages through the list of
/// everything it sells.
/// </summary>
static class LimitedStoreTest
{
    /// <summary>
    /// Slots on one page of the skill list; the page count and the slice of entries for a page are
    /// both worked out from it.
    /// </summary>
    const int ListSlots = 15;

    public static async Task Run()
    {
        // A missing village gives null here, which is not true, so it fails like a hidden button.
        Require(
            Screens.village?.HudShown("btn_LimitedStore") == true,
            "btn_LimitedStore tidak tampil (loginUser.events mysterious-market)"
        );
        await TapVillage("btn_LimitedStore", "Limited Store");
        var store = await WaitForPanel<LimitedStoreScreen>(60, "Limited Store");
        await Pause(1);
        await Shot("limited_store");

        // An empty store is a valid outcome as long as it says it is closed. There is nothing to
        // buy or refresh then, so the rest of the test is left out.
        if (store.ItemCount == 0)
        {
            Require(store.Closed, "Limited Store kosong tapi tidak menampilkan 'closed'");
            Ok("Limited Store tutup (tanpa item)");
            await Press(store, "panel/closeBtn", "tutup Limited Store");
            return;
        }

        // Layouts are held by item count, starting at one item: three items use the entry at index
        // 2. A count beyond the table gives the default, which then has to match the store's own
        // layout.
        var layout = LimitedStoreScreen.Layouts.ElementAtOrDefault(store.ItemCount - 1);
        Require(store.Layout == layout, $"Limited Store: tata letak {store.Layout} untuk {store.ItemCount} item");
        var offer = await Offer.Read("tawaran Limited Store");
        // One baseline serves two checks: the tap on the locked tier must leave it unchanged, and
        // the purchase must lower it by exactly the cost.
        var tokens = await ServerRead.Tokens("Limited Store sebelum beli");
        await RequireOffer(store, offer.Items, await ServerRead.Character("tawaran Limited Store"), tokens);
        var days = store.Text("leftdayTxt");
        Require(int.TryParse(days, out _), $"Limited Store: sisa waktu {days}");
        RequireCountdown(store, offer);
        // The first item must start out unowned, or the ownership checks after the purchase would
        // prove nothing.
        Require(!store.TickShown(0), "Limited Store: item 0 sudah dimiliki (reset gagal?)");
        Require(store.ItemCount < 2 || !store.BuyEnabled(1), "Limited Store: tingkat 2 bisa dibeli sebelum tingkat 1");

        var id = offer.Items[0].Code;
        // Selects both the price and the button. Account type 1 takes the second price and
        // buyBtn_2; other types take the first price and buyBtn_1.
        var which = game.api.AccountType == 1 ? 1 : 0;
        var cost = offer.Items[0].Prices.ElementAtOrDefault(which);
        // The doubled braces leave a literal {0} for string.Format to fill with the item's index.
        // With which = 1, item 0 becomes panel/{layout}/Item_0/skill/buyBtn_2/buyBtn_1.
        var button = $"panel/{layout}/Item_{{0}}/skill/buyBtn_{which + 1}/buyBtn_1";
        if (store.ItemCount >= 2)
        {
            // The next tier's button is grey until the one before it is owned: a tap asks nothing and buys nothing.
            await Press(store, string.Format(button, 1), "tingkat 2 terkunci");
            // Gives a confirmation a few frames to appear; checking at once could miss one that
            // opens late.
            await Frames(3);
            Require(
                FlashScreen.TestConfirmText is null,
                "Limited Store: tingkat 2 terkunci tetap menanyakan pembelian"
            );
            ServerRead.RequireMoved(
                "Limited Store tingkat 2 terkunci, token",
                tokens,
                await ServerRead.Tokens("tingkat 2 terkunci"),
                0
            );
        }

        await Press(store, string.Format(button, 0), "beli Limited Store");
        await Shot("limited_store_confirm");
        await AnswerConfirm($"for {cost} Tokens", "beli Limited Store");
        // Waits for this very item to be recorded as bought and for the store to be ready again,
        // so the checks below do not read a half-finished purchase.
        await WaitFor(() => store.Bought == id && store.Ready, 30, $"beli Limited Store");
        await Pause(1);

        // This looks at the client's own character and the tick. The character read from the
        // server below shows that the purchase was stored there as well.
        Require(
            game.Character.OwnsItem(id) && store.TickShown(0),
            $"Limited Store: beli {id} gagal ({store.LastMessage})"
        );
        var fresh = await ServerRead.Character("Limited Store sesudah beli");
        Require(fresh.OwnsItem(id), $"Limited Store: server tidak menyimpan {id} di tas");
        var after = await ServerRead.Tokens("sesudah beli");
        ServerRead.RequireMoved($"Limited Store beli {id}, token", tokens, after, -cost);
        Require(
            store.Text("tokenTxt") == $"{after}",
            $"Limited Store: saldo tampil {store.Text("tokenTxt")} sesudah beli, server {after}"
        );
        Require(
            store.ItemCount < 2 || store.BuyEnabled(1),
            "Limited Store: tingkat 2 tetap terkunci setelah tingkat 1 dimiliki"
        );

        await Shot("limited_store_bought");
        // The announced rewards must be exactly the one bought item; an extra or repeated popup
        // fails as well.
        var announced = RewardReads.Announced();
        Require(
            announced.SequenceEqual([id]),
            $"Limited Store: popup hadiah [{string.Join(", ", announced)}], dibeli {id}"
        );
        await CloseRewardPopupsByTap("popup hadiah Limited Store");
        await Press(store, "panel/btn_skill_list", "daftar Limited Store");
        await WaitFor(() => store.ListOpen && store.Ready, 30, "daftar Limited Store");
        await Pause(1);
        await Shot("limited_store_list");
        await SkillList(store, id);
        await Press(store, "listMC/btn_close", "tutup daftar Limited Store");
        Require(!store.ListOpen, "Limited Store: daftar tidak tertutup");
        // Comes last because it replaces the packages. It takes the offer read before the
        // purchase, whose codes, refresh price and remaining count are what the new offer is
        // measured against.
        await Refresh(store, offer);
        await Press(store, "panel/closeBtn", "tutup Limited Store");
        await WaitFor(() => PanelClosed, 30, "tutup Limited Store");
        Ok(
            $"Limited Store: {store.ItemCount} skill ({layout}), beli {id} {cost} token, daftar {store.ListCount} skill"
        );
    }

    /// <summary>
    /// The time left and the emblem discount are the server's. The screen counts down on its own clock from its
    /// first reading, and the server's reading comes later, so the minutes may differ by one.
    /// </summary>
    static void RequireCountdown(LimitedStoreScreen store, Offer offer)
    {
        // Text that is not a number becomes -1, which the shown.Min() check below turns into a
        // failure that still prints all three values.
        var shown = new[] { "leftdayTxt", "lefthourTxt", "leftminTxt" }
            .Select(text => int.TryParse(store.Text(text), out var number) ? number : -1)
            .ToArray();
        // Two days, 3 hours and 4 minutes make 2880 + 180 + 4 = 3064 minutes. A server reading of
        // 183,900 seconds gives 3065, which is one apart and still passes.
        var minutes = shown[0] * 1440 + shown[1] * 60 + shown[2];
        var discount = store.Text("emblemleftTxt");
        Require(
            shown.Min() >= 0
                && shown[1] < 24
                && shown[2] < 60
                && Math.Abs(offer.EndSeconds / 60 - minutes) <= 1
                && discount == $"Emblem {offer.Discount}% OFF",
            $"Limited Store: sisa {string.Join("/", shown)} (hari/jam/menit), '{discount}'; server {offer.EndSeconds / 60} menit, diskon {offer.Discount}%"
        );
        Ok($"Limited Store: sisa {shown[0]} hari {shown[1]} jam, Emblem {offer.Discount}% OFF, sama dengan server");
    }

    /// <summary>
    /// A paid refresh offers the server's next chain, charges its price and uses up one of the day's refreshes, as
    /// the server holds them afterwards.
    /// </summary>
    static async Task Refresh(LimitedStoreScreen store, Offer before)
    {
        // The label must agree with the server and at least one refresh must remain, since the
        // steps below spend one.
        var left = store.Text("txt_refresh_count");
        Require(
            left == $"Refresh x{before.RefreshesLeft}" && before.RefreshesLeft > 0,
            $"Limited Store: '{left}', server {before.RefreshesLeft} refresh tersisa"
        );
        var tokens = await ServerRead.Tokens("Limited Store sebelum refresh");
        await Press(store, "panel/btn_refresh", "refresh Limited Store");
        await AnswerConfirm($"for {before.RefreshCost} tokens", "refresh Limited Store");
        // Being ready is not enough, as the store may be ready before the refresh is handled; the
        // message shows that it went through.
        await WaitFor(() => store.Ready && store.LastMessage == "Store refreshed", 30, "refresh Limited Store");
        await Pause(0.5);
        await Shot("limited_store_refreshed");
        var after = await Offer.Read("tawaran sesudah refresh");
        // The codes are compared in order, so the new offer must differ in at least one place, and
        // the server must have counted exactly one refresh.
        Require(
            after.RefreshesLeft == before.RefreshesLeft - 1
                && !after.Items.Select(item => item.Code).SequenceEqual(before.Items.Select(item => item.Code)),
            $"Limited Store: sesudah refresh server menawarkan [{string.Join(", ", after.Items.Select(item => item.Code))}], {after.RefreshesLeft} refresh tersisa"
        );
        var paid = await ServerRead.Tokens("Limited Store sesudah refresh");
        ServerRead.RequireMoved("Limited Store refresh, token", tokens, paid, -before.RefreshCost);
        // Checks the redrawn boxes with the same rules as at the start, using a newly read
        // character and the balance left after paying.
        await RequireOffer(store, after.Items, await ServerRead.Character("tawaran sesudah refresh"), paid);
        left = store.Text("txt_refresh_count");
        Require(
            left == $"Refresh x{after.RefreshesLeft}",
            $"Limited Store: '{left}' sesudah refresh, server {after.RefreshesLeft}"
        );
        Ok($"Limited Store refresh: {before.RefreshesLeft} → {after.RefreshesLeft} refresh tersisa");
    }

    /// <summary>
    /// Each box shows the server's package of its place: the skill's name and icon, both prices, and the tick when the
    /// character holds it; the wallet shows the server's tokens.
    /// </summary>
    static async Task RequireOffer(
        LimitedStoreScreen store,
        List<(string Code, List<long> Prices)> offer,
        CharacterSession held,
        long tokens
    )
    {
        // Codes and their order are settled first, so that the box-by-box check below compares
        // each box with the right package.
        Require(
            offer.Select(item => item.Code).SequenceEqual(Enumerable.Range(0, store.ItemCount).Select(store.Item)),
            $"Limited Store: paket tampil [{string.Join(", ", Enumerable.Range(0, store.ItemCount).Select(store.Item))}], server [{string.Join(", ", offer.Select(item => item.Code))}]"
        );
        // Worked out anew on each call, so polling sees the current screen and the failure message
        // names the boxes that are still wrong.
        List<string> Wrong() =>
            [
                .. offer
                    .Index()
                    .Where(entry => !Shows(store, entry.Index, entry.Item.Code, entry.Item.Prices, held))
                    .Select(entry =>
                        $"{entry.Index} {entry.Item.Code} ('{store.ItemText(entry.Index, "skillName")}', {store.ItemText(entry.Index, "skill/price_1")}/{store.ItemText(entry.Index, "skill/price_2")})"
                    ),
            ];
        // Boxes may fill in shortly after the store opens or refreshes, so they get up to ten
        // seconds before the check below decides.
        await Poll(() => Wrong() is [], 10);
        Require(Wrong() is [], $"Limited Store: kotak tidak sesuai server: {string.Join("; ", Wrong())}");
        Require(
            store.Text("tokenTxt") == $"{tokens}",
            $"Limited Store: saldo tampil {store.Text("tokenTxt")}, server {tokens}"
        );
        Ok(
            $"Limited Store tawaran: {string.Join(", ", offer.Select(item => $"{item.Code} {item.Prices[0]}/{item.Prices[1]}"))}, sama dengan server"
        );
    }

    /// <summary>
    /// A skill missing from the game data is expected to show its code as its name. The tick must
    /// equal ownership in both directions, so a tick on an unowned package fails just as a missing
    /// one does.
    /// </summary>
    static bool Shows(LimitedStoreScreen store, int i, string code, List<long> prices, CharacterSession held) =>
        store.ItemText(i, "skillName") == (GameData.Skill(code)?.name ?? code)
        && store.ItemText(i, "skill/price_1") == $"{prices.ElementAtOrDefault(0)}"
        && store.ItemText(i, "skill/price_2") == $"{prices.ElementAtOrDefault(1)}"
        && IconShown.Reward(store.TestFind($"panel/{store.Layout}/Item_{i}/Icon_0"), code)
        && IconShown.Told(store.TestFind($"panel/{store.Layout}/Item_{i}/Icon_0/skillIcon/iconHolder"))
            == RewardIcon.Tooltip(code)
        && store.TickShown(i) == held.OwnsItem(code);

    /// <summary>
    /// The list shows what the server sells, page by page: each slot's skill icon and owned mark, and the owned count;
    /// its next page shows the server's next fifteen, or stays on the last.
    /// </summary>
    static async Task SkillList(LimitedStoreScreen store, string bought)
    {
        // The server's order is kept, because RequirePage matches entries to slots by position. A
        // missing skill code becomes an empty string and stays in the list, so later entries do
        // not shift.
        var source = (await ServerRead.CharCall("MysteriousMarket.getAllPackagesList", "daftar Limited Store"))
            .Dicts("packages")
            .Select(entry => (Skill: entry.Str("advanced_skill") ?? "", Owned: entry.IsTrue("owned")))
            .ToList();
        Require(source.Count > 0, "Limited Store: server tidak menjual apa pun");
        // Counted from the server's marks and compared with the total on screen. It must be at
        // least 1, since a skill has just been bought.
        var owned = source.Count(entry => entry.Owned);
        var total = store.TestText("listMC/txt_ownedSkillTotal");
        Require(
            store.ListCount == source.Count && total == $"{owned} / {source.Count} Skills Owned" && owned >= 1,
            $"Limited Store: daftar {store.ListCount} skill, '{total}'; server {source.Count} skill, {owned} dimiliki"
        );
        // Tuples compare by value, so this finds the bought skill only if the same entry is also
        // marked as owned.
        Require(source.Contains((bought, true)), $"Limited Store: {bought} tidak tertanda dimiliki di daftar server");
        // Rounds up to whole pages: 15 skills give 29 / 15 = 1 page, and 16 give 30 / 15 = 2.
        var pages = (source.Count + ListSlots - 1) / ListSlots;
        await RequirePage(store, source, 1, pages);
        await Press(store, "listMC/btnNextPage", "halaman berikut daftar");
        // With a single page the button must leave the list where it is, so page 1 is expected
        // again; otherwise page 2 is.
        await RequirePage(store, source, Math.Min(2, pages), pages);
        Ok($"Limited Store daftar: {source.Count} slot, {owned} / {source.Count} dimiliki, sama dengan server");
    }

    static async Task RequirePage(
        LimitedStoreScreen store,
        List<(string Skill, bool Owned)> source,
        int page,
        int pages
    )
    {
        // Of 20 skills, page 2 takes entries 15 to 19. Slots 0 to 4 must then show them, and slots
        // 5 to 14 must be hidden so that nothing from page 1 remains.
        var entries = source.Skip((page - 1) * ListSlots).Take(ListSlots).ToList();
        List<string> Wrong() =>
            [
                .. Enumerable
                    .Range(0, ListSlots)
                    .Where(slot =>
                        slot < entries.Count
                            ? !SlotShows(store, slot, entries[slot].Skill, entries[slot].Owned)
                            : store.TestVisible($"listMC/skill_{slot}")
                    )
                    .Select(slot => $"skill_{slot} {(slot < entries.Count ? entries[slot].Skill : "kosong")}"),
            ];
        // Only the slots are polled; the page label is read once they are right or the time is up.
        await Poll(() => Wrong() is [], 30);
        var shown = store.TestText("listMC/txt_page");
        Require(
            Wrong() is [] && shown == $"{page}/{pages}",
            $"Limited Store: daftar halaman '{shown}', seharusnya {page}/{pages}; salah: {string.Join(", ", Wrong())}"
        );
    }

    /// <summary>
    /// The owned text must match exactly, so an unowned skill needs an empty text and not just one
    /// other than "Owned". A slot that cannot be found counts as wrong.
    /// </summary>
    static bool SlotShows(LimitedStoreScreen store, int slot, string skill, bool owned)
    {
        var node = store.TestFind($"listMC/skill_{slot}");
        return node is not null
            && IconShown.Reward(node, skill)
            && store.TestText($"listMC/skill_{slot}/ownedTxt") == (owned ? "Owned" : "");
    }
}

/// <summary>The market's offer as the server gives it now.</summary>
sealed record Offer(
    List<(string Code, List<long> Prices)> Items,
    long RefreshCost,
    int RefreshesLeft,
    long EndSeconds,
    string? Discount
)
{
    /// <summary>
    /// Asks the server on each call, so readings taken before and after a refresh are independent
    /// of each other and of the screen. The text passed in names the step for the server call.
    /// </summary>
    public static async Task<Offer> Read(string what)
    {
        var reply = await ServerRead.CharCall("MysteriousMarket.getPackageData", what);
        // The items keep the server's order, which decides the box each belongs to. A missing code
        // becomes an empty string and missing prices an empty list, so an incomplete item still
        // takes its place and shows up as a mismatch.
        return new(
            [
                .. reply
                    .Dicts("items")
                    .Select(item =>
                        (
                            item.Str("code") ?? "",
                            (item.List("prices") ?? []).Select(price => (long)Dyn.Number(price)).ToList()
                        )
                    ),
            ],
            reply.Long("refresh_cost"),
            reply.Int("refresh_count"),
            reply.Long("end_time"),
            reply.Str("discounts")
        );
    }
}

/*
 * Drives a prize-draw machine through its on-screen buttons and holds each result against a
 * separate read from the server. A Machine value carries what differs between machines (service
 * name, argument order, button prefix, prices, prize list layout), so the same steps serve all
 * three. Draw and the bonus Claim follow one path: read the holdings, press, wait for the screen's
 * reward list to change, read the holdings again and compare. The popup steps ask the server
 * first, press the button and then match counts or contents. BonusSteps borrows a Machine for its
 * requests, while the caller names the server method. A failed check goes through Require.
 */
using System.Globalization;
using Torvane.Client.Features.DailyGacha;
using Torvane.PlayTests.Scenarios.Events;

namespace Torvane.PlayTests.Scenarios.DailyGacha;

/// <summary>One lucky-draw machine as the steps press it: its service, the order of its session pair and its layout.</summary>
sealed record Machine(
    string Service,
    bool CharFirst,
    string Prefix,
    string Coin,
    int[] TokenPrices,
    string Prizes = "popupPrizeListMC/panelMC",
    int PrizePage = 10,
    int TopMax = 2
)
{
    /// <summary>
    /// CharFirst is false here, so Read sends the session key before the character id. The prefix
    /// is joined straight onto button names, as in "btnPanelMc/" + "prizelistBtn", which is why it
    /// carries its own slash.
    /// </summary>
    public static readonly Machine Daily = new(
        "ChristmasEvent2021",
        false,
        "btnPanelMc/",
        "material_874",
        [50, 100, 250]
    );

    public static readonly Machine Halloween = new("HalloweenEvent2025", true, "", "material_7100006", [20, 50, 100]);

    /// <summary>
    /// The prize slots sit directly under the popup here, with 8 to a page. A TopMax of 99 leaves
    /// the top tier in effect uncapped, so every top prize the server lists must be visible;
    /// PrizeList counts slot indices 0 to 29 and could not match more than 30.
    /// </summary>
    public static readonly Machine Christmas = new(
        "ChristmasEvent2025",
        true,
        "",
        "material_2231",
        [20, 50, 100],
        "popupPrizeListMC",
        8,
        99
    );

    /// <summary>A request of the machine's own, asked apart from the screen.</summary>
    public Task<DynDict> Read(string method, string what, params object?[] extra) =>
        ServerRead.Call(
            $"{Service}.{method}",
            what,
            CharFirst
                ? [game.Character.charId, game.api.SessionKey, .. extra]
                : [game.api.SessionKey, game.Character.charId, .. extra]
        );

    /// <summary>
    /// Taps a play button and waits for the draw to end; the server's bag shows every prize that the draw announced
    /// and the coins or tokens it costs.
    /// </summary>
    public async Task Draw(DailyGachaScreen screen, string button, string what, Func<Task>? whileDrawing = null)
    {
        // This has to be read before the press, because RequireGranted judges the draw by the
        // difference between the two readings.
        var before = await Holdings.Read($"{what} sebelum");
        // The play is looked up in the Daily layout with this machine's token prices swapped in.
        // It supplies the number of draws expected and the cost that the bag must show.
        var play = DailyGachaScreen.PlayOf(DailyGachaScreen.Daily with { priceTokens = TokenPrices }, button);
        // Taken before the press so that the wait below can tell this draw's rewards from those of
        // an earlier one.
        var rewards = screen.LastRewards;
        await Press(screen, Prefix + button, what);
        // Runs between the press and the wait, while the draw should still be going, so a caller
        // can check the animation. It is awaited in full before the wait for the end starts.
        if (whileDrawing is not null)
            await whileDrawing();
        // An idle screen is not enough, since it may be idle just before the draw begins; the
        // reward list must have changed as well.
        await WaitFor(() => !screen.Drawing && !screen.Busy && screen.LastRewards != rewards, 30, $"{what}");
        Require(
            screen.LastRewards.Count == play.draws,
            $"{what}: {screen.LastRewards.Count} hadiah ({screen.LastMessage})"
        );
        // One currency is charged per play: a token play passes its tokens and no item, a coin
        // play passes the machine's coin with its price and zero tokens.
        RewardReads.RequireGranted(
            what,
            before,
            await Holdings.Read($"{what} sesudah"),
            screen.LastRewards,
            tokensCharged: play.currency == "tokens" ? play.tokensTaken : 0,
            itemCharged: play.currency == "coins" ? (Coin, play.price) : null
        );
    }

    /// <summary>Opens the prize list by its button and checks that every tier shows as many prizes as the server lists.</summary>
    public async Task<(int Top, int Mid, int Common)> PrizeList(DailyGachaScreen screen, string what)
    {
        var source = await Read("getRewardList", what);
        // A missing tier counts as 0, which the next check rejects, so a tier absent from the
        // answer cannot pass as an empty page.
        int Listed(string tier) => source.List(tier)?.Count ?? 0;
        var (top, mid, common) = (Listed("top"), Listed("mid"), Listed("common"));
        Require(top > 0 && mid > 0 && common > 0, $"{what}: server daftar hadiah {top}/{mid}/{common}");
        await Press(screen, Prefix + "prizelistBtn", what);
        await WaitFor(() => screen.PrizeListOpen && screen.Ready, 30, what);
        // Looks at 30 indices, more than a page holds, so surplus slots are counted and fail the
        // comparison too.
        int Shown(string prefix) => Enumerable.Range(0, 30).Count(i => screen.TestVisible($"{Prizes}/{prefix}{i}"));
        var shown = (Shown("IconMc0_"), Shown("IconMc1_"), Shown("IconMc2_"));
        // The first page is capped per tier. With the default layout, a server list of 3/25/40
        // expects 2, 10 and 10 visible slots, while MidCount and CommonCount must still report the
        // full 25 and 40.
        var expected = (Math.Min(TopMax, top), Math.Min(PrizePage, mid), Math.Min(PrizePage, common));
        Require(
            shown == expected && screen.MidCount == mid && screen.CommonCount == common,
            $"{what}: tampil {shown}, server {expected} (mid {screen.MidCount}/{mid}, common {screen.CommonCount}/{common})"
        );
        await RequirePrizes(
            screen,
            source,
            what,
            ("top", "IconMc0_", expected.Item1),
            ("mid", "IconMc1_", expected.Item2),
            ("common", "IconMc2_", expected.Item3)
        );
        return (top, mid, common);
    }

    /// <summary>Each slot of the list's first page holds the prize that the server lists there, by its own tooltip.</summary>
    async Task RequirePrizes(
        DailyGachaScreen screen,
        DynDict source,
        string what,
        params (string Tier, string Prefix, int Slots)[] tiers
    )
    {
        // Gives null while any link is missing: the slot, its tooltip area, the tooltip or its
        // text. The poll below relies on that to see when the slots are filled.
        string? TipOf(string slot) =>
            screen.TestFind($"{Prizes}/{slot}")?.Child(FlashTooltip.AreaName)?.Get<FlashTooltip>()?.text?.Invoke();
        // Flattens the tiers into pairs of slot name and expected id. The index i serves both, so
        // a prize shown in the wrong position is caught. Ids are first turned into the variant for
        // the character's gender.
        var slots = tiers
            .SelectMany(tier =>
                Enumerable
                    .Range(0, tier.Slots)
                    .Select(i =>
                        (
                            Slot: $"{tier.Prefix}{i}",
                            Id: RewardIcon.ForGender(
                                Convert.ToString(source.List(tier.Tier)![i], CultureInfo.InvariantCulture) ?? "",
                                game.Character.Gender
                            )
                        )
                    )
            )
            .ToList();
        await Poll(() => slots.All(slot => TipOf(slot.Slot) is not null), 20);
        // The tooltip is looked up by the part of the id before the first colon. A slot whose text
        // is still null is compared like the others here.
        var wrong = slots
            .Where(slot => TipOf(slot.Slot) != RewardIcon.Tooltip(slot.Id.Split(':')[0]))
            .Select(slot => $"{slot.Slot}: {slot.Id} ('{TipOf(slot.Slot)}')")
            .ToList();
        Require(wrong.Count == 0, $"{what}: slot tanpa hadiahnya [{string.Join(", ", wrong)}]");
        Ok($"{what}: {slots.Count} slot = daftar hadiah server");
    }

    public async Task ClosePrizeList(DailyGachaScreen screen)
    {
        // The flag is checked right after the press without a wait, so the closing must have taken
        // effect by the time Press returns.
        await Press(screen, $"{Prizes}/btnClose", "tutup daftar hadiah");
        Require(!screen.PrizeListOpen, "daftar hadiah tidak tertutup");
    }

    /// <summary>Opens a history by its button; it lists as many draws as the server's own history.</summary>
    public async Task<int> History(DailyGachaScreen screen, bool personal, string what)
    {
        var source = await ServerRead.CharCall(
            $"{Service}.{(personal ? "getPersonalGachaHistory" : "getGlobalGachaHistory")}",
            what
        );
        // A missing list counts as 0 and would agree with an empty screen. A caller that expects
        // entries must check the returned count itself, as the Halloween test does.
        var count = source.List("histories")?.Count ?? 0;
        await Press(screen, Prefix + (personal ? "personalBtn" : "worldBtn"), what);
        await WaitFor(() => screen.HistoryOpen && screen.Ready, 30, what);
        Require(screen.HistoryCount == count, $"{what}: {screen.HistoryCount} baris, server {count}");
        return count;
    }
}

/// <summary>
/// Claim does not open the popup: its button lies inside bonusMC, so Open has to come first. Both
/// ask the server through Machine.Read with the user id added after the session pair.
/// </summary>
static class BonusSteps
{
    /// <summary>
    /// Opens the bonus popup by its button: as many milestones as the server keeps, and the draws it counted.
    /// </summary>
    public static async Task<DynDict> Open(DailyGachaScreen screen, Machine machine, string method, string what)
    {
        var source = await machine.Read(method, what, game.api.Uid);
        await Press(screen, machine.Prefix + "historyBtn", what);
        await WaitFor(() => screen.BonusOpen && screen.Ready, 30, what);
        // The spin total must match exactly, but the screen may show more rows than the server
        // returns; fewer rows fail.
        Require(
            screen.TotalSpins == source.Int("total_spins") && screen.BonusCount >= (source.List("data")?.Count ?? 0),
            $"{what}: {screen.BonusCount} baris, {screen.TotalSpins} tarikan; server {source.List("data")?.Count} baris, {source.Int("total_spins")} tarikan"
        );
        return source;
    }

    /// <summary>Claims a milestone by its button: its prizes reach the bag, and the server marks it claimed.</summary>
    public static async Task<(long Before, long After)> Claim(
        DailyGachaScreen screen,
        Machine machine,
        string method,
        int row,
        string what
    )
    {
        var before = await Holdings.Read($"{what} sebelum");
        var rewards = screen.LastRewards;
        await Press(screen, $"bonusMC/btn_claim_{row}", what);
        await WaitFor(() => screen.Ready && screen.LastRewards != rewards, 30, $"{what}");
        var after = await Holdings.Read($"{what} sesudah");
        RewardReads.RequireGranted(what, before, after, screen.LastRewards);
        // The list is asked for again after the claim, so the mark comes from the server and not
        // from the screen. The same row number picks the button and the list entry, so both must
        // keep one order. A list that is too short yields null instead of an index error.
        var rows = (await machine.Read(method, $"{what} sesudah", game.api.Uid)).List("data") ?? [];
        Require(
            TorvaneApi.AsDict(rows.ElementAtOrDefault(row)).IsTrue("claimed"),
            $"{what}: server tidak mencatat milestone {row} diklaim"
        );
        // Both token balances are returned so that a caller can judge the milestone's effect on
        // tokens.
        return (before.Tokens, after.Tokens);
    }
}

using System.Text.RegularExpressions;
using Torvane.Client.Features.Pvp;
using Torvane.Client.Features.Pvp.League;
using Torvane.Client.Features.Pvp.Lobby;

namespace Torvane.PlayTests.Scenarios.Pvp.League;

/// <summary>
/// The five league panels, each opened by the lobby's own button and closed by its own: the leagues, the hall of fame,
/// the milestones paged once, the leaderboard, and the league shop, where the first good of its items is exchanged and
/// the balance and the item are read back from the server. The lobby is left as it was found.
/// </summary>
public static partial class PvpPanelsTest
{
    const double OpenSeconds = 20;

    /// <param name="lobby">The open PvP lobby, whose league buttons route the panels.</param>
    public static async Task Run(FlashPanel lobby)
    {
        await Leagues(lobby);
        await HallOfFame(lobby);
        await Milestones(lobby);
        await Leaderboard(lobby);
        await Shop(lobby);
    }

    static async Task Leagues(FlashPanel lobby)
    {
        await Press(lobby, "btn_PvpLeague", "tombol PvP League");
        var p = await WaitForPanel<PvpLeagueScreen>(OpenSeconds, "PvP League");
        await Pause(0.5);
        await Shot("pvp_league");
        var (first, info) = (p.Text("name_0"), p.InfoText);
        if (string.IsNullOrEmpty(first) || string.IsNullOrEmpty(info))
            throw Fail($"PvP League: {first} / {info}");
        var server = await ServerRead.CharCall("PvpLeague.getLeagues", "PvP League");
        var leagues = server.Dicts("leagues").Select(league => league.Str("name") ?? "").ToList();
        var shown = Enumerable.Range(0, LeagueTiles).Select(i => p.Text($"name_{i}") ?? "").ToList();
        Require(
            shown.SequenceEqual(leagues),
            $"PvP League: liga {string.Join(", ", shown)}; server {string.Join(", ", leagues)}"
        );
        Ok($"PvP League: {first} {p.Text("amount_0")} .. {p.Text("name_5")} {p.Text("amount_5")}; {info}");
        await Close(p, "btn_close", "PvP League");
    }

    /// <summary>The leagues, one to a tile.</summary>
    const int LeagueTiles = 6;

    static async Task HallOfFame(FlashPanel lobby)
    {
        await Press(lobby, "btn_PvpHallOfFame", "tombol PvP Hall of Fame");
        await WaitFor(
            () => ReadyPanel<PvpHallOfFameScreen>() is not null || PanelClosed,
            OpenSeconds,
            "PvP Hall of Fame"
        );
        if (ReadyPanel<PvpHallOfFameScreen>() is not { } p)
            throw Fail($"PvP Hall of Fame tertutup: {lobby.LastMessage}");
        await Pause(1.5);
        await Shot("pvp_hall_of_fame");
        await RequireFameAsServer(p);
        Ok($"PvP Hall of Fame: {p.SeasonCount} musim, {p.Text("txt_season")}");
        await Close(p, "btn_close", "PvP Hall of Fame");
    }

    static async Task Milestones(FlashPanel lobby)
    {
        await Press(lobby, "btn_PvpMilestoneRewards", "tombol PvP Milestone");
        await WaitFor(() => ReadyPanel<PvpMilestoneScreen>() is not null || PanelClosed, OpenSeconds, "PvP Milestone");
        if (ReadyPanel<PvpMilestoneScreen>() is not { } p)
            throw Fail($"PvP Milestone tertutup: {lobby.LastMessage}");
        await Pause(1);
        await Shot("pvp_milestone");
        if (p.RewardCount < 1 || string.IsNullOrEmpty(p.Text("reward_0/txt_requirement")))
            throw Fail($"PvP Milestone: {p.RewardCount} hadiah");
        if (p.RewardCount >= 5)
        {
            var (from, arrow) = p.Page == 0 ? (0, "arrowNext") : (p.Page, "arrowPrev");
            await Press(p, arrow, "panah halaman PvP Milestone");
            Require(p.Page != from, "PvP Milestone: halaman tidak berganti");
        }
        await RequireMilestonesAsServer(p);
        Ok($"PvP Milestone: {p.RewardCount} hadiah, {p.Text("txt_desc")}");
        await Close(p, "btn_close", "PvP Milestone");
    }

    static async Task Leaderboard(FlashPanel lobby)
    {
        await Press(lobby, "btn_Leaderboard", "tombol PvP Leaderboard");
        var p = await WaitForPanel<PvpLeaderboardScreen>(OpenSeconds, "PvP Leaderboard");
        await Pause(1);
        await Shot("pvp_leaderboard");
        await RequireBoardAsServer(p);
        Ok($"PvP Leaderboard: {p.Count} pemain, posisiku {p.Text("userInfoMc/rankTxt")}, #1 {p.RowText(0, "nameTxt")}");
        await Close(p, "btnClose", "PvP Leaderboard");
    }

    static async Task Shop(FlashPanel lobby)
    {
        await Press(lobby, "btn_PvpLeagueShop", "tombol PvP League Shop");
        await WaitFor(
            () => ReadyPanel<PvpLeagueShopScreen>() is not null || PanelClosed,
            OpenSeconds,
            "PvP League Shop"
        );
        if (ReadyPanel<PvpLeagueShopScreen>() is not { ItemCount: > 0 } p)
            throw Fail($"PvP League Shop kosong: {lobby.LastMessage}");
        await Pause(1.5);
        await Shot("pvp_league_shop");
        await RequireCardsAsServer(p);

        if (p.Category != "items")
            await Press(p, "btn_Items", "tab Items PvP League Shop");
        if (p is { Category: "items", ItemCount: > 0 })
            await Exchange(p);

        await Press(p, "btn_close", "tutup PvP League Shop");
        await WaitFor(() => PanelClosed, 10, "tutup panel PvP");
    }

    /// <summary>The first good of the items, bought by its exchange button and read back from the server.</summary>
    static async Task Exchange(PvpLeagueShopScreen p)
    {
        var good = p.Good(0);
        var code = good.Str("code") ?? "";
        var price = long.Parse(PvpLeagueUi.Plain(PvpLeagueUi.Dict(good, "p").Get("pts")));
        var before = p.Points;
        var (serverBefore, heldBefore) = (await ServerPoints("sebelum tukar"), await Held(code, "sebelum tukar"));

        await Press(p, "item_0/btn_exchange", "tukar item pertama PvP League Shop");
        await Pause(0.5);
        if (!p.ConfirmOpen)
            throw Fail("PvP League Shop: konfirmasi tidak muncul");
        await Shot("pvp_league_shop_confirm");
        await Press(p, "confirmationMC/btn_confirm", "konfirmasi tukar PvP");
        await WaitFor(() => !p.Busy, 30, "tukar item PvP");

        var after = p.Points;
        if (after >= before)
            throw Fail($"PvP League Shop: poin {before} → {after} ({p.LastMessage})");
        var serverAfter = await ServerPoints("setelah tukar");
        ServerRead.RequireMoved("poin PvP setelah tukar", serverBefore, serverAfter, -price);
        Require(after == serverAfter, $"PvP League Shop: poin di layar {after}, di server {serverAfter}");
        var held = await Held(code, "setelah tukar");
        Require(held > heldBefore, $"PvP League Shop: {code} di server {heldBefore} → {held}");
        Ok($"PvP League Shop: tukar → poin {before} → {after} ({p.LastMessage})");

        await WaitFor(() => SceneTree.FindAll<GetRewardPopup>().Count > 0, 10, "hadiah tukar PvP");
        await CloseRewardPopupsByTap("hadiah tukar PvP");
    }

    /// <summary>The goods of a page of the shop.</summary>
    const int CardsPerPage = 6;

    /// <summary>
    /// The first page of the tab that the shop opens on holds the server's goods of that tab, in its order, and marks
    /// as owned, with no exchange, exactly those that the server says the character has.
    /// </summary>
    static async Task RequireCardsAsServer(PvpLeagueShopScreen p)
    {
        var tab = p.Category ?? "";
        var shop = await ServerRead.CharCall("PvpLeague.getShopItems", $"barang PvP League Shop {tab}");
        var goods = shop.Dict("data")?.List(tab)?.OfType<DynDict>().Take(CardsPerPage).ToList() ?? [];
        Require(goods.Count > 0, $"PvP League Shop: tab {tab} kosong di server");
        var character = await ServerRead.Character($"barang PvP League Shop {tab}");
        foreach (var (i, good) in goods.Index())
        {
            var (code, card) = (good.Str("code"), p.Card(i));
            var owned = character.OwnsItem(code);
            Require(
                card.Shown && p.Good(i).Str("code") == code && card.Owned == owned && card.Exchange == !owned,
                $"PvP League Shop {tab} kartu {i}: {p.Good(i).Str("code")} tampil {card.Shown}, dimiliki {card.Owned}, "
                    + $"tukar {card.Exchange}; server {code}, dimiliki {owned}"
            );
        }
        Require(
            goods.Count == CardsPerPage || !p.Card(goods.Count).Shown,
            $"PvP League Shop {tab}: kartu {goods.Count} tampil, server punya {goods.Count} barang"
        );
    }

    static async Task<long> ServerPoints(string what) =>
        (await ServerRead.CharCall("PvpLeague.getShopItems", $"poin PvP {what}")).Long("pvp_points");

    /// <summary>The inventory lists that count a good by the piece.</summary>
    static readonly string[] Stacks = ["char_items", "char_materials", "char_essentials"];

    /// <summary>How many of a good the server says the character holds; 1 for a wearable it owns.</summary>
    static async Task<int> Held(string code, string what)
    {
        var character = await ServerRead.Character($"{code} {what}");
        var count = Stacks.Sum(list => character.ItemCount(list, code));
        return count > 0 ? count
            : character.OwnsItem(code) ? 1
            : 0;
    }

    /// <summary>The newest ended season is shown first, with its top three by name, and every season is counted.</summary>
    static async Task RequireFameAsServer(PvpHallOfFameScreen p)
    {
        var seasons = (await ServerRead.CharCall("PvpLeague.getHallOfFame", "PvP Hall of Fame"))
            .Dicts("seasons")
            .ToList();
        var newest = seasons.FirstOrDefault();
        var top = newest?.Dicts("top3").Select(entry => entry.Str("name") ?? "").ToList() ?? [];
        var shown = Enumerable.Range(0, top.Count).Select(i => Plain(p.SlotText(i, "infoMC", "txt_name"))).ToList();
        Require(
            p.SeasonCount == seasons.Count
                && p.Text("txt_season") == $"Season {PvpText.Of(newest, "season")}"
                && shown.SequenceEqual(top),
            $"PvP Hall of Fame: {p.SeasonCount} musim, {p.Text("txt_season")}: {string.Join(", ", shown)}; "
                + $"server {seasons.Count} musim, Season {PvpText.Of(newest, "season")}: {string.Join(", ", top)}"
        );
    }

    /// <summary>The page shown holds the server's milestones of that page, each with its trophies.</summary>
    static async Task RequireMilestonesAsServer(PvpMilestoneScreen p)
    {
        var rewards = (await ServerRead.CharCall("PvpLeague.getMilestones", "PvP Milestone")).Dicts("rewards").ToList();
        Require(p.RewardCount == rewards.Count, $"PvP Milestone: {p.RewardCount} hadiah, server {rewards.Count}");
        foreach (var (slot, milestone) in rewards.Skip(p.Page * MilestonesPerPage).Take(MilestonesPerPage).Index())
        {
            var (shown, wanted) = (
                p.Text($"reward_{slot}/txt_requirement"),
                $"{PvpLeagueUi.Plain(milestone.Get("requirement"))} Trophy"
            );
            Require(shown == wanted, $"PvP Milestone halaman {p.Page}, hadiah {slot}: '{shown}', server '{wanted}'");
        }
    }

    const int MilestonesPerPage = 4;

    /// <summary>The first page's rows are the server's board in its order, and the player's own place is the server's.</summary>
    static async Task RequireBoardAsServer(PvpLeaderboardScreen p)
    {
        var board = await ServerRead.CharCall("PvPService.getLeaderboard", "PvP Leaderboard");
        var data = board.Dicts("data").ToList();
        Require(
            p.Count == data.Count && p.Text("userInfoMc/rankTxt") == PvpText.Of(board, "pos"),
            $"PvP Leaderboard: {p.Count} pemain, posisiku {p.Text("userInfoMc/rankTxt")}; server {data.Count}, {PvpText.Of(board, "pos")}"
        );
        foreach (var (row, entry) in data.Take(BoardRows).Index())
        {
            var (name, trophies) = (Plain(p.RowText(row, "nameTxt")), p.RowText(row, "trophiesTxt"));
            Require(
                name == entry.Str("name") && trophies == PvpText.Of(entry, "trophy"),
                $"PvP Leaderboard baris {row}: {name} {trophies}, server {entry.Str("name")} {PvpText.Of(entry, "trophy")}"
            );
        }
    }

    /// <summary>The rows of the board's first page.</summary>
    const int BoardRows = 10;

    /// <summary>A shown name without the markup that colours or styles it.</summary>
    static string Plain(string? text) => Markup().Replace(text ?? "", "");

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();

    static async Task Close(FlashPanel panel, string button, string what)
    {
        await Press(panel, button, $"tutup {what}");
        await WaitFor(() => PanelClosed, 10, $"tutup {what}");
    }
}

/*
 * Fills the energy, ranking, rewards and shop panels from fixtures and compares what they show
 * with fixed values. `Run` saves the host's members, loads the private inventory, swaps the host
 * over to it, runs the three parts and then undoes the swap. The parts share static state: the
 * menu `m`, the counts in `owned`, `tokens` and `gold`, and the picture counter `shots`. Purchases
 * made by the panels change those counts through the host's delegates, so the order of steps
 * inside a part matters, and a part sets back what it needs. The expected numbers belong to the
 * recorded replies and must change with them.
 */
using System.Globalization;
using Torvane.Client.Features.Coop;
using Torvane.Client.Features.Coop.Energy;
using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Coop.Ranking;
using Torvane.Client.Features.Coop.Rewards;
using static Torvane.PlayTests.Scenarios.Coop.Kit.CoopKit;

namespace Torvane.PlayTests.Scenarios.Coop.Panels;

/// <summary>
/// A gallery of the co-op menu's panels filled from recorded replies, so that each picture shows a known state,
/// checked before it is left. The menu's host answers from a private inventory meanwhile, so that nothing reaches the
/// server; its own members come back at the end.
/// </summary>
static partial class CoopPanelsFixtureShots
{
    /// <summary>
    /// Set by `Run` before the parts use it; null until then.
    /// </summary>
    static CoopMenuScreen m = null!;
    /// <summary>
    /// Units by item id. The host's delegates read and write it, so a check can look here to see
    /// what a panel really booked.
    /// </summary>
    static readonly Dictionary<string, int> owned = [];
    static long tokens;
    static long gold;
    /// <summary>
    /// Set to 0 by `Run` and raised by `Picture`, for the closing message.
    /// </summary>
    static int shots;

    public static async Task Run()
    {
        var fxData = CoopUi.Dict(CoopFixture<DynDict>("getData")?.Get("data"));
        var fxChar = CoopFixture<DynDict>("character");
        // Both fixtures are needed, and this test comes before the host is touched, so a skipped
        // gallery leaves the menu as it was.
        if (fxData is null || fxChar is null)
        {
            Note("LEWATI CoopPanels tangkapan fixture: -coopFixtures tidak diberikan");
            return;
        }
        m = (CoopMenuScreen)coopMenu!;
        var host = m.Host!;
        // The members must be saved before `Replace` overwrites them; saved later, they would be
        // the private ones and the menu would stay on the fixture inventory.
        var keep = Keep(host);
        Fill(fxChar);
        Replace(host, fxChar);
        shots = 0;

        await Energy(fxData, fxChar);
        await RankingAndRewards(fxChar);
        await Shops();

        // The host gets its own members back before the menu reloads, so that the reload already
        // works with the real inventory.
        keep(host);
        m.GetData();
        await WaitFor(() => m.Ready, 20, "menu memuat ulang data sesudah fixture");
        Ok($"CoopPanels tangkapan fixture: {shots} tangkapan coop_fx_panel_*");
    }

    /// <summary>
    /// Gives pictures a common name prefix and counts them, so a picture taken directly with
    /// `CoopShot` would be missing from the total.
    /// </summary>
    static async Task Picture(string name, double wait)
    {
        await CoopShot($"coop_fx_panel_{name}", wait);
        shots++;
    }

    /// <summary>
    /// Takes one popup through a chain of states: as recorded, restored, upgraded, full, and with
    /// listed gains. Each press changes `owned` or `tokens` for the steps after it.
    /// </summary>
    static async Task Energy(DynDict fxData, DynDict fxChar)
    {
        var e = CoopEnergyScreen.Create(game.api, game.Character.charId, m);
        e.SetData(fxData);
        await Pause(1.5);
        await Picture("energy", 0.4);
        // Slot 1 is the 0 in 10111: its good is out of stock at x0, so its button is hidden while
        // the slot keeps its label. The other four can be used at 70/100.
        Require(
            Buttons(e) == "10111"
                && e.SlotAmount(0) == "x2"
                && e.SlotAmount(1) == "x0"
                && e.TestText("currentEnergyText") == "Current Energy: 70/100",
            $"CoopPanels fixture energy: tombol {Buttons(e)} (harap 10111), slot '{e.SlotAmount(0)}' '{e.SlotAmount(1)}', '{e.TestText("currentEnergyText")}'"
        );

        // The recorded answer is chosen by action alone, whatever good is asked for. It must be
        // set before the first press, which would otherwise have no recorded answer.
        e.TestResponder = (action, _) =>
            CoopFixture<DynDict>(
                action == CoopEnergyScreen.RestoreAction ? "energy_restoreEnergy" : "energy_upgradeMaxEnergy"
            );
        await CoopPanelPress(e, "restoreEnergyBtn0", "fixture restore");
        await WaitFor(() => e.LastResponse is not null && CoopIdle(e), 10, "fixture restoreEnergy");
        await Picture("energy_restored", 0.4);
        // At 100/100 the three restore buttons go and the two upgrade buttons stay, which gives
        // 00011. The restore took one essential_64, from 2 to 1.
        Require(
            Buttons(e) == "00011"
                && e.TestText("currentEnergyText") == "Current Energy: 100/100"
                && owned.GetValueOrDefault("essential_64") == 1
                && e.LastRequest == "restoreEnergy essential_64",
            $"CoopPanels fixture energy restored: tombol {Buttons(e)} (harap 00011), '{e.TestText("currentEnergyText")}', essential_64 {owned.GetValueOrDefault("essential_64")}"
        );

        // Button 1 of the upgrade list is slot 4, the last digit in the button string.
        await CoopPanelPress(e, "upgradeEnergyBtn1", "fixture upgrade tokens_500");
        await WaitFor(() => e.LastResponse is not null && CoopIdle(e), 10, "fixture upgradeMaxEnergy");
        await Picture("energy_upgraded", 0.4);
        // The maximum of 150 leaves room for energy again, so restore buttons return, except slot
        // 1 with no stock. Slot 4 is hidden because the 120 tokens left do not cover tokens_500.
        Require(
            Buttons(e) == "10110"
                && e.TestText("maxEnergyText") == "Max Energy: 150"
                && tokens == 120
                && e.LastRequest == "upgradeMaxEnergy tokens_500",
            $"CoopPanels fixture energy upgraded: tombol {Buttons(e)} (harap 10110), '{e.TestText("maxEnergyText")}', Token {tokens}"
        );

        var full = new DynDict(fxData);
        // Energy and maximum are both set to the cap of 500. Nothing can then be restored or
        // upgraded, so all five buttons must be hidden whatever is in stock.
        full["energy"] = full["max_energy"] = fxData.Get("max_energy_cap");
        e.SetData(full);
        await Picture("energy_full", 3.3);
        Require(
            Buttons(e) == "00000" && e.TestText("currentEnergyText") == "Current Energy: 500/500",
            $"CoopPanels fixture energy_full: tombol {Buttons(e)}, '{e.TestText("currentEnergyText")}'"
        );

        // The restore and the upgrade above spent from these two counts, so they are put back
        // before the next state is shown.
        owned["essential_64"] = 2;
        tokens = fxChar.Long("account_tokens");
        // Two restore goods and one upgrade good leave slots 2 and 4 empty. The gains for the
        // restore goods are given here, so their captions must come from these figures and not
        // from the art.
        var gains = new DynDict(fxData)
        {
            ["energy_restore"] = new DynList { "essential_64", "material_01" },
            ["energy_upgrade"] = new DynList { "essential_84" },
            ["energy_restore_gain"] = new DynDict { ["essential_64"] = 80.0, ["material_01"] = 25.0 },
        };
        e.SetData(gains);
        await Pause(1.2);
        await Picture("energy_gain", 0.4);
        // Used only in the failure message, to show all five slots at once.
        var slots = string.Concat(Enumerable.Range(0, 5).Select(n => e.SlotShown(n) ? "True" : "False"));
        Require(
            !e.SlotShown(2)
                && !e.SlotShown(4)
                && !e.ButtonShown(2)
                && !e.ButtonShown(4)
                && e.SlotShown(0)
                && e.SlotShown(1)
                && e.SlotShown(3)
                && e.SlotAmount(1) == "x3"
                && e.SlotCaption(0) == "+80 Energy"
                && e.SlotCaption(1) == "+25 Energy"
                && e.SlotCaption(3) == "+50 Max",
            $"CoopPanels fixture energy_gain: slot {slots}, jumlah '{e.SlotAmount(1)}', keterangan '{e.SlotCaption(0)}' '{e.SlotCaption(1)}' '{e.SlotCaption(3)}'"
        );

        // The reply refuses although the popup stands at the recorded 70/100 and offers the
        // button. The popup must follow the reply: show its text and leave the count at x3.
        e.TestResponder = (_, _) => new DynDict { ["status"] = 2.0, ["result"] = "Your energy is already full." };
        await CoopPanelPress(e, "restoreEnergyBtn1", "fixture restore ditolak");
        await WaitFor(() => e.LastResponse is not null && CoopIdle(e), 10, "fixture restore ditolak");
        Require(
            e.LastMessage == "Your energy is already full." && e.SlotAmount(1) == "x3",
            $"CoopPanels fixture energy_gain ditolak: '{e.LastMessage}', '{e.SlotAmount(1)}'"
        );
        e.Close();
        Ok(
            "CoopPanels fixture energy / energy_full / energy_gain: tombol 10111 → 00011 → 10110, 500/500 = 00000, keterangan +80 / +25 Energy buatan kode, penolakan tanpa potongan"
        );
    }

    /// <summary>
    /// Shows the ranking with two pages, then the rewards in their two forms, then an empty ranking
    /// on a new screen.
    /// </summary>
    static async Task RankingAndRewards(DynDict fxChar)
    {
        // The fixture character's id marks which row is its own. It is not the id of the character
        // that is logged in.
        var own = fxChar.Int("char_id");
        var rk = CoopRankingScreen.CreateWith(
            game.api,
            game.Character.charId,
            m,
            CoopFixture<DynDict>("getRanking"),
            own
        );
        // The wait includes the figure of the first-placed character, which is loaded on its own
        // and would otherwise be missing from the picture.
        await WaitFor(() => CoopIdle(rk) && rk.TopPreviewReady, 30, "ranking + karakter juara 1 (fixture)");
        await Picture("ranking", 0.8);
        var texts = new[] { "rank_txt", "points_txt", "daysTxt", "hoursTxt", "minutesTxt" }.Select(rk.Text).ToArray();
        // Rows count from 0, so place #4 is row 3, the one marked as own. The leagueMc frame
        // follows the place, 1 in row 0 and 4 in row 3, while rankMC stands on frame 9 in both of
        // the first rows.
        Require(
            texts.SequenceEqual(["#4", "3910", "3d", "5h", "17m"])
                && rk.VisibleRows == 9
                && rk.Text("page_txt") == "1/2"
                && rk.RowText(0, "character_name") == "Sora_Kagemaru"
                && rk.RowText(0, "rank") == "#1"
                && rk.RowText(0, "points") == "5200"
                && rk.Text("sData/character_name") == "Sora_Kagemaru"
                && rk.RowFrame(1, "rankMC") == 9
                && rk.RowFrame(0, "rankMC") == 9
                && rk.RowFrame(0, "leagueMc") == 1
                && rk.RowFrame(3, "leagueMc") == 4
                && rk.RowIsOwn(3)
                && !rk.RowIsOwn(2),
            $"CoopPanels fixture ranking: {string.Join(" ", texts)}, {rk.VisibleRows} baris, hal {rk.Text("page_txt")}, "
                + $"baris 0 {rk.RowText(0, "rank")} {rk.RowText(0, "character_name")} {rk.RowText(0, "points")}, "
                + $"lencana {rk.RowFrame(0, "rankMC")}/{rk.RowFrame(1, "rankMC")}, medali {rk.RowFrame(0, "leagueMc")}/{rk.RowFrame(3, "leagueMc")}, sorot baris 3 {rk.RowIsOwn(3)}"
        );

        await CoopPanelPress(rk, "btn_next", "fixture ranking halaman 2");
        await Picture("ranking_p2", 0.3);
        // Nine rows fit on a page, so the second starts at #10 and holds the last three of twelve.
        Require(
            rk.Text("page_txt") == "2/2" && rk.VisibleRows == 3 && rk.RowText(0, "rank") == "#10",
            $"CoopPanels fixture ranking hal 2: {rk.Text("page_txt")}, {rk.VisibleRows} baris, {rk.RowText(0, "rank")}"
        );

        await CoopPanelPress(rk, "btn_prev", "fixture ranking halaman 1");
        await CoopPanelPress(rk, "btn_rewards", "fixture hadiah");
        // The button opens the rewards as a child of the ranking. The recorded reply is applied
        // only once that screen is there and idle.
        await WaitFor(() => rk.Rewards is CoopRewardsScreen shown && CoopIdle(shown), 15, "hadiah (fixture)");
        var rw = (CoopRewardsScreen)rk.Rewards!;
        var fxRewards = CoopFixture<DynDict>("getRewards");
        rw.ApplyRewards(fxRewards);
        await WaitFor(() => rw.IconsReady, 30, "ikon hadiah (fixture)");
        await Picture("rewards", 0.8);
        const string note = "Top 11-30: 60 Cooperative Token, 2 Small Energy Pill, 150,000 Gold";
        // There are four tiers but rows for only three. The fourth, Top 11-30, is written out in
        // the note, with its names and amounts as text.
        Require(
            rw.TierCount == 4
                && rw.RowLabel(0) == "Top 1"
                && rw.RowLabel(1) == "Top 2-3"
                && rw.RowLabel(2) == "Top 4-10"
                && rw.GridIcons == 12
                && rw.Note == note,
            $"CoopPanels fixture rewards: {rw.TierCount} tier, '{rw.RowLabel(0)}' '{rw.RowLabel(1)}' '{rw.RowLabel(2)}', {rw.GridIcons} ikon, catatan '{rw.Note}'"
        );

        var plain = new DynDict(fxRewards!);
        // Without tiers the screen has to fall back to its plain form: three slots, no row labels
        // from data, and the label that is part of the art in their place.
        plain.Remove("tiers");
        rw.ApplyRewards(plain);
        await WaitFor(() => rw.IconsReady, 30, "ikon hadiah bentuk polos (fixture)");
        await Picture("rewards_plain", 0.8);
        Require(
            rw.TierCount == 0
                && rw.SlotShown(0)
                && rw.SlotShown(1)
                && rw.SlotShown(2)
                && rw.BakedShown(0)
                && rw.RowLabel(0) is null,
            $"CoopPanels fixture rewards_plain: {rw.TierCount} tier, slot {rw.SlotShown(0)}{rw.SlotShown(1)}{rw.SlotShown(2)}, label seni {rw.BakedShown(0)}"
        );

        await CoopPanelPress(rw, "btn_close", "fixture tutup hadiah");
        // The rewards must be gone before the next press, which is meant for the ranking's own
        // close button.
        await WaitFor(() => rk.Rewards is null, 5, "hadiah (fixture) tertutup");
        await CoopPanelPress(rk, "btn_close", "fixture tutup ranking");
        await Pause(0.3);

        // An own id of 0 goes with the empty ranking, where no row can belong to the character.
        rk = CoopRankingScreen.CreateWith(
            game.api,
            game.Character.charId,
            m,
            CoopFixture<DynDict>("getRanking_empty"),
            0
        );
        // The first-place figure is left out of this wait, because with no rows it never becomes
        // ready, as the check below requires.
        await WaitFor(() => CoopIdle(rk), 15, "ranking kosong (fixture)");
        await Picture("ranking_empty", 0.5);
        var first = rk.Text("sData/character_name");
        // An empty ranking still counts as one page, 1/1, and still shows its countdown; only the
        // place becomes #-- and the points 0.
        Require(
            rk.Text("rank_txt") == "#--"
                && rk.Text("points_txt") == "0"
                && rk.VisibleRows == 0
                && rk.Text("page_txt") == "1/1"
                && rk.Text("daysTxt") == "6d"
                && string.IsNullOrEmpty(first)
                && !rk.TopPreviewReady,
            $"CoopPanels fixture ranking_empty: {rk.Text("rank_txt")} {rk.Text("points_txt")}, {rk.VisibleRows} baris, {rk.Text("page_txt")}, "
                + $"{rk.Text("daysTxt")}, juara 1 '{first}' karakter {rk.TopPreviewReady}"
        );
        await CoopPanelPress(rk, "btn_close", "fixture tutup ranking kosong");
        Ok(
            "CoopPanels fixture ranking / ranking_empty / rewards / rewards_plain: #4 3910, 9 + 3 baris, lencana rank 10 = frame 9, medali 1/4, 4 tier (12 ikon + catatan), bentuk polos 3 slot"
        );
    }

    /// <summary>The five use buttons as "1" for shown and "0" for hidden, slots 0 to 4.</summary>
    static string Buttons(CoopEnergyScreen e) =>
        string.Concat(Enumerable.Range(0, 5).Select(n => e.ButtonShown(n) ? '1' : '0'));

    /// <summary>The private inventory from the fixture character's three lists; a later entry of an id wins.</summary>
    static void Fill(DynDict fxChar)
    {
        // The dictionary is static, so counts from an earlier run would stay without this.
        owned.Clear();
        foreach (var key in new[] { "character_materials", "character_essentials", "character_consumables" })
        foreach (var entry in (fxChar.Str(key) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Lists are written as id:count with commas between, so "essential_64:2,material_01:3"
            // gives 2 and 3. An entry without a count stands for one unit, a missing list for
            // none, and a count that is not a whole number stops the run with an exception.
            var parts = entry.Split(':', 2);
            owned[parts[0]] = parts.Length < 2 ? 1 : int.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        tokens = fxChar.Long("account_tokens");
        // Gold arrives as text, unlike the tokens above, and counts as 0 when it is missing.
        gold = long.Parse(fxChar.Str("character_gold") ?? "0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The delegates read the static fields at each call, so a purchase is visible to the very next
    /// read.
    /// </summary>
    static void Replace(CoopHost host, DynDict fxChar)
    {
        // An id without an inventory key gives -1, which the energy slots show as a blank amount.
        // A known id that is not in stock gives 0 and shows x0.
        host.Owned = id => CoopHost.InventoryKey(id) is null ? -1 : owned.GetValueOrDefault(id);
        // n is the new total, not a change: after buying two on top of two, it is 4.
        host.SetOwned = (id, n) => owned[id] = n;
        host.Tokens = () => tokens;
        host.SetTokens = value => tokens = value;
        host.Gold = () => gold;
        host.SetGold = value => gold = value;
        host.OwnsItem = _ => false;
        // Kept as text because it becomes the ending of gendered item ids, as in set_02_0.
        host.Gender = $"{fxChar.Int("character_gender")}";
        host.Look = new CharacterLook
        {
            weapon = fxChar.Str("character_weapon"),
            backItem = fxChar.Str("character_back_item"),
            clothing = fxChar.Str("character_set"),
            hairstyle = fxChar.Str("character_hair"),
            face = fxChar.Str("character_face"),
            hairColor = fxChar.Str("character_color_hair"),
            skinColor = fxChar.Str("character_color_skin"),
        };
    }

    /// <summary>The nine members that the gallery replaces, and how to put them back.</summary>
    static Action<CoopHost> Keep(CoopHost host)
    {
        // The values are read when `Keep` is called, not when the returned action runs, so later
        // changes to the host do not reach them.
        var (o, so, t, st, g, sg, oi, look, gender) = (
            host.Owned,
            host.SetOwned,
            host.Tokens,
            host.SetTokens,
            host.Gold,
            host.SetGold,
            host.OwnsItem,
            host.Look,
            host.Gender
        );
        return back =>
        {
            (back.Owned, back.SetOwned, back.Tokens, back.SetTokens, back.Gold, back.SetGold) = (o, so, t, st, g, sg);
            (back.OwnsItem, back.Look, back.Gender) = (oi, look, gender);
        };
    }
}

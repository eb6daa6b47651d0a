/*
 * Carries the name checks on from the friend battle to screens that list many players, with
 * NsExpect comparing a label with the style its id should have. Run goes through them one after
 * another and hands the PvP part to NameStylePvp. SwitchedOff has to come last, because it empties
 * the style map that the other steps read and relies on a fetch from the server to fill it again.
 * The world chat step is passed over, not failed, when its server does not connect.
 */
using System.Globalization;
using Torvane.Client.Features.Chat;
using Torvane.Client.Features.Leaderboard;
using Torvane.PlayTests.Scenarios.Kage;
using static Torvane.PlayTests.Scenarios.Chat.ChatSteps;
using static Torvane.PlayTests.Scenarios.Names.NameChecks;
using static Torvane.PlayTests.Scenarios.Names.ProfileSteps;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>
/// Styled names after the friend battle: the village leaderboard, the PvP lobby, leaderboard and history, the world
/// chat, names made plain by a server that sends no styles, and the style map fetched again once it is old.
/// </summary>
static class NameStyleBoardsTest
{
    const double ChatSeconds = 12;
    const double RefreshWait = 1;

    public static async Task Run(int me, string myName, NameStyle own)
    {
        await VillageLeaderboard();
        await NameStylePvp.Run(me, myName);
        await WorldChatLine(me, myName);
        await SwitchedOff(me, myName, own);
    }

    static async Task VillageLeaderboard()
    {
        var lb = await EventCell.Open<LeaderboardScreen>(
            LeaderboardScreen.RouteName,
            "panel Leaderboard",
            features: true
        );
        await WaitFor(() => lb.Ready, 60, "panel Leaderboard");
        await Pause(0.8);

        // A label shows only a name, so ids are looked up by name; rows without a name are left
        // out.
        var ids = new Dictionary<string, string?>();
        for (var i = 0; i < lb.RowCount; i++)
            if (lb.RowInfo(i) is (var id, { } name))
                ids[name] = id;

        var (styled, plain) = (0, 0);
        foreach (var text in NsTexts(lb.Node, "nameTxt").Where(text => text.Node.ActiveInTree))
        {
            var name = NsPlain(text.Text);
            // Labels whose text is no row's name are skipped and count as neither styled nor
            // plain.
            if (!ids.TryGetValue(name, out var id))
                continue;
            Require(NsExpect(text, id, name) is not { } problem, $"NameStyle Leaderboard: {NsExpect(text, id, name)}");
            if (NameStyles.Has(id))
                styled++;
            else
                plain++;
        }
        // The expected number comes from the data and styled from the labels on screen, so a
        // styled row whose label is missing shows up as a difference. At least one is demanded, or
        // a board without styles would pass having proved nothing.
        var expected = ids.Values.Count(NameStyles.Has);
        Require(
            styled > 0 && styled == expected,
            $"NameStyle Leaderboard: {styled} baris bergaya, seharusnya {expected} ({plain} polos, {lb.RowCount} baris data)"
        );
        await Shot("namestyle_leaderboard");
        await Press(lb, "btnClose", "tutup Leaderboard");
        await WaitFor(() => PanelClosed, 60, "tutup Leaderboard");
        Ok($"NameStyle Leaderboard: {styled} baris bergaya, {plain} polos");
    }

    static async Task WorldChatLine(int me, string myName)
    {
        if (!game.Router.OpenHudPanel(ChatFlow.WorldChatName) || WorldChat is not { } chat)
            return;
        if (!await PollAnswer(() => chat is { SlideDone: true, Authed: true, HistoryLoaded: true }, ChatSeconds))
            Note($"LEWATI NameStyle World Chat: chat-server lokal tidak tersambung ({chat.LastMessage})");
        else
        {
            // The time sets the message apart from earlier ones, so the wait below recognises its
            // own echo: at 14:05:09 the text is "Gaya nama 140509".
            var text = "Gaya nama " + DateTime.Now.ToString("HHmmss", CultureInfo.InvariantCulture);
            await TypeLine(chat, text, "ketik World Chat");
            await PressSend(chat, "kirim World Chat");
            await WaitFor(() => chat.LastReceived.Str("message") == text, 10, "pesan World Chat kembali");
            await Frames(2);

            var label = $"[ID {me}] {myName}";
            // Takes the last match, as the history may hold older lines by the same player.
            var line = NsTexts(chat.Node, "txt_name").LastOrDefault(name => NsPlain(name.Text) == label);
            var problem = line is null ? "baris pesan sendiri tidak ada" : NsExpect(line, me, label);
            Require(problem is null, $"NameStyle World Chat: {problem}");
            await Shot("namestyle_worldchat");
            Ok($"NameStyle World Chat: '{label}' bergaya");
        }
        // Reached after a skip as well, so the panel does not stay open over the next step.
        await CloseWorldChat(chat);
    }

    /// <summary>
    /// A reply without "styles", and one with none in it, leave every name plain; then, once the map is two minutes old,
    /// the next use fetches it from the server again, and exactly then.
    /// </summary>
    static async Task SwitchedOff(int me, string myName, NameStyle own)
    {
        // Both are compared after the refetch, when Count must be back to this value and Refreshes
        // must have grown.
        var (before, refreshes) = (NameStyles.Count, NameStyles.Refreshes);
        // The map still holds styles here, so a count of 0 shows that Load drops the old entries
        // instead of adding to them.
        NameStyles.Load(new DynDict { ["data"] = new DynDict() }, null);
        Require(
            NameStyles.Count == 0 && !NameStyles.Has(me),
            "NameStyle: respons tanpa kunci styles masih menghasilkan gaya"
        );
        NameStyles.Load(new DynDict { ["styles"] = new DynDict() }, null);
        Require(NameStyles.Count == 0 && !NameStyles.Has(me), "NameStyle: styles kosong masih menghasilkan gaya");

        var profile = await OpenProfile("panel Profile (saklar mati)");
        var first = NsTexts(profile.Node, "txt_name").FirstOrDefault();
        Require(
            first is not null && !NameFx.IsStyled(first) && !NameFx.HidesOriginal(first) && first.Text == myName,
            $"NameStyle saklar mati: nama Profile '{first?.Text ?? "-"}' masih bergaya"
        );
        await Shot("namestyle_off_profile");
        await CloseProfile(profile);
        Ok("NameStyle saklar mati / server lama (styles kosong / tanpa kunci): nama Profile polos");

        // The map is not old yet, so this use must not fetch. The pause gives a wrongly started
        // fetch time to be counted before the comparison.
        NameFx.Apply(null, me);
        await Pause(RefreshWait);
        Require(NameStyles.Refreshes == refreshes, "NameStyle: penyegaran berjalan padahal belum 2 menit");
        NameStyles.TestExpire();
        // A call with neither label nor id still counts as a use of the map and must be enough to
        // start the fetch.
        NameFx.Apply(null, null);
        await WaitFor(() => NameStyles.Refreshes > refreshes, 30, "penyegaran peta gaya dari server");
        Require(
            NameStyles.Count == before && NameStyles.Raw(me) == own.raw,
            $"NameStyle: sesudah penyegaran {NameStyles.Count} gaya (tadi {before}), sendiri {NameStyles.Raw(me)}"
        );

        profile = await OpenProfile("panel Profile (sesudah penyegaran)");
        var texts = NsTexts(profile.Node, "txt_name");
        var problem = texts.Count == 0 ? "txt_name Profile tidak ada" : NsExpect(texts[0], me, myName);
        Require(problem is null, $"NameStyle sesudah penyegaran: {problem}");
        await CloseProfile(profile);
        Ok(
            $"NameStyle penyegaran berkala: peta gaya diambil ulang dari server ({NameStyles.Count} gaya), nama bergaya lagi"
        );
    }
}

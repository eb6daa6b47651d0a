/*
 * Plays the friends screen from five waiting requests to an empty list, and checks each stage
 * against the server and partly from the other characters' own accounts. The steps share one world
 * and build on each other, so their order matters: Requests ends with four friends, Favorites
 * changes nothing for good, Unfriending removes all four, and only then are they strangers who can
 * be recommended or asked again. Names and Same read the screen, while Stored and RequireStored
 * read the server. Press waits for the screen to finish its job; Tap does not.
 */
using Torvane.Client.Features.Friends;

namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>
/// Walks the friends screen through every way of handling friends, against the world in which five characters have
/// asked the player and nobody is a friend yet. It leaves the player with no friends and no requests.
/// </summary>
static class FriendsTest
{
    static FriendsFlow Flow => game.Get<FriendsFlow>();

    /// <summary>
    /// Logged in at the start of Run and used to the end. The checks hold only if this is
    /// DezavaVevu, the friend accepted by hand in Requests and spared in Unfriending until Unfriend
    /// All.
    /// </summary>
    static OtherPlayer other = null!;

    /// <summary>The asker whom the player turns down, logged in to ask once more for Reject All.</summary>
    public const string RejectedUser = "extra:Dummy Ninja A";

    /// <summary>An asker whom Accept All befriends, and later the first one recommended, logged in to read their side.</summary>
    public const string AcceptedUser = "extra:Dummy Ninja B";

    /// <summary>
    /// Set in Requests after Accept All and read again in Recommendations, so Requests has to run
    /// first.
    /// </summary>
    static OtherPlayer accepted = null!;

    public static async Task Run()
    {
        other = await OtherPlayer.LogIn("Friends");
        await TapVillage("btn_Social", "Friends");
        await WaitFor(() => Flow.social is { Busy: false }, 30, "panel Friend List");
        var s = Flow.social!;
        // The counts and names in all later steps assume this start. A world left over from
        // another run is stopped here, with a hint on how to reset it.
        Require(
            s.Tab == "allfriend" && s.Rows.Count == 0,
            $"Friends: data awal salah (tab {s.Tab}, {s.Rows.Count} teman; jalankan reset_test_chars -Social)"
        );

        // Each step takes over the friends left by the one before: 0 at the start, 4 after
        // Requests, still 4 after SearchAndAdd and Favorites, and 0 after Unfriending.
        await Requests(s);
        await SearchAndAdd(s);
        await Favorites(s);
        await Unfriending(s);
        await Recommendations(s);
        await RequestToOther(s);

        await Press(s, "btn_close", "tutup Friend List");
        await WaitFor(() => Flow.social is null, 10, "tutup Friend List");
    }

    /// <summary>
    /// Brings the five requests down to none, by adding an asker, accepting, rejecting, Accept All
    /// and Reject All. Four askers end as friends and Dummy Ninja A does not.
    /// </summary>
    static async Task Requests(SocialScreen s)
    {
        await Press(s, "btn_request", "tab Request");
        var (counter, pageText) = (s.Text("friendRequestMC/txt_total_request"), s.Text("friendRequestMC/txt_page"));
        // Five requests at four to a page make two pages, so the first shows four names and the
        // fifth is left for page 2.
        Require(
            s.Tab == "request"
                && counter == "Request(s) : 5"
                && pageText == "1/2"
                && Same(Names(s), "ResumeTst", "DezavaVevu", "Dummy Ninja C", "Dummy Ninja B"),
            $"Friends: tab Request [{Joined(s)}], '{counter}', halaman {pageText}"
        );
        await Pause(0.7);
        await Shot("friends_requests");

        await Press(s, "friendRequestMC/btn_next", "halaman berikut");
        Require(
            s.Text("friendRequestMC/txt_page") == "2/2" && Same(Names(s), "Dummy Ninja A"),
            $"Friends: Request halaman 2 [{Joined(s)}] {s.Text("friendRequestMC/txt_page")}"
        );
        await Press(s, "friendRequestMC/btn_prev", "halaman sebelumnya");

        await Press(s, "btn_allfriend", "tab All Friend");
        // Id 1339 is ResumeTst, who has already asked, so adding them makes a friend at once where
        // a stranger would only be sent a request.
        await AddById(s, "1339", "Friend request accepted.");
        await Press(s, "addFriendMC/btn_close", "tutup Add Friend");
        Require(!s.AddFriendOpen, "Friends: popup Add Friend tidak tertutup");
        await Press(s, "btn_request", "tab Request (4)");
        // With one asker gone, the remaining four fit on a single page and Dummy Ninja A moves up
        // from page 2.
        Require(
            Same(Names(s), "DezavaVevu", "Dummy Ninja C", "Dummy Ninja B", "Dummy Ninja A")
                && s.Text("friendRequestMC/txt_page") == "1/1",
            $"Friends: Request sesudah Add Friend [{Joined(s)}] {s.Text("friendRequestMC/txt_page")}"
        );

        await Press(s, "friendRequestMC/request_0/btn_accept", "terima DezavaVevu");
        Require(
            s.LastMessage == "Friend request accepted." && s.Rows.Count == 3,
            $"Friends: terima → '{s.LastMessage}', sisa {s.Rows.Count}"
        );
        // Read from the other account, because a friendship has to be stored on both sides and the
        // player's own list shows only one.
        var theirs = await other.FriendIds("friends", "sesudah terima");
        Require(
            theirs.Contains(game.Character.charId),
            $"Friends: {other.Name} tidak melihat [{game.Character.charId}] sebagai teman ([{string.Join(",", theirs)}])"
        );
        Ok($"Friends: {other.Name} melihat [{game.Character.charId}] di daftar temannya");
        // After DezavaVevu has left, the rows are Dummy Ninja C, B and A, so request_2 is Dummy
        // Ninja A.
        await Press(s, "friendRequestMC/request_2/btn_reject", "tolak Dummy Ninja A");
        Require(
            s.LastMessage == "Friend removed." && Same(Names(s), "Dummy Ninja C", "Dummy Ninja B"),
            $"Friends: tolak → '{s.LastMessage}', sisa [{Joined(s)}]"
        );
        await RequireStored("request", "sesudah tolak", "Dummy Ninja C", "Dummy Ninja B");
        await RequireStored("friends", "sesudah tolak", "DezavaVevu", "ResumeTst");
        await Press(s, "friendRequestMC/btn_acceptAll", "Accept All");
        Require(
            s.LastMessage == "Friend requests accepted."
                && s.Rows.Count == 0
                && s.Text("friendRequestMC/txt_total_request") == "Request(s) : 0",
            $"Friends: Accept All → '{s.LastMessage}', sisa {s.Rows.Count}"
        );
        await RequireStored("request", "sesudah Accept All");
        // Logged in only now, to see from their side that Accept All reached the askers and not
        // just the player's list.
        accepted = await OtherPlayer.LogIn(AcceptedUser, "Accept All");
        Require(
            (await accepted.FriendIds("friends", "sesudah Accept All")).Contains(game.Character.charId),
            $"Friends: {accepted.Name} tidak melihat [{game.Character.charId}] sebagai teman sesudah Accept All"
        );
        await RequireStored(
            "friends",
            "sesudah Accept All",
            "DezavaVevu",
            "Dummy Ninja B",
            "Dummy Ninja C",
            "ResumeTst"
        );
        var asker = await OtherPlayer.LogIn(RejectedUser, "Reject All");
        // This works because Dummy Ninja A was turned down above and is a stranger again, free to
        // ask a second time.
        await asker.CharCall("FriendService.addFriend", "minta lagi untuk Reject All", game.Character.charId);
        // The request came from another account while this tab was open, so the tab is left and
        // opened again before its rows are read.
        await Press(s, "btn_allfriend", "tab All Friend (Reject All)");
        await Press(s, "btn_request", "tab Request (Reject All)");
        Require(Same(Names(s), asker.Name), $"Friends: Request sebelum Reject All [{Joined(s)}]");
        await Press(s, "friendRequestMC/btn_rejectAll", "Reject All");
        Require(
            s.LastMessage == "Friend requests removed." && s.Rows.Count == 0,
            $"Friends: Reject All → '{s.LastMessage}', sisa [{Joined(s)}]"
        );
        await RequireStored("request", "sesudah Reject All");
        await RequireStored(
            "friends",
            "sesudah Reject All",
            "DezavaVevu",
            "Dummy Ninja B",
            "Dummy Ninja C",
            "ResumeTst"
        );
        // Having no request left would also be true after an acceptance, so the asker's own friend
        // list must show that none took place.
        Require(
            !(await asker.FriendIds("friends", "sesudah Reject All")).Contains(game.Character.charId),
            $"Friends: {asker.Name} menjadi teman sesudah Reject All"
        );
        Ok(
            "Friends: Request 2 halaman, Add Friend ke peminta = langsung teman, terima / tolak / Accept All / Reject All"
        );
    }

    static async Task SearchAndAdd(SocialScreen s)
    {
        await Press(s, "btn_allfriend", "tab All Friend (4)");
        string[] four = ["ResumeTst", "DezavaVevu", "Dummy Ninja C", "Dummy Ninja B"];
        // The order is left open here: the count of four together with the four names found is
        // enough to make the lists equal.
        Require(
            s.Rows.Count == 4 && four.All(Names(s).Contains),
            $"Friends: All Friend [{Joined(s)}] (harap ResumeTst, DezavaVevu, Dummy Ninja C, Dummy Ninja B)"
        );
        await Pause(0.7);
        await Shot("friends_all");

        // Id 27 has not asked the player, so the first try sends a request and the second must be
        // refused as a repeat.
        await AddById(s, "27", "Friend request sent.");
        await AddById(s, "27", "Friend request already sent.");
        // The message alone would not prove that nothing was stored, so the server's friends and
        // requests are compared before and after the refusal.
        var ties = await Ties("sebelum tambah diri sendiri");
        await AddById(s, $"{game.Character.charId}", "You cannot add yourself.");
        var tiesAfter = await Ties("sesudah tambah diri sendiri ditolak");
        Require(tiesAfter == ties, $"Friends: tambah diri sendiri ditolak, tapi server {ties} → {tiesAfter}");
        await Press(s, "addFriendMC/btn_close", "tutup Add Friend");

        s.SetSearchText("");
        // A plain Tap, without waiting for a job: the hint about typing something is expected
        // straight after the press.
        await Tap(s, "friendListMC/searchBtn", "cari kosong");
        Require(s.LastMessage == "Type Friend ID or Name!", $"Friends: cari kosong → '{s.LastMessage}'");
        s.SetSearchText("Dummy");
        await Press(s, "friendListMC/searchBtn", "cari nama");
        // The search matches part of a name and leaves out Dummy Ninja A, who was rejected and is
        // no friend.
        Require(Same(Names(s), "Dummy Ninja B", "Dummy Ninja C"), $"Friends: cari 'Dummy' [{Joined(s)}]");
        s.SetSearchText("1337");
        await Press(s, "friendListMC/searchBtn", "cari ID");
        Require(Same(Names(s), "DezavaVevu"), $"Friends: cari '1337' [{Joined(s)}]");
        await Press(s, "friendListMC/clearSearch", "hapus cari");
        // Clearing the search must bring back the full list, which the next step needs to find its
        // row.
        Require(s.Rows.Count == 4, $"Friends: hapus cari → {s.Rows.Count} teman");
        Ok("Friends: Add Friend (terkirim / sudah terkirim / diri sendiri), cari nama + ID + kosong + hapus");
    }

    static async Task Favorites(SocialScreen s)
    {
        // The row is looked up by name, since the button paths count rows and the order of the
        // list is not fixed by this test.
        var fav = Names(s).IndexOf("Dummy Ninja C");
        await Tap(s, $"friendListMC/friend_{fav}/btn_option", "menu kartu");
        await Frames(2);
        await Shot("friends_option");
        await Press(s, $"friendListMC/friend_{fav}/optionMC/btn_favorite", "Favorite");
        Require(s.LastMessage == "Favorite added.", $"Friends: favorit → '{s.LastMessage}'");

        await Press(s, "btn_favorite", "tab Favorite");
        Require(s.Tab == "favorite" && Same(Names(s), "Dummy Ninja C"), $"Friends: tab Favorite [{Joined(s)}]");
        // Confirms that the favourite is stored on the server and does not live only in the open
        // screen.
        await RequireStored("favorite", "sesudah Favorite", "Dummy Ninja C");
        await Tap(s, "friendListMC/friend_0/btn_option", "menu kartu favorit");
        await Press(s, "friendListMC/friend_0/optionMC/btn_unfavorite", "Unfavorite");
        Require(
            s.LastMessage == "Favorite removed." && s.Rows.Count == 0,
            $"Friends: hapus favorit → '{s.LastMessage}', sisa {s.Rows.Count}"
        );
        await RequireStored("favorite", "sesudah Unfavorite");
        // Taking away the favourite mark must not end the friendship, so all four friends are
        // expected still.
        await RequireStored(
            "friends",
            "sesudah Unfavorite",
            "DezavaVevu",
            "Dummy Ninja B",
            "Dummy Ninja C",
            "ResumeTst"
        );
    }

    static async Task Unfriending(SocialScreen s)
    {
        // Favorites ended on its own tab, which is empty by now, so the full list has to be opened
        // before looking for a row.
        await Press(s, "btn_allfriend", "tab All Friend (unfriend)");
        var resume = Names(s).IndexOf("ResumeTst");
        await Tap(s, $"friendListMC/friend_{resume}/btn_option", "menu kartu ResumeTst");
        await Press(s, $"friendListMC/friend_{resume}/optionMC/btn_unfriend", "Unfriend");
        Require(
            s.LastMessage == "Friend removed." && s.Rows.Count == 3 && !Names(s).Contains("ResumeTst"),
            $"Friends: unfriend menu → '{s.LastMessage}', [{Joined(s)}]"
        );
        await RequireStored("friends", "sesudah unfriend menu", "DezavaVevu", "Dummy Ninja B", "Dummy Ninja C");

        await Press(s, "friendListMC/btn_unfriend", "mode pilih");
        Require(s.SelectMode, "Friends: mode pilih tidak aktif");
        // Pressed on purpose with nothing ticked: the screen must ask for a choice and remove
        // nobody.
        await Press(s, "friendListMC/btn_unfriendSelected", "Unfriend Selected kosong");
        Require(
            s.LastMessage == "Please select at least one friend to unfriend",
            $"Friends: tanpa pilihan → '{s.LastMessage}'"
        );
        // The other player stays a friend until Unfriend All, whose other side is read from their account.
        var row = Names(s).FindIndex(name => name != other.Name);
        // The name is noted before the removal, because afterwards the same row number belongs to
        // someone else or to nobody.
        var victim = s.RowName(row) ?? "";
        await Tap(s, $"friendListMC/friend_{row}/tick", "centang kartu");
        Require(s.SelectedIds.Count == 1, $"Friends: centang kartu → {s.SelectedIds.Count} terpilih");
        await Frames();
        await Shot("friends_select");
        await Press(s, "friendListMC/btn_unfriendSelected", "Unfriend Selected");
        Require(
            s.LastMessage == "Friend removed." && s.Rows.Count == 2 && !Names(s).Contains(victim),
            $"Friends: unfriend terpilih → '{s.LastMessage}', [{Joined(s)}]"
        );
        // Who was removed depends on the order of the list, so the names cannot be written out for
        // RequireStored. The check asks for two left, without the one removed and with the other
        // player.
        var left = await Stored("friends", "sesudah Unfriend Selected");
        Require(
            left.Count == 2 && !left.Contains(victim) && left.Contains(other.Name),
            $"Friends: server sesudah Unfriend Selected {victim}: [{string.Join(", ", left)}]"
        );

        // One tick selects both remaining friends and a second tick clears them, so Unfriend All
        // below starts with nobody selected.
        await Tap(s, "friendListMC/tick", "pilih semua");
        Require(s.SelectedIds.Count == 2, $"Friends: pilih semua → {s.SelectedIds.Count} terpilih (harap 2)");
        await Tap(s, "friendListMC/tick", "lepas semua");
        Require(s.SelectedIds.Count == 0, $"Friends: lepas semua → {s.SelectedIds.Count} terpilih");

        await UnfriendAll(s);
        await Press(s, "friendListMC/btn_cancel", "batal mode pilih");
        Require(!s.SelectMode, "Friends: Cancel tidak mengakhiri mode pilih");
        Ok("Friends: favorit ↔ tab Favorite, unfriend lewat menu / pilihan / Unfriend All (teks salah = dialog)");
    }

    /// <summary>
    /// Tries the confirmation twice, first in lower case, which must be refused with a notice, and
    /// then in upper case, which must remove the last two friends on both sides.
    /// </summary>
    static async Task UnfriendAll(SocialScreen s)
    {
        await Tap(s, "friendListMC/btn_unfriendAll", "Unfriend All");
        s.SetConfirmText("unfriend all");
        // Set only while the notice is read and closed by a tap, and taken back in the finally
        // block even if a check fails, so that it does not reach later steps.
        run.noticeHold = true;
        // Counted before the press, so that exactly one new notice is asked for; the text alone
        // could be left from an earlier one.
        var notices = FlashNotice.ShownCount;
        try
        {
            await Press(s, "friendListMC/confirmationMc/btn_confirm", "konfirmasi huruf kecil");
            Require(
                FlashNotice.ShownCount == notices + 1
                    && FlashNotice.LastText == "Wrong Input! Must Type UNFRIEND ALL in Uppercase"
                    && s.Rows.Count == 2,
                $"Friends: Unfriend All huruf kecil harus dialog 'Wrong Input…' ('{FlashNotice.LastText}', {s.Rows.Count} teman)"
            );
            await CloseNoticeByTap("Unfriend All huruf kecil");
        }
        finally
        {
            run.noticeHold = false;
        }

        s.SetConfirmText("UNFRIEND ALL");
        await Press(s, "friendListMC/confirmationMc/btn_confirm", "konfirmasi Unfriend All");
        Require(
            s.LastMessage == "All friends removed." && s.Rows.Count == 0,
            $"Friends: Unfriend All → '{s.LastMessage}', sisa {s.Rows.Count}"
        );
        // The first page is enough here, since a list that still held friends would show some of
        // them on page 1.
        var stored = await ServerRead.CharCall("FriendService.friends", "sesudah Unfriend All", 1);
        var theirs = await other.FriendIds("friends", "sesudah Unfriend All");
        Require(
            !stored.Dicts("friends").Any() && !theirs.Contains(game.Character.charId),
            $"Friends: sesudah Unfriend All server masih mencatat {stored.Dicts("friends").Count()} teman, {other.Name}: [{string.Join(",", theirs)}]"
        );
    }

    static async Task Recommendations(SocialScreen s)
    {
        await Press(s, "btn_recommendation", "tab Recommendation");
        // Read straight from the server while the tab is open, so that names and order can both be
        // compared with the rows. Only page 1 is asked for, the page that the tab shows first.
        var page = await Await(game.api.FriendList(game.Character.charId, "recommendation", 1), "rekomendasi server");
        var listed = page.Dicts("recommendations").ToList();
        var shown = Names(s);
        var expected = listed.Select(card => card.Dict("char").Str("name") ?? "").ToList();
        Require(
            s.Tab == "recommendation" && shown.Count > 0 && shown.SequenceEqual(expected),
            $"Friends: tab Recommendation [{Joined(s)}], server [{string.Join(", ", expected)}]"
        );
        await Pause(0.7);
        await Shot("friends_recommendation");
        // Noted before the press, as the recommendations may change once the request is sent.
        var asked = s.RowName(0);
        await Press(s, "friendRecommendationMC/recommend_0/btn_addFriend", "Add Friend rekomendasi");
        Require(
            s.LastMessage == "Friend request sent.",
            $"Friends: Add Friend rekomendasi ({asked}) → '{s.LastMessage}'"
        );
        // One asked is no longer a stranger, and is recommended no more.
        var after = await Stored("recommendation", "sesudah Add Friend rekomendasi");
        Require(
            !after.Contains(asked ?? ""),
            $"Friends: server masih merekomendasikan {asked} sesudah permintaan ([{string.Join(", ", after)}])"
        );
        // Whoever comes first is up to the server, and only this account is logged in here. If
        // someone else was recommended, the check from the receiving side is left out.
        if (asked == accepted.Name)
        {
            var asking = await accepted.FriendIds("request", "permintaan dari rekomendasi");
            Require(
                asking.Contains(game.Character.charId),
                $"Friends: permintaan rekomendasi tidak sampai ke {accepted.Name} ([{string.Join(",", asking)}])"
            );
        }
        Ok($"Friends: Recommendation {shown.Count} karakter, Add Friend ke {asked} → {s.LastMessage}");
    }

    /// <summary>Sends a friend request by id through the add-friend box, and checks the answer.</summary>
    static async Task AddById(SocialScreen s, string id, string expect)
    {
        // The box stays open after sending, so several ids can be tried in a row; callers close it
        // themselves when they are done.
        if (!s.AddFriendOpen)
            await Tap(s, "friendListMC/btn_AddFriend", "Add Friend");
        s.SetAddFriendText(id);
        // The search has to come first: its result is the card whose Add Friend button is pressed
        // next.
        await Press(s, "addFriendMC/btn_search", $"cari Add Friend {id}");
        await Press(s, "addFriendMC/btn_addFriend", $"kirim Add Friend {id}");
        Require(s.LastMessage == expect, $"Friends: Add Friend {id} → '{s.LastMessage}' (harap '{expect}')");
    }

    /// <summary>The character's friends and the requests waiting for it, as the server lists them.</summary>
    static async Task<string> Ties(string what)
    {
        // Both lists go into one text, so a single comparison notices a change in either. Only the
        // first page of each is read.
        var friends = await ServerRead.CharCall("FriendService.friends", what, 1);
        var asking = await ServerRead.CharCall("FriendService.friendRequests", what, 1);
        return $"teman {TorvaneApi.Describe(friends.Get("friends"))}, permintaan {TorvaneApi.Describe(asking.Get("invitations"))}";
    }

    /// <summary>Presses a node as a player would, and waits until the screen's job is done.</summary>
    static async Task Press(SocialScreen s, string path, string what)
    {
        await ScreenTaps.PressIn(s, path, what);
        // A screen that has closed also counts as done, which lets the same method press the close
        // button without waiting for a screen that no longer exists.
        await WaitFor(() => Flow.social is null || !s.Busy, 30, what);
    }

    /// <summary>
    /// For presses that start no job, such as opening a card's menu or ticking a box. It returns
    /// without waiting for Busy to end.
    /// </summary>
    static Task Tap(SocialScreen s, string path, string what) => ScreenTaps.PressIn(s, path, what);

    /// <summary>
    /// Asks the other player by id, sees the request arrive on their side, and has them turn it down, which leaves no
    /// request behind.
    /// </summary>
    static async Task RequestToOther(SocialScreen s)
    {
        await Press(s, "btn_allfriend", "tab All Friend (permintaan)");
        // The other player was removed by Unfriend All and is a stranger again, so a request is
        // sent and no friendship made at once.
        await AddById(s, $"{other.CharId}", "Friend request sent.");
        await Press(s, "addFriendMC/btn_close", "tutup Add Friend");
        var asking = await other.FriendIds("request", "permintaan masuk");
        Require(
            asking.Contains(game.Character.charId),
            $"Friends: permintaan tidak sampai ke {other.Name} ([{string.Join(",", asking)}])"
        );
        // A request also arrives as a letter, so their mailbox is searched for one with the right
        // title and the player as its sender.
        var letters = (await other.ServiceCall("MailService.executeService", "getMails", "surat permintaan")).Dicts(
            "mails"
        );
        Require(
            letters.Any(mail =>
                mail.Str("mail_title") == "Friend request" && mail.Str("mail_sender") == game.Character.Name
            ),
            $"Friends: {other.Name} tidak menerima surat permintaan dari {game.Character.Name}"
        );
        // Turning down a request uses the same server call as ending a friendship. Without it the
        // request would stay behind in the other account.
        await other.CharCall("FriendService.removeFriend", "tolak permintaan", game.Character.charId);
        asking = await other.FriendIds("request", "sesudah ditolak");
        Require(!asking.Contains(game.Character.charId), $"Friends: {other.Name} masih menyimpan permintaan");
        Ok($"Friends: Add Friend {other.CharId} → permintaan sampai ke {other.Name}, ditolak di sana");
    }

    /// <summary>The names on every page of one of the player's own lists, as the server has them now, sorted.</summary>
    static async Task<List<string>> Stored(string tab, string what)
    {
        // The reply names its list differently from the tab; "favorite" falls to the default,
        // since favourites come back under "friends".
        var key = tab switch
        {
            "request" => "invitations",
            "recommendation" => "recommendations",
            _ => "friends",
        };
        List<string> names = [];
        for (var page = 1; ; page++)
        {
            var reply = await Await(game.api.FriendList(game.Character.charId, tab, page), $"{tab} ({what})");
            names.AddRange(reply.Dicts(key).Select(card => card.Dict("char").Str("name") ?? ""));
            // A reply without page details counts as one page, and a total of 0 also stops after
            // the first, so the loop ends for an empty list. With a total of 2 it reads pages 1
            // and 2.
            if (page >= (reply.Dict("page")?.Int("total") ?? 1))
                return [.. names.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Fails unless the server's list holds just these names (in any order).</summary>
    static async Task RequireStored(string tab, string what, params string[] expected)
    {
        var names = await Stored(tab, what);
        // Both sides are sorted in the same ordinal way, so callers may give the names in any
        // order. With no names given, the server's list must be empty.
        Require(
            names.SequenceEqual(expected.Order(StringComparer.Ordinal)),
            $"Friends: server {tab} {what} [{string.Join(", ", names)}], seharusnya [{string.Join(", ", expected)}]"
        );
    }

    /// <summary>
    /// Built anew from the rows at each call, so it shows the screen as it is now; a row without a
    /// name becomes an empty text and keeps its place.
    /// </summary>
    static List<string> Names(SocialScreen s) => [.. Enumerable.Range(0, s.Rows.Count).Select(i => s.RowName(i) ?? "")];

    static string Joined(SocialScreen s) => string.Join(", ", Names(s));

    /// <summary>
    /// Unlike RequireStored this compares the order too, so the names have to be given as the rows
    /// stand on the screen.
    /// </summary>
    static bool Same(List<string> names, params string[] expected) => names.SequenceEqual(expected);
}

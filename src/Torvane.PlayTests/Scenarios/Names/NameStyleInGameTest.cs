/*
 * Walks the test character through the game's screens and compares name labels with the style map
 * through NsExpect, which gives null when a label is right. Run ends early with a note if the
 * character has no style, then checks that the server's data is what the scenario expects. The
 * order matters: FriendProfile needs the friend list that FriendList leaves open, FriendBattle
 * goes on from it or opens it again, and the battle ends back in the village, from where
 * NameStyleBoardsTest takes over.
 */
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Profile;
using Torvane.PlayTests.Scenarios.Shell;
using static Torvane.PlayTests.Scenarios.Names.NameChecks;
using static Torvane.PlayTests.Scenarios.Names.ProfileSteps;

namespace Torvane.PlayTests.Scenarios.Names;

/// <summary>
/// Follows the player's styled name, and its friends', through the village HUD, the own profile, character select,
/// the friend list (with a search that reuses a card), a friend's profile and the name plates of a friend battle.
/// </summary>
static class NameStyleInGameTest
{
    const string Friend = "DezavaVevu";
    const int FriendId = 1337;
    const int CardsChecked = 8;
    /// <summary>
    /// Lets a drawn name exceed its box by a little: a box of 120 accepts up to 120.6.
    /// </summary>
    const float ProfileSlack = 0.6f;
    const double BattleSeconds = 240;

    static FriendsFlow Friends => game.Get<FriendsFlow>();

    static ProfileFlow Profiles => game.Get<ProfileFlow>();

    public static async Task Run()
    {
        var charId = game.Character.charId;
        var myName = game.Character.Name;
        if (NameStyles.Get(charId) is not { } own)
        {
            Note(
                $"LEWATI NameStyle di dalam game: akun uji tanpa gaya ({NameStyles.Count} karakter bergaya di server)"
            );
            return;
        }
        CheckFixtures(charId);
        Ok($"NameStyle data termuat: {NameStyles.Count} karakter bergaya, sendiri {own.raw}");

        await Hud(charId, myName);
        await OwnProfile(charId, myName);
        await CharacterSelect(charId, myName);
        await FriendList();
        await FriendProfile();
        await FriendBattle(charId, myName);
        await NameStyleBoardsTest.Run(charId, myName, own);
    }

    /// <summary>
    /// The later steps need these exact server records, among them styled friends and id 27 with no
    /// style but an old colour. A change in the data then fails here with the values listed, not
    /// later as a puzzling label error.
    /// </summary>
    static void CheckFixtures(int charId)
    {
        var fits =
            NameStyles.Raw(charId) == "bangers,gradient,ffcd3c,ff6bd6"
            && NameStyles.Raw(FriendId) == "kaushan,neon,4da3ff,ff6bd6"
            && NameStyles.Raw(1339) == "default,toon,ffcd3c,ff3b3b"
            && NameStyles.Raw(27) is null
            && NameStyles.Raw(28) is null
            && NameColors.Hex(27) == "#ff6600";
        Require(
            fits,
            $"NameStyle data: sendiri {NameStyles.Raw(charId)}, 1337 {NameStyles.Raw(FriendId)}, 1339 {NameStyles.Raw(1339)}, 27 {NameStyles.Raw(27)} warna {NameColors.Hex(27)}"
        );
    }

    static async Task Hud(int charId, string myName)
    {
        var hudName = NsTexts(NsNode(Screens.village?.Node, "frame"), "txt_name");
        await Frames(2);
        var problem = hudName.Count == 0 ? "txt_name HUD tidak ada" : NsExpect(hudName[0], charId, myName);
        Require(problem is null, $"NameStyle HUD: {problem}");
        await Shot("namestyle_hud");
        Ok($"NameStyle HUD desa: {myName} bergaya");
    }

    static async Task OwnProfile(int charId, string myName)
    {
        var profile = await OpenProfile("panel Profile");
        var texts = NsTexts(profile.Node, "txt_name");
        var problem = texts.Count == 0 ? "txt_name Profile tidak ada" : NsExpect(texts[0], charId, myName);
        Require(problem is null, $"NameStyle Profile: {problem}");
        var (drawn, room) = (NameFx.LayerOf(texts[0])?.DrawnWidth ?? 0, texts[0].Node.Rect.Width);
        Require(
            drawn <= room + ProfileSlack,
            $"NameStyle Profile: nama bergaya {drawn:0.0} lebih lebar dari kotaknya {room:0.0}"
        );
        await Shot("namestyle_profile");
        await CloseProfile(profile);
        Ok($"NameStyle Profile: {myName} bergaya, lebar {drawn:0.0} dalam kotak {room:0.0}");
    }

    static async Task CharacterSelect(int me, string myName)
    {
        await MainScenario.ToCharacterSelect();
        await Frames(2);
        var (styled, plain) = (0, 0);
        foreach (var text in NsTexts(Screens.select!.Node, "txt_name"))
        {
            // The own name may stand in more than one text of its slot, so matches are counted;
            // any other text must be unstyled.
            if (text.Text == myName)
            {
                var problem = NsExpect(text, me, myName);
                Require(problem is null, $"NameStyle pilih karakter: {problem}");
                styled++;
            }
            else
            {
                Require(!NameFx.IsStyled(text), $"NameStyle pilih karakter: slot '{text.Text}' bergaya");
                plain++;
            }
        }
        // Requires both kinds, so the screen needs at least one text other than the own name.
        Require(styled > 0 && plain > 0, $"NameStyle pilih karakter: {styled} teks slot bergaya, {plain} polos");
        await Shot("namestyle_select");
        var slot = game.Roster.characters.FindIndex(character => character.Int("char_id") == me);
        await MainScenario.PlaySlot(slot, me);
        Ok($"NameStyle pilih karakter: slot {myName} bergaya ({styled} frame), {plain} teks slot lain polos");
    }

    static async Task FriendList()
    {
        var social = await OpenFriends("panel Friend List (4 teman)");
        var (problem, fs, fc, fp) = FriendsErr(social);
        // With fewer than two styled, one coloured and one plain card, some kind of name would go
        // untested.
        Require(
            problem is null && fs >= 2 && fc >= 1 && fp >= 1,
            $"NameStyle teman: {problem} ({fs} bergaya, {fc} berwarna lama, {fp} polos)"
        );
        await Shot("namestyle_friends");

        // Keeps the label object itself, not its row, as the search puts another friend in the
        // same card; the later checks ask this object whether the old style was cleared or
        // replaced.
        var firstCard = NsTexts(NsNode(social.Node, "friend_0"), "txt_name").FirstOrDefault();
        var firstBefore = social.RowName(0);
        var firstWasStyled = NameFx.IsStyled(firstCard);
        social.SetSearchText("Resume");
        social.OnSearch();
        // Busy may still be false right after the call, so frames pass before the wait, which
        // could otherwise end at once on the old list.
        await Frames();
        await WaitFor(() => !social.Busy, 30, "cari teman");
        await Frames(2);
        var (found, s, _, _) = FriendsErr(social);
        // Row data, label and layer must all show the one result, so a card with the new name but
        // the previous friend's layer fails.
        var reused =
            found is null
            && s == 1
            && social.Rows.Count == 1
            && social.RowName(0) == "ResumeTst"
            && NameFx.IsStyled(firstCard)
            && NameFx.LayerOf(firstCard)?.Text == "ResumeTst";
        Require(
            reused,
            $"NameStyle teman (kartu dipakai ulang): {found}; {social.Rows.Count} baris, {s} bergaya, kartu 0 '{firstCard?.Text}' bergaya {NameFx.IsStyled(firstCard)}"
        );
        await Shot("namestyle_friends_reused");

        await PressIn(social, "friendListMC/clearSearch", "hapus pencarian teman");
        await Frames();
        // The search left one row, so more than three means that the full list is back and not
        // just that the screen is idle.
        await WaitFor(() => !social.Busy && social.Rows.Count > 3, 30, "hapus pencarian teman");
        await Frames(2);
        var (back, again, _, _) = FriendsErr(social);
        // The card must return to its earlier state in both respects: if it was plain, a style
        // kept from ResumeTst or an original text left hidden fails.
        var restored =
            back is null
            && again == fs
            && social.RowName(0) == firstBefore
            && NameFx.IsStyled(firstCard) == firstWasStyled
            && NameFx.HidesOriginal(firstCard) == firstWasStyled;
        Require(
            restored,
            $"NameStyle teman (sesudah pencarian dihapus): {back}; {again} bergaya (harusnya {fs}), kartu 0 '{firstCard?.Text}' bergaya {NameFx.IsStyled(firstCard)} (tadi {firstWasStyled})"
        );
        Ok(
            $"NameStyle daftar teman: {fs} bergaya, {fc} berwarna lama, {fp} polos; kartu 0 '{firstBefore}' (bergaya {firstWasStyled}) dipakai untuk ResumeTst (bergaya) lalu kembali ke '{firstBefore}' tanpa gaya menempel"
        );
    }

    static async Task FriendProfile()
    {
        var social = Friends.social!;
        var row = LastRowNamed(social, Friend);
        Require(row >= 0, $"NameStyle: {Friend} tidak ada di daftar teman");
        await PressIn(social, $"friendListMC/friend_{row}/btn_option", "menu kartu teman");
        await PressIn(social, $"friendListMC/friend_{row}/optionMC/btn_profile", "profil teman");
        // The panel can appear before its data, so the wait is for the friend's name and not for
        // the panel alone.
        await WaitFor(
            () =>
                Profiles.friendProfile is { } shown
                && NsTexts(shown.Node, "txt_name").FirstOrDefault() is { } name
                && NsPlain(name.Text) == Friend,
            30,
            $"Friend Profile {Friend}"
        );
        await Pause(0.5);
        var fp = Profiles.friendProfile!;
        var problem = NsExpect(NsTexts(fp.Node, "txt_name")[0], FriendId, Friend);
        Require(problem is null, $"NameStyle Friend Profile: {problem}");
        await Shot("namestyle_friend_profile");
        await Press(fp, "btn_close", "tutup Friend Profile");
        await WaitFor(() => Profiles.friendProfile is null, 10, "tutup Friend Profile");
        Ok($"NameStyle Friend Profile: {Friend} bergaya {NameStyles.Raw(FriendId)}");
    }

    static async Task FriendBattle(int me, string myName)
    {
        var social = Friends.social ?? await OpenFriends("panel Friend List");
        var row = LastRowNamed(social, Friend);
        // The card's menu may still be open from the profile.
        if (FlashScreen.FindActive(social.Node, $"friendListMC/friend_{row}/optionMC/btn_battle") is null)
            await PressIn(social, $"friendListMC/friend_{row}/btn_option", "menu kartu teman (battle)");
        await PressIn(social, $"friendListMC/friend_{row}/optionMC/btn_battle", "battle teman");
        var battle = BattleSteps.battle;
        await WaitFor(() => battle.OnScreen && !game.busy, 90, "battle teman");
        await Pause(0.5);

        var hud = battle.hud!;
        var (enemyPlate, ownPlate, topName) = (
            hud.TestText("enemyMc_0/nameTxt"),
            hud.TestText("charMc_0/nameTxt"),
            hud.TestText("char_hpcp/txt_name")
        );
        // The first problem found wins, in the order enemy plate, own plate, top bar. The two
        // plates carry the level before the name, such as "Lv.20 DezavaVevu" at level 20, while
        // the top bar has the name alone.
        var problem =
            enemyPlate is null || ownPlate is null || topName is null
                ? "papan nama tidak ditemukan"
                : NsExpect(enemyPlate, FriendId, $"Lv.{battle.State.enemies[0].level} {Friend}")
                    ?? NsExpect(ownPlate, me, $"Lv.{battle.State.player.level} {myName}")
                    ?? NsExpect(topName, me, myName);
        Require(problem is null, $"NameStyle battle: {problem}");
        await Shot("namestyle_battle");

        var drawing = 0;
        foreach (var layer in SceneTree.FindAll<NameFxText>(includeInactive: true))
        {
            var live = layer.Node.ActiveInTree && layer.Enabled;
            var box = layer.Node.Rect;
            Log.Info(
                $"[NameStyle] lapisan battle: '{layer.Text}' aktif {live} glyph {layer.DrawnGlyphs} quad {layer.DrawnQuads} ukuran {layer.DrawnSize:0.0} raster {layer.DrawnRaster} lebar {layer.DrawnWidth:0.0} asal {layer.DrawnOrigin} skala {layer.Node.WorldScale.X:0.000} kotak {box.X} {box.Y} {box.Width} {box.Height} {PathOf(layer.Node)}"
            );
            if (live && layer.DrawnGlyphs > 0)
                drawing++;
        }
        // The count is exact: fewer means that a name is missing its layer, more means that a
        // layer was left drawing somewhere else in the scene.
        Require(
            drawing == 3,
            $"NameStyle battle: {drawing} lapisan gaya tergambar, harusnya 3 (papan sendiri, papan lawan, bar kiri atas)"
        );
        Ok(
            $"NameStyle papan nama battle: '{NameFx.LayerOf(ownPlate)?.Text}' + '{NameFx.LayerOf(enemyPlate)?.Text}' + bar kiri atas '{NameFx.LayerOf(topName)?.Text}' bergaya"
        );

        // The fight is only a way out of the battle, so it runs at double speed with a
        // strengthened player, after the picture and the name checks. The speed goes back to 1
        // before the Require that may end the test.
        Clock.TimeScale = 2;
        battle.Test.MakeStrong(battle.State.player);
        await BattleSteps.TakeTurns(() => battle.State.finishing, _ => BattleSteps.TapAttack(), BattleSeconds);
        Clock.TimeScale = 1;
        Require(battle.State.finishing, $"NameStyle: battle teman tidak selesai dalam {BattleSeconds:0} dtk");
        await WaitFor(() => battle.hud?.Node.Child("Result") is not null && !game.busy, 30, "layar hasil battle teman");
        await BattleSteps.ClaimResult("battle teman");
        // The steps that follow open their panels from the village.
        await WaitFor(() => Screens.village is not null && !game.busy, 60, "desa setelah battle teman");
    }

    /// <summary>
    /// The button is looked up inside the lambda, when Tap asks for it, and a screen that is gone
    /// gives null instead of a stale node.
    /// </summary>
    static Task PressIn(SocialScreen social, string path, string what) =>
        Tap(() => social.IsAlive() ? FlashScreen.FindActive(social.Node, path) : null, $"{what}: tombol '{path}'");

    static async Task<SocialScreen> OpenFriends(string what)
    {
        await TapVillage("btn_Social", "tombol Friends");
        await WaitFor(() => Friends.social is { Busy: false, Rows.Count: > 3 }, 30, what);
        await Pause(0.5);
        return Friends.social!;
    }

    /// <summary>What is wrong with the first cards' names, and how many are styled, in an old colour, and plain.</summary>
    static (string? Problem, int Styled, int Colored, int Plain) FriendsErr(SocialScreen social)
    {
        var (styled, colored, plain) = (0, 0, 0);
        for (var i = 0; i < social.Rows.Count && i < CardsChecked; i++)
        {
            // A card without a name label is left out of the counts, so their sum can be lower
            // than the number of rows.
            if (NsTexts(NsNode(social.Node, $"friend_{i}"), "txt_name").FirstOrDefault() is not { } text)
                continue;
            var id = social.Rows[i].Str("id");
            var expected = social.RowName(i);
            // Text is checked before style, since a stale name would make the style check compare
            // the wrong friend. The counts so far go back with the problem for the message.
            if (NsPlain(text.Text) != expected)
                return ($"kartu {i} menampilkan '{text.Text}', harusnya {expected}", styled, colored, plain);
            if (NsExpect(text, id, expected) is { } problem)
                return (problem, styled, colored, plain);
            // A style takes precedence over an old colour: a friend having both counts as styled.
            if (NameStyles.Has(id))
                styled++;
            else if (text.Text.Contains("<color", StringComparison.Ordinal))
                colored++;
            else
                plain++;
        }
        return (null, styled, colored, plain);
    }

    /// <summary>
    /// Gives -1 when no row matches. With equal names the last row wins, so rows A, B, A give 2 for
    /// A.
    /// </summary>
    static int LastRowNamed(SocialScreen social, string name) =>
        Enumerable.Range(0, social.Rows.Count).LastOrDefault(i => social.RowName(i) == name, -1);

    /// <summary>The node's name after its ancestors' names, as long as that stays short.</summary>
    static string PathOf(Node node)
    {
        var path = node.Name;
        // The length is tested before each name is added, so the path can end somewhat over 160
        // characters.
        for (var up = node.Parent; up is not null && path.Length < 160; up = up.Parent)
            path = $"{up.Name}/{path}";
        return path;
    }
}

/*
 * Follows one friend from a row of the friend list to the profile screen, and compares the name,
 * level and id shown there with the server's record. The friend list stays open underneath the
 * whole time, so its row still gives the id, and its card menu has to be closed before the search
 * by id can begin. The list and the profile belong to two flows, whose fields are null while their
 * screen is closed; the waits at opening and closing rely on that.
 */
using Torvane.Client.Features.Friends;
using Torvane.Client.Features.Profile;

namespace Torvane.PlayTests.Scenarios.Friends;

/// <summary>Opens a friend's profile from the friend list, then finds a character by id and sees its pet on the card.</summary>
static class FriendProfileTest
{
    const string Friend = "Dummy Ninja A";

    static FriendsFlow Flow => game.Get<FriendsFlow>();

    static ProfileFlow Profiles => game.Get<ProfileFlow>();

    public static async Task Run()
    {
        await TapVillage("btn_Social", "Friends");
        // An idle screen alone is not enough: the rows must have arrived, or the search for the
        // friend would run over an empty list.
        await WaitFor(() => Flow.social is { Busy: false, Rows.Count: > 0 }, 30, "panel Social");
        var social = Flow.social!;

        // The default of -1 marks a missing friend, since 0 is a real row; the check that follows
        // turns it into a clear failure.
        var row = Enumerable.Range(0, social.Rows.Count).LastOrDefault(i => social.RowName(i) == Friend, -1);
        Require(row >= 0, $"Friend Profile: {Friend} tidak ada di daftar teman");
        // The profile button lies inside the card's option menu, so the menu has to be opened
        // first.
        await ScreenTaps.PressIn(social, $"friendListMC/friend_{row}/btn_option", "menu kartu teman");
        await ScreenTaps.PressIn(social, $"friendListMC/friend_{row}/optionMC/btn_profile", "profil teman");
        await WaitFor(() => Profiles.friendProfile is { Ready: true }, 60, "profil teman");
        var fp = Profiles.friendProfile!;
        await Pause(1.5);
        await Shot("friend_profile");

        // Someone who is already a friend must be offered Unfriend and not Add Friend.
        Require(
            fp.Text("profileTitle") == $"{Friend}'s Profile"
                && fp.UnfriendVisible
                && !fp.AddFriendVisible
                && fp.SkillsVisible
                && fp.SkillIcons > 0,
            $"Friend Profile: data salah ({fp.Text("profileTitle")}, unfriend {fp.UnfriendVisible}, skill {fp.SkillIcons})"
        );
        // The text is compared with its colour markup, so a right name in the wrong colour fails.
        Require(
            fp.Text("txt_name") == $"<color=#ff6600>{Friend}</color>",
            $"Friend Profile: warna nama {fp.Text("txt_name")}"
        );
        // The id comes from the list and not from the profile, which lets the check below test the
        // id that the profile shows.
        var id = social.RowId(row);
        var stored = (await ServerRead.CharCall("CharacterService.getInfo", $"profil {Friend}", $"{id}")).Dict(
            "character_data"
        );
        Require(
            stored.Str("character_name") == Friend
                && fp.Text("txt_lvl") == $"Lv. {stored.Int("character_level")}"
                && fp.Text("txt_id") == $"ID  {id}",
            $"Friend Profile: tampil {fp.Text("txt_id")} {fp.Text("txt_lvl")}, server [{id}] {stored.Str("character_name")} Lv. {stored.Int("character_level")}"
        );
        await Press(fp, "btn_detail", "Detail profil teman");
        await Pause(2);
        Require(fp.DetailOpen, "Friend Profile: Detail tidak terbuka");
        await Shot("friend_profile_detail");
        Ok($"Friend Profile: {fp.Text("txt_lvl")}, HP {fp.Text("txt_hp")}, {fp.SkillIcons} skill, nama berwarna");
        await Press(fp, "detailMC/closeBtn", "tutup Detail profil teman");
        Require(!fp.DetailOpen, "Friend Profile: Detail tidak tertutup");
        await Press(fp, "btn_close", "tutup profil teman");
        await WaitFor(() => Profiles.friendProfile is null, 10, "profil teman tertutup");

        // The card menu opened for the profile is still there, and tapping its overlay closes it
        // before Add Friend is pressed.
        await ScreenTaps.PressIn(social, "friendListMC/overlay", "tutup menu kartu");
        await ScreenTaps.PressIn(social, "friendListMC/btn_AddFriend", "Add Friend");
        social.SetAddFriendText("28");
        await ScreenTaps.PressIn(social, "addFriendMC/btn_search", "cari Add Friend ID 28");
        await WaitFor(() => !social.Busy, 30, "cari Add Friend ID 28");
        await Pause(0.7);
        await Shot("social_addfriend_pet");
        Require(social.AddFriendOpen, "Add Friend: popup tidak terbuka");
        // A world without the pet skips this check rather than failing; the run still asks for the OK line.
        if (social.AddFriendPet == "pet_rakura")
            Ok($"Add Friend: pet teman tampil di kartu ({social.AddFriendPet})");
        else
            Note(
                $"LEWATI pet Add Friend: Dummy Ninja B tanpa pet terpasang ({social.AddFriendPet}; jalankan reset_test_chars terbaru)"
            );

        await ScreenTaps.PressIn(social, "addFriendMC/btn_close", "tutup Add Friend");
        await ScreenTaps.PressIn(social, "btn_close", "tutup Social");
        // Waiting until the game is idle as well leaves the village ready for whatever runs next.
        await WaitFor(() => Flow.social is null && !game.busy, 60, "tutup Social");
    }
}

/*
 * Carries the host's choices from one form to the next and turns them into the createRoom message.
 * LoadPrefs fills FightMode and PublicRoom from Settings, SavePrefs writes them back, and OnCreate
 * checks the boss and mode, then sends the fields that CreateMessage builds. LoadPrefs needs the
 * options built first, because it asks them whether the saved mode is on offer.
 */
using Torvane.Client.Net.Coop;

namespace Torvane.Client.Features.Coop.CreateRoom;

// The choices that the form keeps for the next time, and the request that creates the room.
public sealed partial class CoopCreateRoomScreen
{
    const string ModePref = "tv_coop_create_room_mode";
    const string PublicPref = "tv_coop_create_room_public";

    void LoadPrefs()
    {
        var saved = Settings.GetString(ModePref);
        if (options.Offers(saved))
            FightMode = saved;
        // Has tells a stored 0, a private room, from no stored value, which leaves PublicRoom as
        // it is.
        if (Settings.Has(PublicPref))
            PublicRoom = Settings.GetInt(PublicPref) != 0;
    }

    internal void SavePrefs()
    {
        // Until the privacy part is built, a save could overwrite the kept choices with the form's
        // starting values.
        if (!privacy.Built)
            return;
        Settings.Set(ModePref, FightMode);
        Settings.Set(PublicPref, PublicRoom ? 1 : 0);
    }

    public static void TestForgetPrefs()
    {
        Settings.Delete(ModePref);
        Settings.Delete(PublicPref);
    }

    void BuildCreate()
    {
        if (ui.FindOptional("btn_create") is not { } button)
            return;
        button.Scale *= 0.86f;
        button.Active = true;
        CoopRoomKit.CenterAt(button, Root, 513, 838);
        button.MoveToFront();
        FlashScreen.Click(button, OnCreate);
    }

    /// <summary>The fields of the creation request; a private room without a password is created public.</summary>
    public DynDict CreateMessage()
    {
        var diff = DiffOf(FightMode);
        // A password typed before switching to public is not sent.
        var password = PublicRoom ? "" : Password;
        return new()
        {
            ["bossId"] = BossId,
            ["fightMode"] = FightMode,
            ["petsAllowed"] = true,
            ["publicRoom"] = PublicRoom || password == "",
            ["password"] = password,
            ["hostCostEnergy"] = diff.energyCost,
            ["joinCostEnergy"] = diff.joinCost,
        };
    }

    public void OnCreate()
    {
        // Without a menu or a connection the click does nothing and shows no message.
        if (menu?.Network is not { } network)
            return;
        if (ById(BossId) is null || FightMode == "")
        {
            FlashMessages.Show("Please select a boss first.");
            return;
        }
        var fields = CreateMessage();
        LastCreate = fields;
        menu.SetBusy(true);
        network.SendManager("createRoom", fields);
    }

    public string? Text(string path) => ui.TextAt(path)?.Text;
}

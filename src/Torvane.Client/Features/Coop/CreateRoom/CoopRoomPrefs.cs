namespace Torvane.Client.Features.Coop.CreateRoom;

/// <summary>The fight mode and the public or private choice that the form keeps for the next time.</summary>
static class CoopRoomPrefs
{
    const string ModePref = "tv_coop_create_room_mode";
    const string PublicPref = "tv_coop_create_room_public";

    /// <summary>Puts the kept choices on the form; a mode that the options no longer offer is not kept.</summary>
    public static void Load(CoopCreateRoomScreen screen, CoopRoomOptions options)
    {
        var saved = Settings.GetString(ModePref);
        if (options.Offers(saved))
            screen.FightMode = saved;
        if (Settings.Has(PublicPref))
            screen.PublicRoom = Settings.GetInt(PublicPref) != 0;
    }

    public static void Save(CoopCreateRoomScreen screen)
    {
        Settings.Set(ModePref, screen.FightMode);
        Settings.Set(PublicPref, screen.PublicRoom ? 1 : 0);
    }

    public static void Forget()
    {
        Settings.Delete(ModePref);
        Settings.Delete(PublicPref);
    }
}

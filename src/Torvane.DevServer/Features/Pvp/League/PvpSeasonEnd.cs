namespace Torvane.DevServer.Features.Pvp.League;

/// <summary>Settles each ended PvP season once.</summary>
static class PvpSeasonEnd
{
    public const string Schema = "";

    public static void SettlePast(Realm realm) { }
}

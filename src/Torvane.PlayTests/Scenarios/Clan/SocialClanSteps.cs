using Torvane.Client.Features.Clan;
using Torvane.Client.Features.Clan.Village;

namespace Torvane.PlayTests.Scenarios.Clan;

/// <summary>The opening of the runs in the social world's clan, "VelkorSquad", with 15 of its 30 members.</summary>
static class SocialClanSteps
{
    public const string ClanName = "VelkorSquad";

    /// <summary>Opens the clan's village, takes its picture, and checks the clan's name, its members and the player's name.</summary>
    /// <param name="label">Names the village in the log, such as "Clan Village (anggota biasa)".</param>
    /// <returns>The village and the player's character name.</returns>
    public static async Task<(ClanVillageScreen Village, string Me)> OpenVillage(string label, string shot)
    {
        var me = TorvaneApi.Str(game.Character.charData, "character_name") ?? "";
        var clan = game.Get<ClanFlow>();
        await ClanSteps.Enter(label);
        await WaitFor(() => clan.clanVillage is ClanVillageScreen { Ready: true } && !game.busy, 60, label);
        var village = (ClanVillageScreen)clan.clanVillage!;
        await Pause(1.5);
        await Shot(shot);
        var (clanName, members, name) = (
            village.Text("txt_clan_name"),
            village.Text("txt_members"),
            village.Text("txt_name")
        );
        Require(
            clanName == ClanName && members == "15 / 30" && name == me,
            $"{label}: {clanName}, anggota {members}, {name}"
        );
        return (village, me);
    }
}

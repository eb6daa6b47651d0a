using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Recruits;

/// <summary>A practice battle against a friend's character, which pays in friendship kunai.</summary>
static class FriendBattle
{
    public const string Kunai = "material_1002";
    const int LowestLevel = 10;
    const string Subject = "friend battle";

    /// <summary>Each win pays this many kunai until the day's kunai reach <see cref="MostKunaiADay"/>.</summary>
    const int KunaiPerWin = 2;
    const int MostKunaiADay = 20;
    const long WinXp = 100;
    const long WinGold = 500;

    /// <param name="friendText">The friend's id as the game wrote it, which is what the digest covers.</param>
    [Remote("FriendService.startBerantem")]
    static object Start(Character character, string friendText, string hash, Session session)
    {
        Refuse.Unless(
            Digest.Matches(Digest.Sha256($"{character.Id}{friendText}{session.Key}"), hash),
            "The challenge is invalid."
        );
        Refuse.Unless(int.TryParse(friendText, out var friendId), "Character not found.");
        Refuse.If(character.Level < LowestLevel, $"You must be at least Lv. {LowestLevel} to Challenge your friend");
        Refuse.If(friendId == character.Id, "You can't challenge yourself.");
        var friend = character.Realm.Characters[friendId];
        Refuse.Unless(Friends.Friendships.Are(character, friend), $"{friend.Name} is not your friend.");
        return new { battle_code = character.OpenBattle(Subject), friend_id = friend.Id };
    }

    /// <summary>A win is paid once for its code, and sends the team home as a won mission does.</summary>
    [Remote("FriendService.endBerantem")]
    static object Finish(Character character, string code, string hash, Session session, string battleData)
    {
        Refuse.Unless(
            Digest.Matches(Digest.Sha256($"{character.Id}{code}{session.Key}"), hash),
            "The battle's result is invalid."
        );
        character.CloseBattle(Subject, code);
        BattleReport.Check(battleData, character, session, code);

        new Team(character).Dismiss();
        var kunai = TakeKunai(character);
        return new Spoils(WinXp, WinGold, kunai > 0 ? [$"{Kunai}:{kunai}"] : []).PayForBattle(character);
    }

    /// <summary>Counts today's kunai, and gives how many this win may pay.</summary>
    static int TakeKunai(Character character)
    {
        var today = character.Today("friend_battle");
        var kunai = (int)Math.Min(KunaiPerWin, MostKunaiADay - today["kunai"]);
        today["kunai"] += kunai;
        return kunai;
    }
}

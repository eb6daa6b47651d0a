using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Kage;

/// <summary>
/// The Kage event: following one Kage for good, claiming the missions of its tree, fighting the Kages' shadows for
/// their essences, refilling stamina and buying the advanced skill package. Every call answers with the whole event.
/// </summary>
static class KageEvent
{
    const string Kind = "kage";
    const int XpPerBattle = 2500;
    const int GoldPerBattle = 1800;

    /// <summary>Essences that one shadow leaves; each guard that stood with it adds one.</summary>
    const int EssencePerBattle = 2;

    [Remote("KageEvent.getData")]
    static Fields GetData(Character character) => new KagePath(character).Describe();

    [Remote("KageEvent.selectKage")]
    static Fields Select(Character character, int kage)
    {
        var path = new KagePath(character);
        path.Follow(Kage.At(kage));
        return path.Describe();
    }

    [Remote("KageEvent.claimMission")]
    static Fields Claim(Character character, int mission)
    {
        var path = new KagePath(character);
        var rewards = path.Claim(mission);
        var reply = path.Describe();
        reply["reward"] = rewards;
        return reply;
    }

    /// <summary>Signed over the first enemy as the client's game data states it; the pick is not part of the digest.</summary>
    [Remote("KageEvent.startBattle")]
    static object Start(Character character, int lineup, int agility, string stats, string hash, int pick)
    {
        var path = new KagePath(character);
        path.RequireFollowed();
        var kage = Kage.At(pick, "This Kage cannot be fought.");
        Refuse.Unless(kage.CanBeFought, "This Kage cannot be fought.");
        var enemies = kage.LineupAt(lineup);
        EventBattle.CheckSigned(hash, character.Id, enemies[0], stats, agility);
        EventBattle.CheckStats(enemies[0], stats);

        path.Enter(kage, lineup);
        var code = EventBattle.Open(character, Kind, enemies[0]);
        return new
        {
            code,
            enemies,
            background = kage.Background,
        };
    }

    [Remote("KageEvent.finishBattle")]
    static object Finish(
        Character character,
        string boss,
        string code,
        long total,
        string hash,
        string battleData,
        Session session
    )
    {
        EventBattle.CloseSigned(character, session, Kind, boss, code, total, hash, battleData);
        var (kage, lineup) = new KagePath(character).Battle;
        var essences = EssencePerBattle + kage.Lineups[lineup].Length - 1;
        return new Spoils(XpPerBattle, GoldPerBattle, [$"{Kage.Essences[kage.Essence]}:{essences}"]).PayForBattle(
            character
        );
    }

    [Remote("KageEvent.refillStamina")]
    static Fields Refill(Character character)
    {
        var path = new KagePath(character);
        path.Refill();
        return path.Describe();
    }

    [Remote("KageEvent.buyAdvanced")]
    static Fields BuyAdvanced(Character character)
    {
        var path = new KagePath(character);
        var rewards = path.BuyAdvanced();
        var reply = path.Describe();
        reply["reward"] = rewards;
        return reply;
    }
}

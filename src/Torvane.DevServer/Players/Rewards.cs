namespace Torvane.DevServer.Players;

/// <summary>
/// What a grant came to. As a reply, or as part of one, it has the members from which the game shows its reward and
/// level-up popups.
/// </summary>
/// <param name="Rewards">The reward texts, with the gender filled in.</param>
public sealed record Granted(IReadOnlyList<string> Rewards, bool LevelUp, int Level, long Xp);

/// <summary>The one way in which a reward text becomes something owned.</summary>
public static class Rewards
{
    public static Granted Grant(this Character character, params IEnumerable<string> rewards)
    {
        var (gender, levelBefore) = (character.Gender, character.Level);
        List<string> texts = [.. rewards.Select(text => Reward.ForGender(text, gender))];
        foreach (var text in texts)
            Give(character, Reward.Parse(text, gender));
        return new Granted(texts, character.Level > levelBefore, character.Level, character.Xp);
    }

    static void Give(Character character, Reward reward)
    {
        if (reward.Kind == "xp")
            character.GainXp(reward.Amount);
        else if (reward.Kind == "emblem")
            character.Account.Premium = true;
        else if (Enum.TryParse<Currency>(reward.Kind, ignoreCase: true, out var currency))
            character.Wallet.Add(currency, reward.Amount);
        else if (!character.Realm.Features.Any(feature => feature.TryGrant(character, reward)))
            character.Inventory.Add(reward.Id, checked((int)reward.Amount));
    }
}

namespace Torvane.PlayTests.Scenarios.Events;

/// <summary>What the character holds on the server: gold, tokens, experience and bag, read by a fresh load.</summary>
sealed record Holdings(CharacterSession Character, long Tokens)
{
    public long Gold => Character.Gold;

    public long Xp => Character.charData.Long("character_xp");

    public static async Task<Holdings> Read(string what) =>
        new(await ServerRead.Character(what), await ServerRead.Tokens(what));

    /// <summary>How many of an id the character's lists hold, each entry counted with its own count.</summary>
    public int Count(string id)
    {
        var bare = RewardIcon.BaseId(RewardIcon.ForGender(id, Character.Gender));
        var count = Character.charInventory?.Keys.Sum(key => Character.ItemCount(key, bare)) ?? 0;
        return count > 0 || !Character.IsRewardOwned(bare) ? count : 1;
    }
}

/// <summary>Proof that what a panel announced as given was given, and that what it charged was taken.</summary>
static class RewardReads
{
    /// <summary>
    /// Fails unless gold, tokens and bag moved from one reading to the next by exactly the rewards, less what the act
    /// itself charged; experience is checked unless the character went up a level on the way. A lasting item must be
    /// new to the bag, since one already owned would show no grant at all.
    /// </summary>
    public static void RequireGranted(
        string what,
        Holdings before,
        Holdings after,
        IEnumerable<string> rewards,
        long tokensCharged = 0,
        long goldCharged = 0,
        (string Id, int Count)? itemCharged = null
    )
    {
        var list = rewards.ToList();
        var charged = itemCharged ?? ("", 0);
        Require(list.Count > 0, $"{what}: tidak ada hadiah yang diumumkan");
        ServerRead.RequireMoved($"{what}, gold", before.Gold, after.Gold, list.Sum(RewardIcon.GoldOf) - goldCharged);
        ServerRead.RequireMoved(
            $"{what}, token",
            before.Tokens,
            after.Tokens,
            list.Sum(RewardIcon.TokensOf) - tokensCharged
        );
        var xp = list.Sum(reward => reward.HasPrefix("xp_") && long.TryParse(reward[3..], out var n) ? n : 0);
        if (xp > 0 && after.Character.Level == before.Character.Level)
            ServerRead.RequireMoved($"{what}, XP", before.Xp, after.Xp, xp);
        if (charged.Count > 0 && !list.Any(reward => Stack(reward) == charged.Id))
            ServerRead.RequireMoved(
                $"{what}, {charged.Id}",
                before.Count(charged.Id),
                after.Count(charged.Id),
                -charged.Count
            );
        foreach (var group in list.Where(reward => !RewardIcon.IsCurrency(reward)).GroupBy(Stack))
        {
            var id = group.Key;
            var spent = id == charged.Id ? charged.Count : 0;
            if (RewardIcon.IsStackable(id))
                ServerRead.RequireMoved($"{what}, {id}", before.Count(id), after.Count(id), group.Sum(Amount) - spent);
            else
            {
                // A lasting item is held once, so a grant of one already owned changes nothing that a read can see.
                Require(
                    before.Count(id) == 0,
                    $"{what}: {id} sudah dimiliki sebelum hadiah, pemberiannya tidak terbukti"
                );
                ServerRead.RequireMoved($"{what}, {id}", 0, after.Count(id), 1);
            }
        }
    }

    /// <summary>What the reward popups on the screen now announce, for the character's gender.</summary>
    public static List<string> Announced() =>
        [
            .. SceneTree
                .FindAll<GetRewardPopup>()
                .SelectMany(popup => popup.Rewards)
                .Select(reward => RewardIcon.ForGender(reward, game.Character.Gender)),
        ];

    static string Stack(string reward) => reward.Split(':')[0];

    /// <summary>The count after a reward's colon, or 1.</summary>
    static int Amount(string reward) =>
        reward.Split(':') is [_, var count, ..] && int.TryParse(count, out var n) ? n : 1;
}

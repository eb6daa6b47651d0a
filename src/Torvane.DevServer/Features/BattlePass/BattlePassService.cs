/*
 * Answers the pass screen's remote calls. Each call builds a Pass for the character, checks the
 * request, changes the pass or wallet, and ends in Describe, which sends the whole state back so
 * the client needn't work out what changed. Refusals come before any spending or claiming, and new
 * calls should keep that order.
 */
using Torvane.DevServer.Features.Gear;

namespace Torvane.DevServer.Features.BattlePass;

/// <summary>The season pass: its levels and rewards, the claims, and the premium pass and levels sold for tokens.</summary>
static class BattlePassService
{
    /// <summary>
    /// Sent in place of a track name to claim everything open; the level sent with it is then
    /// ignored.
    /// </summary>
    const string AllTracks = "all";

    [Remote("BattlePass.getData")]
    static Fields GetData(Character character) => Describe(character, new Pass(character));

    [Remote("BattlePass.claim")]
    static Fields Claim(Character character, int level, string track)
    {
        var pass = new Pass(character);
        // A single claim is checked by One, which refuses with the exact reason. Claimable only
        // filters, so an empty list, refused below, can come from the "all" case alone.
        var claims = track == AllTracks ? Claimable(pass) : [One(pass, level, track)];
        Refuse.If(claims.Count == 0, "There is nothing to claim yet.");
        var rewards = pass.Claim(claims);
        return Describe(character, pass, rewards);
    }

    [Remote("BattlePass.buyPremium")]
    static Fields BuyPremium(Character character)
    {
        var pass = new Pass(character);
        Refuse.If(pass.Premium, "You already own the Premium Pass.");
        pass.Season.RefuseIfEnded();
        // Spending follows both checks and precedes the flag, so a refused payment leaves the pass
        // without premium.
        character.Wallet.Spend(Currency.Tokens, Season.PremiumPrice);
        pass.Premium = true;
        return Describe(character, pass, result: "Premium Pass unlocked!");
    }

    [Remote("BattlePass.buyLevel")]
    static Fields BuyLevel(Character character, int count)
    {
        var pass = new Pass(character);
        pass.Season.RefuseIfEnded();
        Refuse.If(count < 1, "Invalid amount.", Status.Error);
        // Subtracting from MaxLevel keeps a huge count from overflowing, as Level + count could.
        // At the last level the difference is 0, so even a count of 1 is refused.
        Refuse.If(count > PassLevel.MaxLevel - pass.Level, "You cannot go past the last level.");
        character.Wallet.Spend(Currency.Tokens, (long)count * Season.LevelPrice);
        // Levels are sold as XP, so progress within the current level is kept: 3 and a quarter
        // levels' worth plus 2 bought makes 5 and a quarter. The cast makes the product 64-bit.
        pass.Xp += (long)count * Season.XpPerLevel;
        return Describe(character, pass, result: $"Bought {count} level{(count == 1 ? "" : "s")}!");
    }

    /// <summary>
    /// Checks one requested reward and pairs its track with its level row. The order decides which
    /// message the player sees, and Status.Error sets apart a track or level that doesn't exist
    /// from a reward that is merely out of reach.
    /// </summary>
    static (string, PassLevel) One(Pass pass, int level, string track)
    {
        Refuse.Unless(Pass.Tracks.Contains(track), "There is no such track.", Status.Error);
        var row = PassLevel.All.FirstOrDefault(row => row.Number == level)
            ?? throw new Refusal("There is no such level.", Status.Error);
        Refuse.If(pass.IsClaimed(track, level), "This reward has already been claimed.");
        Refuse.If(level > pass.Level, $"Reach level {level} to claim this reward.");
        // Comes last because its message blames the missing premium pass, which fits only once
        // claimed and unreached levels are ruled out.
        Refuse.Unless(pass.CanClaim(track, level), "Unlock the Premium Pass to claim this reward.");
        return (track, row);
    }

    /// <summary>
    /// Goes level by level, and within a level in the order of Pass.Tracks, so rewards are claimed
    /// from the lowest level up.
    /// </summary>
    static List<(string, PassLevel)> Claimable(Pass pass) =>
        [
            .. PassLevel.All.SelectMany(row =>
                Pass.Tracks.Where(track => pass.CanClaim(track, row.Number)).Select(track => (track, row))
            ),
        ];

    /// <summary>
    /// Reads the pass and wallet as they stand, so callers must run it after their changes for the
    /// balances and claims to be current.
    /// </summary>
    static Fields Describe(Character character, Pass pass, IReadOnlyList<string>? rewards = null, string? result = null)
    {
        var season = pass.Season;
        var reply = new Fields
        {
            ["season"] = new Fields
            {
                ["name"] = season.Name,
                ["seconds_left"] = season.SecondsLeft(character.Realm.Clock),
                ["ended"] = season.Ended,
            },
            ["level"] = pass.Level,
            ["max_level"] = PassLevel.MaxLevel,
            ["xp"] = pass.Xp,
            ["xp_per_level"] = Season.XpPerLevel,
            ["premium"] = pass.Premium,
            ["tokens"] = character.Wallet[Currency.Tokens],
            ["gold"] = character.Wallet[Currency.Gold],
            ["price"] = Season.PremiumPrice,
            ["level_price"] = Season.LevelPrice,
            ["levels"] = PassLevel.All.Select(row => new Fields
            {
                ["level"] = row.Number,
                ["free"] = ForGender(row.Free, character.Gender),
                ["premium"] = ForGender(row.Premium, character.Gender),
            }),
            ["names"] = Names(character.Gender),
            ["today"] = XpRule.All.ToDictionary(rule => rule.Key, rule => pass.TodayCount(rule.Key)),
            ["xp_rules"] = XpRule.All.ToDictionary(
                rule => rule.Key,
                rule => new Fields { ["amount"] = rule.Amount, ["daily_cap"] = rule.DailyCap }
            ),
        };
        // One key per track, such as claimed_ followed by the track's name, so a track added to
        // Pass.Tracks appears here by itself.
        foreach (var track in Pass.Tracks)
            reply[$"claimed_{track}"] = pass.Claimed(track);
        // The "rewards" and "result" keys are left out, not sent as null, when the call has
        // nothing to report.
        if (rewards is not null)
            reply["rewards"] = rewards;
        if (result is not null)
            reply["result"] = result;
        return reply;
    }

    /// <summary>The names of the items among the rewards, by the ids as the levels list them.</summary>
    static Dictionary<string, string> Names(Gender gender) =>
        PassLevel
            .All.SelectMany(row => row.Free.Concat(row.Premium))
            .Select(reward => Reward.ForGender(reward.Split(':')[0], gender))
            .Distinct()
            .Select(id => (id, item: LibraryItem.Find(id)))
            .Where(pair => pair.item is not null)
            .ToDictionary(pair => pair.id, pair => pair.item!.Name);

    /// <summary>
    /// Uses the same gender mapping as Names, but on the whole reward text; Names first cuts off
    /// what follows the colon, so its keys are bare ids.
    /// </summary>
    static string[] ForGender(string[] rewards, Gender gender) =>
        [.. rewards.Select(reward => Reward.ForGender(reward, gender))];
}

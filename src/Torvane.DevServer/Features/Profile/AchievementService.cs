/*
 * Answers the achievement window's calls by handing the change to Achievement and then building
 * the view afresh from the character. Claim and SetTitle change first and call View last, so the
 * reply shows the new state. A refusal thrown by Achievement ends the call before a view is built.
 */
namespace Torvane.DevServer.Features.Profile;

/// <summary>The achievement window: every reply is the whole view, which the window draws again.</summary>
static class AchievementService
{
    [Remote("Achievement.getData")]
    static Fields GetData(Character character) => View(character);

    [Remote("Achievement.claim")]
    static Fields Claim(Character character, string id)
    {
        // Claim pays into the wallet, so the balances below are read after it and include the
        // reward.
        Achievement.Find(id).Claim(character);
        var view = View(character);
        view["tokens"] = character.Wallet[Currency.Tokens];
        view["gold"] = character.Wallet[Currency.Gold];
        return view;
    }

    /// <param name="id">Empty to wear no title.</param>
    [Remote("Achievement.setTitle")]
    static Fields SetTitle(Character character, string id)
    {
        // An empty id skips Find, which would refuse it as unknown.
        if (id == "")
            Achievement.TakeOffTitle(character);
        else
            Achievement.Find(id).Wear(character);
        return View(character);
    }

    /// <summary>
    /// The worn achievement also counts as done, because its ledger value 2 passes the "at least 1"
    /// test of IsClaimedBy. With no title worn, title_id is empty.
    /// </summary>
    static Fields View(Character character)
    {
        var all = Achievement.All.ToList();
        var worn = Achievement.WornBy(character);
        return Fields.Of(
            new
            {
                list = all.Select(achievement => Entry(achievement, character)).ToList(),
                done = all.Count(achievement => achievement.IsClaimedBy(character)),
                total = all.Count,
                title = character.Title,
                title_id = worn?.Id ?? "",
            }
        );
    }

    static object Entry(Achievement achievement, Character character) =>
        new
        {
            id = achievement.Id,
            name = achievement.Name,
            desc = achievement.Desc,
            category = achievement.Category,
            target = achievement.Target,
            // Reaching the goal is all that counts: what lies beyond it would read as "80 / 20".
            value = Math.Min(achievement.Progress(character), achievement.Target),
            claimable = achievement.IsClaimableBy(character),
            claimed = achievement.IsClaimedBy(character),
            tokens = achievement.Tokens,
            gold = achievement.Gold,
            title = achievement.Title,
        };
}

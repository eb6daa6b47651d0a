/*
 * Binds each remote call to one machine and passes it to a helper shared by the three machines,
 * which shapes the reply. The rules of paying, rolling and claiming live in GachaMachine, and the
 * past prizes in GachaHistory; nothing is kept here between calls. A refusal thrown by a helper or
 * by the machine ends the call before a reply is built. The member names of the anonymous objects
 * are the reply's field names, so renaming one changes what the client receives.
 */
namespace Torvane.DevServer.Features.DailyGacha;

/// <summary>
/// The requests of the three lucky-draw machines. The daily machine is sent the session key before the character id,
/// the event machines after it; every history is asked for with the character id first.
/// </summary>
static class LuckyDrawService
{
    /// <summary>
    /// The daily machine answers under a Christmas name of another year than the Christmas
    /// machine's own. Swapping the two would charge the wrong coin and roll from the wrong prizes.
    /// They must stay const, since attribute arguments are built from them.
    /// </summary>
    const string Daily = "ChristmasEvent2021";
    const string Halloween = "HalloweenEvent2025";
    const string Christmas = "ChristmasEvent2025";

    [Remote($"{Daily}.getData")]
    static object DailyData(Session session, Character character, int accountId) =>
        Data(GachaMachine.Daily, character, accountId);

    /// <summary>
    /// The event machines say getGachaData where the daily one says getData, so a call's name
    /// cannot be carried over from one machine to another unchecked.
    /// </summary>
    [Remote($"{Halloween}.getGachaData")]
    static object HalloweenData(Character character, Session session, int accountId) =>
        Data(GachaMachine.Halloween, character, accountId);

    [Remote($"{Christmas}.getGachaData")]
    static object ChristmasData(Character character, Session session, int accountId) =>
        Data(GachaMachine.Christmas, character, accountId);

    /// <summary>
    /// The currency is "coins" or "tokens" and draws is 1, 3 or 6; GachaMachine.Draw refuses
    /// anything else before it takes a payment.
    /// </summary>
    [Remote($"{Daily}.getGachaRewards")]
    static object DailyDraw(Session session, Character character, string currency, int draws) =>
        Draw(GachaMachine.Daily, character, currency, draws);

    [Remote($"{Halloween}.getGachaRewards")]
    static object HalloweenDraw(Character character, Session session, string currency, int draws) =>
        Draw(GachaMachine.Halloween, character, currency, draws);

    [Remote($"{Christmas}.getGachaRewards")]
    static object ChristmasDraw(Character character, Session session, string currency, int draws) =>
        Draw(GachaMachine.Christmas, character, currency, draws);

    /// <summary>
    /// Here too the daily name differs from the events' getBonusGachaRewards, though the claim
    /// calls below share one name.
    /// </summary>
    [Remote($"{Daily}.getBonusRewards")]
    static object DailyBonus(Session session, Character character, int accountId) =>
        Bonus(GachaMachine.Daily, character, accountId);

    [Remote($"{Halloween}.getBonusGachaRewards")]
    static object HalloweenBonus(Character character, Session session, int accountId) =>
        Bonus(GachaMachine.Halloween, character, accountId);

    [Remote($"{Christmas}.getBonusGachaRewards")]
    static object ChristmasBonus(Character character, Session session, int accountId) =>
        Bonus(GachaMachine.Christmas, character, accountId);

    /// <summary>
    /// The index is the milestone's place in the list that the bonus call returns, counted from 0,
    /// so reordering the milestones in the game data changes what an index claims.
    /// </summary>
    [Remote($"{Daily}.claimBonusGachaRewards")]
    static object DailyClaim(Session session, Character character, int index) =>
        Claim(GachaMachine.Daily, character, index);

    [Remote($"{Halloween}.claimBonusGachaRewards")]
    static object HalloweenClaim(Character character, Session session, int index) =>
        Claim(GachaMachine.Halloween, character, index);

    [Remote($"{Christmas}.claimBonusGachaRewards")]
    static object ChristmasClaim(Character character, Session session, int index) =>
        Claim(GachaMachine.Christmas, character, index);

    /// <summary>
    /// The reply depends on the machine alone and is the same whoever asks.
    /// </summary>
    [Remote($"{Daily}.getRewardList")]
    static object DailyPrizes(Session session, Character character) => Prizes(GachaMachine.Daily);

    [Remote($"{Halloween}.getRewardList")]
    static object HalloweenPrizes(Character character, Session session) => Prizes(GachaMachine.Halloween);

    [Remote($"{Christmas}.getRewardList")]
    static object ChristmasPrizes(Character character, Session session) => Prizes(GachaMachine.Christmas);

    /// <summary>
    /// The character is passed twice: first for its realm, then as the owner whose prizes are kept.
    /// </summary>
    [Remote($"{Daily}.getPersonalGachaHistory")]
    static object DailyPersonal(Character character, Session session) =>
        History(GachaMachine.Daily, character, character);

    [Remote($"{Halloween}.getPersonalGachaHistory")]
    static object HalloweenPersonal(Character character, Session session) =>
        History(GachaMachine.Halloween, character, character);

    [Remote($"{Christmas}.getPersonalGachaHistory")]
    static object ChristmasPersonal(Character character, Session session) =>
        History(GachaMachine.Christmas, character, character);

    /// <summary>
    /// A null owner lifts the filter, while the character still supplies the realm to read from.
    /// </summary>
    [Remote($"{Daily}.getGlobalGachaHistory")]
    static object DailyGlobal(Character character, Session session) => History(GachaMachine.Daily, character, null);

    [Remote($"{Halloween}.getGlobalGachaHistory")]
    static object HalloweenGlobal(Character character, Session session) =>
        History(GachaMachine.Halloween, character, null);

    [Remote($"{Christmas}.getGlobalGachaHistory")]
    static object ChristmasGlobal(Character character, Session session) =>
        History(GachaMachine.Christmas, character, null);

    static object Data(GachaMachine machine, Character character, int accountId)
    {
        // Checked before anything is read, so a mismatched account id gets a refusal and no count.
        CheckAccount(character, accountId);
        return new { coin = character.Inventory.Count(machine.Coin) };
    }

    static object Draw(GachaMachine machine, Character character, string currency, int draws)
    {
        // The draw must come before the count, so that the reply shows what is left. With 10
        // coins, a draw of 3 paid in coins answers 7, plus any of the same coin among the prizes;
        // paid in tokens, the price leaves the count alone.
        var rewards = machine.Draw(character, currency, draws);
        return new { rewards, coin = character.Inventory.Count(machine.Coin) };
    }

    static object Bonus(GachaMachine machine, Character character, int accountId)
    {
        CheckAccount(character, accountId);
        // A milestone is open when total_spins has reached its req and claimed is false: with a
        // req of 30, 29 draws are refused and 30 pass.
        return new { data = machine.BonusRows(character), total_spins = machine.Spins(character) };
    }

    /// <summary>
    /// The machine marks the milestone as used before it grants the prize, so a repeated claim is
    /// refused rather than paid again.
    /// </summary>
    static object Claim(GachaMachine machine, Character character, int index) =>
        new { reward = machine.Claim(character, index) };

    static object Prizes(GachaMachine machine)
    {
        // The milestones of the same table are left out here; they are sent by Bonus.
        var table = machine.Table;
        return new
        {
            top = table.Top,
            mid = table.Mid,
            common = table.Common,
        };
    }

    static object History(GachaMachine machine, Character character, Character? owner) =>
        new { histories = GachaHistory.Rows(character.Realm, machine.Name, owner) };

    /// <summary>The account id is sent beside the session, so it must be the session's own.</summary>
    static void CheckAccount(Character character, int accountId) =>
        Refuse.Unless(accountId == character.Account.Id, "Invalid account.");
}

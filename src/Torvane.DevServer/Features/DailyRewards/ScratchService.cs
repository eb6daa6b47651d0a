/*
 * Answers the daily scratch's two remote calls: one reports the login streak and the tickets left,
 * the other spends a ticket from today's ledger and grants the drawn prize.
 */
namespace Torvane.DevServer.Features.DailyRewards;

/// <summary>Free scratches each day, one more with the emblem; the server draws what lies under the card.</summary>
static class ScratchService
{
    const int FreeTickets = 1;
    const int PremiumTickets = 2;
    const string Used = "used";

    [Remote("DailyScratch.getData")]
    static object GetData(Character character) =>
        new { consecutive = Logins.Streak(character), ticket = TicketsLeft(character) };

    [Remote("DailyScratch.scratch")]
    static object Scratch(Character character)
    {
        // The ticket is used before the draw, so a refused call grants nothing.
        Refuse.Unless(Today(character).TryUse(Used, Tickets(character)), "You have no free scratch left today.");
        var granted = character.Grant(ScratchCard.Table.Draw(character.Realm.Random));
        return new { reward = granted.Rewards[0], ticket = TicketsLeft(character) };
    }

    static int Tickets(Character character) => character.Account.Premium ? PremiumTickets : FreeTickets;

    /// <summary>
    /// Losing premium after two scratches gives 1 - 2 = -1, which is reported as 0.
    /// </summary>
    static long TicketsLeft(Character character) => Math.Max(0, Tickets(character) - Today(character)[Used]);

    static Ledger Today(Character character) => character.Today("daily-scratch");
}

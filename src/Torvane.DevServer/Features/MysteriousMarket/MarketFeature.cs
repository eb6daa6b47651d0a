namespace Torvane.DevServer.Features.MysteriousMarket;

/// <summary>Lists the market among the events of every login, so that the village shows its button.</summary>
sealed class MarketFeature : Feature
{
    const string Event = "mysterious-market";

    public override void DescribeLogin(Account account, Fields reply)
    {
        var events = reply.GetValueOrDefault("events") as List<string> ?? [];
        events.Add(Event);
        reply["events"] = events;
    }
}

using Torvane.DevServer.Features.Crew.Village;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Crew.Hall;

/// <summary>
/// The crew hall's commands on the crew itself: its announcement, name, member slots and funds, the history of them,
/// and leaving the crew, which disbands it when the master leaves.
/// </summary>
static class CrewHallRoutes
{
    /// <summary>Crew tokens that a new name costs.</summary>
    public const int RenamePrice = 3000;

    /// <summary>As long as a clan's announcement may be.</summary>
    public const int LongestAnnouncement = 1000;

    public const int MostMembers = 40;
    public const int SlotStep = 10;

    /// <summary>Crew tokens for each member slot of the new cap.</summary>
    public const int SlotPrice = 10;

    static readonly TimeSpan RenameCooldown = TimeSpan.FromDays(30);

    /// <summary>Renaming closes this many days before the season's end, the final day included.</summary>
    const int RenameClosedDays = 7;

    [JsonRoute(CrewFeature.Prefix, "/history")]
    static object History(JsonCall call) =>
        new Dictionary<string, object?> { ["histories"] = CrewHistory.Text(CrewSessionRoutes.Member(call).Crew) };

    /// <summary>The officers' word to the crew: kept on the crew and mailed to every other member.</summary>
    [JsonRoute(CrewFeature.Prefix, "/announcements")]
    static object Announce(JsonCall call)
    {
        var crew = CrewOffice.Officer(call).Crew;
        var text = call.Words("announcement") ?? "";
        Refuse.If(text.Length > LongestAnnouncement, $"An announcement has at most {LongestAnnouncement} letters.");
        crew.Announcement = text;
        foreach (var member in crew.Members.Where(member => member.Id != call.Caller.Id))
            member.Character.SendLetter(Letter.Plain, $"Crew {crew.Name} announcement", text, []);
        return new Dictionary<string, object?> { ["announcement"] = text };
    }

    /// <summary>Succeeds with an empty body.</summary>
    [JsonRoute(CrewFeature.Prefix, "/rename")]
    static object? Rename(JsonCall call)
    {
        var crew = CrewOffice.Master(call).Crew;
        var name = CrewCreateRoutes.Name(call);
        if (CrewStore.Named(call.Realm, name) is { } taken && taken.Id != crew.Id)
            throw new JsonRefusal("This crew name is already taken.", JsonRefusal.Unprocessable);
        if (call.Realm.Get<SeasonClock>().DaysLeft <= RenameClosedDays)
            throw new JsonRefusal("Crew rename is closed 7 days before the final day.", JsonRefusal.NotAllowed);
        var now = call.Realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;
        if (crew.RenamedAt is { } last && now - last < RenameCooldown.TotalSeconds)
            throw new JsonRefusal("The crew was renamed less than 30 days ago.", JsonRefusal.TooSoon);
        if (crew.Tokens < RenamePrice)
            throw new JsonRefusal("Not enough crew tokens.", JsonRefusal.NotEnough);

        var old = crew.Name;
        crew.Tokens -= RenamePrice;
        (crew.Name, crew.RenamedAt) = (name, now);
        CrewHistory.Add(
            crew,
            $"<b>{CrewHistory.Name(call.Caller)}</b> renamed the crew from {Html(old)} to {Html(name)}"
        );
        return null;
    }

    /// <summary>Ten more slots, up to 40, for ten crew tokens a slot of the new cap.</summary>
    [JsonRoute(CrewFeature.Prefix, "/upgrade/max-members")]
    static object UpgradeMembers(JsonCall call)
    {
        var crew = CrewOffice.Officer(call).Crew;
        var cap = crew.MaxMembers;
        if (cap >= MostMembers)
            throw new JsonRefusal("The crew already has the most member slots.", JsonRefusal.Unprocessable);
        var next = cap + Math.Min(SlotStep, MostMembers - cap);
        var price = next * SlotPrice;
        if (crew.Tokens < price)
            throw new JsonRefusal("Not enough crew tokens.", JsonRefusal.NotEnough);
        crew.Tokens -= price;
        crew.MaxMembers = next;
        CrewHistory.Add(crew, $"<b>{CrewHistory.Name(call.Caller)}</b> raised the member slots to {next}");
        return new Dictionary<string, object?> { ["max_members"] = next };
    }

    /// <summary>A member gives its own gold or tokens to the crew's funds.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/donate/{}/{}")]
    static object Donate(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var currency = call.Argument(1) switch
        {
            "golds" => Currency.Gold,
            "tokens" => Currency.Tokens,
            _ => throw new JsonRefusal($"/player/donate/{call.Argument(0)}/{call.Argument(1)} is an unknown call."),
        };
        var amount = call.Id(0, JsonRefusal.Unprocessable);
        if (amount < 1)
            throw new JsonRefusal("Amount need to be more than 0", JsonRefusal.Unprocessable);
        var wallet = call.Caller.Wallet;
        var kind = currency == Currency.Gold ? "gold" : "tokens";
        if (wallet[currency] < amount)
            throw new JsonRefusal($"You don't have enough {kind}.", JsonRefusal.NotEnough);

        wallet[currency] -= amount;
        var crew = member.Crew;
        if (currency == Currency.Gold)
            (crew.Golds, member.GoldDonated) = (crew.Golds + amount, member.GoldDonated + amount);
        else
            (crew.Tokens, member.TokenDonated) = (crew.Tokens + amount, member.TokenDonated + amount);
        CrewHistory.Add(crew, $"<b>{CrewHistory.Name(call.Caller)}</b> donated {amount} {kind}");
        return new Dictionary<string, object?> { ["g"] = wallet[Currency.Gold], ["t"] = wallet[Currency.Tokens] };
    }

    /// <summary>A member leaves; the master's leaving disbands the crew.</summary>
    [JsonRoute(CrewFeature.Prefix, "/player/quit")]
    static object Quit(JsonCall call)
    {
        var member = CrewSessionRoutes.Member(call);
        var crew = member.Crew;
        CrewOffice.RefuseOnFinalDay(call, "quit or disband a crew");
        if (crew.IsMaster(call.Caller))
        {
            crew.Delete();
            return new Dictionary<string, object?> { ["status"] = "disbanded" };
        }
        CrewStore.Leave(member);
        CrewHistory.Add(crew, $"<b>{CrewHistory.Name(call.Caller)}</b> left the crew");
        return new Dictionary<string, object?> { ["status"] = "ok" };
    }

    static string Html(string text) => System.Net.WebUtility.HtmlEncode(text);
}

/*
 * Answers the JSON calls that act on a clan as a whole. Each handler first asks ClanOffice for the
 * caller's clan, which also refuses callers without the needed standing: any member may read the
 * history or quit, officers handle the announcement, and only the master renames or swaps. The
 * checks that can refuse come before the first change to the clan. Quitting, renaming and swapping
 * then leave a line through ClanHistory, except when quitting disbands the clan.
 */
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Gateway.Json;

namespace Torvane.DevServer.Features.Clan.Hall;

/// <summary>The hall's own calls: the announcement, the history, leaving or disbanding, renaming, and the hand-over.</summary>
static class ClanHallRoutes
{
    /// <summary>
    /// Inclusive, counted in UTF-16 units: a text of 1000 passes and 1001 is refused.
    /// </summary>
    public const int LongestAnnouncement = 1000;
    public const long RenamePrice = 3000;
    public const int RenameCooldownDays = 30;

    /// <summary>Renaming closes this many days before the season's final day.</summary>
    public const int RenameClosedDays = 7;

    public const string FinalDay = "You can't quit or disband the clan on the final day of the season.";

    /// <summary>
    /// Only stores the text and mails nobody; publishing is a separate call that reads what was
    /// stored here. Missing words count as an empty text, which clears the announcement.
    /// </summary>
    [JsonRoute(ClanFeature.Prefix, "/announcement/save")]
    static object SaveAnnouncement(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        var text = call.Words("announcement") ?? "";
        Refuse.If(text.Length > LongestAnnouncement, $"An announcement has at most {LongestAnnouncement} letters.");
        clan.Announcement = text;
        return new Dictionary<string, object?> { ["announcement"] = text };
    }

    /// <summary>Mails the saved announcement to every other member.</summary>
    [JsonRoute(ClanFeature.Prefix, "/announcement/publish")]
    static object PublishAnnouncement(JsonCall call)
    {
        var clan = ClanOffice.Officer(call);
        // Whitespace alone counts as empty, so members never get a blank letter.
        Refuse.If(clan.Announcement.Trim() == "", "Save an announcement before you publish it.");
        // The caller is skipped, so a clan of 12 gets 11 letters.
        foreach (var member in clan.Members.Where(member => member.Id != call.Caller.Id))
            member.Character.SendAs(
                Letter.Plain,
                clan.Name,
                call.Caller,
                $"Announcement of {clan.Name}",
                clan.Announcement
            );
        return "ok";
    }

    [JsonRoute(ClanFeature.Prefix, "/history")]
    static object History(JsonCall call) =>
        new Dictionary<string, object?> { ["histories"] = ClanHistory.Text(ClanOffice.Member(call).Clan) };

    /// <summary>
    /// A member leaves; a master hands the clan to the elder, and a master without an elder disbands it, which
    /// takes every member out.
    /// </summary>
    [JsonRoute(ClanFeature.Prefix, "/player/quit")]
    static object Quit(JsonCall call)
    {
        var member = ClanOffice.Member(call);
        var clan = member.Clan;
        Refuse.If(call.Realm.Get<SeasonClock>().FinalDay, FinalDay);
        // Read before the clan can be deleted, because the answer still needs the name.
        var name = clan.Name;
        if (clan.IsMaster(call.Caller) && clan.ElderId is not { } elder)
        {
            clan.Delete();
            return new Dictionary<string, object?> { ["result"] = $"{name} has been disbanded." };
        }
        // The branch above has returned for a master without an elder, so ElderId has a value
        // here. The tuple reads both right-hand values before assigning, so the elder's id reaches
        // MasterId before ElderId is cleared.
        if (clan.IsMaster(call.Caller))
        {
            (clan.MasterId, clan.ElderId) = (clan.ElderId!.Value, null);
            ClanHistory.Add(
                clan,
                "{0} left the clan and handed it to {1}.",
                call.Caller.Name,
                clan.Realm.Characters[clan.MasterId].Name
            );
        }
        else
            ClanHistory.Add(clan, "{0} left the clan.", call.Caller.Name);
        // Comes after the hand-over, so that the leaving character is no longer the master when
        // the membership ends.
        ClanStore.Leave(member);
        return new Dictionary<string, object?> { ["result"] = $"You have left {name}." };
    }

    /// <summary>The master renames the clan, paid from the clan's tokens, once in a while and not late in the season.</summary>
    [JsonRoute(ClanFeature.Prefix, "/rename")]
    static object Rename(JsonCall call)
    {
        var clan = ClanOffice.Master(call);
        var name = Village.ClanJoinRoutes.Name(call);
        // A match on the clan itself is let through; only another clan's name is refused.
        Refuse.If(
            ClanStore.Named(call.Realm, name) is { } taken && taken.Id != clan.Id,
            "This clan name is already taken."
        );
        // Inclusive: with 7 days left the rename is refused, with 8 it goes on.
        Refuse.If(
            call.Realm.Get<SeasonClock>().DaysLeft <= RenameClosedDays,
            "Clan rename is closed 7 days before the final day."
        );
        var now = ClanOffice.Now(call.Realm);
        // No row means the clan has not been renamed yet, so no wait applies. Both times are in
        // seconds, and 30 days are 2,592,000 of them; a rename exactly that old no longer blocks.
        if (call.Realm.Db.First<double?>($"select renamed_at from clan_renames where clan_id = {clan.Id}") is { } at)
            Refuse.If(
                now - at < TimeSpan.FromDays(RenameCooldownDays).TotalSeconds,
                $"Your clan can be renamed once in {RenameCooldownDays} days."
            );
        // Exactly 3000 tokens are enough and leave the clan with 0.
        if (clan.Tokens < RenamePrice)
            throw new JsonRefusal($"Your clan needs {RenamePrice} Tokens to rename.", JsonRefusal.NotEnough);

        // Kept for the history line, since the next statement overwrites it.
        var old = clan.Name;
        (clan.Tokens, clan.Name) = (clan.Tokens - RenamePrice, name);
        // The clan id is the table's primary key, so a later rename replaces the row and restarts
        // the wait.
        call.Realm.Db.Execute($"insert or replace into clan_renames (clan_id, renamed_at) values ({clan.Id}, {now})");
        ClanHistory.Add(clan, "{0} renamed the clan from {1} to {2}.", call.Caller.Name, old, name);
        return "ok";
    }

    /// <summary>The master and the elder change places.</summary>
    [JsonRoute(ClanFeature.Prefix, "/swap-master")]
    static object SwapMaster(JsonCall call)
    {
        var clan = ClanOffice.Master(call);
        // The caller is the master here, so with master 5 and elder 9 the clan ends with master 9
        // and elder 5. Both remain members.
        if (clan.ElderId is not { } elder)
            throw new JsonRefusal("Your clan don't have elder", JsonRefusal.Unprocessable);
        (clan.MasterId, clan.ElderId) = (elder, call.Caller.Id);
        ClanHistory.Add(clan, "{0} handed the mastership to {1}.", call.Caller.Name, call.Realm.Characters[elder].Name);
        return new Dictionary<string, object?> { ["master_id"] = clan.MasterId, ["elder_id"] = clan.ElderId };
    }
}

using Torvane.PlayTests.Scenarios.Battle;

namespace Torvane.PlayTests.Scenarios.Hunting;

/// <summary>
/// All that a skip of a zone spends or pays, as the server holds it: the day's skips, the zone's free ones, the
/// tickets, the Kari Badges, and the hunter's gold and XP.
/// </summary>
sealed record SkipLedger(int DailyLeft, int FreeLeft, int Tickets, long Badges, Purse Purse)
{
    public static async Task<SkipLedger> Read(int zone, string what)
    {
        var status = await ServerRead.Call(
            "SkipBattle.getStatus",
            what,
            game.Character.charId,
            "hunting_house",
            game.api.SessionKey
        );
        var stage = status.Dicts("stages").FirstOrDefault(row => row.Int("key") == zone);
        Require(stage is not null, $"Hunting House ({what}): server tidak punya status skip zona {zone}");
        var badges = (await ServerRead.CharCall("HuntingHouse.getData", what)).Long("material");
        return new(
            status.Int("daily_left"),
            stage.Int("free_left"),
            status.Int("tickets"),
            badges,
            await Purse.Read(what)
        );
    }

    /// <summary>Reads the ledger again and fails unless nothing in it moved.</summary>
    public async Task RequireUnchanged(int zone, string what)
    {
        var after = await Read(zone, what);
        Require(after == this, $"{what}: server berubah: {this} → {after}");
        Ok(
            $"{what}: server tetap: skip hari ini {DailyLeft}, gratis zona {FreeLeft}, tiket {Tickets}, "
                + $"badge {Badges}, gold {Purse.Gold}, XP {Purse.Xp}"
        );
    }
}

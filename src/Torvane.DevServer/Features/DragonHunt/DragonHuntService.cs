using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.DragonHunt;

/// <summary>The dragon hunt: its two battle materials, and the two ends of a fight against a dragon.</summary>
static class DragonHuntService
{
    const int TokensPerMaterial = 10;
    const int MostMaterials = 999;
    static readonly string[] Materials = ["item_52", "item_54"];

    /// <summary>By mode: the width of the window in which the dragon can be captured, in percent of its HP.</summary>
    static readonly int[] Windows = [5, 15, 25];

    /// <summary>Where a window may begin. Easy's always holds 20%.</summary>
    const int EarliestStart = 5;
    const int LatestStart = 15;

    const long NormalGold = 250_000;
    const long EasyTokens = 100;

    const string Mode = "mode";
    const string WindowStart = "n1";
    const string WindowEnd = "n2";
    const string SealingScroll = "item_52";
    const string SureSealingScroll = "item_53";

    [Remote("DragonHuntEvent.buyMaterial")]
    static object BuyMaterial(Character character, string item, int amount)
    {
        Refuse.Unless(Materials.Contains(item), "This item is not sold here.");
        Refuse.If(amount < 1 || amount > MostMaterials, "Invalid amount.");
        character.Wallet.Spend(Currency.Tokens, (long)amount * TokensPerMaterial);
        character.Inventory.Add(item, amount);
        return new { tokens = character.Wallet[Currency.Tokens] };
    }

    /// <summary>The dragon balls and the mode's price are taken here, since a lost fight is never reported.</summary>
    [Remote("DragonHuntEvent.startBattle")]
    static object Start(
        Character character,
        string bossId,
        int mode,
        int agility,
        string stats,
        string hash,
        Session session
    )
    {
        EventBattle.CheckSigned(hash, character.Id, bossId, mode, stats, agility);
        var dragon = Dragon.Of(bossId);
        EventBattle.CheckStats(bossId, stats);
        Refuse.If(mode < 0 || mode >= Windows.Length, "There is no such mode.");

        dragon.TakeBalls(character);
        if (mode == 1)
            character.Wallet.Spend(Currency.Gold, NormalGold);
        else if (mode == 2)
            character.Wallet.Spend(Currency.Tokens, EasyTokens);

        var n1 = character.Realm.Random.Next(EarliestStart, LatestStart + 1);
        var n2 = n1 + Windows[mode];
        var fight = Fight(character);
        (fight[Mode], fight[WindowStart], fight[WindowEnd]) = (mode, n1, n2);
        var code = EventBattle.Open(character, Dragon.Kind, bossId);
        return new
        {
            code,
            n1,
            n2,
            hash = EventBattle.DigestOf(bossId, code, character.Id, n1, n2),
        };
    }

    [Remote("DragonHuntEvent.finishBattle")]
    static object Finish(
        Character character,
        string bossId,
        string code,
        string hash,
        long total,
        Session session,
        string battleData,
        int mode,
        int capturedAt
    )
    {
        EventBattle.CheckSigned(hash, character.Id, bossId, code, total, battleData, mode, capturedAt);
        var dragon = Dragon.Of(bossId);
        var fight = Fight(character);
        var holds = mode == fight[Mode] && (capturedAt == -1 || Sealed(character, fight, capturedAt));
        // The code is spent first, so that a finish sent twice is told so; a refusal below keeps it open.
        EventBattle.Close(character, session, Dragon.Kind, bossId, code, total, battleData);
        Refuse.Unless(holds, "The battle's result is invalid.");
        fight.Clear();
        return dragon.SpoilsFor(character, captured: capturedAt >= 0).PayForBattle(character);
    }

    /// <summary>
    /// Whether a scroll of this fight could have captured the dragon at this HP: the sure one at any, the plain one
    /// only inside the window. The window's top is one higher, as the client rounds the percentage up.
    /// </summary>
    static bool Sealed(Character character, Ledger fight, int capturedAt)
    {
        var used = character.ItemsUsed();
        if (capturedAt < 0 || capturedAt > 100)
            return false;
        if (used[SureSealingScroll] > 0)
            return true;
        return used[SealingScroll] > 0 && capturedAt >= fight[WindowStart] && capturedAt <= fight[WindowEnd] + 1;
    }

    /// <summary>The mode and the capture window of the character's open fight.</summary>
    static Ledger Fight(Character character) => character.Ledger("dragon_hunt_fight");
}

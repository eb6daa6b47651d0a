using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Garden;

/// <summary>The Ziziruz Adevuv: its bosses' tries, the price of restoring them, and the two ends of a fight.</summary>
static class GardenService
{
    const int Price = 50;
    const int TutorPrice = 80;
    const int TutorLevel = 80;

    [Remote("ZiziruzAdevuv.getData")]
    static object GetData(Session session, Character character) => new { data = Tries(character) };

    [Remote("ZiziruzAdevuv.buyTries")]
    static object BuyTries(Session session, Character character)
    {
        var price = character.Level < TutorLevel ? Price : TutorPrice;
        // The screen tells the player why from the refusal's "error_code", and has its own text for status 2.
        Refuse.If(character.Wallet[Currency.Tokens] < price, "You don't have enough tokens.");
        character.Wallet.Spend(Currency.Tokens, price);
        GardenBoss.RestoreTries(character);
        return new { data = Tries(character) };
    }

    /// <summary>The try is spent here, since a fight that is lost is never reported.</summary>
    [Remote("ZiziruzAdevuv.startHunting")]
    static object Start(Character character, int bossNum, Session session)
    {
        var boss = GardenBoss.Numbered(bossNum);
        boss.Admit(character);
        var code = character.OpenBattle(Subject(boss));
        return new { code, hash = Digest.Sha256($"{character.Id}{code}{boss.Num}") };
    }

    [Remote("ZiziruzAdevuv.finishHunting")]
    static object Finish(Character character, int bossNum, string code, string hash, Session session, string battleData)
    {
        var boss = GardenBoss.Numbered(bossNum);
        Refuse.Unless(Digest.Matches(ReportHash(boss, character, code), hash), "The fight's result is invalid.");
        character.CloseBattle(Subject(boss), code);
        BattleReport.Check(battleData, character, session, code);

        boss.CountWin(character);
        return boss.RollSpoils(character).PayForBattle(character);
    }

    /// <summary>The tries left of every boss, in the order of the table, joined by commas.</summary>
    static string Tries(Character character) =>
        string.Join(',', GardenBoss.All.Select(boss => GardenBoss.TriesLeft(character, boss)));

    static string ReportHash(GardenBoss boss, Character character, string code) =>
        Digest.Sha256($"{boss.Num}{character.Id}{code}");

    static string Subject(GardenBoss boss) => $"garden {boss.Num}";
}

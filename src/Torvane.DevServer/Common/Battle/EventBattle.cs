using System.Globalization;

namespace Torvane.DevServer.Common.Battle;

/// <summary>
/// The signed exchange of a boss battle that an event opens and judges. The start is signed over the boss as the client
/// sees it and answered with a code and a hash that shows the answer is meant for this fight; the finish is signed over
/// the code and the battle's data, and spends the code. Digests join their parts as text, with no separator and no
/// secret; whole numbers are written without a fraction, however they came over the wire.
/// </summary>
static class EventBattle
{
    /// <summary>The digest of the parts in this order.</summary>
    public static string DigestOf(params object?[] parts) => Digest.Sha256(string.Concat(parts.Select(Text)));

    /// <summary>A part of a digest as the client writes it.</summary>
    public static string Text(object? part) =>
        part switch
        {
            null => "",
            double number when double.IsInteger(number) && Math.Abs(number) < 1e15 => $"{(long)number}",
            IFormattable value => value.ToString(null, CultureInfo.InvariantCulture),
            _ => $"{part}",
        };

    /// <summary>The boss as the game data states it. Refuses one that is not there.</summary>
    public static string StatsOf(string bossId)
    {
        var boss = GameTables.Rows<Enemy>("enemy").GetValueOrDefault(bossId);
        Refuse.If(boss is null, "This boss is not part of the event.");
        return $"id:{bossId}|hp:{boss.Hp}|agility:{boss.Agility}";
    }

    /// <summary>Refuses a request whose digest is not that of these parts.</summary>
    public static void CheckSigned(string hash, params object?[] parts) =>
        Refuse.Unless(Digest.Matches(DigestOf(parts), hash), "The battle request is invalid.");

    /// <summary>Refuses a start whose boss the client sees otherwise than the game data.</summary>
    public static void CheckStats(string bossId, string stats) =>
        Refuse.Unless(stats == StatsOf(bossId), "The battle data is invalid.");

    /// <summary>Opens the fight, which replaces any battle that the character had left open.</summary>
    /// <param name="kind">What the event calls its battles; a code is spent only by a finish of the same kind.</param>
    public static string Open(Character character, string kind, string bossId) =>
        character.OpenBattle(Subject(kind, bossId));

    /// <summary>
    /// Spends the code of a won fight and checks its report. The damage is only known to be a count: a strengthened
    /// character deals far more than its level suggests, and its win stands.
    /// </summary>
    public static void Close(
        Character character,
        Session session,
        string kind,
        string bossId,
        string code,
        long total,
        string battleData
    )
    {
        Refuse.If(total < 0, "The battle's result is invalid.");
        character.CloseBattle(Subject(kind, bossId), code);
        BattleReport.Check(battleData, character, session, code);
    }

    /// <summary>
    /// Closes a won fight whose finish is signed over the character, the boss, the code, the damage and the report, in
    /// that order; refuses one whose digest is not.
    /// </summary>
    public static void CloseSigned(
        Character character,
        Session session,
        string kind,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData
    )
    {
        CheckSigned(hash, character.Id, bossId, code, total, battleData);
        Close(character, session, kind, bossId, code, total, battleData);
    }

    /// <summary>
    /// The start of an event's fight: checks the digest over the character, the boss and what else the client signed,
    /// lets the event admit the fight with its own checks and costs, and opens it.
    /// </summary>
    /// <param name="answerSigned">Whether the answer carries the hash that shows it is meant for this fight.</param>
    public static object Start(
        Character character,
        string kind,
        string bossId,
        string hash,
        object?[] signed,
        Action admit,
        bool answerSigned = true
    )
    {
        CheckSigned(hash, [character.Id, bossId, .. signed]);
        admit();
        var code = Open(character, kind, bossId);
        return answerSigned ? new { code, hash = DigestOf(bossId, code, character.Id) } : new { code };
    }

    /// <summary>The finish of an event's won fight: spends its signed code, then pays what the event gives for it.</summary>
    public static object Finish(
        Character character,
        Session session,
        string kind,
        string bossId,
        string code,
        long total,
        string hash,
        string battleData,
        Func<Spoils> won
    )
    {
        CloseSigned(character, session, kind, bossId, code, total, hash, battleData);
        return won().PayForBattle(character);
    }

    /// <summary>The pay of a win that gives as much experience as gold, and no drops.</summary>
    public static Spoils Evenly(long gold) => new(gold, gold, []);

    static string Subject(string kind, string bossId) => $"{kind} {bossId}";

    sealed record Enemy(int Hp, int Agility);
}

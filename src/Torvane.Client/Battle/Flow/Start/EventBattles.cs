namespace Torvane.Client.Battle.Flow;

/// <summary>
/// The signed exchange of the boss battles that an event's server opens and judges. Every step is its own member, so
/// that the events whose start or finish differ compose the same steps in their own order.
/// </summary>
public sealed class EventBattles(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>An event's win is not reported sooner than this after the start.</summary>
    public const float MinEventSeconds = 6.5f;

    /// <summary>
    /// Starts a boss fight of an event's service, whose start and finish the server checks. The task ends once the
    /// battle is handed over, or after the message that says why it is not.
    /// </summary>
    /// <param name="service">The remote service, such as "HalloweenEvent2025".</param>
    /// <param name="from">The panel that asked, which tells the player why a fight does not start.</param>
    /// <param name="ids">The enemies in bar order; the first is the boss.</param>
    /// <exception cref="ArgumentException">There is no boss.</exception>
    public async Task StartEventBossBattle(string service, FlashPanel from, string?[] ids, string background)
    {
        if (!SkillsEquipped(from))
            return;
        var bossId = ids is [{ } boss, ..]
            ? boss
            : throw new ArgumentException("An event battle needs a boss.", nameof(ids));

        var stats = StatsText(bossId);
        var agility = await Flow.Lineup.PlayerAgility();
        var reply = await Call(
            $"{service}.startBattle",
            charId,
            bossId,
            agility,
            stats,
            TorvaneApi.Sha256($"{charId}{bossId}{stats}{agility}"),
            api.SessionKey
        );
        if (!Accepted(from, reply) || !HashMatches(from, reply, $"{bossId}{reply.Str("code")}{charId}"))
            return;

        var code = reply.Str("code") ?? "";
        Hand(
            new CustomBattle
            {
                enemies = ids,
                bg = background,
                minSeconds = MinEventSeconds,
                finish = total => Finish(service, bossId, code, total),
            },
            code
        );
    }

    /// <summary>The report of a won event battle; the reply goes to the battle flow as it came.</summary>
    public Task<DynDict> Finish(string service, string bossId, string code, int total)
    {
        var data = Flow.Report.BattleDataBlob(code);
        return Call(
            $"{service}.finishBattle",
            charId,
            bossId,
            code,
            total,
            TorvaneApi.Sha256($"{charId}{bossId}{code}{total}{data}"),
            data,
            api.SessionKey
        );
    }

    /// <summary>
    /// Whether a boss can be fought: it names its enemies and the game data knows the first. Says so on the panel
    /// when not, rather than start a battle without one.
    /// </summary>
    public static bool BossKnown(FlashPanel from, string[]? ids)
    {
        if (ids is { Length: > 0 } && GameData.Enemy(ids[0]) is not null)
            return true;
        from.Notify("This boss is not available yet.");
        return false;
    }

    /// <summary>Whether the worn set has a skill; says so on the panel when not.</summary>
    public bool SkillsEquipped(FlashPanel from)
    {
        if (!string.IsNullOrEmpty(Character.charSets.Str("skills")))
            return true;
        from.Notify("Please equip at least 1 skill");
        return false;
    }

    /// <summary>The boss as the game data states it, which the server compares with its own; 0 and 0 when unknown.</summary>
    public static string StatsText(string bossId)
    {
        var enemy = GameData.Enemy(bossId);
        return $"id:{bossId}|hp:{enemy?.hp ?? 0}|agility:{enemy?.agility ?? 0}";
    }

    /// <exception cref="InvalidDataException">The reply is not a dictionary.</exception>
    public async Task<DynDict> Call(string target, params object?[] args) =>
        TorvaneApi.AsDict(await api.Call(target, args));

    /// <summary>Whether the start was accepted; shows the refusal on the panel when not.</summary>
    /// <param name="withError">A refusal without "result" shows its "error" before the fixed text.</param>
    public static bool Accepted(FlashPanel from, DynDict reply, bool withError = false)
    {
        if (TorvaneApi.IsOk(reply))
            return true;
        from.Notify(reply.Str("result") ?? (withError ? reply.Str("error") : null) ?? "Unknown Error");
        return false;
    }

    /// <summary>Whether the reply's "hash" is the digest of these parts, exactly; shows why not on the panel.</summary>
    public static bool HashMatches(FlashPanel from, DynDict reply, string signed)
    {
        if (reply.Str("hash") is { } hash && hash == TorvaneApi.Sha256(signed))
            return true;
        from.Notify(reply.Str("result") ?? "Invalid hash");
        return false;
    }

    /// <summary>Makes the battle the shell's, closes the panel that asked and starts the fight.</summary>
    public void Hand(CustomBattle battle, string code) => Flow.StartFromPanel(battle, code);
}

/*
 * Turns the revival overlays of a battle reply into queued skills and plays them one by one
 * between two turns. QueueRevives and Queue fill pendingRevives; TurnLoop.NextTurn sees Pending,
 * calls PlayPendingRevives and stops while that gives true. The PlayRevives routine then drains
 * the queue and calls NextTurn itself, which carries the battle on. A skill that cannot be
 * prepared or cast is skipped.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Flow;

/// <summary>Plays the skill behind each revival that the rules have reported, before the next turn starts.</summary>
public sealed class Revives(BattleFlow flow) : BattlePart(flow)
{
    const float PauseSeconds = 0.25f;
    const float LongestAnimation = 15;

    /// <summary>By overlay text, the skill to play. A talent's animation depends on its level.</summary>
    static readonly Dictionary<string, (string Skill, bool Talent)> ReviveLabels = new()
    {
        ["Unyielding Saint"] = ("skill_1050", true),
        ["Revive"] = ("skill_1023", true),
        ["Izanagi"] = ("skill_100078", false),
        ["Edo Tensei"] = ("skill_110080", false),
    };

    /// <summary>A reply may be applied twice.</summary>
    readonly HashSet<DynDict> reviveSeen = new(ReferenceEqualityComparer.Instance);

    public Queue<(Fighter Fighter, string Skill, bool Talent)> pendingRevives { get; } = [];

    public bool reviveBusy { get; private set; }

    /// <summary>Revivals are waiting to play, or playing.</summary>
    public bool Pending => reviveBusy || pendingRevives.Count > 0;

    /// <summary>
    /// Counts casts that were accepted, even those whose end was not reported within the time
    /// limit.
    /// </summary>
    public int reviveAnims { get; private set; }

    public void ResetRevives()
    {
        pendingRevives.Clear();
        reviveSeen.Clear();
        (reviveBusy, reviveAnims) = (false, 0);
    }

    public void QueueRevives(DynDict? reply)
    {
        foreach (var overlay in reply.Dicts("overlays"))
        {
            // The label is checked first, so only revival overlays are remembered. They are
            // compared by reference: the same reply applied twice queues once, while two separate
            // overlays with equal content both queue.
            if (overlay.Str("txt") is { } label && ReviveLabels.ContainsKey(label) && reviveSeen.Add(overlay))
                Queue(Rules.Unit(overlay.Str("id")), label);
        }
    }

    /// <summary>True when the caller must stop: revivals are playing, and will move on to the next turn themselves.</summary>
    public bool PlayPendingRevives()
    {
        if (reviveBusy)
            return true;
        if (pendingRevives.Count == 0)
            return false;
        // The routine sets reviveBusy in its first step; until then the filled queue keeps Pending
        // true.
        Flow.Play(PlayRevives());
        return true;
    }

    internal void Queue(Fighter? f, string label)
    {
        if (f is not null && ReviveLabels.TryGetValue(label, out var revival))
            pendingRevives.Enqueue((f, revival.Skill, revival.Talent));
    }

    /// <summary>A skill that normally goes to its target and strikes, played on the spot.</summary>
    static SkillInfo InPlace(SkillInfo skill)
    {
        // The skill and its anims are both copied, so that the changes here stay off the record
        // passed in.
        var copy = skill.Copy();
        (copy.attack_hit_position, copy.anims) = ("startpos", skill.anims?.Copy());
        copy.anims?.hit = [];
        return copy;
    }

    /// <summary>
    /// Makes an exception count as a refusal. The risky steps come in as delegates because C#
    /// forbids yield return inside a try that has a catch.
    /// </summary>
    static bool Attempt(string what, Func<bool> step)
    {
        try
        {
            return step();
        }
        catch (Exception error)
        {
            Log.Warning($"[Revive] {what}: {error.Message}");
            return false;
        }
    }

    IEnumerable<Wait> PlayRevives()
    {
        reviveBusy = true;
        try
        {
            while (pendingRevives.TryDequeue(out var revival))
            {
                // Death is checked when the entry's turn comes, so a fighter who fell again while
                // waiting is dropped.
                if (!revival.Fighter.Dead)
                    yield return Wait.For(PlayRevive(revival.Fighter, revival.Skill, revival.Talent));
            }
        }
        finally
        {
            reviveBusy = false;
        }
        // Must follow the reset of reviveBusy: with the flag still set, PlayPendingRevives would
        // answer true and no turn would be given.
        NextTurn();
    }

    IEnumerable<Wait> PlayRevive(Fighter f, string skillId, bool talent)
    {
        yield return Wait.For(SkillArt.Fetch(skillId));
        SkillInfo? skill = null;
        // Fetch may give up without the art, so it is checked again.
        if (
            !SkillArt.Has(skillId)
            || !Attempt($"{skillId} disiapkan", () => (skill = Record(f, skillId, talent)) is not null)
        )
            yield break;

        yield return Wait.Seconds(PauseSeconds);
        var done = false;
        if (
            !Attempt($"{skillId} diputar", () =>
                Flow.FollowUps.CastOutOfTurn(f, skill!, victim: null, hit: null, () => done = true)
            )
        )
            yield break;

        reviveAnims++;
        State.Log($"{f.name}: animasi bangkit {skillId}");
        var limit = Clock.Time + LongestAnimation;
        // Without the limit, a cast that never reports its end would hold up the next turn for
        // good.
        yield return Wait.Until(() => done || Clock.Time >= limit);
    }

    SkillInfo? Record(Fighter f, string skillId, bool talent) =>
        talent ? Flow.Casts.FollowUpCast(Rules.EId(f), skillId, "revive")
        : GameData.Skill(skillId) is { } skill ? InPlace(skill)
        : null;
}

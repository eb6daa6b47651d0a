/*
 * Fits the strikes listed in a reply's followUpResults between an action's animation and the end
 * of its turn. AfterFollowUps builds the callback that the scene runs when the action is over, and
 * that starts FollowUpChain. The chain takes the entries in order, waits for each PlayEntry, and
 * calls done last. PlayEntry brings the fighters up to date first, then animates the strike
 * through CastOutOfTurn or shows its overlays alone.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>Plays, one by one, the strikes with which the rules have answered an action. They are already decided.</summary>
public sealed class FollowUps(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>
    /// Used twice in an animated follow-up, before its effects and before its cast, so the pauses
    /// alone take 0.5 seconds.
    /// </summary>
    const float PauseSeconds = 0.25f;

    /// <summary>A chain is playing, or waits for the action's own animation to end.</summary>
    public bool followUpBusy { get; internal set; }

    /// <summary>
    /// Raised just before the cast is tried, for follow-ups that have a skill with art and a living
    /// actor with a figure.
    /// </summary>
    public int followUpCasts { get; internal set; }

    /// <summary>The follow-ups that were applied without an animation.</summary>
    public int followUpPlain { get; internal set; }

    /// <summary>What the scene is to call after an action: its follow-ups, if it has any, and then <paramref name="done"/>.</summary>
    public Action AfterFollowUps(DynDict? res, Action done)
    {
        List<DynDict> chain = [.. res.Dicts("followUpResults")];
        if (chain.Count == 0)
            return done;

        // Set while the callback is built, not when it runs, so that the flag covers the action's
        // own animation too.
        followUpBusy = true;
        // Captured now, so that the later check is on the scene that played the action, even if
        // arena has changed since.
        var scene = arena;
        return () =>
        {
            if (scene.IsAlive())
                Flow.Play(FollowUpChain(chain, done));
        };
    }

    /// <summary>Plays a character's skill outside its turn. False, with nothing played, for anyone without a character's figure.</summary>
    internal bool CastOutOfTurn(Fighter actor, SkillInfo skill, Fighter? victim, HitResult? hit, Action done)
    {
        if (!CanCast(actor) || arena is not { } scene)
            return false;

        var (slot, killed) = (State.TeamSlot(actor), victim is { Dead: true });
        if (slot >= 0)
        {
            // A victim who is not among the enemies gives no index of 0 or more, and the clip then
            // aims at ClampedTarget.
            var target = State.EnemyIndex(victim) is >= 0 and var index ? index : State.ClampedTarget;
            scene.BringToFront(enemySide: false, slot);
            scene.TeamSkill(slot, skill, target, hit is { } blow ? [new SkillHit(target, blow, killed)] : null, done);
        }
        else
        {
            // A victim without a team slot gives -1, which Math.Max turns into slot 0.
            var (index, target) = (State.EnemyIndex(actor), Math.Max(0, State.TeamSlot(victim)));
            scene.BringToFront(enemySide: true, index);
            scene.EnemySkill(index, skill, target, hit is { } blow ? [new TeamHit(target, blow, killed)] : null, done);
        }
        return true;
    }

    /// <summary>
    /// With no arena the comparison is null == true, which is false, so an enemy cannot cast then.
    /// </summary>
    bool CanCast(Fighter f) =>
        f.isCharacter && (State.TeamSlot(f) >= 0 || arena?.EnemyIsCharacter(State.EnemyIndex(f)) == true);

    IEnumerable<Wait> FollowUpChain(List<DynDict> chain, Action done)
    {
        foreach (var entry in chain)
        {
            // An entry without a result is only logged, and one whose result is not ok still
            // updates the fighters but is not shown. Neither holds up the rest of the chain.
            if (entry.Dict("result") is not { } result)
                Log.Warning($"[Engine] aksi lanjutan {entry.Str("kind")} {entry.Str("skillId")}: {entry.Str("error")}");
            else if (!result.IsTrue("ok"))
                Flow.Replies.SyncStates(result);
            else
                yield return Wait.For(PlayEntry(entry, result));
        }
        // Cleared before done runs, so that whatever done starts does not find the chain still
        // busy.
        followUpBusy = false;
        done();
    }

    IEnumerable<Wait> PlayEntry(DynDict entry, DynDict result)
    {
        var (actorId, targetId, text) = (entry.Str("actorId"), entry.Str("targetId"), entry.Str("text"));
        var (actor, victim) = (Rules.Unit(actorId), Rules.Unit(targetId));
        yield return Wait.Seconds(PauseSeconds);
        var skill = Flow.Casts.FollowUpCast(actorId, entry.Str("skillId"), entry.Str("kind"));
        if (skill is not null)
            yield return Wait.For(SkillArt.Fetch(skill.id));

        // The state is synced before the checks below, so an actor whom this result leaves dead
        // gets overlays instead of a cast.
        Flow.Replies.SyncStates(result);
        var hits = Flow.Replies.HitsByTarget(result, targetId);
        if (actor is not null && text is not (null or "" or "null"))
            hud?.ShowFloat(Flow.Overlays.FloatIndex(actorId), text);
        if (skill is null || !SkillArt.Has(skill.id) || actor is not { Dead: false } || !CanCast(actor))
        {
            Flow.Overlays.ShowOverlays(result, null);
            followUpPlain++;
            yield break;
        }

        var hit = result.IsTrue("selfTarget") ? null : HitOnOpponent(hits, actor, victim);
        Flow.Overlays.ShowOverlays(result, hit is not null && targetId is not null ? [targetId] : null);
        State.Log($"{actor.name}: {text} ({skill.id}) → {(hit is { } blow ? HitTexts.Brief(blow) : "")}");
        yield return Wait.Seconds(PauseSeconds);

        followUpCasts++;
        var finished = false;
        // The wait is only for a cast that started; after a false return nothing would ever set
        // finished, and the chain would hang.
        if (CastOutOfTurn(actor, skill, victim, hit, () => finished = true))
            yield return Wait.Until(() => finished);
    }

    /// <summary>
    /// Gives a hit only when the victim stands on the side opposite the actor. For a team actor and
    /// a team victim, EnemyIndex finds no place, so the cast is played without a hit.
    /// </summary>
    HitResult? HitOnOpponent(Dictionary<string, HitResult> hits, Fighter actor, Fighter? victim)
    {
        var place = State.TeamSlot(actor) >= 0 ? State.EnemyIndex(victim) : State.TeamSlot(victim);
        return place >= 0 && hits.TryGetValue(Rules.EId(victim) ?? "", out var hit) ? hit : null;
    }
}

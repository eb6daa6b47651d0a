/*
 * Turns a finished RefereeResult into animation and hands the turn on through NextTurn. Play
 * settles what the last action left pending, starts the result with Begin, then branches on the
 * kind of action. A weapon or skill shown on the scene leaves given.Land in its hit hook, while
 * the other kinds land first and then play a clip. A skill runs as a coroutine, because its art
 * may have to be fetched first.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>
/// Plays an action with a <see cref="RefereeResult"/>: the clip of its kind on the actor, for either side, with what
/// the result changes applied at the blow. Nothing is worked out here: no rules, no damage, no cooldowns.
/// </summary>
public sealed class RefereeResults(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>False when the battle has no such fighter, and nothing happened.</summary>
    public bool Play(BattleSide side, int index, BattleAction action, RefereeResult given)
    {
        if (side is not (BattleSide.Team or BattleSide.Enemies) || State.FighterOf(side, index) is not { } actor)
            return false;
        var team = side == BattleSide.Team;
        // A blow still pending from the last action is applied before this result begins; HitAt
        // would otherwise overwrite its hook and lose it.
        arena?.FlushHit();
        hud?.StopTurnTimer();
        given.Begin();
        switch (action.Kind)
        {
            case ActionKind.Weapon:
                State.Log($"{actor.name} menyerang");
                // The hook is set before the clip starts, so that the blow finds it. The clip
                // itself is told only whether the blow was dodged.
                HitAt(given);
                var hit = new HitResult { dodged = given.Dodged };
                if (team)
                    arena?.TeamWeapon(index, action.Target, hit, killed: false, NextTurn);
                else
                    arena?.EnemyTurn(
                        index,
                        null,
                        action.Target,
                        [new TeamHit(action.Target, hit, killed: false)],
                        NextTurn
                    );
                break;
            case ActionKind.Skill:
                // Play returns true at once, while the skill goes on over later frames.
                Flow.Play(Skill(actor, team, index, action.Target, given));
                break;
            case ActionKind.Charge:
                given.Land();
                Clip(team, index, "charge");
                break;
            case ActionKind.Item:
                given.Land();
                Clip(team, index, "item");
                break;
            default:
                given.Land();
                Clip(team, index, "dodge");
                break;
        }
        return true;
    }

    /// <summary>
    /// With no scene there is nobody to call back at the end of the clip, so the turn is passed on
    /// directly.
    /// </summary>
    void Clip(bool team, int index, string clip)
    {
        if (arena is not { } scene)
            NextTurn();
        else if (team)
            scene.TeamAction(index, clip, null, NextTurn);
        else
            scene.EnemyAction(index, clip, null, NextTurn);
    }

    /// <summary>The scene applies the result when its blow lands, or when it is flushed.</summary>
    void HitAt(RefereeResult given) => arena?.HitHook = given.Land;

    IEnumerable<Wait> Skill(Fighter actor, bool team, int index, int target, RefereeResult given)
    {
        var cast = given.Cast;
        if (cast is not null && !BattleArena.HasSkillArt(cast.id))
        {
            var download = BattleSetup.Optional($"skill {cast.id}", AssetStore.EnsureSkill(cast.id));
            // The wait for art ends with the download or after ArtWait, whichever comes first, and
            // unscaled time keeps game speed out of it.
            var until = Clock.UnscaledTime + given.ArtWait;
            while (!download.IsCompleted && Clock.UnscaledTime < until)
                yield return Wait.NextFrame;
            // Frames may have passed, so a result that is no longer current stops here without
            // landing or ending a turn.
            if (!given.Current)
                yield break;
        }

        // The art is looked up again, since the wait can also end without it.
        if (cast is not null && BattleArena.HasSkillArt(cast.id) && arena is { } scene)
        {
            given.SkillShown(animated: true);
            State.Log($"{actor.name}: {cast.name}");
            scene.FlushHit();
            HitAt(given);
            var hit = new HitResult { dodged = given.Dodged };
            if (team)
                scene.TeamSkill(
                    index,
                    cast,
                    target,
                    given.Crosses ? [new SkillHit(target, hit, killed: false)] : [],
                    NextTurn
                );
            else
                scene.EnemySkill(
                    index,
                    cast,
                    target,
                    given.Crosses ? [new TeamHit(target, hit, killed: false)] : [],
                    NextTurn
                );
            yield break;
        }

        // Reached without a cast, its art or a scene: no blow will come, so the result lands here
        // and the turn ends after a pause, if still current.
        given.SkillShown(animated: false);
        given.Land();
        yield return Wait.RealSeconds(given.UnseenPause);
        if (given.Current)
            NextTurn();
    }
}

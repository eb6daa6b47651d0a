using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Scene;

/// <summary>What is seen of a hit on the fighter who takes it, and of the victory that it may bring.</summary>
sealed class HitReactions(BattleArena arena)
{
    /// <summary>How many blows of multi-hit results have been shown.</summary>
    public int MultiHitNumbers { get; private set; }

    /// <summary>Shows the part of a result that lands on hit frame <paramref name="k"/>; <paramref name="done"/> follows its last part.</summary>
    public void ShowFrame(Blow blow, int k, Action done)
    {
        if (!HitFrames.FrameOf(blow.Hit, k, out var part, out var last, out var remaining))
            return;

        if (blow.Hit.frames is not null)
        {
            MultiHitNumbers++;
            arena.LaterDamage?.Invoke(blow.Who, remaining, blow.Hit.damage);
        }
        Show(new Blow(blow.Who, part, blow.Killed && last), last ? done : null);
    }

    /// <summary>The pose of the team's survivors, if the last enemy is down.</summary>
    public Wait WinIfAllDead() => Wait.For(arena.Lineup.AllDead ? PlayWin() : []);

    public IEnumerable<Wait> PlayWin()
    {
        foreach (var pose in arena.Lineup.StandingRigs.Select(member => member.PlayToEnd("win")).ToList())
            yield return pose;
    }

    void Show(Blow blow, Action? done)
    {
        if (arena.Lineup.Find(blow.Who) is not { } figure)
        {
            done?.Invoke();
            return;
        }

        if (!arena.ServerFloatText)
            arena.Float(figure, blow.Hit.dodged ? "Dodge" : DamageText(blow.Hit));

        var falls = blow.Killed && !blow.Hit.dodged;
        figure.Dead |= falls;
        var clip = falls ? "dead" : (blow.Hit.dodged ? "dodge" : "hit");
        if (figure is { EnemySide: false, Actor: not null })
            ReactAsNpc(figure, clip, blow.Killed, done);
        else
            figure.Play(figure.EnemySide && blow.Hit.dodged ? figure.FirstOf(clip, Figure.Standby) : clip, done);
    }

    static void ReactAsNpc(Figure npc, string clip, bool killed, Action? done) =>
        npc.Play(npc.FirstOf(clip, Figure.Standby), () =>
        {
            if (!killed)
                npc.Rest();
            done?.Invoke();
        });

    string DamageText(HitResult hit) =>
        $"{(hit.critical ? "Critical " : "")}-{hit.damage}{(arena.HpDamageText ? " HP" : "")}";
}

using static Torvane.Client.Features.Exams.ExamStage;
using Weapon = Torvane.Client.Features.Exams.Spj.Games.SpjSpotWeapon.Weapon;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The mat and the weapons on it: how they are made and thrown out from its centre, how they answer the pointer, and
/// how a found one shrinks away to its icon.
/// </summary>
sealed class SpjSpotWeaponMat(SpjSpotWeapon stage)
{
    const float TopX = 100;
    const float TopY = 132;
    const float DownX = 860;
    const float DownY = 612;
    const float CentreX = 474;
    const float CentreY = 354;
    const float RingRadius = 300;
    const float IconY = 700;

    readonly List<Weapon> items = [];
    Node? container;

    public IReadOnlyList<Weapon> Items => items;

    /// <summary>Takes the mat of a frame, and moves the weapons onto it.</summary>
    public void Bind(Node? frame)
    {
        container = stage.ui.FindOptional("container", frame);
        foreach (var weapon in items.Where(weapon => weapon.rt.IsAlive()))
            weapon.rt.SetParent(container, keepWorld: false);
    }

    /// <summary>Makes a weapon of each picture on the mat's centre and throws them out, the second mission's at once.</summary>
    /// <param name="pictures">The weapons' ids and the frames of their pictures.</param>
    /// <param name="drawn">How many weapons the mission drew, which spaces them on the circle.</param>
    public void Throw(
        IEnumerable<(int id, Node template)> pictures,
        int drawn,
        bool scatterAtOnce,
        Action<Weapon> click
    )
    {
        foreach (var (id, template) in pictures)
        {
            if (container is null)
                continue;
            var rt = template.Clone(container);
            rt.Active = true;
            var w = new Weapon(id, rt, rt.Add(new OpacityGroup()));
            SetPos(w, CentreX, CentreY, RandomRange(0, 359));
            Apply(w);
            FlashUi.ShowFrame(w.wpnNode, 1);
            FlashScreen.Click(rt, () => click(w), () => Over(w), () => Out(w));
            rt.Child(FlashScreen.HitName)?.Add(new WeaponShape(rt));
            items.Add(w);
        }
        if (scatterAtOnce)
            Scatter(0.06f);
        else
            Ring(drawn);
    }

    /// <summary>A found weapon shrinks away to its icon's place, or only rises without one.</summary>
    public void FlyToIcon(Weapon w, float? iconX, Action done)
    {
        if (w.rt.IsGone())
            return;
        Tween(w, 0.6f, new(iconX ?? Pos(w).X, IconY), scale: 0.4f, alpha: 0, done: done);
    }

    public void Remove(Weapon w)
    {
        w.rt.Destroy();
        items.Remove(w);
    }

    public void Clear()
    {
        foreach (var weapon in items)
            weapon.rt.Destroy();
        items.Clear();
    }

    public static void SetState(Weapon w, string state)
    {
        w.state = state;
        FlashUi.ShowFrame(
            w.wpnNode,
            state switch
            {
                "highlight" => 2,
                "selected" => 3,
                "fail" => 4,
                _ => 1,
            }
        );
    }

    /// <summary>The weapons spread on a circle; the first to arrive throws them all across the mat.</summary>
    void Ring(int drawn)
    {
        var scattered = false;
        for (var k = 0; k < items.Count; k++)
        {
            var a = 2f / drawn * k * 3.1415927f;
            var to = new Vector2(
                MathF.Floor(RingRadius * MathF.Cos(a)) + CentreX,
                MathF.Floor(RingRadius * MathF.Sin(a)) + CentreY
            );
            Tween(items[k], 1, to, RandomRange(0, 720), done: () =>
            {
                if (scattered)
                    return;
                scattered = true;
                Scatter(0.04f);
            });
        }
    }

    void Scatter(float step)
    {
        for (var k = 0; k < items.Count; k++)
            Tween(
                items[k],
                1 + step * k,
                new(RandomRange((int)TopX, (int)DownX), RandomRange((int)TopY, (int)DownY)),
                RandomRange(0, 720)
            );
    }

    void Over(Weapon w)
    {
        if (!stage.EventsOn || w.rt.IsGone())
            return;
        w.scale *= 1.1f;
        Apply(w);
        w.rt.MoveToFront();
        SetState(w, "highlight");
    }

    void Out(Weapon w)
    {
        if (!stage.EventsOn || w.rt.IsGone())
            return;
        w.scale /= 1.1f;
        Apply(w);
        SetState(w, "normal");
    }

    void Tween(
        Weapon w,
        float time,
        Vector2? pos = null,
        float? rot = null,
        float? scale = null,
        float? alpha = null,
        Action? done = null
    )
    {
        w.tween?.Stop();
        w.tween = stage.StartRoutine(Tweening(w, time, pos, rot, scale, alpha, done));
    }

    static IEnumerable<Wait> Tweening(
        Weapon w,
        float time,
        Vector2? pos,
        float? rot,
        float? scale,
        float? alpha,
        Action? done
    )
    {
        var (pos0, rot0, scale0, alpha0) = (Pos(w), Rot(w), w.scale, w.group.Alpha);
        for (var t = 0f; t < time; t += Clock.Delta)
        {
            if (w.rt.IsGone())
                yield break;
            var u = 1 - t / time;
            var e = 1 - u * u;
            SetPos(w, pos is { } p ? Vector2.Lerp(pos0, p, e) : Pos(w), rot is { } r ? rot0 + e * (r - rot0) : Rot(w));
            if (scale is { } s)
                w.scale = scale0 + e * (s - scale0);
            Apply(w);
            if (alpha is { } a)
                w.group.Alpha = alpha0 + e * (a - alpha0);
            yield return Wait.NextFrame;
        }
        if (w.rt.IsGone())
            yield break;
        SetPos(w, pos ?? Pos(w), rot ?? Rot(w));
        w.scale = scale ?? w.scale;
        Apply(w);
        w.group.Alpha = alpha ?? w.group.Alpha;
        w.tween = null;
        done?.Invoke();
    }

    static Vector2 Pos(Weapon w) => MapMission.FlipY(w.rt.Position);

    static float Rot(Weapon w) => -w.rt.Rotation;

    static void SetPos(Weapon w, float x, float y, float rot) => SetPos(w, new(x, y), rot);

    static void SetPos(Weapon w, Vector2 point, float rot)
    {
        w.rt.Position = MapMission.FlipY(point);
        w.rt.Rotation = -rot;
    }

    static void Apply(Weapon w) => w.rt.Scale = new(w.scale, w.scale);
}

/*
 * Clones a mission's weapons at the mat's centre, throws them out and turns clicks into finds or
 * lost hearts. Mission1 fills items, and Ring and Scatter move them through Tween, which keeps one
 * routine per weapon. ClickWpn shuts EventsOn, and AddWpnEvent opens it again when the answer has
 * played out: after ReturnToIcon and RemoveWpn for a find, after DimHeart for a wrong weapon. The
 * last find leads to Clear and the last heart to End, both with the timer stopped and the mat
 * emptied. Places are in Flash units, y downward, and only Pos and SetPos convert them for
 * weapons.
 */
namespace Torvane.Client.Features.Exams.Spj.Games;

// The weapons on the mat: how they are thrown, how they answer the pointer, and the hearts that a wrong one costs.
public sealed partial class SpjSpotWeapon
{
    const float TopX = 100;
    const float TopY = 132;
    const float DownX = 860;
    const float DownY = 612;
    const float CentreX = 474;
    const float CentreY = 354;
    const float RingRadius = 300;
    const float IconY = 700;

    /// <summary>Where a found weapon flies for each target number; the seventh has no place and only rises.</summary>
    static readonly int[] iconX = [0, 229, 355, 481, 607, 733, 859];

    /// <summary>
    /// Offsets from the parent's origin, not from the step before; y is downward here and
    /// ShakePanel negates it.
    /// </summary>
    static readonly (float X, float Y)[] Shake =
    [
        (0, -10),
        (0, 10),
        (-6, -12),
        (6, 12),
        (0, 0),
        (0, -10),
        (0, 10),
        (-6, -12),
        (6, 12),
        (0, 0),
        (0, 10),
    ];

    readonly List<Weapon> items = [];
    /// <summary>
    /// The broken-heart view over each lost heart. A null value means the animation was asked for
    /// but its view has not been handed over yet; the key alone already marks the heart as dimmed.
    /// </summary>
    readonly Dictionary<Node, UiActorView?> dimHearts = [];
    Node? container;
    /// <summary>
    /// Null keeps the weapon's own x on its flight to the icons.
    /// </summary>
    float? iconTargetX;
    /// <summary>
    /// The weapon last clicked, kept because ReturnToIcon runs as a callback without arguments.
    /// </summary>
    Weapon? tempMc;

    public IReadOnlyList<Weapon> Items => items;

    /// <summary>The next target of the mission that is still on the mat.</summary>
    public Weapon? NextTarget() => OpenTargets().FirstOrDefault();

    /// <summary>The targets of the mission not found yet that are still on the mat, in target order.</summary>
    public IEnumerable<Weapon> OpenTargets()
    {
        // Targets counts from 0 by mission, while wpn and wpnHighlight count from 1. The first
        // entries of wpn are the targets; those after them, up to totalRandomWpn, are wrong ones.
        for (var i = 1; i <= Targets[noOfMission - 1]; i++)
            if (wpnHighlight[i] == 0 && items.FirstOrDefault(w => w.id == wpn[i] && w.rt.IsAlive()) is { } target)
                yield return target;
    }

    public Weapon? WrongWeapon()
    {
        // Compares with all targets, found or not, so a found weapon still flying to its icon is
        // not taken for a wrong one.
        var targets = wpn.AsSpan(1, Targets[noOfMission - 1]).ToArray();
        return items.FirstOrDefault(w => !targets.Contains(w.id) && w.rt.IsAlive());
    }

    /// <summary>The player's click on a weapon.</summary>
    public void ClickWpn(Weapon w)
    {
        if (!EventsOn || w.rt.IsGone())
            return;
        // Shut before any animation starts, so that a second click cannot count while this one is
        // being answered.
        EventsOn = false;
        var right = false;
        // Runs on after a match, so an id standing in two open slots would fill both with one
        // click.
        for (var i = 1; i <= Targets[noOfMission - 1]; i++)
        {
            if (wpnHighlight[i] != 0 || w.id != wpn[i])
                continue;
            wpnHighlight[i] = 1;
            totalGuestWpnCount++;
            iconTargetX = i < iconX.Length ? iconX[i] : null;
            var icon = ui.GotoAndStop(ui.FindOptional($"icon{i}", frame), "itemClear");
            // Frame numbers lie two above weapon ids, as in Mission1: id 5 shows frame 7.
            SetPreview(ui.FindOptional("itemPreview", icon), w.id + 2);
            right = true;
        }
        tempMc = w;

        if (right)
        {
            SetState(w, "selected");
            // Only noted here; RemoveWpn acts on it once the weapon has reached its icon.
            missionWin = totalGuestWpnCount >= Targets[noOfMission - 1];
            FlashAnim.Play(w.ans, "mission_200_right", Vector2.Zero, ReturnToIcon);
            return;
        }

        SetState(w, "fail");
        FlashAnim.Play(w.ans, "mission_200_wrong", Vector2.Zero);
        // Takes the number before the loss: with 3 hearts, lost is 3, heart becomes 2 and
        // mc_heart_3 breaks.
        var lost = heart--;
        if (ui.FindOptional($"mc_heart_{lost}", frame) is { } node)
        {
            ui.GotoAndStop(node, "3")?.Children.ToList().ForEach(child => child.Active = false);
            DimHeart(node, animate: true, AddWpnEvent);
        }
        StartRoutine(ShakePanel());
        if (heart <= 0)
        {
            timerOn = false;
            ClearContainer();
            End();
        }
    }

    /// <summary>Creates the mission's weapons on the mat's centre and throws them out.</summary>
    void Mission1()
    {
        for (var i = 1; i <= totalRandomWpn; i++)
        {
            // A weapon without a template is skipped, so items can hold fewer than totalRandomWpn.
            if (weaponsUi.Root.Child($"frame{wpn[i] + 2}") is not { } template || container is null)
                continue;
            var rt = template.Clone(container);
            rt.Active = true;
            var w = new Weapon(wpn[i], rt, rt.Add(new OpacityGroup()));
            SetPos(w, CentreX, CentreY, RandomRange(0, 359));
            Apply(w);
            FlashUi.ShowFrame(w.wpnNode, 1);
            FlashScreen.Click(rt, () => ClickWpn(w), () => OverWpn(w), () => OutWpn(w));
            rt.Child(FlashScreen.HitName)?.Add(new WeaponShape(rt));
            items.Add(w);
        }
        ui.GotoAndStop(
            ui.FindOptional("mission_bg", frame),
            noOfMission switch
            {
                1 => "1",
                2 => "2",
                _ => "3",
            }
        );
        if (noOfMission == 2)
            Scatter(0.06f);
        else
            Ring();
    }

    /// <summary>The weapons spread on a circle; the first to arrive throws them all across the mat.</summary>
    void Ring()
    {
        // Shared by all the callbacks: the first arrival throws every weapon, and a later one must
        // not throw them again.
        var scattered = false;
        for (var k = 0; k < items.Count; k++)
        {
            // Equal steps round the circle, the first weapon at (774, 354). The divisor is
            // totalRandomWpn, so skipped weapons leave a gap at the end of the ring.
            var a = 2f / totalRandomWpn * k * 3.1415927f;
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

    /// <summary>
    /// All start together but each flies a little longer than the one before: with step 0.04 the
    /// eleventh takes 1.4 s. A rotation of up to 720 degrees gives them a spin.
    /// </summary>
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

    /// <summary>The found weapon shrinks away to its icon, and leaves the mat.</summary>
    void ReturnToIcon()
    {
        // The weapon may have been destroyed with the rest of the mat while its animation played.
        if (tempMc is not { } w || w.rt.IsGone())
            return;
        // Replaces a throw still under way, so a weapon caught in flight turns to its icon. The
        // scale 0.4 is absolute, not a factor.
        Tween(w, 0.6f, new(iconTargetX ?? Pos(w).X, IconY), scale: 0.4f, alpha: 0, done: () => RemoveWpn(w));
    }

    void RemoveWpn(Weapon w)
    {
        w.rt.Destroy();
        items.Remove(w);
        if (missionWin)
        {
            timerOn = false;
            ClearContainer();
            Clear();
        }
        else
            AddWpnEvent();
    }

    void OverWpn(Weapon w)
    {
        if (!EventsOn || w.rt.IsGone())
            return;
        // OutWpn divides by the same factor, so the two must stay equal: 0.667 grows to 0.733 and
        // returns.
        w.scale *= 1.1f;
        Apply(w);
        w.rt.MoveToFront();
        SetState(w, "highlight");
    }

    void OutWpn(Weapon w)
    {
        if (!EventsOn || w.rt.IsGone())
            return;
        w.scale /= 1.1f;
        Apply(w);
        SetState(w, "normal");
    }

    static void SetState(Weapon w, string state)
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

    /// <summary>
    /// The conditions keep a late callback from opening clicks again after time or hearts have run
    /// out.
    /// </summary>
    void AddWpnEvent() => EventsOn = !timeIsUp && heart > 0;

    void ClearContainer()
    {
        // Tweens still running notice the destroyed node and end without calling done.
        foreach (var weapon in items)
            weapon.rt.Destroy();
        items.Clear();
    }

    void ShowHeartsOn(Node? f)
    {
        for (var i = 1; i <= 3; i++)
        {
            if (ui.FindOptional($"mc_heart_{i}", f) is not { } node)
                continue;
            // Heart i is lost when fewer than i remain: with 2 left, only the third is dimmed.
            if (heart < i)
            {
                ui.GotoAndStop(node, "3")?.Children.ToList().ForEach(child => child.Active = false);
                // A heart already dimmed, or still breaking after a click, is left alone, so a
                // redraw does not restart it.
                if (!dimHearts.ContainsKey(node))
                    DimHeart(node, animate: false, null);
            }
            else
            {
                ui.GotoAndStop(node, "1");
                if (dimHearts.Remove(node, out var view))
                    view?.Node.Destroy();
            }
        }
    }

    /// <summary>Plays the broken heart over a lost one and leaves it there; without animation it shows at its end.</summary>
    void DimHeart(Node h, bool animate, Action? done)
    {
        if (dimHearts.TryGetValue(h, out var old))
            old?.Node.Destroy();
        // Entered before Play, so the heart counts as dimmed even before its view is created.
        dimHearts[h] = null;
        FlashAnim.Play(
            h,
            "mission_200_heart",
            new(-1, -1),
            done,
            hold: true,
            created: view => dimHearts[h] = view,
            skip: !animate
        );
    }

    IEnumerable<Wait> ShakePanel()
    {
        foreach (var (x, y) in Shake)
        {
            panel?.Position = new(x, -y);
            yield return Frames(1);
        }
        panel?.Position = Vector2.Zero;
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
        // The stopped tween never calls its done, so a step that must happen cannot rest on a
        // tween that may be replaced. Arguments left null keep that property as it is.
        w.tween?.Stop();
        w.tween = StartRoutine(Tweening(w, time, pos, rot, scale, alpha, done));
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
            // Fast at first, slowing to the end: at half the time e is 0.75.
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
        // The loop ends before e reaches 1, so the exact end values are set here.
        SetPos(w, pos ?? Pos(w), rot ?? Rot(w));
        w.scale = scale ?? w.scale;
        Apply(w);
        w.group.Alpha = alpha ?? w.group.Alpha;
        // Cleared before done, which may start a new tween on this weapon and would otherwise stop
        // the routine it is running in.
        w.tween = null;
        done?.Invoke();
    }

    static Vector2 Pos(Weapon w) => MapMission.FlipY(w.rt.Position);

    /// <summary>
    /// Flipping y also reverses the sense of rotation, hence the minus here and in SetPos.
    /// </summary>
    static float Rot(Weapon w) => -w.rt.Rotation;

    static void SetPos(Weapon w, float x, float y, float rot) => SetPos(w, new(x, y), rot);

    static void SetPos(Weapon w, Vector2 point, float rot)
    {
        w.rt.Position = MapMission.FlipY(point);
        w.rt.Rotation = -rot;
    }

    static void Apply(Weapon w) => w.rt.Scale = new(w.scale, w.scale);

    /// <summary>One weapon on the mat.</summary>
    public sealed class Weapon(int id, Node rt, OpacityGroup group)
    {
        public readonly int id = id;
        public readonly Node rt = rt;
        public readonly Node? wpnNode = Descendant(rt, "wpn");
        public readonly Node? ans = Descendant(rt, "ans");
        public readonly OpacityGroup group = group;
        public string state = "normal";
        public Routine? tween;
        public float scale = 0.6666667f;

        /// <summary>
        /// Skips the first entry, the node itself, and looks among inactive nodes too; null if no
        /// name matches.
        /// </summary>
        static Node? Descendant(Node t, string name) =>
            t.Subtree(includeInactive: true).Skip(1).FirstOrDefault(node => node.Name == name);
    }
}

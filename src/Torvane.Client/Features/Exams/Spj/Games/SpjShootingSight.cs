using static Torvane.Client.Features.Exams.ExamStage;
using static Torvane.Client.Features.Exams.Spj.Games.SpjShooting;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The sight that takes the system pointer's place over the range: it follows the pointer, lights up over a board that
/// can be shot, fires where a press is let go, kicks back for three frames after a hit, and leaves a puff where a shot
/// hits nothing.
/// </summary>
sealed class SpjShootingSight(SpjShooting stage, SpjShootingRange range)
{
    const float CursorW4 = 23;
    const float CursorH4 = 22.6f;

    bool cursorHidden;
    int cursorFrame = 1;
    int cursorShot;
    FlashClip? miss;
    int missFrame;
    int missEnd;
    Vector2 lastPointer = new(float.NaN);

    /// <summary>A stray shot's clip is on its way; no second one starts meanwhile.</summary>
    bool missPending;

    FlashUi ui => stage.ui;

    public bool MissPlaying => miss is { Alive: true };

    /// <summary>The sight's frame: 1 over nothing, 2 over a board, 3 and on after a shot.</summary>
    public int Frame => cursorFrame;

    public void ShowPointer()
    {
        Screen.CursorVisible = true;
        cursorHidden = false;
    }

    public void HidePointer()
    {
        Screen.CursorVisible = false;
        cursorHidden = true;
    }

    /// <summary>One frame of the kick after a shot and of a stray shot's puff.</summary>
    public void Step()
    {
        StepCursor();
        if (miss is not { } clip)
            return;
        if (++missFrame < missEnd)
            clip.Goto(missFrame);
        else
        {
            clip.Destroy();
            miss = null;
        }
    }

    /// <summary>Follows the pointer over the shown frame, and shoots where a press is let go, unless over a control.</summary>
    /// <param name="aiming">In a running round: the sight moves with the pointer, and a stray shot leaves its puff.</param>
    /// <param name="armed">Whether a shot counts: not while the rules stop the round.</param>
    public void Poll(bool aiming, bool armed)
    {
        if (stage.Shown is not { } shown || !shown.TryScreenToLocal(Pointer.Position, out var at))
            return;
        Follow(at, aiming);
        if (Pointer.Released && !OverControl())
            ShootAt(at, aiming, armed);
    }

    /// <summary>A shot at a point of the frame: a board there is hit, else a stray shot leaves its puff while aiming.</summary>
    public void ShootAt(Vector2 at, bool aiming, bool armed)
    {
        if (!armed)
            return;
        if (range.Shoot(at))
            Recoil();
        else if (aiming)
            Miss(at);
    }

    static bool OverControl() =>
        HitTest
            .All(Pointer.Position)
            .Any(hit => hit.Node.Above<Button>() is not null || hit.Node.Above<PointerHandler>() is not null);

    /// <summary>Keeps where the pointer is on the frame; while aiming, the sight moves there.</summary>
    void Follow(Vector2 at, bool aiming)
    {
        if (!float.IsNaN(lastPointer.X) && Vector2.DistanceSquared(at, lastPointer) < 1e-10f)
            return;
        lastPointer = at;
        if (aiming)
            ReplaceCursor(at);
    }

    /// <summary>The kick of a shot that hit a board.</summary>
    void Recoil()
    {
        (cursorShot, cursorFrame) = (1, 3);
        ui.GotoAndStop(ui.Find("cursorMC", stage.Shown), cursorFrame);
    }

    /// <summary>A stray shot, unless the puff of another is still there.</summary>
    void Miss(Vector2 at)
    {
        if (miss is null && !missPending)
            ShowMiss(at);
    }

    /// <summary>Gives the player the system pointer back and takes the puff away, as the range closes.</summary>
    public void Close()
    {
        if (cursorHidden)
            Screen.CursorVisible = true;
        miss?.Destroy();
    }

    void StepCursor()
    {
        if (cursorShot is 0)
            return;
        if (cursorShot < 3)
            cursorFrame = ++cursorShot + 2;
        else
            (cursorShot, cursorFrame) = (0, range.Over(lastPointer) ? 2 : 1);
        ui.GotoAndStop(ui.Find("cursorMC", stage.Shown), cursorFrame);
    }

    void ReplaceCursor(Vector2 at)
    {
        if (ui.Find("cursorMC", stage.Shown) is not { } cursor)
            return;
        cursor.Position = new(at.X - CursorW4, at.Y + CursorH4);
        if (cursorShot == 0)
        {
            cursorFrame = range.Over(at) ? 2 : 1;
            ui.GotoAndStop(cursor, cursorFrame);
        }
    }

    /// <summary>One of the two puffs of the miss clip, just above its node.</summary>
    void ShowMiss(Vector2 at)
    {
        var (from, to) = RandomRange(0, 1) == 1 ? (5, 14) : (39, 48);
        var frame = stage.Shown;
        var parent = ui.Find("missAni", frame)?.Parent ?? frame;
        var after = ui.Find("missAni", frame);
        missPending = true;
        Fire(async () =>
        {
            var clip = await FlashClip.Create(parent, $"{Anim}miss", MapMission.FlipY(at), from);
            missPending = false;
            if (clip is null)
                return;
            if (stage.Destroyed || clip.View is not { } view)
            {
                clip.Destroy();
                return;
            }
            miss?.Destroy();
            (miss, missFrame, missEnd) = (clip, from, to);
            if (after.IfAlive() is { } node)
                view.Node.Index = node.Index + 1;
        });
    }
}

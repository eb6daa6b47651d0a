namespace Torvane.Client.Features.Exams.NinjaTutor;

// The aim and the throws.
public sealed partial class NtFocus
{
    /// <summary>The first item of the current wave of that kind that flies in the play area, and its middle.</summary>
    /// <param name="target">Targets when true, bombs when false.</param>
    public bool TestItem(bool target, out Vector2 at) => wave.TestItem(target, out at);

    /// <summary>Whether a screen point is on a control, where a release is a press and not a throw.</summary>
    public static bool OverPayPanel(Vector2 pixel) =>
        HitTest.All(pixel).Any(hit => hit.Node.Get<PointerHandler>() is not null || hit.Node.Get<Button>() is not null);

    /// <summary>Launches a wave: targets drawn without repeats, then the stage's bombs.</summary>
    void ShowItem()
    {
        wave.Launch(currentStage);
        ApplyState();
    }

    void PollPointer()
    {
        if (!Pointer.IsPresent || frame is not { } shown || !shown.TryScreenToLocal(Pointer.Position, out var local))
            return;
        var point = MapMission.FlipY(local);
        if (point != lastPointer)
        {
            lastPointer = cursorPos = point;
            if (ui.FindOptional("cursor", shown) is { } cursor)
                PlaceCursor(cursor);
        }
        if (Pointer.Released && !OverPayPanel(Pointer.Position))
            DummyHit();
    }

    /// <summary>The crosshair is centred on the pointer, and kept out of the corner of the tokens.</summary>
    void PlaceCursor(Node cursor)
    {
        if (cursor.Child("frame1") is { Active: false })
            ui.GotoAndStop(cursor, "1");
        var size = FlashScreen.ContentRect(cursor).Size * Vector2.Abs(cursor.Scale);
        var corner = cursorPos - size / 2;
        cursor.Position = MapMission.FlipY(corner) + LocalOffset(cursor);
        cursor.Active = In("exam") && !(corner.Y < 300 && corner.X > 1180);
    }

    /// <summary>From the cursor's top-left corner to its origin, in the frame's space.</summary>
    static Vector2 LocalOffset(Node cursor)
    {
        var content = FlashScreen.ContentRect(cursor);
        return new Vector2(-content.X, -content.YMax) * cursor.Scale;
    }

    /// <summary>One kunai, at the cursor. A kunai lands on one item at most, the first of the wave that it meets.</summary>
    void DummyHit()
    {
        if (!In("exam") || curHeart <= 0)
            return;
        curHeart--;
        var shown = frame!;
        var cursor = ui.FindOptional("cursor", shown);
        var kunai = cursor is null ? (Rect?)null : BoundsInFrame(ui.FindOptional("hitArea", cursor) ?? cursor);
        var hit = kunai is { } box ? wave.Hit(box) : -1;

        if (hit is >= 0 and <= LastTarget)
        {
            PlayAtPoint("rightMC", Anim + "right", cursorPos.X, cursorPos.Y);
            curWinNum++;
            ApplyState();
            if (curWinNum >= StageWinNum[currentStage - 1])
            {
                StopTimer();
                if (currentStage < Stages)
                    GotoWin();
                else
                {
                    curHeart = KunaiMax;
                    Complete();
                }
                return;
            }
        }
        else if (hit > LastTarget)
        {
            PlayAtPoint("wrongMC", Anim + "wrong", cursorPos.X, cursorPos.Y);
            PlayAtPoint("curTarMin", Anim + "min", cursorPos.X, cursorPos.Y - MinusAbove);
            curWinNum = Math.Max(0, curWinNum - 1);
        }
        else
            PlayAtPoint("wrongMC", Anim + "wrong", cursorPos.X, cursorPos.Y);

        ApplyState();
        if (curHeart <= 0)
        {
            StopTimer();
            GotoLose();
        }
        else
            InitPayButton();
    }

    /// <summary>An animation at a point, drawn where and as large as a placeholder of the art; the placeholder stays.</summary>
    void PlayAtPoint(string name, string key, float x, float y)
    {
        var place = ui.FindOptional(name, frame);
        FlashAnim.Play(place?.Parent ?? frame, key, new(x, y), created: view =>
        {
            if (place.IfAlive() is not { } stand)
                return;
            view.Node.Scale = stand.Scale;
            view.Node.Index = stand.Index;
        });
    }

    /// <summary>A node's drawing in the shown frame's own space, y upward.</summary>
    internal Rect BoundsInFrame(Node node) =>
        frame is { } shown ? node.RectIn(shown, FlashScreen.ContentRect(node)) : default;
}

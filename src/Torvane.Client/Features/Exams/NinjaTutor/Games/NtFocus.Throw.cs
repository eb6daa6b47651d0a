namespace Torvane.Client.Features.Exams.NinjaTutor;

// The waves, the aim and the throws.
public sealed partial class NtFocus
{
    /// <summary>The play area of the test hooks, in the stage's view.</summary>
    static readonly (Vector2 Min, Vector2 Max) TestArea = (new(40, 120), new(1880, 1040));

    /// <summary>The first item of the current wave of that kind that flies in the play area, and its middle.</summary>
    /// <param name="target">Targets when true, bombs when false.</param>
    public bool TestItem(bool target, out Vector2 at)
    {
        foreach (var id in hitArr)
        {
            if (!visibleItems.Contains(id) || id <= LastTarget != target || ItemBox(id) is not { } box)
                continue;
            var middle = MapMission.FlipY(box.Center);
            if (middle == Vector2.Clamp(middle, TestArea.Min, TestArea.Max))
            {
                at = middle;
                return true;
            }
        }
        at = default;
        return false;
    }

    /// <summary>Whether a screen point is on a control, where a release is a press and not a throw.</summary>
    public static bool OverPayPanel(Vector2 pixel) =>
        HitTest.All(pixel).Any(hit => hit.Node.Get<PointerHandler>() is not null || hit.Node.Get<Button>() is not null);

    /// <summary>Launches a wave: targets drawn without repeats, then the stage's bombs.</summary>
    void ShowItem()
    {
        var s = currentStage - 1;
        List<int> pool = [.. Enumerable.Range(0, LastTarget + 1)];
        List<int> wave = [];
        for (var i = 0; i < StageItemLength[s]; i++)
        {
            var pick = RandomRange(0, pool.Count - 1);
            wave.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        for (var bomb = FirstBomb; wave.Count < StageItemLength[s] + BoArr[s]; bomb++)
            wave.Add(bomb);
        for (var i = 0; i < wave.Count; i++)
            if (i < hitArr.Count)
                hitArr[i] = wave[i];
            else
                hitArr.Add(wave[i]);

        (middleX, middleY) = (RandomRange(300, 600), RandomRange(300, 550));
        foreach (var id in wave)
        {
            RollPath(RandomRange(0, 6));
            flights[id] = Flight.Through(
                new(startX, startY),
                new(middleX, middleY),
                new(endX, endY),
                SpeedLevel[s],
                RandomRange(0, 5)
            );
            visibleItems.Add(id);
        }
        ApplyState();
    }

    /// <summary>Every path ends beyond the edges of the stage.</summary>
    void RollPath(int kind)
    {
        switch (kind)
        {
            case 0:
                (startX, startY) = (-350, RandomRange(200, 350));
                (endX, endY) = (2220, RandomRange(400, 700));
                break;
            case 1:
                (startX, startY) = (2020, RandomRange(200, 350));
                (endX, endY) = (-400, RandomRange(400, 700));
                break;
            case 2:
                (startX, startY) = (RandomRange(0, 1920), 1380);
                (middleX, middleY) = (RandomRange(300, 600), RandomRange(300, 400));
                (endX, endY) = (RandomRange(0, 1920), 1380);
                break;
            case 3:
                (startX, startY) = (RandomRange(0, 200), 1380);
                (endX, endY) = (2220, RandomRange(300, 350));
                break;
            case 4:
                (startX, startY) = (RandomRange(500, 800), 1380);
                (endX, endY) = (-400, RandomRange(300, 350));
                break;
            case 5:
                (endX, endY) = (2220, RandomRange(200, 350));
                break;
            default:
                (endX, endY) = (-400, RandomRange(300, 350));
                break;
        }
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
        var hit = kunai is { } box
            ? hitArr.FirstOrDefault(id => ItemBox(id) is { } item && Overlap(box, item), -1)
            : -1;

        if (hit >= 0)
        {
            hitArr.Remove(hit);
            visibleItems.Remove(hit);
        }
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

    Rect? ItemBox(int id) =>
        ui.FindOptional($"item_{id}", frame) is { } item
            ? BoundsInFrame(ui.FindOptional("itemhitArea", item) ?? item)
            : null;

    /// <summary>A node's drawing in the shown frame's own space, y upward.</summary>
    Rect BoundsInFrame(Node node) => frame is { } shown ? node.RectIn(shown, FlashScreen.ContentRect(node)) : default;

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The items in flight over the kunai range: each wave's targets, drawn without repeats, and the stage's bombs after
/// them, every one on a path of its own that ends beyond the edges of the stage.
/// </summary>
sealed class NtFocusWave(NtFocus stage)
{
    public const int LastTarget = 10;
    const int Items = 16;
    const int FirstBomb = 11;

    static readonly int[] StageItemLength = [3, 3, 3, 4, 4, 3, 3, 3, 2, 2];
    static readonly int[] BoArr = [0, 0, 0, 1, 1, 1, 3, 3, 3, 4];
    static readonly float[] SpeedLevel = [4, 4, 4, 4, 3, 3, 3, 2.5f, 2.5f, 2.5f];

    /// <summary>The play area of the test hooks, in the stage's view.</summary>
    static readonly (Vector2 Min, Vector2 Max) TestArea = (new(40, 120), new(1880, 1040));

    readonly List<int> hitArr = [];
    readonly Dictionary<int, NtFocusFlight> flights = [];
    readonly HashSet<int> visibleItems = [];
    float startX;
    float startY;
    float endX;
    float endY;
    float middleX;
    float middleY;

    FlashUi ui => stage.ui;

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

    /// <summary>Launches a wave: targets drawn without repeats, then the stage's bombs.</summary>
    public void Launch(int currentStage)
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
            flights[id] = NtFocusFlight.Through(
                new(startX, startY),
                new(middleX, middleY),
                new(endX, endY),
                SpeedLevel[s],
                RandomRange(0, 5)
            );
            visibleItems.Add(id);
        }
    }

    /// <summary>Shows a frame's items that fly, each where its flight has brought it.</summary>
    public void Draw(Node shown)
    {
        for (var k = 0; k < Items; k++)
            if (ui.FindOptional($"item_{k}", shown) is { } item)
            {
                item.Active = visibleItems.Contains(k);
                if (flights.TryGetValue(k, out var flight))
                    flight.Place(item);
            }
    }

    /// <summary>Moves every item on along its flight.</summary>
    public void Fly(Node shown, float delta)
    {
        foreach (var (id, flight) in flights)
        {
            if (flight.t < flight.dur)
                flight.t = MathF.Min(flight.dur, flight.t + delta);
            if (ui.FindOptional($"item_{id}", shown) is { } item)
                flight.Place(item);
        }
    }

    /// <summary>The first item of the wave that a kunai's box meets, taken out of the wave; -1 for none.</summary>
    public int Hit(Rect kunai)
    {
        var hit = hitArr.FirstOrDefault(id => ItemBox(id) is { } item && Overlap(kunai, item), -1);
        if (hit >= 0)
        {
            hitArr.Remove(hit);
            visibleItems.Remove(hit);
        }
        return hit;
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

    Rect? ItemBox(int id) =>
        ui.FindOptional($"item_{id}", stage.Shown) is { } item
            ? stage.BoundsInFrame(ui.FindOptional("itemhitArea", item) ?? item)
            : null;

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The clips that a run of the road plays throughout: the scrolling back of its stage, the ground, and the cursor's
/// clip. They arrive in later frames, so each load carries the generation it was asked for and is thrown away when a
/// newer one has replaced it.
/// </summary>
sealed class SpjFrontLineLayers(SpjFrontLine stage)
{
    FlashClip? back;
    FlashClip? ground;
    int generation;

    /// <summary>The cursor's clip, whose frame follows the cursor's.</summary>
    public FlashClip? Mouse { get; private set; }

    /// <summary>Loads the clips of a stage of the road, 1 to 3, in place of those before.</summary>
    public async Task Load(int gameStage)
    {
        var g = ++generation;
        var newBack = await SafeClip($"{SpjFrontLine.Prefix}bg{gameStage}");
        var newGround = await SafeClip($"{SpjFrontLine.Prefix}ground");
        var newMouse = await SafeClip($"{SpjFrontLine.Prefix}mouse");
        if (g != generation || stage.Destroyed)
        {
            newBack?.Destroy();
            newGround?.Destroy();
            newMouse?.Destroy();
            return;
        }
        Destroy();
        (back, ground, Mouse) = (newBack, newGround, newMouse);
    }

    /// <summary>Lays the back and the ground into a frame's road, the ground beneath its building.</summary>
    public void Place(Node bg)
    {
        SpjFrontLine.MoveClip(back?.View?.Node, bg, 0);
        SpjFrontLine.MoveClip(ground?.View?.Node, bg, bg.Child("buildingMC") is { } building ? building.Index + 1 : 1);
    }

    /// <summary>Moves the back and the ground on by one frame, round to the first after the last.</summary>
    public void Scroll()
    {
        if (back is null)
            return;
        var next = (back.Frame + 1) % Math.Max(back.Length, 1);
        back.Goto(next);
        ground?.Goto(next);
    }

    public void Destroy()
    {
        foreach (var clip in (FlashClip?[])[back, ground, Mouse])
            clip?.Destroy();
    }

    async Task<FlashClip?> SafeClip(string key)
    {
        try
        {
            return await FlashClip.Create(stage.origin, key, Vector2.Zero);
        }
        catch (Exception error)
        {
            Log.Warning($"[FrontLine] lapisan {key}: {error.Message}");
            return null;
        }
    }
}

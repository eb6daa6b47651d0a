namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The three hearts of a mission: a lost one breaks with its animation, and stays broken on every frame drawn after.
/// </summary>
sealed class SpjSpotWeaponHearts(SpjSpotWeapon stage)
{
    const int Most = 3;

    readonly Dictionary<Node, UiActorView?> dimHearts = [];

    FlashUi ui => stage.ui;

    /// <summary>Draws a frame's hearts, those past <paramref name="left"/> broken.</summary>
    public void Draw(Node? frame, int left)
    {
        for (var i = 1; i <= Most; i++)
        {
            if (ui.FindOptional($"mc_heart_{i}", frame) is not { } node)
                continue;
            if (left < i)
            {
                ui.GotoAndStop(node, "3")?.Children.ToList().ForEach(child => child.Active = false);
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

    /// <summary>Breaks heart number <paramref name="lost"/> of a frame; <paramref name="done"/> comes at the animation's end.</summary>
    public void Break(Node? frame, int lost, Action done)
    {
        if (ui.FindOptional($"mc_heart_{lost}", frame) is not { } node)
            return;
        ui.GotoAndStop(node, "3")?.Children.ToList().ForEach(child => child.Active = false);
        DimHeart(node, animate: true, done);
    }

    /// <summary>Plays the broken heart over a lost one and leaves it there; without animation it shows at its end.</summary>
    void DimHeart(Node h, bool animate, Action? done)
    {
        if (dimHearts.TryGetValue(h, out var old))
            old?.Node.Destroy();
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
}

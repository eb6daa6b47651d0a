using static Torvane.Client.Features.Exams.Spj.Games.SpjShooting;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The hearts of a round: four at its start and never more, on a bar of six whose lost ones are drawn grey, with a
/// flash where the last one went.
/// </summary>
sealed class SpjShootingHearts(SpjShooting stage, Action redraw)
{
    UiActorView? heartFlash;

    FlashUi ui => stage.ui;

    public int Count { get; private set; } = FullHeartNormal;

    /// <summary>A round's full hearts.</summary>
    public void Refill()
    {
        Count = FullHeartNormal;
        RemoveFlash();
    }

    /// <summary>Draws the hearts on a frame's bar.</summary>
    public void Draw(Node? bar)
    {
        ui.GotoAndStop(bar, FullHeartMax + 1 - Count);
        for (var i = 0; i < FullHeartMax; i++)
            FlashUi.SetColorMatrix(ui.Find($"mc_heart_{i}", bar), i >= Count ? FlashUi.Desaturate : null);
    }

    public void Lose()
    {
        if (Count <= 0)
            return;
        Count--;
        redraw();
        RemoveFlash();
        var spot = ui.Find($"heartBarMC/frame{FullHeartMax + 1 - Count}/flashMC", stage.Shown);
        if (spot is not null)
            FlashAnim.Play(
                spot.Parent,
                $"{Anim}heartflash",
                MapMission.FlipY(spot.Position),
                hold: true,
                created: view =>
                {
                    (view.Node.Scale, view.Node.Index) = (spot.Scale, spot.Index);
                    heartFlash = view;
                }
            );
    }

    public void Gain()
    {
        if (Count >= FullHeartNormal)
            return;
        Count++;
        redraw();
        RemoveFlash();
    }

    void RemoveFlash()
    {
        heartFlash?.Node.Destroy();
        heartFlash = null;
    }
}

using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The looping background of the charge and the chakra gauge over it, loaded once and moved into each shown frame's
/// holder.
/// </summary>
sealed class NtChakraBackdrop(NtChakra stage)
{
    const int LoopFrames = 273;

    /// <summary>The gauge sits this far from the background's origin, in the art's units, y downward.</summary>
    static readonly Vector2 GaugeAt = new(-89.85f, -44.65f);

    FlashClip? bg;
    FlashClip? cp;
    bool clipsLoading;
    int bgFrame;

    FlashUi ui => stage.ui;

    /// <summary>One tick of the background's loop.</summary>
    public void Step()
    {
        bgFrame = (bgFrame + 1) % LoopFrames;
        bg?.Goto(bgFrame);
    }

    public void ShowGauge(int frame) => cp?.Goto(frame);

    /// <summary>Keeps the looping background and the gauge in the shown frame's holder, loading them once.</summary>
    public void Attach(Node shown)
    {
        if (ui.FindOptional("bgMC", shown) is not { } holder)
            return;
        foreach (var child in holder.Children.Where(child => child.Name is not ("bgClip" or "cpClip")))
            child.Active = false;
        if (bg is null)
        {
            if (!clipsLoading)
                LoadClips(holder);
            return;
        }
        foreach (var view in new[] { bg.View?.Node, cp?.View?.Node })
            if (view is not null && view.Parent != holder)
                view.SetParent(holder, keepWorld: false);
        cp?.View?.Node.MoveToFront();
    }

    public void Destroy()
    {
        bg?.Destroy();
        cp?.Destroy();
    }

    void LoadClips(Node holder)
    {
        clipsLoading = true;
        Fire(async () =>
        {
            var back = await FlashClip.Create(holder, NtChakra.Anim + "bg", Vector2.Zero, bgFrame);
            var gauge = await FlashClip.Create(holder, NtChakra.Anim + "cp", GaugeAt, stage.CpFrame);
            if (back is null || gauge is null || stage.Destroyed)
            {
                back?.Destroy();
                gauge?.Destroy();
                return;
            }
            (back.View!.Node.Name, gauge.View!.Node.Name) = ("bgClip", "cpClip");
            (bg, cp) = (back, gauge);
            if (stage.Shown.IfAlive() is { } shown)
                Attach(shown);
        });
    }
}

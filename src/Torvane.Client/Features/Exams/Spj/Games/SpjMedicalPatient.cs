using static Torvane.Client.Features.Exams.ExamStage;
using static Torvane.Client.Features.Exams.Spj.Games.SpjMedical;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The patient in one bed, as drawn: the body's timeline, and over it the patient's own layout with the row of
/// medicines to give, the three buttons, the life bar, and the score once the patient is rescued or lost.
/// </summary>
sealed class SpjMedicalPatient(SpjMedical stage, int id, int lv, Node? holder)
{
    const int MaxSequence = 5;

    /// <summary>The first frame of each part of a patient's timeline.</summary>
    static readonly Dictionary<string, int> NpcLabel = new()
    {
        ["show"] = 0,
        ["stand"] = 9,
        ["rescue"] = 14,
        ["rescue_lv2"] = 82,
        ["recover"] = 106,
        ["dead"] = 146,
    };

    /// <summary>Frames at which a patient's timeline stops; at the first it also stands up, hurt.</summary>
    static readonly HashSet<int> Stops = [14, 61, 81, 82, 105, 127, 174];
    const int StandFrame = 10;

    public readonly int id = id;
    public readonly int lv = lv;
    public readonly Node? holder = holder;
    public FlashClip? body;
    public FlashUi? over;
    public int frame;
    public bool playing;
    public readonly int[] seq = new int[MaxSequence + 1];
    public int len;
    public int step;
    public bool buttons;
    public string? scoreText;
    public Color scoreColor = Color.White;

    /// <summary>Takes the loaded body and the patient's layout, and starts the patient's arrival.</summary>
    public void Attach(FlashClip clip, FlashUi layout)
    {
        body = clip;
        over = layout;
        over.Root.Position = Vector2.Zero;
        ShowOver();
        Play("show");
    }

    /// <summary>Plays the timeline from a part's first frame; true when the patient has just sat up, hurt.</summary>
    public bool Play(string label)
    {
        (frame, playing) = (NpcLabel[label], true);
        Show();
        return Script();
    }

    /// <summary>One frame of the timeline; true when the patient has just sat up, hurt.</summary>
    public bool Next()
    {
        if (body is not { } clip || frame + 1 >= clip.Length)
        {
            playing = false;
            return false;
        }
        frame++;
        Show();
        return Script();
    }

    /// <summary>A new row of <paramref name="length"/> medicines, each button giving its own to <paramref name="give"/>.</summary>
    public void Stand(int length, Action<int> give)
    {
        buttons = true;
        len = length;
        step = 0;
        for (var i = 0; i < len; i++)
            seq[i] = RandomRange(0, 2) + 1;
        seq[len] = 0;

        if (over?.Find("frame11") is not { } treatment)
            return;
        for (var i = 0; i < MaxSequence; i++)
            if (over.Find($"step{i + 1}", treatment) is { } shown)
            {
                shown.Active = i < len;
                if (i >= len)
                    continue;
                shown.Position = shown.Position with { X = 50 * i - 25 * len };
                StepFrame(i, i == 0 ? "select" : "show");
            }
        for (var medicine = 1; medicine <= 3; medicine++)
        {
            var given = medicine;
            MedicineButton(over, over.Find($"btn{medicine}", treatment), () => give(given));
        }
        over.SetVisible("frame11/falseAni", false);
    }

    /// <summary>Draws one medicine of the row: "select", "show" or "tick".</summary>
    public void StepFrame(int i, string label)
    {
        if (over is null || over.Find($"frame11/step{i + 1}") is not { } shown)
            return;
        over.GotoAndStop(shown, label);
        over.GotoAndStop(over.Find("iconMC", shown), $"rescue{seq[i]}");
    }

    /// <summary>Draws the whole row afresh, its first medicine to give.</summary>
    public void ResetSteps()
    {
        if (over is null)
            return;
        for (var i = 0; i < len; i++)
            StepFrame(i, i == 0 ? "select" : "show");
    }

    /// <summary>Plays the cross of a wrong medicine, then calls <paramref name="done"/>.</summary>
    public void ShowWrong(Action done)
    {
        if (over?.Find("frame11/falseAni") is { } mark)
            FlashAnim.Play(mark.Parent, $"{Anim}false", MapMission.FlipY(mark.Position), done);
    }

    /// <summary>The patient's life, a share of <paramref name="full"/>, in one of three colours, and a warning when little is left.</summary>
    public void ShowLife(int left, int full)
    {
        if (over is null || over.Find("frame11/countBar") is not { } bar)
            return;
        var share = (float)left / full;
        foreach (var name in (string[])["percentBar", "percentBar2", "percentBar3"])
            if (over.Find(name, bar) is { } part)
            {
                stage.ScaleAcross(part, share);
                part.Active =
                    name
                    == (
                        share < 0.1f ? "percentBar3"
                        : share < 0.5f ? "percentBar2"
                        : "percentBar"
                    );
            }
        over.SetVisible("frame11/warningMc", left < 4);
    }

    /// <summary>The button of a medicine on the treatment panel.</summary>
    public Node? Button(int medicine) =>
        over?.Find("frame11") is { } treatment ? over.Find($"btn{medicine}", treatment) : null;

    public void Destroy()
    {
        body?.Destroy();
        over?.Root.Destroy();
    }

    void Show()
    {
        body?.Goto(frame);
        ShowOver();
    }

    bool Script()
    {
        if (frame == StandFrame)
        {
            playing = false;
            return true;
        }
        if (Stops.Contains(frame))
            playing = false;
        return false;
    }

    /// <summary>Shows the treatment while the patient waits, and the score once it is rescued or lost.</summary>
    void ShowOver()
    {
        if (over is null)
            return;
        var treating = frame is >= 9 and <= 13;
        var scored = frame >= 106 && frame != 145;
        foreach (var child in over.Root.Children)
            child.Active = child.Name switch
            {
                "frame11" => treating,
                "frame120" => scored,
                _ => false,
            };
        if (!scored || scoreText is null || over.Find("frame120") is not { } score)
            return;
        if ((over.TextAt("score", score) ?? over.TextAt("", score)) is { } text)
            (text.Text, text.Color) = (scoreText, scoreColor);
    }

    /// <summary>A button of the patient's own layout, lit under the pointer.</summary>
    static void MedicineButton(FlashUi layout, Node? button, Action give)
    {
        if (button is null)
            return;
        layout.GotoAndStop(button, 1);
        FlashScreen.Click(button, give, () => layout.GotoAndStop(button, 2), () => layout.GotoAndStop(button, 1));
    }
}

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The runner of the front line: the player's figure, built once and carried from frame to frame, posed from its table
/// by frame number, and the player's face on the progress bar, whose portrait is made once and shared by every frame.
/// </summary>
sealed class SpjFrontLineRunner(SpjFrontLine stage)
{
    public const string TableFile = "anims/mission_202_char.json";

    const float HeadSize = 64;

    /// <summary>The first frame of each label of the runner's table.</summary>
    static readonly Dictionary<string, int> Labels = new()
    {
        ["stand"] = 0,
        ["run"] = 3,
        ["s1_2_5_success"] = 16,
        ["s2_fail"] = 39,
        ["s2_start"] = 92,
        ["s1_5_6_fail"] = 131,
        ["s3_success"] = 216,
        ["s3_fail"] = 235,
        ["s4_success"] = 317,
        ["s4_fail"] = 340,
        ["s6_success"] = 437,
        ["s6_success2"] = 463,
        ["win"] = 478,
        ["lose"] = 508,
    };

    /// <summary>The runner's figure in its holder: from 320 left of its feet to 320 right, and 520 up.</summary>
    static readonly Rect CharArea = new(-320, -520, 640, 620);

    AnimData? charAnim;
    CharacterAnimator? charAnimator;
    UiActorView? charView;
    RenderTexture? headTex;
    bool headPending;

    public bool HasTable => charAnim is not null;

    public int Frames => charAnim?.frames.Length ?? 0;

    /// <summary>The 0-based frame of the table that the figure shows.</summary>
    public int Frame { get; private set; }

    /// <summary>Whether the figure plays on by itself, at the stage's rate.</summary>
    public bool Playing { get; set; }

    /// <summary>Whether the figure is in its run, where an obstacle can be passed or failed.</summary>
    public bool Running => Frame is >= 3 and <= 14;

    /// <summary>The label whose part of the table the frame lies in.</summary>
    public string? Label => Labels.Where(label => label.Value <= Frame).MaxBy(label => label.Value).Key;

    /// <summary>Reads the downloaded table; a download that gave up leaves none, and without it the run cannot end.</summary>
    public void ReadTable() =>
        charAnim = CharacterAnimator.LoadAnim(TableFile) ?? throw new InvalidDataException($"Cannot load {TableFile}");

    /// <summary>Builds the figure once into a frame's holder, or moves it there, and poses it.</summary>
    public void Place(Node charMc)
    {
        foreach (var child in charMc.Children)
            child.Active = child == charView?.Node;
        if (charView is null)
        {
            var model = CharacterBuilder.Build(stage.ctx.look, "FrontLinePlayer", false);
            charAnimator = model.Get<CharacterAnimator>();
            charAnimator?.AutoIdle = false;
            charView = UiActorView.Create(charMc, model, CharArea);
        }
        else
            charView.Node.SetParent(charMc);
        charView.Node.Active = true;
        Pose();
    }

    /// <summary>Goes back to standing, to be shown when the figure is next placed or moved.</summary>
    public void Stand() => Frame = Labels["stand"];

    /// <summary>
    /// Moves on by one frame and says whether it did: not without a table or past its end. A step that is not the
    /// figure's own play stops that play.
    /// </summary>
    public bool Step(bool fromPlay)
    {
        if (!HasTable)
            return false;
        if (!fromPlay)
            Playing = false;
        if (Frame + 1 >= Frames)
            return false;
        Frame++;
        Pose();
        return true;
    }

    /// <summary>Shows the first frame of a label, and plays on from it or holds it.</summary>
    public void Goto(string label, bool play) => Jump(Labels[label], play);

    /// <summary>
    /// Follows the table's own turns at some of its frames: the stand and the run loop, and the ends of an obstacle's
    /// part go back into the run.
    /// </summary>
    /// <returns>Whether the frame was one of them, which the game then leaves alone.</returns>
    public bool Turn()
    {
        switch (Frame)
        {
            case 0:
                Playing = false;
                return true;
            case 2:
                Jump(0, play: false);
                return true;
            case 14:
                Jump(3, play: false);
                return true;
            case 35 or 227 or 335 or 462:
                Jump(3, play: true);
                return true;
            default:
                return false;
        }
    }

    public void Jump(int frame, bool play)
    {
        Frame = frame;
        Playing = play;
        Pose();
    }

    void Pose()
    {
        if (charAnim is not null)
            charAnimator?.SampleData(charAnim, Frame);
    }

    /// <summary>Puts the face into a progress bar's holder; every face under the scene shows the portrait once it is made.</summary>
    public void AddHead(Node holderNode, Node scene)
    {
        var node = UiKit.Rect("head", holderNode, UiKit.TopLeft, size: new(HeadSize));
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        if (headTex is not null)
        {
            ShowHead(image);
            return;
        }
        if (headPending)
            return;
        headPending = true;
        SpjFrontLine.Fire(async () =>
        {
            var portrait = await HeadShot.PlayerHead(stage.ctx.look, 256);
            if (stage.Destroyed)
            {
                portrait?.Destroy();
                return;
            }
            headTex = portrait;
            foreach (var head in scene.AllBelow<RawImage>(includeInactive: true).Where(raw => raw.Node.Name == "head"))
                ShowHead(head);
        });
    }

    void ShowHead(RawImage image)
    {
        if (headTex is null)
            return;
        (image.Texture, image.Color) = (headTex, Color.White);
        HeadShot.FitInFrame(image);
    }

    public void Destroy() => headTex?.Destroy();
}

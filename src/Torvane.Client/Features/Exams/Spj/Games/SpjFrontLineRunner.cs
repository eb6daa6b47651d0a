namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The runner of the front line: the player's figure, built once and carried from frame to frame, posed from its table
/// by frame number, and the player's face on the progress bar, whose portrait is made once and shared by every frame.
/// </summary>
sealed class SpjFrontLineRunner(SpjFrontLine stage)
{
    public const string TableFile = "anims/mission_202_char.json";

    const float HeadSize = 64;

    /// <summary>The runner's figure in its holder: from 320 left of its feet to 320 right, and 520 up.</summary>
    static readonly Rect CharArea = new(-320, -520, 640, 620);

    AnimData? charAnim;
    CharacterAnimator? charAnimator;
    UiActorView? charView;
    RenderTexture? headTex;
    bool headPending;

    public bool HasTable => charAnim is not null;

    public int Frames => charAnim?.frames.Length ?? 0;

    /// <summary>Reads the downloaded table; a download that gave up leaves none, and without it the run cannot end.</summary>
    public void ReadTable() =>
        charAnim = CharacterAnimator.LoadAnim(TableFile) ?? throw new InvalidDataException($"Cannot load {TableFile}");

    /// <summary>Builds the figure once into a frame's holder, or moves it there, and poses it.</summary>
    public void Place(Node charMc, int frame)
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
        Pose(frame);
    }

    public void Pose(int frame)
    {
        if (charAnim is not null)
            charAnimator?.SampleData(charAnim, frame);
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

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The cursor that asks for clicks at an obstacle: its clip and frames, the icon that counts the clicks, the bomb of a
/// click too many, the success and fail banners that it carries, and the area under it that takes the player's clicks.
/// </summary>
sealed class SpjFrontLineCursor(SpjFrontLine stage, SpjFrontLineLayers layers)
{
    /// <summary>Seconds that a success or fail banner stays.</summary>
    const float BannerSeconds = 0.85f;

    Node? cursor;
    Node? shown;
    Node? successNode;
    Node? failNode;
    Node? clickMask;
    Node? clickArea;
    int iconFrame = 1;
    bool iconVisible = true;
    float successLeft;
    float failLeft;

    FlashUi ui => stage.ui;

    /// <summary>The 0-based frame of the cursor's clip; 0 while it asks for nothing.</summary>
    public int Frame { get; set; }

    /// <summary>Whether the cursor shows in the frames drawn from now on.</summary>
    public bool Visible { get; set; }

    /// <summary>Takes the cursor of a frame's road, with its clip and its banners, and shows its present frame.</summary>
    public void Place(Node bg)
    {
        if (ui.Find("mouseMC", bg) is not { } found)
            return;
        cursor = found;
        SpjFrontLine.MoveClip(layers.Mouse?.View?.Node, found, 0);
        foreach (var shared in new[] { successNode, failNode, clickMask })
            shared?.SetParent(found, keepWorld: true);
        if (clickArea is not null)
            SpjFrontLine.MoveClip(clickArea, bg, found.Index);
        found.Active = Visible;
        Show();
    }

    /// <summary>Asks for the clicks of a new obstacle: the cursor shows from its fourth frame with a full icon.</summary>
    public void Ask()
    {
        Visible = true;
        cursor?.Active = true;
        iconVisible = true;
        Frame = 3;
        Show();
    }

    /// <summary>Asks for nothing any more, as when the obstacle could not be made.</summary>
    public void Withdraw()
    {
        Frame = 0;
        iconVisible = true;
        Show();
    }

    /// <summary>One tick on; at its 24th frame the icon shows how many clicks are asked for.</summary>
    public void Next(int needHit)
    {
        Frame++;
        if (Frame == 23)
            iconFrame = needHit switch
            {
                2 => 5,
                3 => 1,
                _ => 8,
            };
        if (Frame >= 59)
        {
            Frame = 0;
            iconVisible = true;
        }
        Show();
    }

    /// <summary>A click that was asked for moves the icon on.</summary>
    public void Counted()
    {
        iconFrame = Math.Min(iconFrame + 1, 9);
        Show();
    }

    /// <summary>A click too many sets the bomb off in place of the icon.</summary>
    public void Bomb()
    {
        iconVisible = false;
        if (shown is { } frame)
            FlashAnim.Play(
                ui.FindOptional("bombMC", frame),
                "mission_202_bomb",
                Vector2.Zero,
                hold: true,
                clip: "show"
            );
        Show();
    }

    public void Success()
    {
        if (successNode is null)
            return;
        Banner(successNode, "10");
        stage.Txt(successNode, "successTxt", "Success");
        successLeft = BannerSeconds;
    }

    public void Fail(string frameNo)
    {
        if (failNode is null)
            return;
        Banner(failNode, frameNo);
        stage.Txt(failNode, "failTxt", "Fail");
        failLeft = BannerSeconds;
    }

    /// <summary>Counts the banners' time down by the frame's seconds and hides each whose time is up.</summary>
    public void FadeBanners(float dt)
    {
        successLeft = Fade(successLeft, successNode);
        failLeft = Fade(failLeft, failNode);

        float Fade(float left, Node? banner)
        {
            if (left <= 0)
                return left;
            left -= dt;
            if (left <= 0)
                banner?.Active = false;
            return left;
        }
    }

    public void Show()
    {
        layers.Mouse?.Goto(Frame);
        if (cursor is null)
            return;
        var f = Frame + 1;
        shown = ui.GotoAndStop(
            cursor,
            f > 23 ? "24"
                : f > 21 ? "22"
                : "1"
        );
        if (shown is not { } frame)
            return;
        if (successNode is null)
            TakeSharedNodes();

        // The banners and the mask have left their frame for the cursor itself, so only what is still there is hidden.
        foreach (var name in new[] { "successAniMC", "failAniMC", "clickMask" })
            frame.Child(name)?.Active = false;
        foreach (var child in frame.Child("bombMC")?.Children ?? [])
            child.Active = false;
        if (frame.Child("iconMC") is { } icon)
        {
            icon.Active = iconVisible;
            FlashUi.ShowFrame(icon, iconFrame);
        }
        Frame = Math.Clamp(Frame, 0, 59);
    }

    void Banner(Node node, string frameNo)
    {
        node.Active = true;
        ui.GotoAndStop(node, frameNo);
    }

    /// <summary>
    /// The banners and the mask sit in the cursor's first frame; they are lifted onto the cursor so that every frame
    /// shows them, and the mask's place becomes the area that takes the player's clicks.
    /// </summary>
    void TakeSharedNodes()
    {
        if (cursor?.Child("frame1") is not { } first || stage.bg is not { } bg)
            return;
        (successNode, failNode, clickMask) = (
            first.Child("successAniMC"),
            first.Child("failAniMC"),
            first.Child("clickMask")
        );
        foreach (var shared in new[] { successNode, failNode, clickMask })
            shared?.SetParent(cursor, keepWorld: true);
        successNode?.Active = false;
        failNode?.Active = false;

        // The cursor and its banners only show; a click on them belongs to the road beneath.
        cursor.Add(new OpacityGroup { TakesHits = false });
        if (clickMask is null)
            return;
        var area = UiKit.At("ClickArea", bg, w: 960, h: 780);
        UiKit.HitArea(area);
        area.Add<PointerListener>().PointerClick += _ => stage.MouseClick();
        area.Index = cursor.Index;
        clickArea = area;
    }
}

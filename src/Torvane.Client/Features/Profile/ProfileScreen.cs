using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Profile;

/// <summary>
/// The player's own character: its card, standing and stats, and the editor that spreads its element points, which
/// go to the server when the screen closes. Its buttons lead on through the router.
/// </summary>
public sealed class ProfileScreen : Component
{
    public const string WindTip =
        "Each point increases 0.4% dodge chance, 1 agility and 1% extra damage to Wind Ninjutsu";
    public const string FireTip =
        "Each point increases 0.4% extra damage to all types of damage, 0.4% chance to increase all types of damage by 30% for 1 turn (known as Combustion) and 1% extra damage to Fire Ninjutsu.";
    public const string LightningTip =
        "Each point increases 0.4% critical chance, increase critical strike damage bonus by 0.8% and 1% extra damage to Thunder Ninjutsu.";
    public const string WaterTip =
        "Each point increases the max CP by 30, 0.4% chance to remove all negative effect at the start of the turn (known as Purify), 1% extra damage to Water Ninjutsu and 1% healing bonus.";
    public const string EarthTip =
        "Each point increases the max HP by 30, 0.4% chance to cause 30% damage taken to the attacker as well (known as Reactive Force) and 1% extra damage to Rock Ninjutsu!";

    public const string Layout = "Art/UI/Profile";
    const int Order = 60;
    const float Dim = 0.6f;
    const float FigureX = 2800;

    /// <summary>Every element loop runs in this order, and the server takes the points in it.</summary>
    public static readonly string[] Attr = ["wind", "fire", "lightning", "water", "earth"];

    static readonly string[] Tips = [WindTip, FireTip, LightningTip, WaterTip, EarthTip];

    readonly Dictionary<string, int> points = Attr.ToDictionary(element => element, _ => 0);
    readonly ScreenJobs jobs;
    readonly TorvaneApi api;
    readonly int charId;
    readonly int accountType;
    int level;
    int rank;
    int free;
    string talent1 = "";
    FlashUi ui = null!;
    RawImage? preview;
    Label? achTitle;
    StatCalculator.Input? stats;
    bool saving;
    Task picture = Task.CompletedTask;
    Task title = Task.CompletedTask;

    /// <summary>Whether a title was chosen in the achievement window since the screen asked for the one in use.</summary>
    bool titleChosen;

    ProfileScreen(TorvaneApi api, int charId, int accountType)
    {
        (this.api, this.charId, this.accountType) = (api, charId, accountType);
        // The picture, the title and a save may all be under way at once.
        jobs = new ScreenJobs(this) { Overlap = JobOverlap.Overlap };
    }

    /// <summary>Raised when the screen asks to be closed: true when the points were saved.</summary>
    public event Action<bool>? OnClosed;

    public bool Busy => jobs.Busy;

    /// <summary>
    /// Whether the picture and the title have come, or failed. <see cref="Busy"/> cannot tell: the first job to end
    /// clears it, and the picture is drawn over frames of its own.
    /// </summary>
    public bool Loaded => picture.IsCompleted && title.IsCompleted;

    public string LastMessage => jobs.LastMessage;

    public int Free => free;

    /// <summary>Whether the stats come from the stat tables rather than the formulas used without them.</summary>
    public bool FullStats => stats is not null;

    public string StatSummary =>
        string.Join(" | ", ProfileStats.Nodes.Select(node => $"{node[4..]} {ui.TextAt(node)?.Text}"));

    public string? AchievementTitle => achTitle.IfAlive()?.Text;

    public Node? AchievementButton { get; private set; }

    public float AchievementButtonScale => AchievementButton.IfAlive()?.Scale.X ?? 0;

    public Node? RenameButton => ui.FindLast("btn_rename");

    public bool TestRenameClickable =>
        RenameButton is { } rename
        && FlashScreen.TopHit(rename.Below<Graphic>()?.Node ?? rename) is { } hit
        && hit.IsUnder(rename);

    public static ProfileScreen Create(
        TorvaneApi api,
        int charId,
        DynDict charData,
        DynDict? charPoints,
        int accountType,
        CharacterLook look,
        StatCalculator.Input? stats
    )
    {
        var (canvas, origin) = FlashScreen.Create("Profile", Order);
        var screen = canvas.Add(new ProfileScreen(api, charId, accountType));
        screen.ui = FlashScreen.BuildOn(origin, Layout);
        FlashScreen.ModalRoot(FlashScreen.Modal(canvas, "Dim", Dim)).MoveToBack();
        screen.jobs.Voice = NoticeFader.On(FlashScreen.Notice(origin, FlashScreen.StageHeight / 2));
        screen.stats = StatCalculator.Loaded ? stats : null;
        screen.Build(charData, charPoints, look);
        return screen;
    }

    public static bool IsBaseClass(string? id) => JouninClass.IsBaseClass(id);

    /// <summary>The achievement title under a layout's name plate; the friend profile has one too.</summary>
    public static Label TitleLabel(Node root)
    {
        var label = CodeUi.Label(
            root,
            "achTitle",
            418,
            380,
            230,
            22,
            0xFFD45C,
            bold: true,
            TextAlignment.UpperCenter,
            h: 34,
            glow: 0x3A1A06,
            glowAlpha: 1,
            glowDist: 1.6f
        );
        label.Node.Add(new FlashGlow { Color = Color.Rgb(0xF08A24, 0.3f), Distance = new(3, 3) });
        return label;
    }

    public int Point(string element) => points.GetValueOrDefault(element);

    public void Add(string element)
    {
        if (free <= 0)
            return;
        points[element]++;
        Refresh();
    }

    public void Sub(string element)
    {
        if (Point(element) <= 0)
            return;
        points[element]--;
        Refresh();
    }

    public void Max(string element)
    {
        points[element] += Math.Max(0, free);
        Refresh();
    }

    public void Reset()
    {
        foreach (var element in Attr)
            points[element] = 0;
        Refresh();
    }

    /// <summary>Sends the points, changed or not, and asks to be closed. A second call while one is under way does nothing.</summary>
    public async Task SavePoints()
    {
        if (saving)
            return;
        saving = true;
        DynDict reply;
        try
        {
            reply = await SendPoints();
        }
        catch
        {
            // The screen stays open with the edits, and may be closed again.
            saving = false;
            throw;
        }

        var saved = TorvaneApi.IsOk(reply);
        if (!saved)
            Notice(reply.Str("error") ?? reply.Str("result") ?? "Unknown Error");
        OnClosed?.Invoke(saved);
    }

    /// <summary>Sends the points as they stand now; the call takes them before it first waits.</summary>
    public Task<DynDict> SendPoints() =>
        api.CharCall("CharacterService.setPoints", charId, [.. Attr.Select(element => (object)points[element]), free]);

    /// <summary>Closes without saving and opens the profile as other players see it.</summary>
    public void ViewAsFriend()
    {
        if (FlashPanel.Router?.Invoke($"FriendProfile:{charId}:0") != true)
        {
            Message("Friend Profile is not available yet");
            return;
        }
        OnClosed?.Invoke(false);
    }

    public void OpenOther(string name)
    {
        if (FlashPanel.Router?.Invoke(name) != true)
            Message($"{name} is not available yet");
    }

    public void Message(string text) => jobs.Message(text);

    public void Notice(string text) => jobs.Notice(text);

    /// <summary>Shows a title just chosen, which a late answer to the screen's own request no longer undoes.</summary>
    public void SetAchievementTitle(string? title)
    {
        titleChosen = true;
        ShowTitle(title);
    }

    void ShowTitle(string? title)
    {
        if (achTitle.IsAlive())
            achTitle.Text = string.IsNullOrEmpty(title) ? "" : $"« {title} »";
    }

    /// <summary>The talent frames whose logo strays more than <paramref name="max"/> from the slot's middle.</summary>
    public List<string> TestTalentLogoDrift(float max) => ProfileBadges.TalentLogoDrift(ui, max, talent1);

    protected override void OnDestroy() => preview?.Texture?.Destroy();

    void Build(DynDict c, DynDict? charPoints, CharacterLook look)
    {
        level = c.Int("character_level");
        rank = Math.Max(1, c.Int("character_rank"));
        foreach (var element in Attr)
            points[element] = charPoints.Int($"atrrib_{element}");
        for (var i = 0; i < Attr.Length; i++)
        {
            var tip = Tips[i];
            FlashTooltip.Attach(ui.Find($"{Attr[i]}Desc"), () => tip);
        }

        FlashScreen.Wire(ui, "btn_close", CloseAndSave);
        FlashScreen.WireNode(ui, ui.FindLast("btn_rename"), () => OpenOther("Rename"));
        ShowStanding(c);
        ShowIdentity(c);
        WireEditor();
        BuildPreview(look);
        BuildAchievement();
        Refresh();
    }

    void ShowStanding(DynDict c)
    {
        var freeAccount = accountType == 0;
        ui.GotoAndStop(ui.Find("emblemMC"), accountType == 1 ? "2" : "1");
        ui.GotoAndStop(ui.Find("rankMC"), rank);
        ui.GotoAndStop(ui.Find("element_1"), c.Int("character_element_1") + 1);
        ui.GotoAndStop(ui.Find("element_2"), c.Int("character_element_2") + 1);
        ui.GotoAndStop(ui.Find("element_3"), freeAccount ? 1 : c.Int("character_element_3") + 1);
        if (freeAccount)
        {
            FlashScreen.Click(ui.Find("emblemMC"), () => OpenOther("EmblemUpgrade"));
            FlashScreen.Click(ui.Find("element_3"), () => OpenOther("EmblemUpgrade"));
        }

        talent1 = c.Str("character_talent_1") ?? "";
        ProfileBadges.Talents(ui, c, opened: level == 50 || rank >= 4);
        ProfileBadges.SpecialClass(ui, c.Str("character_class") ?? "", level, rank, OpenOther);
    }

    void ShowIdentity(DynDict c)
    {
        var name = c.Str("character_name") ?? "";
        ui.SetText("txt_lvl", $"Lv. {level}");
        NameFx.Set(ui.TextAt("txt_name"), charId, name);
        ui.SetText("txt_id", $"ID  {charId}");
        FlashScreen.Click(ui.Find("txt_id"), () => Copy($"{charId}", "ID Copied!"));
        FlashScreen.Click(ui.Find("txt_name"), () => Copy(name, "Nickname Copied!"));
        ProfileBadges.Experience(ui, c.Long("character_xp"), level, ui.Find("xpBar")?.Scale.X ?? 1);
        ui.SetVisible("clanLogoHolder", false);
    }

    void WireEditor()
    {
        foreach (var element in Attr)
        {
            FlashScreen.Wire(ui, $"add_{element}", () => Add(element));
            FlashScreen.Wire(ui, $"sub_{element}", () => Sub(element));
            FlashScreen.Wire(ui, $"max{char.ToUpperInvariant(element[0])}{element[1..]}", () => Max(element));
        }
        FlashScreen.Wire(ui, "btn_reset", Reset);
        FlashScreen.Wire(ui, "btn_viewAsFriend", ViewAsFriend);
        FlashScreen.Wire(ui, "btn_Animation_Shop", () => OpenOther("AnimationShop"));
        FlashTooltip.Attach(ui.Find("btn_help"), () =>
            "You can instantly maxed your element points by clicking on its icon."
        );
        FlashTooltip.Attach(ui.Find("btn_viewAsFriend"), () => "View as friend");
        FlashTooltip.Attach(ui.Find("btn_Animation_Shop"), () => "Animation");
    }

    void BuildPreview(CharacterLook look)
    {
        if (ui.Find("char_mc") is not { } charMc)
            return;
        var image = preview = ProfilePicture.Frame(charMc);
        picture = Run(async () =>
            ProfilePicture.Show(this, image, await ProfilePicture.Take(this, look, "ProfilePreview", FigureX))
        );
    }

    void BuildAchievement()
    {
        AchievementButton = AchievementHexButton.Draw(ui.Root, 1105, 322, () => OpenOther("Achievement"));
        FlashTooltip.Attach(AchievementButton, () => "Achievement");
        achTitle = TitleLabel(ui.Root);
        title = Run(async () =>
        {
            var reply = await api.CharCall("Achievement.getTitle", charId);
            if (!Destroyed && !titleChosen && TorvaneApi.IsOk(reply))
                ShowTitle(reply.Str("title"));
        });
    }

    void Refresh()
    {
        free = level - points.Values.Sum();
        foreach (var element in Attr)
        {
            ui.SetText($"txt_{element}", $"{points[element]}");
            ui.SetVisible($"add_{element}", free > 0);
            ui.SetVisible($"sub_{element}", points[element] > 0);
        }
        ui.SetText("txt_free", $"{free} Available Points");
        ProfileStats.Show(ui, stats, level, points);
    }

    void CloseAndSave() => Run(SavePoints);

    void Copy(string text, string banner)
    {
        App.Clipboard = text;
        Message(banner);
    }

    Task Run(Func<Task> job)
    {
        var running = jobs.Run(job);
        running.Forget();
        return running;
    }
}

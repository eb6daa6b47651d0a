/*
 * Draws the clan village from a session shared with the other clan screens and keeps it current
 * while open. Create draws everything once through SetDisplay, wires the buttons and lets
 * CheckTimeleft start the countdowns. SeasonLoop also sends the poll, and TakePoll stores the
 * returned record in s.me and redraws stamina, prestige and battle load. Buildings and clan
 * figures are redrawn by SetDisplay, which Refresh and RefreshBooster call. A refused poll leaves
 * through GoToVillage, which ends the loop.
 */
namespace Torvane.Client.Features.Clan.Village;

/// <summary>
/// The clan's home: its four buildings at their levels, the player's figures as the buildings raise them, stamina,
/// the season and the prestige booster counting down, and the doors to every clan panel. While open it polls the
/// player's member record every 10 seconds.
/// </summary>
public sealed class ClanVillageScreen(ClanSession s) : FlashPanel, IClanVillage
{
    public const string RouteName = "ClanVillage";
    public const int Order = 55;
    public const int TopBuildingLevel = 4;
    public const string BattleLoadName = "__clanBattleLoadHud";

    /// <summary>
    /// Both the wait between passes and the amount each countdown loses per pass, so the loops must
    /// use the same value for the two.
    /// </summary>
    const double PollSeconds = 10;
    const double StaminaPerRamen = 10;
    const double BaseRegen = 30;
    const double StrengthPerLevel = 0.3;
    const int HeadPixels = 256;
    const float HeadSide = 134.4f;
    const int InkRgb = 0x2B1D16;

    public static readonly string[] Buildings =
    [
        "btn_clanRamen",
        "btn_clanHotSpring",
        "btn_clanTemple",
        "btn_clanTrainingHall",
    ];

    /// <summary>
    /// Runs parallel to Buildings: index i names the same building in both. SetDisplay also relies
    /// on the order, with 0 raising stamina, 1 health and 2 the cp figure, so reordering one array
    /// alone would mix up levels and pictures.
    /// </summary>
    public static readonly string[] BuildingKeys = ["ramen", "hot_spring", "temple", "training_hall"];

    /// <summary>Seconds left of the prestige booster, counted down locally.</summary>
    double boosterTimestamp;

    /// <summary>
    /// Stays null until a member record with "battle_load" arrives, since UpdateBattleLoad makes
    /// the label on demand.
    /// </summary>
    Label? battleLoad;
    /// <summary>
    /// Owned by this screen: TakeHead destroys the old texture when a new one replaces it, and
    /// OnDestroy destroys the last.
    /// </summary>
    RenderTexture? headTex;
    RawImage? headImage;
    readonly int[] buildingFrames = new int[4];

    /// <summary>Whether the last poll failed in transport, so that an outage is told once.</summary>
    bool pollFailing;

    public event Action? OnVillage;

    public string? StaminaText => Text("txt_stamina");

    /// <summary>How many polls of the member this screen has sent.</summary>
    public int PollsSent { get; private set; }

    public string? BattleLoadText => battleLoad.IsAlive() ? battleLoad.Text : null;

    public Color? BattleLoadColor => battleLoad.IsAlive() ? battleLoad.Color : null;

    public bool BoosterVisible => ui.Find("prestigeBoosterEnd") is { Active: true };

    public int BuildingFrame(int i) => buildingFrames[i];

    public static ClanVillageScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanVillageScreen(session), RouteName, "Art/UI/ClanVillage", api, charId, 0, Order);
        screen.BlockBelow();
        screen.SetDisplay();
        screen.WireButtons();
        screen.CheckTimeleft();
        screen.loaded = true;
        return screen;
    }

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public void Refresh() => SetDisplay();

    /// <summary>
    /// The running loops are stopped before CheckTimeleft starts new ones; otherwise two season
    /// loops would lower the same timestamp and poll twice as often. The booster restarts from the
    /// "prestige_boost" now in s.me, and the new season loop polls at once.
    /// </summary>
    public void RefreshBooster()
    {
        SetDisplay();
        StopRoutines();
        CheckTimeleft();
    }

    public void TestVillage() => GoToVillage();

    /// <summary>The member's text, or "" when missing; a number without its decimals.</summary>
    public static string Str(DynDict? record, string key) =>
        record.Get(key) switch
        {
            null => "",
            double or long or int or float or decimal => $"{(long)record.Num(key)}",
            var other => Dyn.Text(other) ?? "",
        };

    /// <summary>Days, hours and minutes of a number of seconds.</summary>
    public static (long Days, long Hours, long Minutes) Split(double t)
    {
        // Each step takes off what the larger units have used: 93784 seconds give 1 day, then 7384
        // left give 2 hours, then 184 left give 3 minutes, and the last 4 seconds are dropped.
        var days = Math.Floor(t / 86400);
        var hours = Math.Floor((t - days * 86400) / 3600);
        var minutes = Math.Floor((t - days * 86400 - hours * 3600) / 60);
        return ((long)days, (long)hours, (long)minutes);
    }

    /// <summary>The frame of the half-hour dial for the minutes of the season time.</summary>
    public static int DialFrame(long minutes) => (int)Math.Clamp((minutes > 30 ? 60 : 30) - minutes, 1, 30);

    /// <summary>The frame of a building for its level, within the frames that its clip has.</summary>
    public static int FrameFor(int level, int frames) => Math.Clamp(level + 1, 1, Math.Max(frames, 1));

    /// <summary>The battle load's colour by its reward: green at 100%, then yellow, orange and red.</summary>
    public static int RewardRgb(int reward) =>
        reward switch
        {
            >= 100 => 0x6DFF66,
            >= 75 => 0xFFFF66,
            >= 50 => 0xFFAA33,
            _ => 0xFF5555,
        };

    /// <summary>
    /// Each byte is shifted down, masked and scaled to 0..1, with full opacity: 0xFFAA33 gives 255,
    /// 170 and 51, so about 1, 0.67 and 0.2.
    /// </summary>
    public static Color Hex(int rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1);

    void WireButtons()
    {
        Wire("btn_village", GoToVillage);
        Wire("btn_ClanOnlineList", () => OpenOther("ClanOnlineList"));
        // The rank is checked once, while wiring, so a player who becomes an officer with the
        // screen open gets the building clicks only when it is next created.
        if (IsOfficer())
            for (var i = 0; i < Buildings.Length; i++)
                WireBuilding(i);
        Wire("btn_clanHall", () => OpenOther("ClanHall"));
        Wire("btn_clanBattle", () => OpenOther("ClanBattle"));
        Wire("btn_staminaPanel", () => OpenOther("ClanStamina"));
        Wire("btn_prestigeBooster", () => OpenOther("ClanPrestigeBooster"));
        Wire("btn_Scroll_Clan_Shop", () => OpenOther("Scroll_Clan_Shop"));
        Wire("btn_clanReward", () => OpenOther("ClanReward"));
        Wire("btn_fame", () => OpenOther("WallOfFame"));
        Wire("btn_repsim", () => OpenOther("RepSim"));
        Show("btn_ClanWarLeaderboard", false);
    }

    /// <summary>Every level's picture of the building opens its upgrade, while there is a level above.</summary>
    void WireBuilding(int i)
    {
        if (ui.Find(Buildings[i]) is not { } clip)
            return;
        // The handler captures the parameter i, which belongs to this call alone. Written inside
        // the caller's for loop, the handlers would share one variable and see its final value, 4.
        foreach (var (frame, _) in ui.Children(clip))
            Wire($"{Buildings[i]}Face", () => OpenUpgrade(i), frame);
    }

    void OpenUpgrade(int i)
    {
        // The level is read at the click and not when wiring, so an upgrade made while the screen
        // is open counts.
        if (Level(i) < TopBuildingLevel)
            OpenOther($"{ClanFlow.UpgradePrefix}{i}");
    }

    void SetDisplay()
    {
        for (var i = 0; i < Buildings.Length; i++)
            ShowBuilding(i);
        LoadHead();

        // Each level adds 30% of the base, and the cast drops any fraction: level 2 with a base of
        // 1000 gives (0.6 + 1) * 1000 = 1600.
        var hp = (long)((Level(1) * StrengthPerLevel + 1) * s.baseHp);
        var cp = (long)((Level(2) * StrengthPerLevel + 1) * s.baseCp);
        SetText("txt_hp", $"{hp}/{hp}");
        SetText("txt_cp", $"{cp}/{cp}");
        ui.SetLiteral("txt_name", s.name);
        SetText("levelTxt", $"{s.level}");
        SetFitted("txt_gold", $"{s.gold}");
        SetFitted("txt_tokens", $"{s.tokens}");
        SetFitted("txt_onigiri", $"{s.onigiri}");
        ShowStamina();
        ShowPrestige();
        // Level 3 gives 3 * 10 + 30, shown as "+60/30 min". This is the local estimate;
        // UpdateBattleLoad, called last, replaces it when the member record brings its own
        // regeneration text, so that call must stay after this line.
        SetText("staminaPlusText", $"+{Level(0) * StaminaPerRamen + BaseRegen}/30 min");

        ui.SetLiteral("txt_clan_name", Str(s.clan, "name"));
        SetText("txt_rep", Str(s.clan, "reputation"));
        SetText("txt_members", $"{Str(s.clan, "members")} / {Str(s.clan, "max_members")}");
        SetFitted("txt_clan_gold", Str(s.clan, "golds"));
        SetFitted("txt_clan_tokens", Str(s.clan, "tokens"));
        UpdateBattleLoad();
    }

    void ShowBuilding(int i)
    {
        var clip = ui.Find(Buildings[i]);
        // Other children of the clip are not counted as levels. A missing clip counts 0 frames,
        // for which FrameFor still returns 1; level 4 gives frame 5 where five exist, but frame 3
        // where only three do.
        var frames = clip is null
            ? 0
            : ui.Children(clip).Count(child => child.Name.StartsWith("frame", StringComparison.Ordinal));
        buildingFrames[i] = FrameFor(Level(i), frames);
        ui.GotoAndStop(clip, buildingFrames[i]);
    }

    void ShowStamina()
    {
        var (stamina, max) = ((long)s.me.Num("stamina"), (long)s.me.Num("max_stamina"));
        SetText("txt_stamina", $"{stamina} / {max}");
        // The bar is scaled in width only, so 50 of 200 gives 0.25. The maximum is raised to at
        // least 1 to avoid dividing by zero, and the cast to double keeps the division from being
        // a whole-number one.
        if (ui.Find("stamBar") is { } bar)
            bar.Scale = new((float)(stamina / (double)Math.Max(1, max)), bar.Scale.Y);
    }

    /// <summary>The member's prestige: the balance that the clan shop spends, so each poll shows what is left.</summary>
    void ShowPrestige() => SetFitted("txt_prestige", Str(s.me, "prestige"));

    void UpdateBattleLoad()
    {
        // A record without a battle load leaves the label and the stamina estimate as they are.
        if (!s.me.Has("battle_load"))
            return;
        if (s.me.Has("stamina_regen_text"))
            SetText("staminaPlusText", Str(s.me, "stamina_regen_text"));
        // Made at most once while the label lives. If the prestige text is not found nothing is
        // kept, and the next update tries again.
        if (!battleLoad.IsAlive() && MakeBattleLoad() is { } made)
            battleLoad = made;
        if (battleLoad is null)
            return;

        var reward = (int)s.me.Num("battle_load_reward");
        battleLoad.Text = $"Battle Load {Str(s.me, "battle_load")}/{Str(s.me, "battle_load_max")}\nReward {reward}%";
        battleLoad.Color = Hex(RewardRgb(reward));
    }

    /// <summary>A label beside the prestige, made like it.</summary>
    Label? MakeBattleLoad()
    {
        if (ui.TextAt("txt_prestige") is not { } source || source.Node.Parent is not { } parent)
            return null;
        var from = source.Node;
        var (height, scaleY) = (from.Size.Y, from.Scale.Y);
        var node = UiKit.Rect(BattleLoadName, parent, UiKit.TopLeft, size: new(200, height * scaleY * 1.8f));
        // Pivot and anchors are copied before the position, because an anchored position means the
        // same place only when both nodes share them.
        node.Pivot = from.Pivot;
        node.AnchorMin = from.AnchorMin;
        node.AnchorMax = from.AnchorMax;
        node.AnchoredPosition = from.AnchoredPosition + new Vector2(62, height * scaleY * 0.35f);
        var label = node.Add(
            new Label
            {
                Font = source.Font,
                // The size the layout gave the prestige, not the one that its balance was shrunk to.
                FontSize = (int)Math.Round(Laid(source) * scaleY * 0.95, MidpointRounding.ToEven),
                Alignment = TextAlignment.UpperLeft,
                Wrap = false,
                Truncate = false,
                LineSpacing = 0.9f,
                RichText = false,
                TakesHits = false,
            }
        );
        // Its colours are light, and it stands on the village's paper: an ink rim keeps them readable.
        node.Add(new Outline { Color = Color.Rgb(InkRgb), Distance = new(2, -2) });
        return label;
    }

    /// <summary>
    /// Falls back to the current size when the node carries no recorded base size.
    /// </summary>
    static int Laid(Label text) => text.Node.Get<BaseFontSize>()?.size ?? text.FontSize;

    void LoadHead()
    {
        if (ui.Find("headMc/face_mc") is not { } holder || s.look is not { } look)
            return;
        // SetDisplay runs on every refresh, so a living image is reused rather than stacking
        // another head on the holder. A new one starts transparent until there is a picture to
        // show.
        if (headImage is null || !headImage.IsAlive())
        {
            var head = UiKit.Rect("head", holder, UiKit.TopLeft, size: new(HeadSide));
            (head.Pivot, head.Position) = (UiKit.Middle, new(25, 15));
            headImage = head.Add(new RawImage { TakesHits = false, Color = Color.Clear });
        }
        TakeHead(look, headImage).Forget();
    }

    async Task TakeHead(CharacterLook look, RawImage image)
    {
        // When no picture comes, the earlier texture is kept; it is destroyed only once its
        // replacement is in hand.
        if (await HeadShot.ShowPlayerHead(this, image, look, HeadPixels, "[ClanVillage]") is not { } picture)
            return;
        headTex?.Destroy();
        headTex = picture;
    }

    void CheckTimeleft()
    {
        // Hidden first, so that a refresh after the booster has run out does not leave the old
        // countdown standing.
        Show("prestigeBoosterEnd", false);
        if (s.me.Num("prestige_boost") > 0)
        {
            Show("prestigeBoosterEnd", true);
            boosterTimestamp = s.me.Num("prestige_boost");
            StartRoutine(BoosterLoop());
        }
        StartRoutine(SeasonLoop());
    }

    IEnumerable<Wait> BoosterLoop()
    {
        while (true)
        {
            // The time is shown before it is lowered, so the first pass displays the full value
            // taken from the member record.
            ShowSplit("prestigeBoosterEnd", boosterTimestamp);
            boosterTimestamp -= PollSeconds;
            yield return Wait.RealSeconds(PollSeconds);
        }
    }

    IEnumerable<Wait> SeasonLoop()
    {
        while (true)
        {
            var (_, _, minutes) = Split(s.timestamp);
            ui.GotoAndStop(ui.Find("staminaPlusMc"), DialFrame(minutes));
            ShowSplit("clanSeasonEnd", s.timestamp);
            // Kept on the session and not in a field, unlike the booster's time, so another
            // village screen made with the same session carries on from here.
            s.timestamp -= PollSeconds;

            PollsSent++;
            var poll = NetWait.Quietly(() => s.Post("/player/stamina"));
            // The next pass waits for this reply, so the loop never has two polls under way.
            yield return Wait.For(poll);
            if (!TakePoll(poll.Result))
                yield break;
            yield return Wait.RealSeconds(PollSeconds);
        }
    }

    /// <summary>False when the clan server turned the player away, and the screen has gone.</summary>
    bool TakePoll(JsonReply reply)
    {
        if (reply.Ok && reply.Dict.Dict("char") is { } record)
        {
            /// <summary>
            /// The whole record is replaced, not merged, so the drawing calls below must come after
            /// it to show the new figures.
            /// </summary>
            s.me = record;
            ShowStamina();
            ShowPrestige();
            UpdateBattleLoad();
        }
        // Checked before the transport error: a refusal ends the visit, while an error only gets
        // reported and leaves the loop running for another try.
        if (reply.Refusal is { } refused)
        {
            Notice(refused);
            GoToVillage();
            return false;
        }
        if (reply.Error is { } error)
        {
            // Two failures, a success and another failure give two messages: the first failure
            // tells, the second is silent, and the success arms the message again.
            if (!pollFailing)
                Message(string.IsNullOrEmpty(error) ? "unknown error" : error);
            pollFailing = true;
        }
        else
            pollFailing = false;
        return true;
    }

    void ShowSplit(string path, double seconds)
    {
        var (days, hours, minutes) = Split(seconds);
        SetText($"{path}/daysTxt", $"{days}");
        SetText($"{path}/hoursTxt", $"{hours}");
        SetText($"{path}/minutesTxt", $"{minutes}");
    }

    void GoToVillage()
    {
        // Listeners are called before the screen closes, so they still find it open.
        OnVillage?.Invoke();
        Close();
    }

    /// <summary>
    /// Ids are compared as text because Str drops decimals: a master_id of 12.0 becomes "12" and
    /// matches character 12.
    /// </summary>
    bool IsOfficer() => $"{charId}" is var me && (Str(s.clan, "master_id") == me || Str(s.clan, "elder_id") == me);

    int Level(int building) => (int)s.clan.Num(BuildingKeys[building]);

    protected override void OnDestroy()
    {
        headTex?.Destroy();
        base.OnDestroy();
    }
}

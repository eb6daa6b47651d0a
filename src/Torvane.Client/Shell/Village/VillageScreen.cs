/*
 * Builds the village from two layouts on one canvas, the map and the HUD, and turns clicks into
 * events or panel requests. Create wires the buttons and draws the character's own values; the
 * caller then adds login data through ApplySession, live balances through Follow, and its
 * handlers. Handlers are looked up at the click, so they may be attached after Create. A request
 * that nobody answers ends in a passing notice. The screen subscribes to the wallet it follows and
 * lets go of it when destroyed.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Shell;

/// <summary>
/// A character's home: a map of buildings under the HUD. It opens nothing itself. Every button raises an event or
/// hands a panel name to <see cref="OpenPanel"/>.
/// </summary>
public sealed class VillageScreen : Component
{
    const int SortOrder = 50;
    const float NoticeY = 360;
    const float NoticeSeconds = 2.2f;
    public const string NotAvailable = "This feature is not available yet";

    /// <summary>
    /// Each name serves twice, as the node to wire on the map and as the panel name passed on
    /// unchanged, so an entry must suit both the layout and the opener.
    /// </summary>
    static readonly string[] PanelBuildings =
    [
        "btn_Headquarter",
        "btn_Scroll_Shop",
        "btn_Scroll_Pet",
        "btn_Scroll_Academy",
        "btn_Scroll_Battle",
        "btn_Scroll_Hunting",
        "btn_Encyclopedia",
        "clanBtn",
        "btn_Scroll_Arena",
        "btnCrew",
    ];

    /// <summary>The controller's panel opener; true when it knew the name.</summary>
    public Func<string, bool>? OpenPanel;

    readonly FlashUi village;
    readonly VillageHud hud;
    readonly NoticeFader notice;
    CharacterWallet? wallet;

    VillageScreen(Node origin)
    {
        village = FlashScreen.BuildOn(origin, "Art/UI/Village");
        // Panel reads OpenPanel only when a button is clicked, so it can be handed over here,
        // before the controller has set that field.
        hud = new VillageHud(FlashScreen.BuildOn(origin, "Art/UI/HUD"), Panel);
        notice = NoticeFader.On(FlashScreen.Notice(origin, NoticeY));
    }

    public event Action? OnMissionRoom;
    public event Action? OnChangeCharacter;
    public event Action? OnSocial;
    public event Action? OnRecruit;
    public event Action? OnGear;
    public event Action? OnSkillset;
    public event Action? OnProfile;
    public event Action? OnOptions;

    /// <summary>The balances as the HUD shows them.</summary>
    public (string? Gold, string? Tokens) HudCurrency =>
        (hud.Ui.TextAt("txt_gold")?.Text, hud.Ui.TextAt("txt_token")?.Text);

    public bool NotificationShown => HudShown("notification");

    /// <param name="welcomeStatus">1 when no welcome gift is left to claim.</param>
    /// <param name="hideEvents">The event names of the login reply.</param>
    public static VillageScreen Create(
        DynDict? charData,
        Fighter stats,
        long tokens,
        int welcomeStatus,
        IEnumerable<string>? hideEvents
    )
    {
        var (canvas, origin) = FlashScreen.Create("Village", SortOrder);
        var screen = canvas.Add(new VillageScreen(origin));
        var standing = Standing.Of(charData);
        screen.WireBuildings(standing);
        screen.hud.Build(standing, welcomeStatus, hideEvents ?? []);
        screen.WireHudEvents();
        PlayerPlate.Draw(screen.hud.Ui, charData, stats);
        screen.SetCurrency(charData.Long("character_gold"), tokens);
        return screen;
    }

    /// <summary>Shows what depends on the login rather than on the character.</summary>
    public void ApplySession(
        DynDict? characterRes,
        int accountType,
        string? clanSeason,
        string? crewSeason,
        string? swSeason
    )
    {
        if (accountType == 0)
            hud.Ui.SetVisible("btn_DailyRewards", false);
        // The reply may hold a flag or a number: true, 1 and 2.0 show the mark, while false, 0 and
        // a missing value hide it.
        var unread = characterRes.Get("has_unread_mails") is true or (double and not 0.0) or (int and not 0);
        hud.Ui.SetVisible("notification", unread);
        ShowSeason("seasonTxt", clanSeason);
        ShowSeason("seasonCrewTxt", crewSeason);
        ShowSeason("seasonSwTxt", swSeason);
    }

    public void SetCurrency(long gold, long tokens)
    {
        hud.Ui.SetText("txt_gold", gold.ToString());
        hud.Ui.SetText("txt_token", tokens.ToString());
    }

    /// <summary>Shows the balances of a wallet, and again whenever a screen over the village writes it.</summary>
    public void Follow(CharacterWallet balances)
    {
        // Leaving the previous wallet first keeps one subscription at a time, even when the same
        // wallet is passed twice.
        if (wallet is not null)
            wallet.Changed -= ShowWallet;
        wallet = balances;
        wallet.Changed += ShowWallet;
        ShowWallet(null);
    }

    /// <summary>A banner that passes by itself.</summary>
    public void Notice(string message) => notice.Show(message, NoticeSeconds);

    /// <inheritdoc cref="Notice"/>
    public void ShowNotice(string text) => Notice(text);

    /// <summary>A box that stays until the player closes it.</summary>
    public void Dialog(string message) => notice.Dialog(message);

    /// <summary>
    /// Switches the HUD's root alone, so the map is left as it is.
    /// </summary>
    public void SetHudVisible(bool visible) => hud.Ui.Root.Active = visible;

    public bool HudVisible => hud.Ui.Root.Active;

    public bool HudShown(string path) => hud.Ui.FindOptional(path) is { ActiveInTree: true };

    public bool TestBuildingClickable(string path) => FlashScreen.TestClickable(village.Find(path));

    public Node? TestTopAt(string path) => FlashScreen.TestHitAt(village.Find(path));

    public bool HasHudButton(string name) => hud.Shortcuts.Find(name) is { ActiveInTree: true };

    public void ChangeCharacterForTest() => OnChangeCharacter?.Invoke();

    protected override void OnDestroy()
    {
        // The wallet's event holds a reference to this screen, so a wallet that lives on would
        // keep calling a destroyed village.
        if (wallet is not null)
            wallet.Changed -= ShowWallet;
    }

    void ShowWallet(string? currency)
    {
        // Both balances are redrawn whichever currency changed, which is why Follow can pass null
        // for the first drawing.
        if (wallet is not null && !Destroyed)
            SetCurrency(wallet.gold, wallet.tokens);
    }

    void WireBuildings(Standing standing)
    {
        foreach (var name in PanelBuildings)
            FlashScreen.Wire(village, name, () => Panel(name));
        FlashScreen.WireNode(village, village.FindOptional("btn_Coop"), () => Panel("Coop"));
        // Wired with no action; it is btn_Scroll_Arena, among the panel buildings, that asks for a
        // panel.
        FlashScreen.WireNode(village, village.FindOptional("btn_Arena"), onClick: null);
        // The lambda reads the event at the click; passing its present value would freeze it as
        // null, since nobody can have subscribed during Create.
        FlashScreen.Wire(village, "btn_MissionRoom", () => Raise(OnMissionRoom));
        FlashScreen.Wire(village, "btn_Recruit", () => Raise(OnRecruit));
        // Standing is judged once, at creation: level 41 or rank 4 opens the talent shop, while
        // level 40 with rank 3 gets the refusal. A later rise counts only in a newly created
        // village.
        WireGated("btn_TalentShop", standing.IsPastJouninExam, "Must clear Jounin Exam first!");
        WireGated("btn_Scroll_Senjutsu", standing.IsPastTutorExam, "Must clear Senior Ninja Tutor Exam first!");
    }

    void WireGated(string name, bool open, string refusal) =>
        FlashScreen.Wire(village, name, open ? () => Panel(name) : () => Dialog(refusal));

    void WireHudEvents()
    {
        FlashScreen.Wire(hud.Ui, "btn_UI_Option", () => Raise(OnOptions));
        FlashScreen.Wire(hud.Ui, "btn_Social", () => Raise(OnSocial));
        FlashScreen.Wire(hud.Ui, "btn_UI_Gear", () => Raise(OnGear));
        FlashScreen.Wire(hud.Ui, "btn_UI_Skillset", () => Raise(OnSkillset));
        FlashScreen.Wire(hud.Ui, "btn_UI_Profile", () => Raise(OnProfile));
    }

    void ShowSeason(string path, string? season)
    {
        // Null leaves the text that the layout already has.
        if (season is not null)
            village.SetText(path, season);
    }

    void Panel(string name)
    {
        // With no opener set the call yields null, which is answered just like false.
        if (OpenPanel?.Invoke(name) != true)
            Notice(NotAvailable);
    }

    /// <summary>An event that no feature serves is answered like a name that none knows.</summary>
    void Raise(Action? handlers)
    {
        if (handlers is null)
            Notice(NotAvailable);
        else
            handlers();
    }
}

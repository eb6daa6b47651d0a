/*
 * Shows the settings, account details and exits of the game, in the village or over a battle.
 * Create opens the art, finds its panel, and hands the switches and the volume to helper objects
 * that work on that panel. It then wires the art's buttons and adds the ones drawn by code.
 * Leaving by any of the screen's own exits passes through ClosePanel, which saves the audio
 * settings first. Changing character and logging out are only announced as events, after the panel
 * has closed, and the subscriber does the rest.
 */
namespace Torvane.Client.Shell;

/// <summary>The settings panel of the village and of battles, and the way out of a character or an account.</summary>
public sealed class OptionsScreen : FlashPanel
{
    /// <summary>Too faint to see, but a layer that takes the clicks meant for what lies below.</summary>
    const float Veil = 0.0001f;

    const string ManageData = "btn_ManageData";
    const float ButtonGap = 14;

    /// <summary>The size of the art's own buttons before their scale.</summary>
    static readonly Vector2 ButtonSize = new(81.67f, 28.67f);

    /// <summary>
    /// These are node names in the art and also the names that Social maps to pages.
    /// </summary>
    static readonly string[] SocialButtons = ["btn_news", "fanPage", "playerGroup", "groupChat"];

    /// <summary>Set by the controller: the actions that an auto-battle order may name.</summary>
    public Func<List<AutoOrderEntry>?>? AutoEntries;

    /// <summary>
    /// Null until Create has opened the screen, because the helper needs the loaded ui.
    /// </summary>
    OptionSwitches switches = null!;
    VolumeSlider volume = null!;
    Node? panel;
    /// <summary>
    /// Tracks the data deletion question only, so that a second click does not stack another one.
    /// The account deletion question is not kept here.
    /// </summary>
    Node? confirm;
    Node? autoButton;
    Node? deleteButton;

    public event Action? OnChangeCharacter;
    public event Action? OnLogout;

    /// <summary>The page that a social button last opened.</summary>
    public static string? LastUrl { get; private set; }

    public bool OnBattle { get; private init; }

    /// <summary>The order editor, once it has been opened.</summary>
    public AutoOrderPanel? AutoPanel { get; private set; }

    public bool ConfirmOpen => confirm.IsAlive();

    public float SliderX => volume.KnobX;

    public bool AutoOrderButtonShown => autoButton is { Active: true };

    public bool DeleteAccountShown => deleteButton is { Active: true };

    /// <summary>With y downward.</summary>
    public Rect AutoOrderButtonRect =>
        autoButton is { } button ? new(button.Position.X, -button.Position.Y, button.Size.X, button.Size.Y) : default;

    /// <summary>With y downward.</summary>
    public Vector2 ManageDataPosition => Find(ManageData)?.Position is { } at ? new(at.X, -at.Y) : default;

    /// <summary>
    /// The order matters: Open supplies the ui that the panel lookup needs, and both helpers take
    /// the panel. Create is also what fills the fields declared as null!, so a screen made without
    /// it cannot be used.
    /// </summary>
    public static OptionsScreen Create(TorvaneApi? api, int charId, bool onBattle)
    {
        var screen = new OptionsScreen { OnBattle = onBattle };
        // The screen calls no server, so it can do without a client.
        Open(screen, "Options", "Art/UI/Options", api!, charId, Veil, order: 120);
        screen.panel = screen.ui.Find("panel");
        screen.switches = new OptionSwitches(screen, screen.panel);
        screen.volume = new VolumeSlider(screen, screen.panel);
        screen.ShowAccount(api);
        screen.WireButtons();
        screen.AddDrawnButtons();
        screen.InitSound();
        screen.loaded = true;
        return screen;
    }

    /// <summary>Opens the web page that a social button stands for.</summary>
    public static void Social(string name)
    {
        // Any name not listed, "btn_news" among them, leads to the news page.
        var path = name switch
        {
            "fanPage" or "playerGroup" => "/go/community",
            "groupChat" => "/go/chat",
            _ => "/go/news",
        };
        FlashScreen.OpenUrl(LastUrl = Site.Page(path));
    }

    public static void TestReset() => LastUrl = null;

    public void HideButton(string path) => Show(path, false, panel);

    public void ClosePanel()
    {
        GameAudio.SaveSettings();
        Close();
    }

    /// <summary>
    /// Closes before it raises the event, so subscribers run with the settings saved and the panel
    /// closed. Logout keeps the same order.
    /// </summary>
    public void ChangeCharacter()
    {
        ClosePanel();
        OnChangeCharacter?.Invoke();
    }

    public void Logout()
    {
        ClosePanel();
        OnLogout?.Invoke();
    }

    public void SetQuality(string q) => switches.SetQuality(q);

    public void SetFps(int fps) => switches.SetFps(fps);

    /// <param name="apply">Takes the new state; by default the toggle's own action.</param>
    public void PressToggle(string path, Action<bool>? apply = null) => switches.Press(path, apply);

    /// <summary>Puts the knob where the volume is.</summary>
    public void InitSound() => volume.ShowVolume();

    public void Step(int dir) => volume.Step(dir);

    public void ToggleMute() => volume.ToggleMute();

    public void DeleteDataConfirmation()
    {
        if (!ConfirmOpen)
            confirm = Confirm("Are you sure that you want to delete all your data?", DeleteData);
    }

    public void AskDeleteAccount() =>
        Confirm("Delete your account?\nThis opens the deletion page in your browser.", () =>
            FlashScreen.OpenUrl(Site.Page("/go/delete-account"))
        );

    public void OpenAutoOrder()
    {
        if (panel?.Parent is not { } parent)
            return;
        // One editor is kept for the life of the screen, but each Open rebuilds its box centred on
        // the panel, so a dragged position is not remembered. The lambda reads AutoEntries at
        // every refresh, so the controller may set it after Create.
        AutoPanel ??= new AutoOrderPanel(charId, () => AutoEntries?.Invoke());
        AutoPanel.Open(parent, CodeUi.ContentBounds(panel, parent));
    }

    public string? Text(string field) => ui.TextAt(field, panel)?.Text;

    public bool Dot(string radio) => ButtonShown($"{radio}/dot");

    public bool ToggleOn(string toggle) => switches.IsOn(toggle);

    /// <summary>
    /// Uses the optional lookup, so a node that the art lacks reads as not shown.
    /// </summary>
    public bool ButtonShown(string path) => ui.FindOptional(path, panel) is { Active: true };

    Node? Find(string path) => ui.Find(path, panel);

    void ShowAccount(TorvaneApi? account)
    {
        // The first match wins: 7 emblem days with account type 1 shows "Trial Emblem 7 Days", and
        // the same account with 0 days shows "Premium User". A null account matches neither
        // pattern and shows "Free User".
        var tier = account switch
        {
            { EmblemDuration: >= 1 and var days } => $"Trial Emblem {days} Days",
            { AccountType: 1 } => "Premium User",
            _ => "Free User",
        };
        SetText("txt_charId", charId.ToString(), panel);
        SetText("txt_version", ProtoGame.VersionText, panel);
        SetText("txt_emblem", tier, panel);
    }

    void WireButtons()
    {
        foreach (var name in SocialButtons)
            Wire(name, () => Social(name), panel);
        Wire("btn_change", ChangeCharacter, panel);
        Wire("btn_logout", Logout, panel);
        Wire("btn_close", ClosePanel, panel);
        Wire(ManageData, DeleteDataConfirmation, panel);
        // Hidden in village and battle alike. Outside battle AddDrawnButtons puts the account
        // deletion button at its height.
        HideButton("btn_download");
    }

    void AddDrawnButtons()
    {
        // The data button is the model for the size and place of both drawn buttons, so without it
        // neither is made.
        if (Find(ManageData) is not { Parent: { } parent } model)
            return;
        var (size, at) = (ButtonSize * model.Scale, ManageDataPosition);
        // At scale 1 and x = 100 the new button starts at 100 + 81.67 + 14 = 195.67.
        var beside = new Rect(at.X + size.X + ButtonGap, at.Y, size.X, size.Y);
        autoButton = GameButton.Create(parent, "autoOrderBtn", "Auto Order", beside, OpenAutoOrder);

        // In battle only the auto order button is added.
        if (OnBattle || Find("btn_download") is not { } download)
            return;
        // Keeps 10 units clear of the player group button. If that starts at x = 170 and this one
        // at 100, the room is 60 and the width shrinks from 81.67 to 60.
        var room = Find("playerGroup") is { } next ? NodeBounds.Of(next, parent).X - at.X - 10 : size.X;
        var instead = new Rect(at.X, -download.Position.Y, Math.Min(size.X, room), size.Y);
        deleteButton = GameButton.Create(parent, "deleteAccountBtn", "Delete Account", instead, AskDeleteAccount);
    }

    void DeleteData()
    {
        var removed = AssetStore.DeleteAll();
        LoginScreen.ForgetLogin();
        Settings.DeleteAll();
        Settings.Save();
        // AutoOrder would otherwise go on serving the list in memory, and its next save would
        // write the deleted order back.
        AutoOrder.Forget();
        Log.Info($"[Options] Delete Data: {removed} entri cache dihapus");
        // Comes last, so that OnLogout's subscribers run after the login, settings and order are
        // gone.
        Logout();
    }
}

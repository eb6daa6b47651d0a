/*
 * Checks what is typed into the login and registration forms and passes it on through OnLogin and
 * OnRegister, which LoginFlow handles. Create constructs the screen and runs Build, which wires
 * the three panels, fills in any remembered login and ends on the landing panel; ShowPanel then
 * switches between them. Answers come back from LoginFlow through Notice and Registered. The
 * remembered login is kept by static methods, so LoginFlow can save it once the server has
 * accepted it.
 */
namespace Torvane.Client.Shell;

/// <summary>The first screen: a landing panel, the login form and the registration form, one at a time.</summary>
public sealed class LoginScreen : AccountScreen
{
    public const string UsernameKey = "tv_login_username";
    public const string PasswordKey = "tv_login_password";

    const string Landing = "ui_login";
    const string LoginForm = "ui_continue";
    const string RegisterForm = "ui_register";
    const int ShortestPassword = 6;
    /// <summary>
    /// Compared with the seconds given to Notice: LoginFlow's 3 for a refusal leads to a banner,
    /// its 8 for an expired session to a dialog.
    /// </summary>
    const float LongestBannerSeconds = 4;
    const string EmptyUsername = "Username can't be empty !";

    static readonly string[] PanelNames = [Landing, LoginForm, RegisterForm];
    static readonly Color LinkColor = new(1, 0.85f, 0.2f);

    /// <summary>
    /// The input fields may be null, so writes use "?." and reads go through TextOf. A missing
    /// field therefore reads as "" and is stopped by the checks before submitting.
    /// </summary>
    InputField? user,
        pass;
    InputField? regUser,
        regMail,
        regPass,
        regRepeat;
    /// <summary>
    /// Not reset when the player closes the popup, which destroys the node itself; MessageOpen
    /// therefore asks whether the node is alive, not whether this is null.
    /// </summary>
    Node? messagePopup;

    LoginScreen()
        : base("Login", noticeY: 120) { }

    /// <summary>With the user name and the password, as typed.</summary>
    public event Action<string, string>? OnLogin;

    /// <summary>With the user name, the mail address and the password.</summary>
    public event Action<string, string, string>? OnRegister;

    public bool MessageOpen => messagePopup.IsAlive();

    /// <summary>
    /// LoginFlow subscribes to the events after this returns, so Build may fill the fields but must
    /// not submit them: an event raised that early would reach nobody.
    /// </summary>
    public static LoginScreen Create(string version)
    {
        var screen = new LoginScreen();
        screen.Build(version);
        return screen;
    }

    /// <summary>Remembers a login. The password goes to the secret store, never to the settings.</summary>
    public static void SaveLogin(string username, string password)
    {
        Settings.Set(UsernameKey, username);
        Secrets.Set(PasswordKey, password);
        Settings.Save();
    }

    /// <summary>
    /// Undoes SaveLogin in both stores. ClearSaved calls it and empties the form as well.
    /// </summary>
    public static void ForgetLogin()
    {
        Settings.Delete(UsernameKey);
        Secrets.Delete(PasswordKey);
        Settings.Save();
    }

    /// <summary>What is remembered under <see cref="UsernameKey"/> or <see cref="PasswordKey"/>, or null.</summary>
    public static string? Saved(string key) =>
        key == PasswordKey ? Secrets.Get(key)
        : Settings.Has(key) ? Settings.GetString(key)
        : null;

    /// <summary>A text of several lines gets a popup, a long-lived one a notice box, any other a banner.</summary>
    public void Notice(string message, float seconds)
    {
        // The line break is tested first, so a text of several lines gets the popup whatever its
        // seconds are.
        if (message.Contains('\n'))
        {
            // An earlier popup is removed first, so that messages don't pile up and messagePopup
            // refers to the one on show.
            messagePopup?.Destroy();
            messagePopup = LoginPopups.ShowMessage(Node, message);
        }
        else if (seconds > LongestBannerSeconds)
            notice.Dialog(message);
        else
            notice.ShowWhileOpen(message, seconds);
    }

    public void Registered(string message)
    {
        Banner(message);
        ShowPanel(Landing);
    }

    public void QuickLogin()
    {
        // The pattern [_, ..] matches a string of at least one character, so a value that is
        // missing or empty leads to the banner, even if the other one is there.
        if (Saved(UsernameKey) is [_, ..] username && Saved(PasswordKey) is [_, ..] password)
            OnLogin?.Invoke(username, password);
        else
            Banner("You don't have saved account");
    }

    /// <summary>
    /// Goes through the real fields and SubmitLogin, so the same checks apply as to a player's
    /// typing, and a rejected value raises no event.
    /// </summary>
    public void TestFillLogin(string username, string password)
    {
        ShowPanel(LoginForm);
        FillLogin(username, password);
        SubmitLogin();
    }

    public void TestRegister(string username, string mail, string password, string repeat)
    {
        ShowPanel(RegisterForm);
        FillRegistration(username, mail, password, repeat);
        SubmitRegistration();
    }

    static string TextOf(InputField? input) => input?.Text ?? "";

    void Build(string version)
    {
        // The panels reuse child names, such as btn_login and btn_back, so paths start with the
        // panel's name to reach the right one.
        foreach (var panel in PanelNames)
            ui.SetText($"{panel}/txt_version", version);

        Wire($"{Landing}/btn_login", () => ShowPanel(LoginForm));
        Wire($"{Landing}/btn_register", () => ShowPanel(RegisterForm));
        Wire($"{Landing}/btn_quicklogin", QuickLogin);
        Wire($"{Landing}/btn_clearSaved", () => LoginPopups.AskToClear(Node, ClearSaved));
        BuildLoginForm();
        BuildRegisterForm();
        ShowPanel(Landing);
    }

    void BuildLoginForm()
    {
        user = ui.MakeInput(ui.Find($"{LoginForm}/txt_user"));
        pass = PasswordField(LoginForm, "txt_pass", "btn_show", "btn_hide");
        pass?.Submitted += _ => SubmitLogin();
        // The form starts with the remembered login, or with empty fields where nothing is stored.
        FillLogin(Saved(UsernameKey) ?? "", Saved(PasswordKey) ?? "");

        Wire($"{LoginForm}/btn_login", SubmitLogin);
        Wire($"{LoginForm}/btn_back", () => ShowPanel(Landing));
        Wire($"{LoginForm}/btn_empty", () => FillLogin("", ""));
        ui.SetText($"{LoginForm}/txt_website", $"[ {Site.Domain} ]");
        Link($"{LoginForm}/txt_forgot", "/go/forgot-password");
        Link($"{LoginForm}/txt_website", "/go/home");
        Link($"{LoginForm}/txt_help", "/go/chat");
    }

    void BuildRegisterForm()
    {
        regUser = ui.MakeInput(ui.Find($"{RegisterForm}/txt_user"));
        regMail = ui.MakeInput(ui.Find($"{RegisterForm}/txt_mail"));
        regPass = PasswordField(RegisterForm, "txt_pass", "btn_show1", "btn_hide1");
        regRepeat = PasswordField(RegisterForm, "txt_repeat", "btn_show2", "btn_hide2");
        regRepeat?.Submitted += _ => SubmitRegistration();

        Wire($"{RegisterForm}/btn_register", SubmitRegistration);
        Wire($"{RegisterForm}/btn_back", () => ShowPanel(Landing));
        Wire($"{RegisterForm}/btn_empty", () => FillRegistration("", "", "", ""));
        Link($"{RegisterForm}/txt_tnc", "/go/terms");
        Link($"{RegisterForm}/txt_policy", "/go/privacy");
        Link($"{RegisterForm}/txt_help", "/go/chat");
    }

    /// <summary>A masked field with the two buttons that uncover and cover it.</summary>
    InputField? PasswordField(string form, string text, string showButton, string hideButton)
    {
        var input = ui.MakeInput(ui.Find($"{form}/{text}"), password: true);
        Wire($"{form}/{showButton}", () => Mask(false));
        Wire($"{form}/{hideButton}", () => Mask(true));
        // Sets the starting state through the same path as the buttons: text covered, show button
        // visible, hide button hidden.
        Mask(true);
        return input;

        void Mask(bool masked)
        {
            input?.IsPassword = masked;
            ui.SetVisible($"{form}/{showButton}", masked);
            ui.SetVisible($"{form}/{hideButton}", !masked);
        }
    }

    void Link(string path, string page)
    {
        ui.TextAt(path)?.Color = LinkColor;
        FlashScreen.Click(ui.Find(path), () => FlashScreen.OpenUrl(Site.Page(page)));
    }

    /// <summary>
    /// The name must be one of PanelNames; any other would hide all three panels.
    /// </summary>
    void ShowPanel(string shown)
    {
        foreach (var panel in PanelNames)
            ui.SetVisible(panel, panel == shown);
    }

    void FillLogin(string username, string password)
    {
        user?.Text = username;
        pass?.Text = password;
    }

    void FillRegistration(string username, string mail, string password, string repeat)
    {
        regUser?.Text = username;
        regMail?.Text = mail;
        regPass?.Text = password;
        regRepeat?.Text = repeat;
    }

    /// <summary>
    /// The form was filled from the stores when it was built, so it is emptied too. Otherwise the
    /// old login could still be submitted, and saved again on success.
    /// </summary>
    void ClearSaved()
    {
        ForgetLogin();
        FillLogin("", "");
    }

    /// <summary>
    /// Reached from the button, from submitting the password field and from TestFillLogin. The
    /// first failed check wins: with both fields empty, the banner is about the user name.
    /// </summary>
    void SubmitLogin()
    {
        if (TextOf(user) == "")
            Banner(EmptyUsername);
        else if (TextOf(pass) == "")
            Banner("Password can't be empty !");
        else
            OnLogin?.Invoke(TextOf(user), TextOf(pass));
    }

    /// <summary>
    /// One banner is shown per attempt, in this order: length, repeat, user name, mail. "abc" typed
    /// twice fails on its length of 3; "abcdef" with the repeat "abcdeg" passes that and fails on
    /// the comparison. The length check also rules out an empty password. Its banner spells out the
    /// 6, so a change to ShortestPassword needs a change to the text.
    /// </summary>
    void SubmitRegistration()
    {
        if (TextOf(regPass).Length < ShortestPassword)
            Banner("Password should contain at least 6 symbols !");
        else if (TextOf(regRepeat) != TextOf(regPass))
            Banner("Incorrect password !");
        else if (TextOf(regUser) == "")
            Banner(EmptyUsername);
        else if (TextOf(regMail) == "")
            Banner("Mail can't be empty !");
        else
            OnRegister?.Invoke(TextOf(regUser), TextOf(regMail), TextOf(regPass));
    }
}

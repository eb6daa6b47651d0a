/*
 * Registers the "Login" layout: the scene from Branding with three panels over it, a landing
 * panel, a login form and a registration form. The panels are built by Form, which gives them the
 * same width, place and version label under a group name of their own. Field, Password, Actions
 * and Links supply the rows, and Inner is the width that those rows share.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Login.Art;

/// <summary>The title screen, with its landing panel and its two forms.</summary>
sealed class LoginArt : IArtSource
{
    const float Width = 660;
    const float Inner = Width - 2 * Inset;
    const float EyeSize = 60;

    public void AddTo(ArtCatalog catalog) => catalog.Layout("Login", Login);

    /// <summary>
    /// The backdrop comes first because later widgets lie over earlier ones. The logo's 610 is also
    /// the sun's horizontal place in Vista, so the logo hangs straight above the sun.
    /// </summary>
    static Layout Login() =>
        new(
            Branding.Backdrop(Vista.Sunset),
            Branding.Heroes(),
            Image(Branding.Logo(), zoom: 1.5f).At(610, 220),
            Landing(),
            LoginForm(),
            RegisterForm()
        );

    static Widget Landing() =>
        Form(
            "ui_login",
            "Welcome",
            620,
            Text("The village gates are open, ninja.", 28, Inner, align: Align.Center, style: TextStyle.Muted),
            Button("btn_login", "Log In", Tone.Primary, 460, 84, Glyphs.Key),
            Button("btn_register", "Register", Tone.Gold, 460, 84, Glyphs.Scroll),
            Divider(460),
            Row(
                Button("btn_quicklogin", "Quick Login", Tone.Chakra, 250, 64),
                Button("btn_clearSaved", "Clear Saved", Tone.Quiet, 194, 64)
            )
        );

    static Widget LoginForm() =>
        Form(
            "ui_continue",
            "Log In",
            680,
            Field("Username", Input("txt_user", Inner)),
            Field("Password", Password("txt_pass", "btn_show", "btn_hide")),
            Actions(Button("btn_login", "Log In", width: 236)),
            Links(
                Row(0, Link("txt_forgot", "Forgot password?"), Link("txt_help", "Need help?")),
                Link("txt_website", "", Inner - 24)
            )
        );

    /// <summary>
    /// Two password rows share this group, so their show and hide buttons carry numbers to keep the
    /// names distinct. Names such as txt_user and btn_back recur in the login form, where the
    /// enclosing group tells them apart. The 6 in the caption repeats MinPasswordLength in
    /// RegistrationService; change both together.
    /// </summary>
    static Widget RegisterForm() =>
        Form(
            "ui_register",
            "Register",
            890,
            Field("Username", Input("txt_user", Inner)),
            Field("Mail", Input("txt_mail", Inner)),
            Field("Password (6 characters or more)", Password("txt_pass", "btn_show1", "btn_hide1")),
            Field("Repeat password", Password("txt_repeat", "btn_show2", "btn_hide2")),
            Actions(Button("btn_register", "Register", width: 236)),
            Links(
                Row(
                    0,
                    Link("txt_tnc", "Terms of Service", 200),
                    Link("txt_policy", "Privacy Policy", 180),
                    Link("txt_help", "Need help?", 144)
                )
            )
        );

    /// <summary>
    /// The version label sits inside the group, so it belongs to each panel and not to the scene
    /// behind.
    /// </summary>
    static Widget Form(string name, string title, float height, params IEnumerable<Widget> rows) =>
        Group(
            name,
            Dialog(new DialogStyle(title, Close: null), Width, height, rows).Shift(550, -20),
            Branding.Version()
        );

    static Widget Field(string caption, Widget input) =>
        Column(2, Align.Left, Text(caption, 24, style: TextStyle.Muted), input);

    /// <summary>
    /// The input gives up the button's 60 and the gap of 8, so the whole row still comes to Inner.
    /// Both buttons are stacked on one spot.
    /// </summary>
    static Widget Password(string name, string show, string hide) =>
        Row(
            8,
            Input(name, Inner - EyeSize - 8),
            Layer(IconButton(show, Glyphs.Eye, EyeSize), IconButton(hide, Glyphs.Lock, EyeSize))
        );

    static Widget Actions(Widget submit) =>
        Row(12, Button("btn_back", "Back", Tone.Quiet, 144), Button("btn_empty", "Clear", Tone.Quiet, 144), submit);

    /// <summary>The client paints links gold, which needs a dark ground.</summary>
    static Widget Links(params Widget[] lines) => Panel(Surface.Dark, Inner, 16 + 44 * lines.Length, Column(0, lines));

    /// <summary>
    /// A label 42 high fits the 44 that Links allows for a line; two lines make a panel of 16 + 88
    /// = 104.
    /// </summary>
    static Widget Link(string name, string text, float width = 260) =>
        Group(name, Label("", text, 23, width, 42, Align.Center, TextStyle.Gold));
}

namespace Torvane.Client.Shell;

/// <summary>
/// A full screen before the village. Unlike a <see cref="FlashPanel"/> it never calls the server: it checks what was
/// typed, raises events, and shows what it is told.
/// </summary>
public abstract class AccountScreen : Component
{
    const int Order = 50;
    const float BannerSeconds = 2.2f;

    /// <summary>Builds the layout of that name on a new canvas, and joins that canvas.</summary>
    protected AccountScreen(string name, float noticeY)
    {
        var (canvas, origin) = FlashScreen.Create(name, Order);
        ui = FlashScreen.BuildOn(origin, UiArt.Prefix + name);
        notice = NoticeFader.On(FlashScreen.Notice(origin, noticeY));
        canvas.Add(this);
    }

    public FlashUi ui { get; }

    /// <summary>The last thing that the screen said.</summary>
    public string TestNotice => notice.Text;

    protected NoticeFader notice { get; }

    protected void Banner(string message) => notice.Show(message, BannerSeconds);

    protected void Wire(string path, Action onClick, Node? start = null) => FlashScreen.Wire(ui, path, onClick, start);
}

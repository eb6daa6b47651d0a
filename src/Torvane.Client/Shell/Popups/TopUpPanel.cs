namespace Torvane.Client.Shell;

/// <summary>A screen that sends the player to the web site to pay. Nothing is bought inside the client.</summary>
public abstract class TopUpPanel : FlashPanel
{
    public static string TopUpUrl => Site.Page("/go/topup");

    /// <summary>How many times this screen has opened the top-up page.</summary>
    public int Opened { get; private set; }

    protected void OpenTopUp()
    {
        if (StoreBuild.Play)
        {
            Message(StoreBuild.NoTopupText);
            return;
        }
        Opened++;
        FlashScreen.OpenUrl(TopUpUrl);
    }
}

namespace Torvane.Client.Shell;

/// <summary>The way out of a popup that asks nothing of the player.</summary>
static class Dismissal
{
    /// <summary>Closes the panel by its "btn_close", which is kept on top, or by a click on its "bg".</summary>
    public static void CloseByButtonOrBackground(this FlashPanel panel)
    {
        panel.Wire("btn_close", panel.Close);
        panel.ui.Find("btn_close")?.MoveToFront();
        FlashScreen.Click(panel.ui.FindOptional("bg"), panel.Close);
    }
}

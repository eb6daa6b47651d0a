namespace Torvane.Client.Shell;

/// <summary>The server's announcements.</summary>
public sealed class NewsPopup : FlashPanel
{
    public string? Text => ui.TextAt("txt")?.Text;

    /// <param name="announcements">Flash HTML. When it is empty the popup closes before it is seen.</param>
    public static NewsPopup Create(TorvaneApi api, int charId, string? announcements)
    {
        var news = Open<NewsPopup>("News", "Art/UI/News", api, charId, dim: 0, order: 70);
        news.CloseByButtonOrBackground();
        news.ui.TextAt("txt")?.RichText = true;
        news.SetText("txt", FlashTooltip.FromHtml(announcements));
        news.loaded = true;
        if (string.IsNullOrEmpty(announcements))
            news.Close();
        return news;
    }
}

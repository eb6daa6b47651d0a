/*
 * Loads a banner's picture from its url, places it in the panel and makes it clickable if the
 * banner has an action. Create turns its data into a banner record, wires the ways to close and
 * starts Load as a job; without a url it closes the panel and still returns it. Follow opens
 * either a web link or another panel, then closes this one.
 */
namespace Torvane.Client.Shell;

/// <summary>A banner picture from the server. A click on it leads to a web page or to a panel.</summary>
public sealed class GetPromotionScreen(DynDict banner) : FlashPanel
{
    const string OpenLink = "open:link";
    const float PictureWidth = 1670;
    const float PictureHeight = 728;

    public bool ImageLoaded { get; private set; }

    /// <param name="data">A banner record, or an address that is both its picture and its link.</param>
    public static GetPromotionScreen Create(TorvaneApi api, int charId, object? data)
    {
        var banner = AsBanner(data);
        var screen = Open(new GetPromotionScreen(banner), "GetPromotion", "Art/UI/GetPromotion", api, charId, 0, 70);
        screen.CloseByButtonOrBackground();
        if (banner.Str("url") is { Length: > 0 } url)
            screen.Run(() => screen.Load(url));
        else
            screen.Close();
        return screen;
    }

    /// <summary>
    /// Anything else, null included, becomes an empty record, which has no url and so makes Create
    /// close the panel.
    /// </summary>
    static DynDict AsBanner(object? data) =>
        data switch
        {
            DynDict banner => banner,
            string address => new()
            {
                ["url"] = address,
                ["link"] = address,
                ["title"] = "",
                ["action"] = OpenLink,
            },
            _ => [],
        };

    async Task Load(string url)
    {
        var picture = await WebImage.Load(url);
        // Set before the picture is checked, so a failed load counts as loaded too, while
        // ImageLoaded stays false.
        loaded = true;
        if (picture is null || ui.Find("imageHolder") is not { } holder)
        {
            Message("Cannot initialize banner, please retry again");
            return;
        }

        Show("loadingTxt", false);
        foreach (var child in holder.Children)
            child.Active = false;
        holder.Scale = Vector2.One;
        WebImage.Place(holder, picture, PictureWidth, PictureHeight);
        ImageLoaded = true;

        if (banner.Has("title"))
            SetText("titleTxt", banner.Str("title"));
        if (banner.Has("action"))
            FlashScreen.Click(holder, Follow);
    }

    void Follow()
    {
        if (banner.Str("action") == OpenLink)
            FlashScreen.OpenUrl(banner.Str("link"));
        else
            OpenOther(banner.Str("menu") ?? "");
        Close();
    }
}

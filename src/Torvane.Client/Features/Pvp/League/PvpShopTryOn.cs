namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The character drawn beside the shop, wearing what was last tried on: a weapon, back item, clothing or hairstyle.
/// Only the newest picture stays.
/// </summary>
sealed class PvpShopTryOn(PvpLeagueShopScreen screen)
{
    RenderTexture? previewTex;
    int dressings;
    int drawn;

    FlashUi ui => screen.ui;

    public CharacterLook? Look { get; set; }

    /// <summary>Whether the look last tried on is drawn and shown.</summary>
    public bool Shown =>
        previewTex is not null
        && drawn == dressings
        && ui.FindOptional("char_mc")?.Child(LookPreview.ElementName)?.Get<RawImage>()?.Texture == previewTex;

    /// <summary>Tries an item on: weapon, back item, clothing or hairstyle; anything else changes nothing.</summary>
    public void TryOn(string? code)
    {
        if (Look is null)
            return;
        switch (PvpLeagueShopScreen.Prefix(code))
        {
            case "wpn":
                Look.weapon = code;
                break;
            case "back":
                Look.backItem = code;
                break;
            case "set":
                Look.clothing = code;
                break;
            case "hair":
                Look.hairstyle = code;
                break;
            default:
                return;
        }
        Dress();
    }

    public void Dress()
    {
        if (ui.FindOptional("char_mc") is not { } holder || Look is null)
            return;
        DressAsync(holder, Look.Copy(), ++dressings).Forget();
    }

    public void Destroy()
    {
        previewTex?.Destroy();
        previewTex = null;
    }

    /// <summary>Draws a look once its files are in; the picture before shows until then.</summary>
    async Task DressAsync(Node holder, CharacterLook dressed, int dressing)
    {
        try
        {
            var image = holder.Child(LookPreview.ElementName)?.Get<RawImage>() ?? LookPreview.ReplaceFigure(holder);
            await CharacterBuilder.Download(dressed, "[PvpShopPreview] aset");
            // A later try-on may have finished first; only the newest is drawn.
            if (screen.Destroyed || image.IsGone() || dressing != dressings)
                return;
            (previewTex, drawn) = (LookPreview.Draw(image, dressed, "PvpShopPreview"), dressing);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpLeagueShop] pratinjau: {error.Message}");
        }
    }
}

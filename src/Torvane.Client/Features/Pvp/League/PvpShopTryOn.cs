namespace Torvane.Client.Features.Pvp.League;

/// <summary>
/// The character drawn beside the shop, wearing what was last tried on: a weapon, back item, clothing or hairstyle.
/// Only the newest picture stays.
/// </summary>
sealed class PvpShopTryOn(PvpLeagueShopScreen screen)
{
    RenderTexture? previewTex;

    FlashUi ui => screen.ui;

    public CharacterLook? Look { get; set; }

    public bool Shown => previewTex is not null;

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
        holder.Child("preview")?.Destroy();
        previewTex?.Destroy();
        previewTex = null;
        DressAsync(holder, Look.Copy()).Forget();
    }

    public void Destroy()
    {
        previewTex?.Destroy();
        previewTex = null;
    }

    async Task DressAsync(Node holder, CharacterLook dressed)
    {
        try
        {
            var texture = await LookPreview.Render(screen, holder, dressed, "PvpShopPreview");
            if (texture is null)
                return;
            // A later try-on may have finished first; the newest picture stays, the other goes.
            if (
                screen.Destroyed
                || holder.Child("preview")?.Get<RawImage>() is not { } image
                || HeadShot.Shown(image) != texture
            )
            {
                texture.Destroy();
                return;
            }
            previewTex?.Destroy();
            previewTex = texture;
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpLeagueShop] pratinjau: {error.Message}");
        }
    }
}

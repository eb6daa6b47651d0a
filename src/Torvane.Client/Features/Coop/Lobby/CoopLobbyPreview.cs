namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's picture of the player's character, drawn off screen in its pose. Only the newest drawing asked for is
/// kept; one that comes after the lobby has gone is thrown away. The picture outlives the lobby in the host's
/// <see cref="CoopHost.KeptPreview"/>, and the next lobby of the same look shows it without drawing it again.
/// </summary>
sealed class CoopLobbyPreview(CoopMenuScreen menu)
{
    const int Size = 1024;

    PosedPicture? body;
    CharacterLook? bodyLook;
    int previewSeq;

    public bool Ready { get; private set; }

    public async Task Fill(CharacterLook? look)
    {
        var charMc = menu.ui.FindOptional("char_mc");
        if (charMc is null || look is null)
            return;
        var seq = ++previewSeq;
        if (menu.Host?.KeptPreview?.Take(look) is { } kept)
        {
            CoopCharPose.Place(charMc, kept);
            Show(kept, look);
            return;
        }
        PosedPicture? picture = null;
        try
        {
            picture = await CoopCharPose.Show(
                menu,
                charMc,
                look,
                CoopCharPose.FromArt(CoopMenuScreen.Folder, "char_mc"),
                "CoopMenuPreview",
                Size,
                () => seq == previewSeq && !menu.IsGone()
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopMenu] karakter: {error.Message}");
            return;
        }
        if (menu.IsGone() || seq != previewSeq)
        {
            picture?.Texture.Destroy();
            return;
        }
        Show(picture, look);
    }

    /// <summary>Draws a new look, not ready until it is in. The task ends with the drawing, and never fails.</summary>
    public Task Redraw(CharacterLook look)
    {
        Ready = false;
        return Fill(look);
    }

    /// <summary>Hands the picture shown to the host for the next lobby, or lets it go without one.</summary>
    public void Release()
    {
        if (body is not null && bodyLook is not null && menu.Host?.KeptPreview is { } keep)
            keep.Keep(bodyLook, body);
        else
            body?.Texture.Destroy();
        (body, bodyLook) = (null, null);
        Ready = false;
    }

    void Show(PosedPicture? picture, CharacterLook look)
    {
        if (body != picture)
            body?.Texture.Destroy();
        (body, bodyLook) = (picture, picture is null ? null : look.Copy());
        Ready = picture is not null;
    }
}

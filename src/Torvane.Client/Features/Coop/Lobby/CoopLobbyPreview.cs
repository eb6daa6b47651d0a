namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's picture of the player's character, drawn off screen in its pose. Only the newest drawing asked for is
/// kept; one that comes after the lobby has gone is thrown away.
/// </summary>
sealed class CoopLobbyPreview(CoopMenuScreen menu)
{
    const int Size = 1024;

    RenderTexture? bodyTex;
    int previewSeq;

    public bool Ready { get; private set; }

    public async Task Fill(CharacterLook? look)
    {
        var charMc = menu.ui.FindOptional("char_mc");
        if (charMc is null || look is null)
            return;
        var seq = ++previewSeq;
        RenderTexture? texture = null;
        try
        {
            texture = await CoopCharPose.Show(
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
            texture?.Destroy();
            return;
        }
        bodyTex?.Destroy();
        bodyTex = texture;
        Ready = texture is not null;
    }

    /// <summary>Draws a new look, not ready until it is in. The task ends with the drawing, and never fails.</summary>
    public Task Redraw(CharacterLook look)
    {
        Ready = false;
        return Fill(look);
    }

    public void Release()
    {
        bodyTex?.Destroy();
        bodyTex = null;
        Ready = false;
    }
}

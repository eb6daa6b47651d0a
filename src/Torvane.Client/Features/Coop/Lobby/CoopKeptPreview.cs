namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's last picture of the character, kept by the co-op flow once its lobby has gone, so that the next lobby
/// shows it at once rather than building and drawing the same look again. It is for one look: another look's lobby
/// lets it go and draws its own.
/// </summary>
public sealed class CoopKeptPreview
{
    string? look;
    PosedPicture? picture;
    bool closed;

    bool Holds => picture is { Texture.Destroyed: false };

    /// <summary>Everything that the picture shows of a look: its items and colours.</summary>
    static string KeyOf(CharacterLook look) => string.Join('|', [.. look.ItemIds(), look.hairColor, look.skinColor]);

    /// <summary>
    /// Keeps a picture of a look, in place of the one kept before, which goes; once closed, it goes itself, as does one
    /// drawn without an item that failed to come, which the next lobby draws again.
    /// </summary>
    public void Keep(CharacterLook of, PosedPicture kept)
    {
        if (picture != kept)
            Clear();
        if (closed || !kept.Whole)
            kept.Texture.Destroy();
        else
            (look, picture) = (KeyOf(of), kept);
    }

    /// <summary>The picture kept for this very look, which is the taker's from then on; null for any other look.</summary>
    public PosedPicture? Take(CharacterLook of)
    {
        var kept = Holds && look == KeyOf(of) ? picture : null;
        if (kept is null)
            Clear();
        (look, picture) = (null, null);
        return kept;
    }

    void Clear()
    {
        picture?.Texture.Destroy();
        (look, picture) = (null, null);
    }

    /// <summary>Lets the picture go, and any that a lobby still open hands over later: the game is ending.</summary>
    public void Close()
    {
        closed = true;
        Clear();
    }
}

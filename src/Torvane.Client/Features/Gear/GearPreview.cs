namespace Torvane.Client.Features.Gear;

/// <summary>The live picture of the character in its gear, with at most one item tried on.</summary>
sealed class GearPreview(GearScreen screen)
{
    RawImage? image;
    RenderTexture? texture;
    string? triedOn;

    /// <summary>The texture that the preview shows, or will once it is drawn; null without one.</summary>
    public Texture? Texture => image.IfAlive() is { } shown ? HeadShot.Shown(shown) : null;

    /// <summary>The worn look, with the tried-on item in its slot. An accessory is not drawn, so it changes nothing.</summary>
    public CharacterLook Look()
    {
        var st = screen.st;
        return new CharacterLook
        {
            weapon = st.weapon,
            backItem = st.backItem == "back_00" ? null : st.backItem,
            clothing = st.clothing,
            hairstyle = st.hair,
            face = st.face,
            hairColor = st.hairColor,
            skinColor = st.skinColor,
        }.Wearing(triedOn);
    }

    public void Build()
    {
        if (screen.ui.Find("char_mc") is not { } charMc)
            return;
        image = LookPreview.ReplaceFigure(charMc);
        // Drawn in a frame after the one that builds the screen, which stays hidden until the picture is in.
        screen.RunAfter(async () =>
        {
            await MainThread.NextFrame();
            await Update();
        });
    }

    /// <summary>
    /// Draws the look anew once its art is there, unless a newer look was asked for meanwhile; the picture that it
    /// replaces shows until then.
    /// </summary>
    public async Task Update()
    {
        var look = Look();
        if (!await LookPreview.ArtIn(image, look) || screen.Destroyed)
            return;
        texture = await LookPreview.Draw(image!, look, "GearPreview") ?? texture;
    }

    /// <summary>Tries an item on.</summary>
    public async Task TryOn(string id)
    {
        triedOn = id;
        await Update();
    }

    /// <summary>Takes the tried-on item off without drawing; what changed the worn look draws next.</summary>
    public void Forget() => triedOn = null;

    public void Clear()
    {
        triedOn = null;
        screen.RunAfter(Update);
    }

    public void Release() => texture?.Destroy();
}

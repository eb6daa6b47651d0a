namespace Torvane.Client.Features.Gear;

// The live picture of the character in its gear, with at most one item tried on.
public sealed partial class GearScreen
{
    RawImage? preview;
    RenderTexture? previewTex;
    string? previewItem;

    /// <summary>The texture that the preview shows, or null without one.</summary>
    public Texture? TestPreviewTexture => preview.IfAlive()?.Texture;

    /// <summary>The worn look, with the tried-on item in its slot. An accessory is not drawn, so it changes nothing.</summary>
    public CharacterLook Look() =>
        new CharacterLook
        {
            weapon = st.weapon,
            backItem = st.backItem == "back_00" ? null : st.backItem,
            clothing = st.clothing,
            hairstyle = st.hair,
            face = st.face,
            hairColor = st.hairColor,
            skinColor = st.skinColor,
        }.Wearing(previewItem);

    /// <summary>Draws the look anew once its art is there, and lets go of the picture it replaces.</summary>
    public async Task UpdatePreview()
    {
        var look = Look();
        await Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems());
        if (Destroyed || preview.IsGone())
            return;
        var before = previewTex;
        previewTex = LookPreview.Draw(preview, look, "GearPreview");
        if (before != previewTex)
            before?.Destroy();
    }

    /// <summary>Tries an item on.</summary>
    public async Task Preview(string id)
    {
        previewItem = id;
        await UpdatePreview();
    }

    public void ClearPreview()
    {
        previewItem = null;
        RunAfter(UpdatePreview);
    }

    void BuildPreview()
    {
        if (ui.Find("char_mc") is not { } charMc)
            return;
        preview = LookPreview.ReplaceFigure(charMc);
        RunAfter(UpdatePreview);
    }
}

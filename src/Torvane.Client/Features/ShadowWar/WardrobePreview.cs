namespace Torvane.Client.Features.ShadowWar;

/// <summary>The preset's look, drawn live as it would wear the item tried on, if any.</summary>
sealed class WardrobePreview(WardrobeScreen screen)
{
    const int PreviewPixels = 512;
    const float PreviewShare = 1.15f;
    static readonly Rect Mirrored = new(1, 0, -1, 1);
    static readonly Vector2 Offstage = new(2600, 0);

    RawImage? preview;
    RenderTexture? previewTex;

    /// <summary>The item tried on over the preset; null for none.</summary>
    public string? Item { get; set; }

    /// <summary>Whether the newest look is drawn and shown; the one before shows until then.</summary>
    public bool Ready =>
        preview is { Texture: { } shown } image
        && image.IsAlive()
        && image.Color.A > 0.5f
        && HeadShot.Shown(image) == shown;

    CharacterLook Look()
    {
        var (preset, st) = (screen.Current, screen.Gear);
        var look = new CharacterLook
        {
            weapon = preset.weapon,
            backItem = preset.backItem == "back_00" ? null : preset.backItem,
            clothing = preset.clothing,
            hairstyle = preset.hair,
            face = st.face,
            hairColor = preset.hairColor ?? st.hairColor,
            skinColor = preset.skinColor ?? st.skinColor,
        };
        return Item?.Split('_')[0] is "wpn" or "back" or "set" or "hair" ? look.Wearing(Item) : look;
    }

    public void Build()
    {
        if (screen.ui.Find("char_mc") is not { } holder)
            return;
        var area = FlashScreen.ContentRect(holder);
        foreach (var child in holder.Children)
            child.Active = false;
        var feet = new Vector2(0.5f, 0);
        var side = area.Height * PreviewShare;
        var node = UiKit.Rect("preview", holder, feet, new(area.X + area.Width * 0.5f, area.Y), new(side));
        node.Pivot = feet;
        preview = node.Add(
            new RawImage
            {
                TakesHits = false,
                Uv = Mirrored,
                Color = new Color(0, 0, 0, 0),
            }
        );
    }

    public async Task Update()
    {
        if (preview is null)
            return;
        var look = Look();
        // Tried on one after another, only the last is drawn, whichever's art comes last.
        if (!await LookPreview.ArtIn(preview, look) || screen.Destroyed)
            return;
        var character = CharacterBuilder.Build(look, "WardrobePreview");
        character.Position = Offstage;
        var texture = await HeadShot.WhenIn(character, rig => HeadShot.Body(rig, PreviewPixels, live: true), preview);
        // Null also when a later look was asked meanwhile, which shows in its place.
        if (texture is null || screen.Destroyed)
        {
            texture?.Destroy();
            return;
        }
        previewTex = texture;
        preview.Color = new Color(1, 1, 1, 1);
        HeadShot.SwapWhenDrawn(preview, texture).Forget();
    }

    public void Release() => previewTex?.Destroy();
}

namespace Torvane.Client.Features.Shop;

/// <summary>The character beside the goods, who wears the worn look with one weapon, back item, set or hair tried on.</summary>
sealed class ShopFigure(ShopScreen screen, CharacterLook baseLook)
{
    string? item;
    RawImage? picture;
    RenderTexture? texture;

    /// <summary>Puts the figure in place of the layout's character; it is drawn after the jobs already queued.</summary>
    public void Build()
    {
        if (screen.ui.Find("char_mc") is not { } charMc)
            return;
        picture = LookPreview.ReplaceFigure(charMc);
        screen.RunAfter(Update);
    }

    /// <summary>Tries a weapon, back item, set or hair on; other items change nothing.</summary>
    public async Task TryOn(string id)
    {
        if (ShopScreen.KindOf(id) is not ("wpn" or "back" or "set" or "hair"))
            return;
        item = id;
        await Update();
    }

    public void Clear()
    {
        item = null;
        screen.RunAfter(Update);
    }

    public void Destroy() => texture?.Destroy();

    /// <summary>The worn look with the tried item in its slot, drawn once its art is there unless a newer one was asked.</summary>
    async Task Update()
    {
        var look = baseLook.Copy().Wearing(item);
        if (!await LookPreview.ArtIn(picture, look) || screen.Destroyed)
            return;
        texture = await LookPreview.Draw(picture!, look, "ShopPreview") ?? texture;
    }
}

/*
 * Draws an opponent as a still picture in the fight popup. Show builds the character away from the
 * view, photographs it and keeps the texture by opponent id, so a second visit to the same page
 * needs no new drawing. Because it waits several times, enemyShown records the latest request and
 * an older one may not touch the image. Release must be called to free the kept textures.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.ShadowWar;

/// <summary>The opponent's look in the fight popup, drawn once for each opponent and kept until the screen goes.</summary>
sealed class ArenaEnemyPreview(ArenaVillageScreen screen)
{
    const int PreviewPixels = 512;
    const float PreviewShare = 1.15f;
    /// <summary>
    /// A negative width starting at 1 reads the texture from right to left, which flips the picture
    /// sideways.
    /// </summary>
    static readonly Rect Mirrored = new(1, 0, -1, 1);
    static readonly Vector2 Offstage = new(3400, 0);

    readonly Dictionary<string, Texture> outfits = [];
    RawImage? enemyImg;
    string? enemyShown;

    public bool LookFailed { get; private set; }

    public bool Shown => enemyImg is { Enabled: true, Texture: not null } && enemyImg.IsAlive();

    /// <summary>
    /// True when the image is on view without a texture, as opposed to being switched off.
    /// </summary>
    public bool White =>
        enemyImg is { Enabled: true, Texture: null } image && image.IsAlive() && image.Node.ActiveInTree;

    public async Task Show(Node? popup, string id, DynDict? set)
    {
        enemyShown = id;
        LookFailed = false;
        if (screen.ui.Find("char_mc", popup) is not { } holder)
            return;
        var image = enemyImg ??= CreatePreview(holder);
        // An opponent without a preset has no look to show, and must not keep the one before it.
        if (set is null)
        {
            image.Texture = null;
            image.Enabled = false;
            return;
        }
        if (!outfits.TryGetValue(id, out var picture))
        {
            // Hidden while the new look loads, so the previous opponent is not seen under the new
            // name.
            image.Enabled = false;
            var look = CharacterSession.LookOf(set);
            var missing = await CharacterBuilder.EnsureLook(look, $"lawan Shadow War char_{id}");
            if (screen.Destroyed)
                return;
            // A look with missing parts is not drawn or kept, so the next showing of this opponent
            // tries again.
            LookFailed = missing.Count > 0;
            if (!LookFailed)
            {
                var character = CharacterBuilder.Build(look, "SwEnemyPreview");
                character.Position = Offstage;
                var shot = await HeadShot.WhenIn(character, rig => HeadShot.Body(rig, PreviewPixels, live: true));
                if (screen.Destroyed)
                {
                    // Not yet in outfits, so Release could not reach this texture; it has to be
                    // destroyed here.
                    shot?.Destroy();
                    return;
                }
                if (shot is not null)
                    outfits[id] = picture = shot;
                await HeadShot.Drawn(shot);
                if (screen.Destroyed)
                    return;
            }
        }
        // Another page may have been opened during the waits. The picture stays stored for later,
        // but only the latest request may put one on show.
        if (enemyShown != id)
            return;
        image.Texture = picture;
        image.Enabled = picture is not null;
    }

    static RawImage CreatePreview(Node holder)
    {
        foreach (var child in holder.Children)
            child.Active = false;
        var area = FlashScreen.ContentRect(holder);
        var feet = new Vector2(0.5f, 0);
        // A square based on the holder's height: 200 high gives a side of 230. With the pivot at
        // the bottom centre, the extra size goes upwards and sideways while the feet stay on the
        // holder's lower edge.
        var side = PreviewShare * area.Height;
        var node = UiKit.Rect("preview", holder, feet, default, new(side));
        node.Pivot = feet;
        node.Position = new(area.Center.X, area.Y);
        return node.Add(
            new RawImage
            {
                TakesHits = false,
                Uv = Mirrored,
                Enabled = false,
            }
        );
    }

    public void Release()
    {
        foreach (var picture in outfits.Values)
            picture.Destroy();
        outfits.Clear();
    }
}

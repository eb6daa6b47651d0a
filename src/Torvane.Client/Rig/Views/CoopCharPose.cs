namespace Torvane.Client.Rig;

/// <summary>Shows the player's character standing exactly as the figure in a screen's art does.</summary>
public static class CoopCharPose
{
    static readonly Vector2 Offstage = new(3600, 40);
    static readonly PerStore<Dictionary<string, AnimData?>> cache = new();

    /// <summary>The pose of the figure at a path of a layout, whose children are named like the rig's slots.</summary>
    public static AnimData? FromArt(string folder, string path) => cache.Value.Remember($"{folder}#{path}", key =>
        {
            try
            {
                return Read(folder, path);
            }
            catch (Exception error)
            {
                Log.Warning($"[CoopCharPose] {key}: {error.Message}");
                return null;
            }
        });

    /// <summary>
    /// Shows a look in a node, in a pose if there is one, and says where the picture stands, so that it can be shown
    /// there again. The texture is the caller's; none if the screen went.
    /// </summary>
    /// <param name="name">Names the character in the log.</param>
    /// <param name="size">The side of the texture.</param>
    /// <param name="stillWanted">Asked once the files are there: a look that a newer one replaced is not shown.</param>
    public static async Task<PosedPicture?> Show(
        Component owner,
        Node? charMc,
        CharacterLook? look,
        AnimData? pose,
        string name,
        int size,
        Func<bool>? stillWanted = null
    )
    {
        if (charMc.IsGone() || look is null)
            return null;
        await CharacterBuilder.Download(look, $"[{name}] aset karakter");
        if (owner.IsGone() || charMc.IsGone() || stillWanted?.Invoke() == false)
            return null;
        var whole = CharacterBuilder.MissingItems(look) is [];

        var character = CharacterBuilder.Build(look, name, animateItems: false);
        character.Position = Offstage;
        var reference = pose is null ? Offstage : Strike(character, pose);
        var covered = character.VisibleSprites().Select(sprite => sprite.Bounds).Enclosing();
        var texture = HeadShot.Body(character, size, live: false);
        character.Destroy();
        if (covered is not { } box || texture is null)
            return null;
        await HeadShot.Drawn(texture);
        if (owner.IsGone() || charMc.IsGone() || stillWanted?.Invoke() == false)
        {
            texture.Destroy();
            return null;
        }

        var side = Math.Max(box.Width, box.Height) * HeadShot.Margin / UiActorView.ModelPx;
        var posed = new PosedPicture(texture, (box.Center - reference) / UiActorView.ModelPx, side, whole);
        Place(charMc, posed);
        return posed;
    }

    /// <summary>Shows a picture in the figure's node, where it was posed, in place of the one there.</summary>
    public static void Place(Node charMc, PosedPicture picture)
    {
        charMc.Child(LookPreview.ElementName)?.DestroyNow();
        var node = UiKit.Rect(LookPreview.ElementName, charMc, UiKit.TopLeft, size: new(picture.Side));
        node.Position = picture.Position;
        node.Add(new RawImage { TakesHits = false, Texture = picture.Texture });
    }

    /// <summary>Poses the character, and returns the world point from which the pose is measured.</summary>
    static Vector2 Strike(Node character, AnimData pose)
    {
        if (character.Get<CharacterAnimator>() is { } anim)
        {
            (anim.AutoIdle, anim.HoldLastFrame) = (false, true);
            anim.PlayData(pose);
        }
        return (character.Child(CharacterRigInstance.BodyName) ?? character).WorldPosition;
    }

    static AnimData? Read(string folder, string path)
    {
        var nodes = UiArt.Text($"{folder}/ui") is { } text ? JsonMapper.Map<LayoutData>(text)?.nodes ?? [] : [];
        var children = nodes.ToLookup(node => node.parent);
        var figure = Array.Find(nodes, node => node.parent < 0);
        foreach (var name in path.Split('/'))
            figure = figure is null ? null : Descendants(figure, children).FirstOrDefault(node => node.name == name);
        if (figure is null)
            return null;

        var parts = children[figure.id]
            .Where(node => node is { name: [_, ..], m.Length: Affine.Size })
            .DistinctBy(node => node.name);
        return PoseOf([.. parts]);
    }

    /// <summary>Nearest first. Damaged art may repeat ids, so none is entered twice.</summary>
    static IEnumerable<LayoutNode> Descendants(LayoutNode top, ILookup<int, LayoutNode> children)
    {
        HashSet<int> entered = [top.id];
        var pending = new Queue<LayoutNode>(children[top.id]);
        while (pending.TryDequeue(out var node))
        {
            yield return node;
            foreach (var child in entered.Add(node.id) ? children[node.id] : [])
                pending.Enqueue(child);
        }
    }

    static AnimData? PoseOf(LayoutNode[] parts)
    {
        if (parts.Length == 0)
            return null;
        string[] slots = [.. parts.Select(part => part.name!)];
        return new AnimData
        {
            fps = StageClock.BaseFps,
            slots = slots,
            order = slots,
            clips = [new AnimClip { name = "play", end = 1 }],
            frames = [new AnimFrame { m = [.. parts.SelectMany(part => InTwips(part.m))] }],
        };
    }

    static float[] InTwips(float[] m) => [.. m[..4], m[4] * Affine.TwipsPerPixel, m[5] * Affine.TwipsPerPixel];
}

/// <summary>A look drawn in a pose, and where its picture stands in the figure's node: its place and its side.</summary>
/// <param name="Whole">Drawn with every item of the look that could come, none left out by a failed download.</param>
public sealed record PosedPicture(RenderTexture Texture, Vector2 Position, float Side, bool Whole = true);

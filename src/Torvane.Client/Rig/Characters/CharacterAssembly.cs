namespace Torvane.Client.Rig;

/// <summary>The making of one character: slots, their layers, and on each layer the base image and the item parts.</summary>
sealed class CharacterAssembly(RigData rig, CharacterLook look, ItemData[] items, bool animateItems)
{
    const float Units = CharacterBuilder.TwipsToUnits;

    /// <summary>Apart from <see cref="SlotCx.Fill"/>, which marks a sprite that a colour transform has filled.</summary>
    static readonly Material HairFill = new("SpriteFill") { Shading = Shading.Fill };

    /// <summary>The worn parts by holder, in drawing order: what a set wears on its back covers everything else there.</summary>
    readonly ILookup<string, (ItemData Item, ItemPart Part)> worn = items
        .SelectMany(item => item.parts.Where(part => !IgnoredPart(item, part)).Select(part => (item, part)))
        .OrderBy(hung => hung.part.part == "set_back")
        .ToLookup(hung => hung.part.holder);

    /// <summary>The sorting order of the next picture.</summary>
    int order;

    public void BuildOn(CharacterRigInstance instance)
    {
        var body = new Node(CharacterRigInstance.BodyName, instance.Node);
        if (rig.anchor is [var x, var y])
            body.Position = new Vector2(-x, y) * Units;

        foreach (var slot in rig.slots.OrderBy(slot => slot.depth))
        {
            var inner = Affine.Create(body, slot.m, slot.name, Units, out var outer);
            instance.Register(slot.name, outer, inner);
            foreach (var layer in slot.layers.OrderBy(layer => layer.depth))
                AddLayer(inner, layer);
        }
    }

    static bool IgnoredPart(ItemData item, ItemPart part) =>
        part.part == "back" && item.id.HasPrefix(CharacterLook.ClothingPrefix);

    static SpriteRenderer? AddImage(Node parent, Sprite? sprite, int order) =>
        sprite is null
            ? null
            : new Node("img", parent).Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });

    void AddLayer(Node slot, RigLayer layer)
    {
        var holds = layer.holder != "";
        var node = Affine.Create(slot, layer.m, holds ? layer.holder : "layer", Units, out _);

        var covered = layer.fallback != "" && worn.Contains(layer.fallback);
        if (layer.image != "" && layer.pivot.Length == 2 && !covered)
            AddImage(node, AssetStore.Sprite("rig", layer.image, layer.pivot, rig.zoom), order++);

        if (holds)
            foreach (var (item, part) in worn[layer.holder])
                AddPart(Affine.Create(node, part.m, $"{item.id}.{part.part}", Units, out _), item, part);
    }

    void AddPart(Node node, ItemData item, ItemPart part)
    {
        var skin = item.HasSkin(part.part) ? look.SkinFor(item.id) : null;
        if (skin.HasValue || !animateItems || part.tracks.Length == 0)
        {
            AddStill(node, item, part, skin);
            order++;
            return;
        }

        // Building never waits for an item's pages: its still picture stands in until they have been loaded.
        if (!AssetStore.FolderReady(item.Folder) && AddStill(node, item, part, skin) is { } still)
            ItemFlipbook.Defer(still, item.Folder, part.tracks, item.zoom, order);
        else
            foreach (var (i, track) in part.tracks.Index())
                Tint(ItemFlipbook.Add(node, item.Folder, track, item.zoom, order + i), part);
        order += part.tracks.Length;
    }

    SpriteRenderer? AddStill(Node node, ItemData item, ItemPart part, uint? skin)
    {
        var still = AddImage(node, AssetStore.Sprite(item.Folder, part.part, part.pivot, item.zoom, skin), order);
        Tint(still, part);
        return still;
    }

    void Tint(SpriteRenderer? renderer, ItemPart part)
    {
        var tint = part.tint switch
        {
            "hair_color_1" => look.HairTint(0),
            "hair_color_2" => look.HairTint(1),
            _ => null,
        };
        if (renderer is not null && tint is { } color)
            (renderer.Material, renderer.Color) = (HairFill, color);
    }
}

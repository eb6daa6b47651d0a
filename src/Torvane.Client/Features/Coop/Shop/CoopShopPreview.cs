namespace Torvane.Client.Features.Coop.Shop;

/// <summary>
/// The character beside the goods, who tries gear on: a weapon, back item, hairstyle or set clicked on the page is
/// worn in the picture until it is cleared. A picture drawn for a look that a newer one replaced is dropped.
/// </summary>
sealed class CoopShopPreview(CoopShopScreen screen)
{
    readonly Dictionary<string, string> items = [];
    RenderTexture? texture;
    int seq;

    FlashUi ui => screen.ui;

    bool Stickman => screen.Host is { Stickman: true };

    /// <summary>How the player looks, on whom the goods are tried.</summary>
    public CharacterLook? BaseLook { get; set; }

    /// <summary>True when no render of the preview is pending.</summary>
    public bool Ready { get; private set; }

    /// <summary>The good previewed for a kind ("weapon", "back", "hair", "set"), or null.</summary>
    public string? Of(string kind) => items.GetValueOrDefault(kind);

    /// <summary>Draws the character as the player looks, once the shop has loaded.</summary>
    public void Build()
    {
        if (BaseLook is not null && !Stickman)
            Update().Forget();
        else
            Ready = true;
    }

    /// <summary>Puts a good of the page on, when it is of a kind that shows.</summary>
    public void TryOn(string kind, string? id)
    {
        if (id is null || kind is not ("weapon" or "back" or "hair" or "set"))
            return;
        items[kind] = id;
        Ready = false;
        Queue();
    }

    public void Clear()
    {
        items.Clear();
        Ready = false;
        Queue();
    }

    public void Destroy() => texture?.Destroy();

    void Queue()
    {
        if (screen.Busy)
            screen.RunAfter(Update);
        else
            Update().Forget();
    }

    async Task Update()
    {
        if (ui.FindOptional("char_mc") is not { } charMc || BaseLook is null || Stickman)
        {
            Ready = true;
            return;
        }
        var mine = ++seq;
        Ready = false;
        var look = new CharacterLook
        {
            weapon = items.GetValueOrDefault("weapon") ?? BaseLook.weapon,
            backItem = items.GetValueOrDefault("back") ?? BaseLook.backItem,
            clothing = items.GetValueOrDefault("set") ?? BaseLook.clothing,
            hairstyle = items.GetValueOrDefault("hair") ?? BaseLook.hairstyle,
            face = BaseLook.face,
            hairColor = BaseLook.hairColor,
            skinColor = BaseLook.skinColor,
        };
        var pose = CoopCharPose.FromArt(CoopShopScreen.Folder, "char_mc");
        var posed = await CoopCharPose.Show(screen, charMc, look, pose, "CoopShopPreview", 1024, () =>
            mine == seq && !screen.Gone
        );
        var picture = posed?.Texture;
        if (screen.Gone || mine != seq)
        {
            picture?.Destroy();
            return;
        }
        texture?.Destroy();
        texture = picture;
        Ready = true;
    }
}

namespace Torvane.Client.Features.Friends;

/// <summary>
/// What every card of the friends screen shows: the head portrait, the name, the level, the emblem and the rank. The
/// portraits of a page are made and drawn before the page is (<see cref="MakeHeads"/>), over frames of their own, so
/// that no card shows an empty frame; it keeps each until a later page's portrait replaces it, or the screen goes.
/// </summary>
sealed class SocialCards(SocialScreen screen)
{
    const int HeadPixels = 128;
    const float FigureX = 3000;

    /// <summary>Where a portrait goes in a holder that has no graphics to measure.</summary>
    static readonly Rect DefaultHead = new(-45, -10, 90, 90);

    readonly List<Texture> heads = [];

    /// <summary>The portraits of the page last made, by row.</summary>
    Dictionary<DynDict, Texture?> pageHeads = new(ReferenceEqualityComparer.Instance);

    FlashUi ui => screen.ui;

    /// <summary>
    /// Fetches the rig and every row's head at once, then makes their portraits, a frame's share at a time, and ends
    /// once all are drawn: the page is drawn with them.
    /// </summary>
    public async Task MakeHeads(IReadOnlyList<DynDict> page)
    {
        try
        {
            await Task.WhenAll([
                AssetStore.EnsureRig(),
                .. page.Select(row => SocialScreen.HeadLook(SocialScreen.Sub(row, "sets")).EnsureItems()),
            ]);
        }
        catch (Exception error)
        {
            // The cards are still drawn, without the heads that did not come: old cards must not stay over new rows.
            Log.Warning($"[Social] kepala kartu: {error.Message}");
        }
        var made = await Task.WhenAll(page.Select(row => MakeHead(SocialScreen.Sub(row, "sets"))));
        pageHeads = new(ReferenceEqualityComparer.Instance);
        for (var k = 0; k < page.Count; k++)
            pageHeads[page[k]] = made[k];
    }

    /// <summary>Lets go of the portraits of the page last made, which is not to be shown after all.</summary>
    public void DropPage()
    {
        foreach (var picture in pageHeads.Values)
            if (picture is not null && heads.Remove(picture))
                picture.Destroy();
        pageHeads.Clear();
    }

    /// <summary>The portraits that the screen holds, shown or not; the tests read it.</summary>
    public int TestHeadsHeld => heads.Count;

    /// <summary>The portrait of a look whose files are at hand, made in its turn and drawn; null when none could be.</summary>
    public async Task<Texture?> MakeHead(DynDict? sets)
    {
        var look = SocialScreen.HeadLook(sets);
        try
        {
            return await HeadShot.MadeInTurn(() => Photograph(look), gone: () => screen.Destroyed);
        }
        catch (Exception error)
        {
            Log.Warning($"[Social] kepala kartu: {error.Message}");
            return null;
        }
    }

    /// <summary>Shows a portrait of <see cref="MakeHeads"/> in its row's card.</summary>
    public void FillHead(Node? holder, DynDict row) => ShowHead(holder, pageHeads.GetValueOrDefault(row));

    /// <summary>Shows a portrait in a card's holder, in place of the one that it showed, which is let go.</summary>
    public void ShowHead(Node? holder, Texture? picture)
    {
        if (holder.IsGone())
            return;
        foreach (var child in holder.Children)
            child.Active = child.Name == "head";

        var head = holder.Children.FirstOrDefault(child => child.Name == "head") ?? NewHead(holder);
        head.Active = true;
        var image = head.Get<RawImage>() ?? head.Add(new RawImage { TakesHits = false });
        image.Uv = new Rect(1, 0, -1, 1);
        if (image.Texture == picture)
            return;
        if (image.Texture is { } shown && heads.Remove(shown))
            shown.Destroy();
        image.Texture = picture;
    }

    public void FillCard(Node? card, DynDict row)
    {
        if (card.IsGone())
            return;
        FillHead(ui.FindOptional("holder", card), row);
        var person = SocialScreen.Sub(row, "char");
        NameFx.Set(ui.TextAt("txt_name", card), row.Str("id"), person.Str("name"));
        ui.SetText("txt_lvl", $"Lv. {person.Int("level")}", card);
        ui.GotoAndStop(ui.FindOptional("emblemMC", card), row.Int("account_type") + 1);
        ui.GotoAndStop(ui.FindOptional("rankMC", card), Math.Max(person.Int("rank"), 1));
    }

    public void SetTick(Node? box, bool on)
    {
        if (ui.FindOptional("tick", box) is { } tick)
            tick.Active = on;
    }

    /// <summary>Builds the look's rig aside, takes its head and lets the rig go; the screen keeps the picture.</summary>
    async Task<Texture?> Photograph(CharacterLook look)
    {
        var figure = CharacterBuilder.Build(look, "Head", animateItems: false);
        figure.Position = new Vector2(FigureX, 0);
        var texture = await HeadShot.WhenIn(figure, rig => HeadShot.Character(rig, HeadPixels));
        if (texture is not null && screen.Destroyed)
            texture.Destroy();
        else if (texture is not null)
            heads.Add(texture);
        return texture.IfAlive();
    }

    /// <summary>Lets go of every portrait drawn.</summary>
    public void Destroy()
    {
        foreach (var texture in heads)
            texture.Destroy();
        heads.Clear();
    }

    /// <summary>A square that takes the holder's drawn area, or a default one, with the portrait in its middle.</summary>
    static Node NewHead(Node holder)
    {
        var area = FlashScreen.ContentRect(holder);
        if (area.Width < 1 || area.Height < 1)
            area = DefaultHead;
        var side = Math.Max(area.Width, area.Height);
        var head = UiKit.Rect("head", holder, new Vector2(0, 1), size: new Vector2(side, side));
        head.Pivot = new Vector2(0.5f);
        head.Position = area.Center;
        return head;
    }
}

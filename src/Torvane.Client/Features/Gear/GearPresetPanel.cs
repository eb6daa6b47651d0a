/*
 * Fetches the character's stored gear sets, draws them into slots, and handles wearing, saving,
 * renaming and buying them. OpenPresets replaces the list with the server's and passes it to
 * RenderPresets; saving, renaming and buying each make a call and, once accepted, go through
 * OpenPresets again, so the slots follow the server. Wearing a set only changes the screen's
 * shared State. Gear is passed around as an array of five in the order of GearKeys, and the
 * drawing code relies on those positions. Pictures are made in the background and belong to
 * presetTex until they are replaced or Release is called, as the screen does when destroyed.
 */
namespace Torvane.Client.Features.Gear;

/// <summary>Up to four named sets of gear kept on the server, each with a small picture of the character wearing it.</summary>
sealed class GearPresetPanel(GearScreen screen, GearPreview preview, GearItemList items)
{
    const string Panel = "presetMC";
    const int Slots = 4;
    const int NameLength = 20;
    const int PresetPictureSize = 384;
    const float PresetPictureSide = 260;

    /// <summary>
    /// The order is a contract: PresetCharacter and FetchPresetArt read gear by position (0 hair to
    /// 4 accessory), iconMC0 to iconMC4 follow it, and WornGear must list the worn items the same
    /// way.
    /// </summary>
    static readonly string[] GearKeys = ["hair", "clothing", "back_item", "weapon", "accessory"];
    static readonly Vector2 PresetOffstage = new(2600, 0);
    /// <summary>
    /// Starts at the right edge with a width of -1, so the texture is sampled from right to left
    /// and the figure appears flipped.
    /// </summary>
    static readonly Rect Mirrored = new(1, 0, -1, 1);

    /// <summary>
    /// The pictures this panel owns and must destroy. Show adds to it, and takes a texture out
    /// before destroying it, so Release does not meet it again.
    /// </summary>
    readonly List<RenderTexture> presetTex = [];
    List<DynDict> presets = [];
    /// <summary>
    /// Index of the preset that the rename box was last opened for.
    /// </summary>
    int presetTarget;
    InputField? renameInput;

    FlashUi ui => screen.ui;

    GearScreen.State st => screen.st;

    public int PresetCount => presets.Count;

    /// <summary>
    /// A refusal leaves the earlier list and the panel as they were. List entries that are not
    /// dictionaries are dropped.
    /// </summary>
    public async Task OpenPresets()
    {
        var reply = TorvaneApi.AsDict(await screen.api.CharCall("CharacterService.getGearPresets", screen.charId));
        if (!PresetAccepted(reply))
            return;
        presets = [.. (reply.List("presets") ?? []).OfType<DynDict>()];
        await RenderPresets();
    }

    /// <summary>
    /// Also called without a new fetch after a preset is worn, to move the yellow border.
    /// </summary>
    public async Task RenderPresets()
    {
        var panel = ui.Find(Panel);
        panel?.Active = true;
        panel?.MoveToFront();
        ui.SetVisible("char_mc", false);
        ui.SetVisible($"{Panel}/renameMC", false);
        screen.Wire($"{Panel}/btnClose", ClosePresets);

        // The number of presets may have changed since the last drawing, so all holders are
        // emptied before one plus goes into the first free slot: two presets put it in
        // plusHolder2, four leave none.
        for (var h = 0; h < Slots; h++)
            ui.Find($"{Panel}/plusHolder{h}")?.DestroyChildren();
        if (presets.Count <= Slots - 1)
            AddPlus(ui.Find($"{Panel}/plusHolder{presets.Count}"));

        // Slots are filled only after this wait, as the characters and icons drawn below use this
        // art. The screen may be destroyed in the meantime.
        await FetchPresetArt();
        if (screen.Destroyed)
            return;

        // Joining turns both null and an empty id into nothing between commas, so the two count as
        // equal when a preset is compared with the worn gear.
        var worn = string.Join(',', WornGear());
        for (var l = 0; l < Slots; l++)
        {
            var slot = ui.Find($"{Panel}/presetItem{l}");
            slot?.Active = l < presets.Count;
            if (slot is null || l >= presets.Count)
                continue;
            // The click handlers need their own copy of the index: a for loop shares one variable
            // among its closures, and l would be 4 by the time of a click.
            var (p, index) = (presets[l], l);
            var gear = GearOf(p);
            ui.SetVisible("yellowBorder", string.Join(',', gear) == worn, slot);
            SetLiteral(ui.TextAt("nameTxt", slot), p.Str("name"));
            PresetCharacter(ui.Find("char_mc", slot), gear);
            for (var k = 0; k < GearKeys.Length; k++)
                DrawPresetIcon(ui.Find($"iconMC{k}", slot), gear[k]);

            screen.Wire("btnUsePreset", () => SelectPreset(index), slot);
            screen.Wire("btnRename", () => OpenRename(index), slot);
            screen.Wire(
                "btnSave",
                () =>
                    FlashScreen.Confirm(
                        screen.root,
                        $"Are you sure that you want to save your preset to {Markup.Escape(p.Str("name") ?? "")} ?",
                        () => screen.Run(() => SavePreset(index))
                    ),
                slot
            );
        }
    }

    /// <summary>A round plus over the holder's corner; the first slot is free.</summary>
    public void AddPlus(Node? holder)
    {
        if (holder is null)
            return;
        var plus = UiKit.Rect("plus", holder, UiKit.TopLeft, size: new(120, 120));
        plus.Pivot = new(0.5f, 0.5f);
        var art = FlashUi.Build(plus, "Art/UI/PlusButton");
        // The art lets clicks through, so that the transparent image added to the plus itself
        // takes them over the whole square.
        foreach (var graphic in art.Root.AllBelow<Graphic>(includeInactive: true))
            graphic.TakesHits = false;
        plus.Add(new Image { Color = Color.Clear });
        // Only shown in the question: BuyPreset sends no price, and takes the new balance from the
        // reply.
        var price = presets.Count == 0 ? 0 : 500;
        FlashScreen.Click(plus, () =>
            FlashScreen.Confirm(
                screen.root,
                $"Are you sure that you want to unlock new preset for {price} tokens?",
                () => screen.Run(BuyPreset)
            )
        );
    }

    /// <summary>Draws a preset's character into its slot; the texture lives until the screen goes.</summary>
    public void PresetCharacter(Node? charMc, string?[] gear)
    {
        if (charMc is null)
            return;
        // Hides the layout's own figure but keeps the picture node of an earlier drawing, which is
        // used again instead of stacking a second one.
        foreach (var child in charMc.Children)
            child.Active = child.Name == "presetPreview";
        var image = charMc.Child("presetPreview")?.Get<RawImage>();
        if (image is null)
        {
            var feet = new Vector2(0.5f, 0);
            var node = UiKit.Rect("presetPreview", charMc, feet, new(0, -6), new(PresetPictureSide));
            node.Pivot = feet;
            image = node.Add(new RawImage { TakesHits = false, Uv = Mirrored });
        }

        // The accessory, gear[4], has no part in the look. Face and colours come from the current
        // State, so every preset is shown on the character as it looks now.
        var look = new CharacterLook
        {
            hairstyle = gear[0],
            clothing = gear[1],
            backItem = gear[2] == "back_00" ? null : gear[2],
            weapon = gear[3],
            face = st.face,
            hairColor = st.hairColor,
            skinColor = st.skinColor,
        };
        var character = CharacterBuilder.Build(look, "PresetPreview");
        character.Position = PresetOffstage;
        Show(image, character).Forget();
    }

    async Task Show(RawImage image, Node character)
    {
        // Waits for the picture without holding up the other slots, as the caller does not await
        // this. A null result leaves the present picture in place.
        var texture = await HeadShot.WhenIn(character, rig => HeadShot.Body(rig, PresetPictureSize, live: true), image);
        if (texture is null)
            return;
        // Each drawing of the panel makes new pictures; the ones they replace would otherwise live on, and keep rendering.
        if (HeadShot.Shown(image) is RenderTexture replaced && presetTex.Remove(replaced))
            replaced.Destroy();
        presetTex.Add(texture);
        HeadShot.ShowWhenDrawn(image, texture).Forget();
    }

    /// <summary>Wears a preset here; it reaches the server with the worn look when the screen closes.</summary>
    public void SelectPreset(int i)
    {
        if (i < 0 || i >= presets.Count)
            return;
        var p = presets[i];
        (st.hair, st.clothing, st.backItem, st.weapon, st.accessory) = (
            p.Str("hair"),
            p.Str("clothing"),
            p.Str("back_item"),
            p.Str("weapon"),
            p.Str("accessory")
        );
        screen.Message($"Preset Changed to {Markup.Escape(p.Str("name") ?? "")}");
        // Without this, an item still tried on would cover the preset's own in the preview.
        preview.Forget();
        items.RestockFromStart();
        screen.Run(async () =>
        {
            await preview.Update();
            await RenderPresets();
        });
    }

    /// <summary>
    /// Overwrites the preset with the worn gear; an item merely tried on is not in State and is not
    /// sent. The arguments follow the call's own order, not that of GearKeys.
    /// </summary>
    public async Task SavePreset(int i)
    {
        // Read before the call, since presets may be replaced while the reply is on its way.
        var (id, name) = (PresetId(i), presets[i].Str("name"));
        var reply = TorvaneApi.AsDict(
            await screen.api.CharCall(
                "CharacterService.updateGearPreset",
                screen.charId,
                id,
                st.weapon,
                st.clothing,
                st.hair,
                st.backItem,
                st.accessory,
                st.hairColor
            )
        );
        if (!PresetAccepted(reply))
            return;
        screen.Message($"Preset Saved to {Markup.Escape(name ?? "")}");
        await OpenPresets();
    }

    public void OpenRename(int i)
    {
        presetTarget = i;
        ui.SetVisible($"{Panel}/renameMC", true);
        // The input is made on the first opening and kept; later openings only clear its text.
        renameInput ??= ui.MakeInput(ui.Find($"{Panel}/renameMC/nameTxt"), maxLength: NameLength);
        renameInput?.Text = "";
        screen.Wire($"{Panel}/renameMC/btn_close", () => ui.SetVisible($"{Panel}/renameMC", false));
        screen.Wire($"{Panel}/renameMC/btn_confirm", () =>
        {
            // Index and text are fixed when the confirm button is clicked, so the rename sends
            // exactly what the question shows.
            var (target, typed) = (presetTarget, renameInput?.Text ?? "");
            var old = presets.ElementAtOrDefault(target).Str("name") ?? "";
            FlashScreen.Confirm(
                screen.root,
                $"Are you sure that you want to rename your {Markup.Escape(old)} preset name to {Markup.Escape(typed)} ?",
                () => screen.Run(() => RenamePreset(target, typed))
            );
        });
    }

    public async Task RenamePreset(int i, string name)
    {
        var old = presets[i].Str("name") ?? "";
        var reply = TorvaneApi.AsDict(
            await screen.api.CharCall("CharacterService.renameGearPreset", screen.charId, PresetId(i), name)
        );
        if (!PresetAccepted(reply))
            return;
        screen.Message($"Preset {Markup.Escape(old)} Renamed to {Markup.Escape(name)}");
        // Reached only on success; after a refusal the box stays open with the typed name.
        ui.SetVisible($"{Panel}/renameMC", false);
        await OpenPresets();
    }

    public async Task BuyPreset()
    {
        var reply = TorvaneApi.AsDict(
            await screen.api.CharCall("CharacterService.unlockGearPresetSlot", screen.charId)
        );
        if (!PresetAccepted(reply))
            return;
        // The balance is kept both in the screen's State and in the API object, and both take the
        // server's figure.
        st.tokens = (long)reply.Num("tokens");
        screen.api.Tokens = st.tokens;
        await OpenPresets();
    }

    /// <summary>
    /// Only hides the panel and brings back the figure that RenderPresets hid; the slot pictures
    /// stay alive until Release.
    /// </summary>
    public void ClosePresets()
    {
        ui.SetVisible(Panel, false);
        ui.SetVisible("char_mc", true);
    }

    /// <summary>Lets go of every preset picture; they keep rendering while they live.</summary>
    public void Release()
    {
        foreach (var texture in presetTex)
            texture.Destroy();
        presetTex.Clear();
    }

    static string?[] GearOf(DynDict preset) => [.. GearKeys.Select(preset.Str)];

    /// <summary>
    /// Shows the text as typed, with any tags in it left unread. The size range is set once: a font
    /// size of 30 gives 22 to 30, while 18 gives 18 to 18 and so no shrinking.
    /// </summary>
    static void SetLiteral(Label? label, string? text)
    {
        if (label is null)
            return;
        label.RichText = false;
        // A long name shrinks to the smallest legible size before it overflows the slot.
        label.BestFit ??= (Math.Min(22, label.FontSize), label.FontSize);
        label.Text = text ?? "";
    }

    string?[] WornGear() => [st.hair, st.clothing, st.backItem, st.weapon, st.accessory];

    /// <summary>Sent as a number, as the server keeps it.</summary>
    int PresetId(int i) => presets[i].Int("id");

    /// <summary>
    /// Shows the server's refusal itself, so callers only have to return on false.
    /// </summary>
    bool PresetAccepted(DynDict reply)
    {
        if (TorvaneApi.IsOk(reply))
            return true;
        screen.Message(GearScreen.RefusalOf(reply));
        return false;
    }

    void DrawPresetIcon(Node? icon, string? id)
    {
        var reward = ui.Find("rewardIcon", icon);
        ui.SetVisible("noItem", string.IsNullOrEmpty(id), reward);
        var holder = ui.Find("iconHolder", reward);
        // The same slot nodes serve each drawing, so the earlier icon must go even when the new
        // gear has nothing here.
        GearScreen.EmptyHolder(holder);
        if (!string.IsNullOrEmpty(id))
            RewardIcon.Set(holder, id);
        FlashTooltip.Attach(icon, () => GearScreen.Tooltip(id));
    }

    /// <summary>The pictures of every preset's gear, and the rig and face to wear them, all together.</summary>
    Task FetchPresetArt()
    {
        var look = preview.Look();
        var skin = (look.SkinRgb(0).HasValue, look.SkinRgb(1).HasValue);
        // Icons are needed for all five positions, accessories included; ids that presets share
        // are fetched once, and blank ones are skipped.
        var ids = presets.SelectMany(GearOf).OfType<string>().Where(id => id != "").Distinct().ToList();
        // Four pieces per preset: the accessory is left out because PresetCharacter does not draw
        // it, and back_00 becomes null here just as it does there.
        var pieces = presets.SelectMany(p =>
        {
            var gear = GearOf(p);
            return new[]
            {
                AssetStore.EnsureItem(gear[0]),
                AssetStore.EnsureItem(gear[1], skin.Item1),
                AssetStore.EnsureItem(gear[2] == "back_00" ? null : gear[2]),
                AssetStore.EnsureItem(gear[3]),
            };
        });
        return Task.WhenAll([
            .. ids.Select(RewardIcon.Ensure),
            AssetStore.EnsureRig(),
            .. pieces,
            AssetStore.EnsureItem(st.face, skin.Item2),
        ]);
    }
}

/*
 * Shows another player's profile, filled from one server reply. Create opens the panel and Build
 * hides whatever depends on the answer, then starts two independent requests: one for the
 * achievement title and one, in LoadProfile, for the character. LoadProfile must store the reply's
 * tables in the fields before it shows friendship, card, skills and picture, because those steps
 * read the fields. The detail box fills itself from the same fields when opened. Work resumed
 * after a wait checks that the screen still exists before touching its nodes.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Features.Profile;

/// <summary>
/// Another player's character as the server reports it, with stats worked out here from its gear, its equipped
/// jutsu, a box of its worn gear and pet, and a way to befriend or unfriend it.
/// </summary>
public sealed class FriendProfileScreen : FlashPanel
{
    const string Folder = "Art/UI/FriendProfile";
    /// <summary>
    /// Higher than ProfileScreen's 60, because this profile can open over the player's own one.
    /// </summary>
    const int Order = 70;
    const int SkillSlots = 8;
    /// <summary>
    /// Kept apart from the 2800 where ProfileScreen stands its figure, so that neither figure gets
    /// into the other screen's picture.
    /// </summary>
    const float FigureX = 3200;
    const float AddFriendShift = 150;

    readonly string targetId;
    readonly bool isSw;
    DynDict? sets;
    DynDict? points;
    DynDict? inventory;
    /// <summary>
    /// Starts empty rather than null, and LoadProfile keeps it so when the reply has no pet, which
    /// makes the detail box hide the pet slot.
    /// </summary>
    DynDict pets = [];
    RawImage? preview;
    RawImage? detailPreview;
    Label? achTitle;

    FriendProfileScreen(string targetId, bool isSw) => (this.targetId, this.isSw) = (targetId, isSw);

    /// <summary>The reply's "character_data".</summary>
    public DynDict? Character { get; private set; }

    /// <summary>
    /// Counts the icons LoadSkills has placed, so it runs from 0 to 8 and stays 0 when the jutsu
    /// are hidden.
    /// </summary>
    public int SkillIcons { get; private set; }

    /// <summary>Tells the opener that the friendship ended.</summary>
    public bool Unfriended { get; private set; }

    /// <summary>
    /// False both when the button is hidden and when the layout has no such node; the three
    /// properties below work the same way.
    /// </summary>
    public bool UnfriendVisible => ui.Find("btn_unfriend") is { Active: true };

    public bool AddFriendVisible => ui.Find("btn_AddFriend") is { Active: true };

    public bool DetailOpen => ui.Find("detailMC") is { Active: true };

    public bool SkillsVisible => ui.Find("skill_1") is { Active: true };

    /// <param name="targetId">The id as the router got it.</param>
    /// <param name="isSw">Whether the equipped jutsu stay hidden.</param>
    public static FriendProfileScreen Create(TorvaneApi api, int charId, string targetId, bool isSw)
    {
        var screen = Open(new FriendProfileScreen(targetId, isSw), "FriendProfile", Folder, api, charId, order: Order);
        // Must follow Open, since Build uses the ui and origin that the constructor does not set.
        screen.Build();
        return screen;
    }

    /// <summary>The dictionary under a key of a reply, or null.</summary>
    public static DynDict? D(DynDict? reply, string key) => reply.Dict(key);

    /// <summary>A worn item's tooltip: its name, kind and level, a weapon's damage, and its description.</summary>
    public static string ItemTooltip(string id)
    {
        // An id without item data is shown as it is, so the tooltip still says something.
        if (GameData.Item(id) is not { } item)
            return id;
        // The kind comes from the id's prefix alone: "wpn_12" splits into "wpn" and "12" and gives
        // "Weapon". Any other prefix gives an empty kind, and so no damage line.
        var kind = id.Split('_')[0] switch
        {
            "wpn" => "Weapon",
            "back" => "Back Item",
            "set" => "Clothes",
            "hair" => "Hairstyle",
            "accessory" => "Accessory",
            _ => "",
        };
        var damage = kind == "Weapon" ? $"\n<font color=\"#ff0000\">Damage: {item.damage}</font>" : "";
        return $"{item.name}\n({kind})\n\nLevel {item.level}{damage}\n\n{item.description}";
    }

    /// <summary>Runs a job beside the screen's own runner, whose failure only reaches the log.</summary>
    public static void Fire(Func<Task> job) => job().Forget();

    public string? Text(string path) => ui.TextAt(path)?.Text;

    public void OpenDetail()
    {
        var box = ui.Find("detailMC");
        if (box is null)
            return;
        box.Active = true;
        box.MoveToFront();
        // Moving the box to the front has just put it above its siblings, so the notice has to be
        // raised again to stay readable over it.
        BringNoticeForward();
        ui.SetLiteral("nicknameTxt", Character.Str("character_name"), box);
        FlashScreen.Wire(ui, "closeBtn", () => box.Active = false, box);
        // The order matters twice: entry 0 goes to item0, entry 1 to item1 and so on, and
        // FillDetail passes entries 0 to 3 to LookOf as hairstyle, clothing, back item and weapon.
        string?[] items =
        [
            sets.Str("hairstyle"),
            sets.Str("clothing"),
            sets.Str("back_item"),
            sets.Str("weapon"),
            sets.Str("accessory"),
        ];
        Fire(() => FillDetail(box, items));
    }

    /// <summary>
    /// Nothing is sent until the player confirms. The name is escaped so that characters in it that
    /// look like markup are shown as text.
    /// </summary>
    public void UnfriendConfirmation() =>
        Confirm($"Are you sure want to unfriend {Markup.Escape(Character.Str("character_name") ?? "")}?", () =>
            Run(Unfriend)
        );

    public async Task Unfriend()
    {
        var reply = TorvaneApi.AsDict(await api.Call("FriendService.removeFriend", charId, api.SessionKey, targetId));
        if (!TorvaneApi.IsOk(reply))
        {
            NoticeOf(reply);
            return;
        }
        Give(reply.Str("result") ?? "");
        // Set before Close, so that the flag is already true by the time the screen goes.
        Unfriended = true;
        Close();
    }

    /// <summary>
    /// Success only shows the server's message; the screen stays open and the button stays where it
    /// is.
    /// </summary>
    public async Task SendFriendRequest()
    {
        var reply = TorvaneApi.AsDict(await api.Call("FriendService.addFriend", charId, api.SessionKey, targetId));
        // Only 1 is success: a negative status is a refusal like any other.
        if (!TorvaneApi.IsOk(reply))
            ErrorOf(reply);
        else
            Message(reply.Str("result") ?? "");
    }

    /// <summary>
    /// Frees the textures of both pictures, which belong to this screen. A picture still being
    /// taken is not in its image yet; ProfilePicture.Show destroys it on arrival.
    /// </summary>
    protected override void OnDestroy()
    {
        preview?.Texture?.Destroy();
        detailPreview?.Texture?.Destroy();
    }

    void Build()
    {
        Wire("btn_close", Close);
        Wire("btn_detail", OpenDetail);
        // These stay hidden until something asks for them: the detail button for the box, and the
        // reply, through ShowFriendship, for the two friend buttons.
        foreach (var hidden in (string[])["detailMC", "btn_unfriend", "btn_AddFriend", "btn_rename"])
            Show(hidden, false);
        foreach (var child in ui.Find("char_mc")?.Children ?? [])
            child.Active = false;
        AddAchievementTitle();
        BringNoticeForward();
        Run(LoadProfile);
    }

    void BringNoticeForward() => origin.Child("Notice")?.MoveToFront();

    void AddAchievementTitle()
    {
        var label = achTitle = ProfileScreen.TitleLabel(ui.Root);
        // Just under the detail box, which covers it when open.
        if (ui.Find("detailMC") is { Parent: { } box } detail)
        {
            // The label was placed in the root's coordinates, so it keeps its world position while
            // its parent changes.
            label.Node.SetParent(box, keepWorld: true);
            label.Node.Index = detail.Index;
        }
        // Runs apart from LoadProfile, so a slow or failed title request neither delays the
        // profile nor raises a notice. The label may be gone when the answer comes, hence the
        // checks before writing.
        Fire(async () =>
        {
            var reply = TorvaneApi.AsDict(await api.Call("Achievement.getTitle", charId, api.SessionKey, targetId));
            if (
                !Destroyed
                && label.IsAlive()
                && reply.Int("status") == 1
                && reply.Str("title") is { Length: > 0 } title
            )
                label.Text = $"« {title} »";
        });
    }

    async Task LoadProfile()
    {
        var reply = TorvaneApi.AsDict(await api.Call("CharacterService.getInfo", charId, api.SessionKey, targetId));
        // Only 1 is success; any other status is a refusal, told as the server words it.
        if (!TorvaneApi.IsOk(reply))
        {
            // Status 2 and above carries its wording in "result". For 0, a negative or a missing
            // status, "error" is tried first and "result" after it.
            Notice(
                reply.Int("status") >= 2
                    ? reply.Str("result") ?? "Unknown Error"
                    : reply.Str("error") ?? reply.Str("result") ?? "Unknown Error"
            );
            return;
        }

        (Character, sets, points, inventory) = (
            D(reply, "character_data"),
            D(reply, "character_sets"),
            D(reply, "character_points"),
            D(reply, "character_inventory")
        );
        pets = D(reply, "pet_data") ?? [];
        if (D(reply, "clan").Str("banner") is not { Length: > 0 })
            Show("clanLogoHolder", false);
        ShowFriendship(reply.Get("friend") is true);
        ShowCard(reply);

        if (isSw)
            HideSkills();
        else
            await LoadSkills();
        // The picture comes last because it waits for downloads and drawing; the card and the
        // skills are already readable by then.
        if (ui.Find("char_mc") is { } charMc)
            await BuildPreview(
                charMc,
                LookOf(sets.Str("hairstyle"), sets.Str("clothing"), sets.Str("back_item"), sets.Str("weapon")),
                detail: false
            );
        loaded = true;
    }

    void ShowFriendship(bool friend)
    {
        // The player's own profile can be opened here through "view as friend". Returning early
        // leaves both friend buttons hidden, as Build left them.
        if (targetId == $"{charId}")
            return;
        Show("btn_unfriend", friend);
        if (!friend && ui.Find("btn_AddFriend") is { } add)
        {
            add.Active = true;
            // The shift is relative, so an add button at x 400 goes to 250, and a second call
            // would move it on to 100. LoadProfile calls this once per screen.
            add.Position -= new Vector2(AddFriendShift, 0);
        }
        Wire("btn_unfriend", UnfriendConfirmation);
        Wire("btn_AddFriend", () => Run(SendFriendRequest));
    }

    void ShowCard(DynDict reply)
    {
        var c = Character;
        var (level, rank, cls) = (c.Int("character_level"), c.Int("character_rank"), c.Str("character_class") ?? "");
        var classMC = ui.Find("classMC");
        ProfileBadges.ShowClass(ui, classMC, cls);
        // All three conditions must hold to hide the clip: level 45, rank 5 and no class hides it,
        // while level 60 without a class keeps it on the frame ShowClass chose.
        if (level <= 59 && cls == "" && rank < 7)
            classMC?.Active = false;
        // The class change button belongs to the player's own card. Inactive nodes are searched
        // too, because the clip may just have been hidden.
        foreach (
            var change in classMC?.AllBelow<Node>(includeInactive: true).Where(node => node.Name == "changeClassBtn")
                ?? []
        )
            change.Active = false;

        var name = c.Str("character_name") ?? "";
        ui.SetLiteral("profileTitle", $"{name}'s Profile");
        SetText("txt_id", $"ID  {targetId}");
        NameFx.Set(ui.TextAt("txt_name"), targetId, name);
        FlashScreen.Click(ui.Find("txt_id"), () => Copy(targetId, "ID Copied!"));
        FlashScreen.Click(ui.Find("txt_name"), () => Copy(name, "Nickname Copied!"));
        SetText("txt_lvl", $"Lv. {level}");
        ui.GotoAndStop(ui.Find("rankMC"), Math.Max(1, rank));
        // Frames count from 1 while elements count from 0, so element 0, or a missing one, lands
        // on frame 1.
        for (var slot = 1; slot <= 3; slot++)
            ui.GotoAndStop(ui.Find($"element_{slot}"), c.Int($"character_element_{slot}") + 1);
        foreach (var element in ProfileScreen.Attr)
            SetText($"txt_{element}", $"{points.Int($"atrrib_{element}")}");

        ProfileStats.FromTables(ui, StatsInput(level));
        var bar = ui.Find("xpBar");
        // Experience overwrites the bar's horizontal scale with a share of the value passed here,
        // so it needs the full scale: 250 of 1000 points leaves a quarter of it.
        ProfileBadges.Experience(ui, c.Long("character_xp"), level, bar is null ? 1 : ui.BaseScale(bar).X);
        ui.GotoAndStop(ui.Find("emblemMC"), reply.Int("account_type") + 1);
        ProfileBadges.AllTalents(ui, c);
    }

    /// <summary>
    /// ProfileFlow tries to load the stat tables before it creates this screen, but opens it even
    /// when that load fails.
    /// </summary>
    StatCalculator.Input StatsInput(int level) =>
        new()
        {
            level = level,
            earth = points.Int("atrrib_earth"),
            water = points.Int("atrrib_water"),
            wind = points.Int("atrrib_wind"),
            lightning = points.Int("atrrib_lightning"),
            weapon = sets.Str("weapon") ?? "",
            backItem = sets.Str("back_item") ?? "",
            accessory = sets.Str("accessory") ?? "",
            talentSkills = inventory.Str("char_talent_skills") ?? "",
            senjutsuSkills = inventory.Str("char_senjutsu_skills") ?? "",
        };

    /// <summary>
    /// The worn items come as arguments, so the card and the detail box can each pass their own
    /// set; face, hair colour and skin colour come from the character's sets either way.
    /// </summary>
    CharacterLook LookOf(string? hairstyle, string? clothing, string? backItem, string? weapon) =>
        new()
        {
            hairstyle = hairstyle,
            clothing = clothing,
            backItem = backItem,
            weapon = weapon,
            face = sets.Str("face"),
            hairColor = sets.Str("hair_color") ?? "0|0",
            skinColor = sets.Str("skin_color"),
        };

    void HideSkills()
    {
        Show("bgSkill", false);
        for (var slot = 1; slot <= SkillSlots; slot++)
            Show($"skill_{slot}", false);
    }

    async Task LoadSkills()
    {
        // Empty pieces are dropped, so "a,,b" gives two ids that fill slots 1 and 2, and a missing
        // list gives none.
        var ids = (sets.Str("skills") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        await AssetStore.EnsureIconsOrLog(ids.Take(SkillSlots), "FriendProfile");
        if (Destroyed)
            return;

        for (var slot = 1; slot <= SkillSlots && slot <= ids.Length; slot++)
        {
            // The first id without skill data ends the loop: if the third is unknown, two icons
            // are placed.
            if (GameData.Skill(ids[slot - 1]) is not { } skill)
                break;
            var node = ui.Find($"skill_{slot}");
            SkillIcon.Place(ui.Find("iconHolder", node), skill.id, "icon");
            SkillIcons++;
            FlashTooltip.Attach(node, () => SkillTooltip(skill));
        }
    }

    static string SkillTooltip(SkillInfo skill) =>
        $"{skill.name}\n(Skill)\n\nLevel {skill.level}\n<font color=\"#ff0000\">Damage: {skill.damage}</font>\n"
        + $"<font color=\"#0000ff\">CP Cost: {skill.cp_cost}</font>\n<font color=\"#ffcc00\">Cooldown: {skill.cooldown}</font>\n\n"
        + skill.description;

    async Task BuildPreview(Node charMc, CharacterLook look, bool detail)
    {
        var image = ProfilePicture.Frame(charMc);
        // The image is kept in its field before the wait, so OnDestroy can reach whatever texture
        // it comes to hold.
        if (detail)
            detailPreview = image;
        else
            preview = image;
        // With a handler given, a failed download is logged and the picture is taken anyway;
        // without one, Take would throw.
        var picture = await ProfilePicture.Take(this, look, "FriendPreview", FigureX, error =>
            Log.Warning($"[FriendProfile] aset: {error.Message}")
        );
        ProfilePicture.Show(this, image, picture);
    }

    async Task FillDetail(Node box, string?[] items)
    {
        var petId = pets.Str("pet_swf");
        try
        {
            // Null ids are dropped before the icons are fetched. A failure is only logged, and the
            // slots are still filled below.
            await Task.WhenAll(items.OfType<string>().Append(petId).OfType<string>().Select(RewardIcon.Ensure));
        }
        catch (Exception error)
        {
            Log.Warning($"[FriendProfile] ikon detail: {error.Message}");
        }
        if (Destroyed)
            return;

        for (var i = 0; i < items.Length; i++)
        {
            var slot = ui.Find($"item{i}", box);
            var holder = ui.Find("iconHolder", slot);
            // Opening the box again refills it, so earlier icons go first. The list is copied
            // because destroying a child changes the collection being walked.
            foreach (var child in holder?.Children.ToList() ?? [])
                child.Destroy();
            var id = items[i];
            // An id needs a second part other than "00" to count as worn: "back_12" shows its
            // slot, while "back_00", "back" and null hide it.
            var worn = id?.Split('_') is [_, var part, ..] && part != "00";
            slot?.Active = worn;
            if (!worn || slot is null)
                continue;
            RewardIcon.Set(holder, id!);
            FlashTooltip.Attach(slot, () => ItemTooltip(id!));
        }
        ShowPet(box, petId);

        // ProfilePicture.Frame names its image "preview", so finding one means an earlier opening
        // already started the picture.
        if (ui.Find("char_mc", box) is { } charMc && charMc.Child("preview") is null)
            await BuildPreview(charMc, LookOf(items[0], items[1], items[2], items[3]), detail: true);
    }

    /// <summary>
    /// The pet takes item5, the slot after the five worn items. A pet without a data row shows its
    /// id as its name.
    /// </summary>
    void ShowPet(Node box, string? petId)
    {
        var slot = ui.Find("item5", box);
        if (string.IsNullOrEmpty(petId))
        {
            slot?.Active = false;
            return;
        }
        ui.SetLiteral("petTxt", pets.Str("pet_name"), box);
        var holder = ui.Find("iconHolder", slot);
        foreach (var child in holder?.Children.ToList() ?? [])
            child.Destroy();
        RewardIcon.Set(holder, petId);
        var row = GameData.Pet(petId);
        var tip = $"{row.Str("name") ?? petId}\n(Pet)\n\nLevel {pets.Str("pet_level")}\n\n{row.Str("description")}";
        FlashTooltip.Attach(slot, () => tip);
    }

    void Copy(string text, string banner)
    {
        App.Clipboard = text;
        Message(banner);
    }
}

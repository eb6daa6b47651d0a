/*
 * Collects the settings of a new PvP room and asks the server to create it. Open resets the form
 * and loads the stage ids, and LoadPage then puts one page of them into the thumbnails. Select
 * remembers the stage by its id, and Create sends it with the settings read back from the form's
 * own texts. PlaceBg and ShowBackground draw the stage pictures, loading each one in the
 * background.
 */
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The create form: the room's settings and password, and the stage picked from its pages.</summary>
sealed class PvpCreateForm(PvpScreen screen)
{
    const string Form = "createRoomMC";
    const string StagePath = "createRoomMC/stageMC";

    InputField? password;
    List<string>? missionIds;

    /// <summary>The stage list while it is being loaded, so that a second request gets what has come so far.</summary>
    Task? missionLoad;

    int page = 1,
        total = 1;
    /// <summary>
    /// The chosen stage's id, empty for none. Being an id and not a slot number, it stays valid
    /// when the page turns.
    /// </summary>
    string selected = "";
    /// <summary>
    /// The stage behind each thumbnail of the current page, null for an empty slot. Its length sets
    /// how many thumbnails are filled, while the page count uses PvpRoomRules.StagesPerPage, so
    /// change the two together.
    /// </summary>
    readonly string?[] pageMissions = new string?[6];

    FlashUi ui => screen.ui;

    /// <summary>The first stage of the list, once it has come.</summary>
    public string? FirstStage => missionIds?.FirstOrDefault();

    public void Open()
    {
        var form = ui.Find(Form);
        screen.Show(Form, true);
        form?.MoveToFront();
        screen.Show("btn_prev_mode", false, form);
        screen.Show("btn_next_mode", false, form);
        password ??= ui.MakeInput(ui.Find("password", form));
        password?.Text = "";
        screen.SetText("txt_allow_spectate", "Yes", form);
        screen.SetText("txt_allow_scrolls", "Yes", form);
        screen.Wire("btn_prev_spectate", () => screen.SetText("txt_allow_spectate", "No", form), form);
        screen.Wire("btn_next_spectate", () => screen.SetText("txt_allow_spectate", "Yes", form), form);
        screen.Wire("btn_prev_scrolls", () => screen.SetText("txt_allow_scrolls", "No", form), form);
        screen.Wire("btn_next_scrolls", () => screen.SetText("txt_allow_scrolls", "Yes", form), form);
        screen.Wire("btn_close", () => screen.Show(Form, false), form);
        screen.Wire("btn_create_room", Create, form);
        var stages = ui.Find(StagePath);
        screen.Wire("btn_prev_bg", () => TurnPage(-1), stages);
        screen.Wire("btn_next_bg", () => TurnPage(1), stages);

        // Reset before the stages are asked for: once the list is loaded, ShowFirstPage runs
        // straight through to LoadPage, which reads both values.
        selected = "";
        page = 1;
        ShowFirstPage().Forget();
    }

    async Task ShowFirstPage()
    {
        var stages = await MissionIds();
        if (screen.IsGone())
            return;
        total = PvpRoomRules.Pages(stages.Count, PvpRoomRules.StagesPerPage);
        LoadPage();
    }

    void TurnPage(int by)
    {
        if (PvpRoomRules.Turn(ref page, by, total))
            LoadPage();
    }

    /// <summary>The stages of the form, loaded once per lobby from the "encyclopedia" game data.</summary>
    public async Task<List<string>> MissionIds()
    {
        if (missionIds is null)
        {
            // Set before the load starts, so a second caller finds a list and does not begin
            // another load. The same list object is filled when the data comes.
            missionIds = [];
            missionLoad = LoadMissionIds(missionIds);
        }
        // Callers arriving during the load wait for that same task.
        if (missionLoad is { IsCompleted: false } loading)
            await loading;
        return missionIds;
    }

    async Task LoadMissionIds(List<string> into)
    {
        try
        {
            into.AddRange(PvpRoomRules.StagesOf(await GameData.Get(screen.api.BaseUrl, "encyclopedia")));
        }
        catch (Exception error)
        {
            // The failure ends here, so those waiting on the load carry on with an empty list.
            Log.Warning($"[PvpRoom] stages: {error.Message}");
        }
    }

    void LoadPage()
    {
        for (var i = 0; i < pageMissions.Length; i++)
        {
            if (Thumbnail(i) is not { } thumbnail)
                continue;
            // The click needs its own copy: the loop variable is shared by all the handlers and
            // would be 6 by the time one ran.
            var slot = i;
            pageMissions[i] = PvpRoomRules.StageAt(missionIds, page, i);
            thumbnail.Active = pageMissions[i] is not null;
            // Frame 2 marks the chosen stage and frame 1 the rest, so the mark returns when the
            // player pages back to it.
            FillStage(i, pageMissions[i] is { } stage && stage == selected ? 2 : 1);
            FlashScreen.Click(thumbnail, () => Select(slot));
        }
        screen.SetText("txt_page_bg", $"{page}/{total}", ui.Find(StagePath));
    }

    Node? Thumbnail(int i) => ui.FindOptional($"{StagePath}/bg_{i}/bgContent");

    void FillStage(int i, int frame)
    {
        if (Thumbnail(i) is not { } thumbnail)
            return;
        // The frame is switched first because the holder is looked for inside the frame now shown,
        // and only then in the thumbnail itself.
        var shown = ui.GotoAndStop(thumbnail, frame);
        var holder = (shown is null ? null : ui.FindOptional("bgHolder", shown))
            ?? ui.FindOptional("bgHolder", thumbnail);
        // The 960 by 550 background comes out at about 346 by 165 in the thumbnail.
        holder?.Scale = new(0.36f, 0.3f);
        PlaceBg(holder, pageMissions[i], 960, 550);
    }

    public void Select(int i)
    {
        // An empty slot or an index out of range leaves the choice as it was.
        if (pageMissions.ElementAtOrDefault(i) is not { } stage)
            return;
        selected = stage;
        for (var slot = 0; slot < pageMissions.Length; slot++)
            if (pageMissions[slot] is not null)
                FillStage(slot, slot == i ? 2 : 1);
    }

    /// <summary>Shows a mission's background in a holder, from its top left, at that size.</summary>
    public static void PlaceBg(Node? holder, string? mission, float width, float height)
    {
        if (holder.IsGone())
            return;
        foreach (var child in holder.Children)
            child.Active = false;
        // The previous background is replaced, so repeated calls for one holder do not stack
        // pictures.
        holder.Child("BattleBG")?.Destroy();
        var node = UiKit.Rect("BattleBG", holder, UiKit.TopLeft, size: new(width, height));
        node.Pivot = UiKit.TopLeft;
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false });
        // Stays off until a texture is there; with no mission it is never turned on.
        image.Enabled = false;
        if (string.IsNullOrEmpty(mission))
            return;
        // A mission without a background name of its own uses its id as the name.
        var name = GameData.Mission(mission)?.bg is [_, ..] background ? background : mission;
        ShowBackground(image, name).Forget();
    }

    static async Task ShowBackground(RawImage image, string name)
    {
        try
        {
            await AssetStore.EnsureBackground(name);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpRoom] bg {name}: {error.Message}");
        }
        // Another PlaceBg on the same holder may have destroyed this image during the load.
        if (image.IsGone())
            return;
        image.Texture = AssetStore.Texture($"backgrounds/{name}.png");
        image.Enabled = image.Texture is not null;
    }

    public void Create()
    {
        if (selected.Length == 0)
        {
            screen.Message("Please select a stage.");
            return;
        }
        var form = ui.Find(Form);
        // The choices live only in the form's texts, so the "Yes" compared here must match the
        // word that Open and its arrow buttons write.
        var settings = new DynDict
        {
            ["stage"] = selected,
            ["mode"] = PvpRoomRules.ModeOf(screen.Text($"{Form}/txt_battle_mode")),
            ["allowPets"] = false,
            ["allowScrolls"] = screen.Text($"{Form}/txt_allow_scrolls") == "Yes",
            ["allowSpectators"] = screen.Text($"{Form}/txt_allow_spectate") == "Yes",
        };
        screen.socket.Emit("Room.create", new DynDict { ["settings"] = settings, ["password"] = password?.Text ?? "" });
        // The form closes as soon as the request is sent, without waiting for the server's answer.
        form?.Active = false;
    }

    /// <summary>Types the password into the form, then sends it.</summary>
    public void Create(string typedPassword)
    {
        password?.Text = typedPassword;
        Create();
    }
}

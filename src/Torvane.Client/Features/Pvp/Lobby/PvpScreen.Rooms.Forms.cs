/*
 * Opens the join and create forms and turns what they hold into socket messages for joining,
 * spectating or creating a room. Their inputs are made once and emptied at each opening. For the
 * create form, ShowCreateRoom clears the choice, MissionIds supplies the stage list, and
 * LoadMissionsPage copies one page of it into pageMissions. SelectMission picks from that page,
 * and CreateRoom sends the pick with the other settings. PlaceBg draws a stage's picture, which
 * appears once its texture has been loaded.
 */
using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// The two ways into a room: the join form (also for spectating) and the create form with its stage pages.
public sealed partial class PvpScreen
{
    const string JoinForm = "joinRoomMC";
    const string CreateForm = "createRoomMC";
    const string StagePath = "createRoomMC/stageMC";

    /// <summary>The stage list while it is being loaded, so that a second request gets what has come so far.</summary>
    Task? missionLoad;

    partial void ShowJoinRoom()
    {
        var form = ui.Find(JoinForm);
        Show(JoinForm, true);
        form?.MoveToFront();
        // Shown again at each opening, because opening the form to watch a match hides it.
        Show("btn_join_room", true, form);
        joinId ??= ui.MakeInput(ui.Find("roomId", form));
        joinPass ??= ui.MakeInput(ui.Find("password", form));
        joinId?.Text = "";
        joinPass?.Text = "";
        Wire("btn_close", () => Show(JoinForm, false), form);
        Wire("btn_join_room", JoinRoom, form);
        Wire("btn_spectate_room", SpectateRoom, form);
    }

    /// <summary>The join form for watching a match behind a password, with its room id filled in.</summary>
    internal void OpenJoinToWatch(string roomId)
    {
        // Must run first: it empties the id and shows the join button, which the next two lines
        // then change.
        ShowJoinRoom();
        Show("btn_join_room", false, ui.Find(JoinForm));
        joinId?.Text = roomId;
    }

    public void JoinRoom()
    {
        if (JoinFormId() is not { } id)
            return;
        socket.Emit("Room.join", new DynDict { ["id"] = id, ["password"] = joinPass?.Text ?? "" });
    }

    public void SpectateRoom()
    {
        if (JoinFormId() is not { } id)
            return;
        socket.Emit("Battle.spectator.join", new DynDict { ["roomId"] = id, ["password"] = joinPass?.Text ?? "" });
    }

    /// <summary>The room id typed into the join form; says so when there is none.</summary>
    string? JoinFormId()
    {
        // Any text of at least one character passes, spaces included; null and empty do not.
        if (joinId?.Text is [_, ..] id)
            return id;
        Message("Room ID is required.");
        return null;
    }

    partial void ShowCreateRoom()
    {
        var form = ui.Find(CreateForm);
        Show(CreateForm, true);
        form?.MoveToFront();
        // With the mode arrows hidden, the mode is whatever txt_battle_mode shows when CreateRoom
        // reads it.
        Show("btn_prev_mode", false, form);
        Show("btn_next_mode", false, form);
        createPass ??= ui.MakeInput(ui.Find("password", form));
        createPass?.Text = "";
        // These texts are the setting itself: CreateRoom compares them with "Yes", so the words
        // must match there.
        SetText("txt_allow_spectate", "Yes", form);
        SetText("txt_allow_scrolls", "Yes", form);
        Wire("btn_prev_spectate", () => SetText("txt_allow_spectate", "No", form), form);
        Wire("btn_next_spectate", () => SetText("txt_allow_spectate", "Yes", form), form);
        Wire("btn_prev_scrolls", () => SetText("txt_allow_scrolls", "No", form), form);
        Wire("btn_next_scrolls", () => SetText("txt_allow_scrolls", "Yes", form), form);
        Wire("btn_close", () => Show(CreateForm, false), form);
        Wire("btn_create_room", CreateRoom, form);
        var stages = ui.Find(StagePath);
        Wire("btn_prev_bg", () => TurnStagePage(-1), stages);
        Wire("btn_next_bg", () => TurnStagePage(1), stages);

        // Cleared before the stages are drawn, so that no earlier pick is highlighted and
        // CreateRoom refuses until a new one is made.
        selectedMission = "";
        bgPage = 1;
        ShowFirstStagePage().Forget();
    }

    async Task ShowFirstStagePage()
    {
        var stages = await MissionIds();
        // The lobby can close while the stages load.
        if (this.IsGone())
            return;
        bgTotal = PvpRoomRules.Pages(stages.Count, PvpRoomRules.StagesPerPage);
        LoadMissionsPage();
    }

    void TurnStagePage(int by)
    {
        if (PvpRoomRules.Turn(ref bgPage, by, bgTotal))
            LoadMissionsPage();
    }

    /// <summary>The stages of the create form, loaded once per lobby from the "encyclopedia" game data.</summary>
    public async Task<List<string>> MissionIds()
    {
        if (missionIds is null)
        {
            // Set before the load starts, so a later caller sees a list and does not start a
            // second load. The load fills this same list.
            missionIds = [];
            missionLoad = LoadMissionIds(missionIds);
        }
        // A caller that comes during the load waits for that same task; after it, the list is
        // returned at once.
        if (missionLoad is { IsCompleted: false } loading)
            await loading;
        return missionIds;
    }

    async Task LoadMissionIds(List<string> into)
    {
        // A failure ends here, so those waiting get an empty list rather than an exception, and
        // the load still counts as done.
        try
        {
            into.AddRange(PvpRoomRules.StagesOf(await GameData.Get(api.BaseUrl, "encyclopedia")));
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpRoom] stages: {error.Message}");
        }
    }

    void LoadMissionsPage()
    {
        for (var i = 0; i < pageMissions.Length; i++)
        {
            if (Thumbnail(i) is not { } thumbnail)
                continue;
            // The loop variable is shared by all the click handlers; without this copy each would
            // pass its final value, which is past the last slot.
            var slot = i;
            pageMissions[i] = PvpRoomRules.StageAt(missionIds, bgPage, i);
            thumbnail.Active = pageMissions[i] is not null;
            // Frame 2 marks the selected stage, so the mark returns when its page is shown again.
            FillStage(i, pageMissions[i] is { } stage && stage == selectedMission ? 2 : 1);
            FlashScreen.Click(thumbnail, () => SelectMission(slot));
        }
        SetText("txt_page_bg", $"{bgPage}/{bgTotal}", ui.Find(StagePath));
    }

    Node? Thumbnail(int i) => ui.FindOptional($"{StagePath}/bg_{i}/bgContent");

    void FillStage(int i, int frame)
    {
        if (Thumbnail(i) is not { } thumbnail)
            return;
        var shown = ui.GotoAndStop(thumbnail, frame);
        // The holder in the frame just shown is preferred; the thumbnail as a whole is searched
        // only when that has none.
        var holder = (shown is null ? null : ui.FindOptional("bgHolder", shown))
            ?? ui.FindOptional("bgHolder", thumbnail);
        holder?.Scale = new(0.36f, 0.3f);
        // The picture is laid out at 960 by 550 and the holder's scale shrinks it to about 346 by
        // 165. It is placed anew after each frame change, since the holder may be another one.
        PlaceBg(holder, pageMissions[i], 960, 550);
    }

    public void SelectMission(int i)
    {
        // An index out of range or an empty slot leaves the selection as it was.
        if (pageMissions.ElementAtOrDefault(i) is not { } stage)
            return;
        selectedMission = stage;
        // Each occupied slot is redrawn, which also takes the mark off the previous pick.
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
        // The earlier picture is removed by its name, so that repeated calls do not stack them.
        holder.Child("BattleBG")?.Destroy();
        var node = UiKit.Rect("BattleBG", holder, UiKit.TopLeft, size: new(width, height));
        node.Pivot = UiKit.TopLeft;
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false });
        // Stays off until a texture is there; without a mission it is never turned on.
        image.Enabled = false;
        if (string.IsNullOrEmpty(mission))
            return;
        // A mission with no background of its own uses its id as the picture's name.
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
        // The holder may have been refilled or closed during the load, which destroys this image.
        if (image.IsGone())
            return;
        image.Texture = AssetStore.Texture($"backgrounds/{name}.png");
        // After a failed load the lookup still runs, and the image stays off if it finds nothing.
        image.Enabled = image.Texture is not null;
    }

    public void CreateRoom()
    {
        if (selectedMission.Length == 0)
        {
            Message("Please select a stage.");
            return;
        }
        var form = ui.Find(CreateForm);
        var settings = new DynDict
        {
            ["stage"] = selectedMission,
            ["mode"] = PvpRoomRules.ModeOf(Text($"{CreateForm}/txt_battle_mode")),
            ["allowPets"] = false,
            ["allowScrolls"] = Text($"{CreateForm}/txt_allow_scrolls") == "Yes",
            ["allowSpectators"] = Text($"{CreateForm}/txt_allow_spectate") == "Yes",
        };
        socket.Emit("Room.create", new DynDict { ["settings"] = settings, ["password"] = createPass?.Text ?? "" });
        // Hidden as soon as the request is sent, without waiting for the server's answer.
        form?.Active = false;
    }

    /// <summary>For play-tests: types the password into the create form, then sends it.</summary>
    public void TestCreateRoom(string password)
    {
        createPass?.Text = password;
        CreateRoom();
    }
}

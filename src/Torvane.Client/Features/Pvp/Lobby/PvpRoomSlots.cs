namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>Filling a room's slots: the own character from the lobby's record, the other from the game server.</summary>
sealed class PvpRoomSlots(PvpScreen screen, PvpRoom room)
{
    const string PreviewName = "PvpRoomPreview";

    FlashUi ui => screen.ui;

    /// <summary>Pictures of the room's slots; the lobby releases them when it goes.</summary>
    public List<RenderTexture> Pictures { get; } = [];

    /// <summary>The opponent's id, which the host's kick sends.</summary>
    public int KickId { get; private set; }

    public void FillOwn(string team)
    {
        var character = screen.character;
        FillTeam(
            team,
            character.Str("name"),
            PvpText.Of(character, "level"),
            (int)Dyn.NumberOrZero(character.Get("rank")),
            (int)Dyn.NumberOrZero(character.Get("element_1")),
            (int)Dyn.NumberOrZero(character.Get("element_2")),
            (int)Dyn.NumberOrZero(character.Get("element_3")),
            screen.OwnLook(),
            character.Get("id") ?? screen.charId
        );
    }

    /// <summary>Loads a character of the room from the game server into a slot.</summary>
    /// <param name="isEnemy">The slot is the opponent's, whose id the host's kick sends.</param>
    public async Task FillFromInfo(string team, int id, bool isEnemy)
    {
        var seating = room.Seating;
        var reply = await screen.api.CharCall("CharacterService.getInfo", screen.charId, id, "PVP");
        // Whoever left the room, or the room itself, while the record was on the way is no one to draw in it now.
        if (screen.IsGone() || seating != room.Seating)
            return;
        if (reply.Dict("character_data") is not { } data || room.Team(team) is not { } slot)
            return;

        FillTeam(
            team,
            data.Str("character_name"),
            PvpText.Of(data, "character_level"),
            (int)Dyn.NumberOrZero(data.Get("character_rank")),
            (int)Dyn.NumberOrZero(data.Get("character_element_1")),
            (int)Dyn.NumberOrZero(data.Get("character_element_2")),
            (int)Dyn.NumberOrZero(data.Get("character_element_3")),
            PvpScreen.RoomLook(reply.Dict("character_sets")),
            data.Get("character_id") ?? id
        );

        var matchMaking = screen.matchMaking;
        if (isEnemy)
        {
            var loaded = (int)Dyn.NumberOrZero(data.Get("character_id"));
            KickId = loaded < 1 ? id : loaded;
            screen.Show("userInfoMc/btn_kick", room.Host && !matchMaking, slot);
            // The opponent's ready may have come while its record was on the way.
            screen.SetText(
                "readyTxt",
                matchMaking ? PvpRoom.ReadyText
                    : room.EnemyReady ? PvpRoom.ReadiedText
                    : PvpRoom.NotReady,
                slot
            );
        }
        else
            screen.Show("userInfoMc/btn_kick", false, slot);

        if (matchMaking && room.InRoom)
        {
            room.AutoStart.Reset();
            room.AutoStart.Setup();
        }
    }

    void FillTeam(
        string team,
        string? name,
        string level,
        int rank,
        int e1,
        int e2,
        int e3,
        CharacterLook? look,
        object? styleId
    )
    {
        if (room.Team(team) is not { } slot)
            return;
        slot.Active = true;
        screen.Show("userInfoMc", true, slot);

        // A name is the player's own text: shown as typed, in the player's style.
        var nameText = ui.TextAt("char_name", slot);
        ui.SetLiteral("char_name", name, slot);
        NameFx.Apply(nameText, styleId);
        screen.SetText("charLevelMC/levelTxt", level, slot);

        ui.GotoAndStop(ui.Find("rankIcon", slot), Math.Max(1, rank));
        ui.GotoAndStop(ui.Find("element_1", slot), e1 < 1 ? 6 : e1);
        ShowElement(ui.Find("element_2", slot), e2);
        ShowElement(ui.Find("element_3", slot), e3);
        screen.Show("noPlayer", false, slot);

        if (look is null || ui.Find("char_mc", slot) is not { } charMc)
            return;
        charMc.Active = true;
        charMc.Child("preview")?.Destroy();
        Preview(charMc, look).Forget();
    }

    void ShowElement(Node? clip, int element)
    {
        if (clip is null)
            return;
        clip.Active = element > 0;
        if (element > 0)
            ui.GotoAndStop(clip, element);
    }

    async Task Preview(Node charMc, CharacterLook look)
    {
        try
        {
            if (await LookPreview.Render(screen, charMc, look, PreviewName) is { } texture)
                Pictures.Add(texture);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpRoom] preview: {error.Message}");
        }
    }

    /// <summary>Lets go of every slot's picture.</summary>
    public void Release()
    {
        foreach (var texture in Pictures)
            texture.Destroy();
        Pictures.Clear();
    }
}

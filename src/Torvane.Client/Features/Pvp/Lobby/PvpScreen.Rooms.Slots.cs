using Torvane.Client.Features.Pvp.Rooms;

namespace Torvane.Client.Features.Pvp.Lobby;

// Filling a room's slots: the own character from the lobby's record, the other from the game server.
public sealed partial class PvpScreen
{
    const string PreviewName = "PvpRoomPreview";

    /// <summary>The own look, from the worn "set" of the lobby's character record.</summary>
    public CharacterLook OwnLook() => RoomLook(character.Dict("set"));

    static CharacterLook RoomLook(DynDict? sets) =>
        PvpLeagueUi.Look(sets, "weapon", "back_item", "clothing", "hairstyle", "face", "hair_color", "skin_color");

    void FillOwn(string team) =>
        FillTeam(
            team,
            character.Str("name"),
            PvpText.Of(character, "level"),
            (int)Dyn.NumberOrZero(character.Get("rank")),
            (int)Dyn.NumberOrZero(character.Get("element_1")),
            (int)Dyn.NumberOrZero(character.Get("element_2")),
            (int)Dyn.NumberOrZero(character.Get("element_3")),
            OwnLook(),
            character.Get("id") ?? charId
        );

    /// <summary>Loads a character of the room from the game server into a slot.</summary>
    /// <param name="isEnemy">The slot is the opponent's, whose id the host's kick sends.</param>
    async Task FillFromInfo(string team, int id, bool isEnemy)
    {
        var seating = roomSeating;
        var reply = await api.CharCall("CharacterService.getInfo", charId, id, "PVP");
        // Whoever left the room, or the room itself, while the record was on the way is no one to draw in it now.
        if (this.IsGone() || seating != roomSeating)
            return;
        if (reply.Dict("character_data") is not { } data || Team(team) is not { } slot)
            return;

        FillTeam(
            team,
            data.Str("character_name"),
            PvpText.Of(data, "character_level"),
            (int)Dyn.NumberOrZero(data.Get("character_rank")),
            (int)Dyn.NumberOrZero(data.Get("character_element_1")),
            (int)Dyn.NumberOrZero(data.Get("character_element_2")),
            (int)Dyn.NumberOrZero(data.Get("character_element_3")),
            RoomLook(reply.Dict("character_sets")),
            data.Get("character_id") ?? id
        );

        if (isEnemy)
        {
            var loaded = (int)Dyn.NumberOrZero(data.Get("character_id"));
            kickId = loaded < 1 ? id : loaded;
            Show("userInfoMc/btn_kick", RoomHost && !matchMaking, slot);
            // The opponent's ready may have come while its record was on the way.
            SetText(
                "readyTxt",
                matchMaking ? ReadyText
                    : enemyReady ? ReadiedText
                    : NotReady,
                slot
            );
        }
        else
            Show("userInfoMc/btn_kick", false, slot);

        if (matchMaking && InRoom)
        {
            autoStartCount = PvpRoomRules.DefaultCountdown;
            SetupAutoStart();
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
        if (Team(team) is not { } slot)
            return;
        slot.Active = true;
        Show("userInfoMc", true, slot);

        // A name is the player's own text: shown as typed, in the player's style.
        var nameText = ui.TextAt("char_name", slot);
        ui.SetLiteral("char_name", name, slot);
        NameFx.Apply(nameText, styleId);
        SetText("charLevelMC/levelTxt", level, slot);

        ui.GotoAndStop(ui.Find("rankIcon", slot), Math.Max(1, rank));
        ui.GotoAndStop(ui.Find("element_1", slot), e1 < 1 ? 6 : e1);
        ShowElement(ui.Find("element_2", slot), e2);
        ShowElement(ui.Find("element_3", slot), e3);
        Show("noPlayer", false, slot);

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
            if (await LookPreview.Render(this, charMc, look, PreviewName) is { } texture)
                roomTex.Add(texture);
        }
        catch (Exception error)
        {
            Log.Warning($"[PvpRoom] preview: {error.Message}");
        }
    }
}

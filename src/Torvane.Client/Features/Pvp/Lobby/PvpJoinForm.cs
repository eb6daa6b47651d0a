namespace Torvane.Client.Features.Pvp.Lobby;

/// <summary>The join form: a room's id and password, to play in it or to watch it.</summary>
sealed class PvpJoinForm(PvpScreen screen)
{
    const string Form = "joinRoomMC";

    InputField? id,
        password;

    FlashUi ui => screen.ui;

    public void Open()
    {
        var form = ui.Find(Form);
        screen.Show(Form, true);
        form?.MoveToFront();
        screen.Show("btn_join_room", true, form);
        id ??= ui.MakeInput(ui.Find("roomId", form));
        password ??= ui.MakeInput(ui.Find("password", form));
        id?.Text = "";
        password?.Text = "";
        screen.Wire("btn_close", () => screen.Show(Form, false), form);
        screen.Wire("btn_join_room", Join, form);
        screen.Wire("btn_spectate_room", Spectate, form);
    }

    /// <summary>The form for watching a match behind a password, with its room id filled in.</summary>
    public void OpenToWatch(string roomId)
    {
        Open();
        screen.Show("btn_join_room", false, ui.Find(Form));
        id?.Text = roomId;
    }

    public void Join()
    {
        if (TypedId() is not { } room)
            return;
        screen.socket.Emit("Room.join", new DynDict { ["id"] = room, ["password"] = password?.Text ?? "" });
    }

    public void Spectate()
    {
        if (TypedId() is not { } room)
            return;
        screen.socket.Emit(
            "Battle.spectator.join",
            new DynDict { ["roomId"] = room, ["password"] = password?.Text ?? "" }
        );
    }

    /// <summary>The room id typed into the form; says so when there is none.</summary>
    string? TypedId()
    {
        if (id?.Text is [_, ..] typed)
            return typed;
        screen.Message("Room ID is required.");
        return null;
    }
}

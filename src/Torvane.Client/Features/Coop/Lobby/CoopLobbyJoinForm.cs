namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>
/// The lobby's join-by-id form: a room's number and its password, typed or filled in from a room's invitation, with
/// nothing behind the form taking a click while it is up.
/// </summary>
sealed class CoopLobbyJoinForm(CoopMenuScreen menu)
{
    const string Name = "joinRoomMC";
    const int FieldMost = 12;

    InputField? joinId;
    InputField? joinPassword;

    FlashUi ui => menu.ui;

    public bool Visible => ui.FindOptional(Name) is { Active: true };

    public string? RoomIdText => joinId?.Text;

    public string? PasswordText => joinPassword?.Text;

    public void Build()
    {
        if (ui.FindOptional(Name) is not { } form)
            return;

        var block = UiKit.Rect("block", form, UiKit.TopLeft, size: new(2800, 1900));
        block.Pivot = UiKit.TopLeft;
        block.Position = new(-400, 400);
        block.Add(new Image { Color = Color.Clear });
        block.MoveToBack();

        menu.Wire("btn_close", Hide, form);
        menu.Wire("btn_join", Confirm, form);
        joinId = ui.MakeInput(ui.FindOptional("roomId/roomId", form), maxLength: FieldMost);
        joinId?.Filter = c => c is >= '0' and <= '9';
        joinPassword = ui.MakeInput(ui.FindOptional("password/password", form), maxLength: FieldMost);
        joinId?.Submitted += _ => Confirm();
        joinPassword?.Submitted += _ => Confirm();
    }

    /// <summary>Shows the form with a room id filled in, ready for the next field to be typed.</summary>
    public void Show(string? roomId)
    {
        if (ui.FindOptional(Name) is not { } form)
            return;
        joinId?.Text = roomId ?? "";
        joinPassword?.Text = "";
        form.Active = true;
        form.MoveToFront();
        if (Device.Current.IsMobile)
            return;
        var field = !string.IsNullOrEmpty(roomId) ? joinPassword ?? joinId : joinId;
        if (field is not null)
            FocusSoon(field).Forget();
    }

    public void Hide() => ui.FindOptional(Name)?.Active = false;

    /// <summary>Fills in the fields given, leaving the others as they are.</summary>
    public void Fill(string? roomId, string? password)
    {
        if (roomId is not null)
            joinId?.Text = roomId;
        if (password is not null)
            joinPassword?.Text = password;
    }

    /// <summary>Presses enter in the password field.</summary>
    public void Submit()
    {
        if (joinPassword is { } field && field.Node.ActiveInTree)
            field.Submit();
    }

    void Confirm()
    {
        if (!Visible)
            return;
        var roomId = CoopMenuScreen.WithoutBlanks(joinId?.Text ?? "");
        if (roomId.Length == 0)
        {
            menu.Message("Please enter the Room ID.");
            return;
        }
        menu.JoinRoomWithData(roomId, joinPassword?.Text ?? "");
    }

    static async Task FocusSoon(InputField field)
    {
        field.Focus();
        await MainThread.NextFrame();
        await MainThread.NextFrame();
        if (!field.IsGone() && field.Interactable && field.ActiveAndEnabled)
            field.Caret = field.Text.Length;
    }
}

/*
 * Runs three separate pieces of the lobby: sending chat lines, joining a room by its number, and
 * the off-screen picture of the character. BuildJoinForm has to run before the form is of use,
 * since it makes the two fields that showing, confirming and the test methods reach through null
 * checks; a confirmed form ends in JoinRoomWithData. FillCharacter draws asynchronously, and
 * previewSeq decides which drawing may replace bodyTex, the texture that is held and destroyed
 * here.
 */
using Torvane.Client.Net.Coop;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Coop.Lobby;

/// <summary>The lobby's chat, its join-by-id form and its picture of the character.</summary>
public sealed partial class CoopMenuScreen
{
    const string JoinForm = "joinRoomMC";
    const int ChatMost = 50;
    const double ChatGapSeconds = 3;
    const int JoinFieldMost = 12;
    const int PreviewSize = 1024;

    CoopLobbyChat chat = null!;
    InputField? chatInput;
    InputField? joinId;
    InputField? joinPassword;
    /// <summary>
    /// Starts far enough back that the first line passes the gap check even at clock zero: 0 -
    /// (-999) is 999, well over 3.
    /// </summary>
    double lastMessageTime = -999;
    RenderTexture? bodyTex;
    /// <summary>
    /// Number of the newest drawing begun; a drawing that finds another number here after its await
    /// has been overtaken.
    /// </summary>
    int previewSeq;

    public bool PreviewReady { get; private set; }

    public bool JoinFormVisible => ui.FindOptional(JoinForm) is { Active: true };

    /// <summary>Sends a line of the lobby chat; null sends what is typed. It shows when the server echoes it.</summary>
    public void SendChat(string? text)
    {
        text ??= chatInput?.Text ?? "";
        if (text.Length == 0)
            return;
        // Only the first check that fails is told. A refused line stays typed and leaves
        // lastMessageTime alone, so a try 2 seconds after a sent line is refused without pushing
        // the wait back, and one at exactly 3 seconds goes out.
        if (!SocketReady || Network is null)
            Message(NotConnected);
        else if (text.Length > ChatMost)
            Message("Message is too long. Max 50 characters allowed.");
        else if (Clock.UnscaledTime - lastMessageTime < ChatGapSeconds)
            Message("Wait at least 3 seconds before sending another message.");
        else
        {
            chatInput?.Text = "";
            lastMessageTime = Clock.UnscaledTime;
            Network.SendMessage("globalMessage", text);
        }
    }

    /// <summary>Shows the join form with a room id filled in, ready for the next field to be typed.</summary>
    public void ShowJoinForm(string? roomId)
    {
        if (ui.FindOptional(JoinForm) is not { } form)
            return;
        joinId?.Text = roomId ?? "";
        joinPassword?.Text = "";
        form.Active = true;
        form.MoveToFront();
        if (Device.Current.IsMobile)
            return;
        // A given room id leaves the password to be typed, so focus goes there, or to the id field
        // if there is no password field.
        var field = !string.IsNullOrEmpty(roomId) ? joinPassword ?? joinId : joinId;
        if (field is not null)
            FocusSoon(field).Forget();
    }

    public void HideJoinForm() => ui.FindOptional(JoinForm)?.Active = false;

    void BuildJoinForm()
    {
        if (ui.FindOptional(JoinForm) is not { } form)
            return;

        // Nothing behind the form takes a click while it is up.
        var block = UiKit.Rect("block", form, UiKit.TopLeft, size: new(2800, 1900));
        block.Pivot = UiKit.TopLeft;
        block.Position = new(-400, 400);
        block.Add(new Image { Color = Color.Clear });
        // Behind the form's own buttons and fields, which would otherwise lose their clicks to the
        // block as well.
        block.MoveToBack();

        Wire("btn_close", HideJoinForm, form);
        Wire("btn_join", OnJoinConfirm, form);
        joinId = ui.MakeInput(ui.FindOptional("roomId/roomId", form), maxLength: JoinFieldMost);
        joinId?.Filter = c => c is >= '0' and <= '9';
        joinPassword = ui.MakeInput(ui.FindOptional("password/password", form), maxLength: JoinFieldMost);
        joinId?.Submitted += _ => OnJoinConfirm();
        joinPassword?.Submitted += _ => OnJoinConfirm();
    }

    void OnJoinConfirm()
    {
        // Enter in either field and the join button all end here; a submit that comes while the
        // form is hidden is dropped.
        if (!JoinFormVisible)
            return;
        var roomId = WithoutBlanks(joinId?.Text ?? "");
        if (roomId.Length == 0)
        {
            Message("Please enter the Room ID.");
            return;
        }
        JoinRoomWithData(roomId, joinPassword?.Text ?? "");
    }

    async Task FocusSoon(InputField field)
    {
        field.Focus();
        await MainThread.NextFrame();
        await MainThread.NextFrame();
        // Two frames have passed since the focus, so the field may have been destroyed or switched
        // off meanwhile.
        if (!field.IsGone() && field.Interactable && field.ActiveAndEnabled)
            field.Caret = field.Text.Length;
    }

    async Task FillCharacter(CharacterLook? look)
    {
        var charMc = ui.FindOptional("char_mc");
        if (charMc is null || look is null)
            return;
        // Taken before the await: if a second call moves previewSeq from 1 to 2, the first call's
        // check turns false and its result is thrown away.
        var seq = ++previewSeq;
        RenderTexture? texture = null;
        try
        {
            texture = await CoopCharPose.Show(
                this,
                charMc,
                look,
                CoopCharPose.FromArt(Folder, "char_mc"),
                "CoopMenuPreview",
                PreviewSize,
                () => seq == previewSeq && !this.IsGone()
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[CoopMenu] karakter: {error.Message}");
            // A failed drawing leaves the earlier texture and PreviewReady as they were.
            return;
        }
        if (this.IsGone() || seq != previewSeq)
        {
            // bodyTex never takes this late texture, so it would leak if it were not destroyed
            // here.
            texture?.Destroy();
            return;
        }
        // The old texture goes only once the new result is in; a null result leaves no texture and
        // PreviewReady false.
        bodyTex?.Destroy();
        bodyTex = texture;
        PreviewReady = texture is not null;
    }

    void ReleasePreview()
    {
        bodyTex?.Destroy();
        bodyTex = null;
        PreviewReady = false;
    }

    // What the play-tests read and drive.

    public float EnergyBarScale => ui.FindOptional("bar_stamina") is { } bar ? bar.Scale.X : -1;

    public int ChatLineCount => chat.Count;

    public string ChatPlain => chat.Plain;

    public string? ChatInputText => chatInput?.Text;

    public string? ChatShown => chat.Shown;

    public float ChatLineSpacing => chat.LineSpacing;

    public int ChatScrolledLines => chat.ScrolledLines;

    /// <summary>
    /// A name without a wired, living button makes this false, just as a disabled one does.
    /// </summary>
    public bool RoomButtonsEnabled =>
        RoomButtonNames.All(name =>
            roomButtons.TryGetValue(name, out var entry) && entry.Button.IsAlive() && entry.Button.Interactable
        );

    /// <summary>
    /// -1 lies outside the range of an alpha, which tells a missing image from a transparent one.
    /// </summary>
    public float RoomButtonAlpha =>
        roomButtons.TryGetValue("btn_create_room", out var entry) && entry.Image.IsAlive() ? entry.Image!.Color.A : -1;

    public string? JoinRoomIdText => joinId?.Text;

    public string? JoinPasswordText => joinPassword?.Text;

    public bool BusyShown => busyMark is not null || LoadingOverlay.Visible;

    public void TestSetLook(CharacterLook look)
    {
        // Cleared before the drawing starts, so that a test waiting on PreviewReady does not take
        // the previous look for the new one.
        PreviewReady = false;
        FillCharacter(look).Forget();
    }

    public void TestResetChatGap() => lastMessageTime = -999;

    /// <summary>
    /// True says that the text was typed, not that a line was sent.
    /// </summary>
    public bool TestChat(string text, bool submit)
    {
        if (chatInput is null || !chatInput.Node.ActiveInTree)
            return false;
        chatInput.Text = text;
        if (submit)
            chatInput.Submit();
        return true;
    }

    public void TestResetChat() => chat.Reset();

    /// <summary>
    /// Null leaves a field as it is, while an empty string clears it.
    /// </summary>
    public void TestFillJoin(string? roomId, string? password)
    {
        if (roomId is not null)
            joinId?.Text = roomId;
        if (password is not null)
            joinPassword?.Text = password;
    }

    public void TestSubmitJoin()
    {
        if (joinPassword is { } field && field.Node.ActiveInTree)
            field.Submit();
    }
}

namespace Torvane.Client.Battle.Hud;

/// <summary>What only a PvP battle has: the match chat, the count of spectators and the button to leave.</summary>
sealed class PvpPanel
{
    const int MaxChatMessages = 25;
    const int MaxLineLength = 100;

    readonly HudContext hud;
    readonly Action<string> send;
    readonly Queue<string> chatMessages = [];
    readonly Label? chatOutput;
    readonly InputField? chatInput;

    public PvpPanel(HudContext hud, Action<string> send, Action askToLeave)
    {
        (this.hud, this.send) = (hud, send);
        hud.Show(false, ["effectLogMC", "btn_openLog", .. HudContext.Numbered("scrollDisplayMc_", HolderRef.PerSide)]);

        chatOutput = hud.Ui.TextAt("chatBoxMc/pvp_match_chat_outputMC");
        if (chatOutput is not null)
            (chatOutput.RichText, chatOutput.Alignment) = (true, TextAlignment.LowerLeft);
        // Clipped rather than truncated, so that it is the oldest lines that a full box loses.
        FlashUi.ClipText(chatOutput);
        chatInput = hud.Ui.MakeInput(hud.Ui.Find("chatBoxMc/chatInputMc"), maxLength: MaxLineLength);
        chatInput?.Submitted += SendChat;

        hud.Wire("btn_close", askToLeave);
        SetSpectators(0);
    }

    public string? ChatText => chatOutput?.Text;

    public void SetSpectators(int count) => hud.Ui.SetText("spectatorViewMC/txt", count.ToString());

    public void SendChat(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        send(text);
        chatInput?.Text = "";
        // On a phone this would bring the keyboard back over the battle.
        if (!Device.Current.IsMobile)
            chatInput?.Focus();
    }

    /// <summary>The line holds what other players wrote, so it is shown as it stands.</summary>
    public void AddChat(string line)
    {
        chatMessages.Enqueue(Markup.Escape(line));
        if (chatMessages.Count > MaxChatMessages)
            chatMessages.Dequeue();
        chatOutput?.Text = string.Join('\n', chatMessages);
    }
}

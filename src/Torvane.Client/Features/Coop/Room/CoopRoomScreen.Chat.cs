/*
 * Runs the room's chat and answers questions about what the screen shows. InitChat looks up the
 * output label and the input under detailBox, so detailBox must be set before it runs. AppendChat
 * stores a line and redraws the whole label through RenderChat, while SendChat only passes text to
 * the server and adds nothing to the list. The read-outs take their answers from the nodes on
 * screen, not from the room's data, so they report what a player would see.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Torvane.Client.Net.Coop;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.Room;

/// <summary>The room's chat: lines that the server echoes to the room, and the field that sends them.</summary>
public sealed partial class CoopRoomScreen
{
    const string Heading = "Room Chat:";
    const int MaxLines = 80;
    const int MaxMessage = 50;
    const double MessageGap = 3;

    readonly List<string> chatLines = [Heading];
    InputField? chatInput;
    TextLabel? chatOut;
    /// <summary>
    /// Starts far below zero so that the first message is not held back by the gap.
    /// </summary>
    double lastMessageTime = -999;

    void InitChat()
    {
        chatOut = ui.TextAt("pvp_room_chat_outputMC", detailBox);
        if (chatOut is not null)
        {
            (chatOut.RichText, chatOut.Wrap, chatOut.LineSpacing) = (true, true, 0.81f);
            FlashUi.ClipText(chatOut);
        }
        chatInput = ui.MakeInput(ui.FindOptional("chatInputMc", detailBox), maxLength: MaxMessage);
        // The submitted text is ignored and null is passed, which makes SendChat read the field
        // itself.
        chatInput?.Submitted += _ => SendChat(null);
        RenderChat();
    }

    /// <summary>
    /// Takes one line of server markup; null, or a closed room, changes nothing.
    /// </summary>
    public void AppendChat(string? html)
    {
        if (html is null || IsClosed)
            return;
        chatLines.Add(CoopUi.DarkenHtml(html));
        // Removing at 1 spares the heading at index 0. With the heading counted in the 80, the
        // 80th message pushes out the first.
        while (chatLines.Count > MaxLines)
            chatLines.RemoveAt(1);
        RenderChat();
    }

    void RenderChat()
    {
        if (chatOut is null)
            return;
        chatOut.Text = string.Join("\n", chatLines.Select(Rich));
        // Once the text outgrows its box it is anchored at the bottom, which keeps the latest
        // lines visible; until then it fills from the top.
        chatOut.Alignment =
            chatOut.PreferredHeight > chatOut.Node.Size.Y ? TextAlignment.LowerLeft : TextAlignment.UpperLeft;
    }

    /// <summary>
    /// A chat line of the server's markup in the label's own: its colours kept, every other tag dropped, and an escaped
    /// "&lt;" that can no longer open a tag.
    /// </summary>
    public static string Rich(string? html)
    {
        if (html is null)
            return "";
        // The order of the steps matters. Font colours become color tags before OtherTag removes
        // each tag that is not one, and line breaks are turned into "\n" before they would be
        // removed as well.
        var text = FontColour().Replace(html, "<color=$1>");
        text = FontEnd().Replace(text, "</color>");
        text = LineBreak().Replace(text, "\n");
        text = OtherTag().Replace(text, "");
        // Decoding comes after the tags are gone, so a player's "&lt;b&gt;" survives as visible
        // text, with a zero-width space after "<" to keep the label from reading it as a tag.
        // "&amp;" is last so that "&amp;gt;" yields "&gt;" and not ">".
        return text.Replace("&lt;", "<\u200B")
            .Replace("&gt;", ">")
            .Replace("&quot;", "\"")
            .Replace("&apos;", "'")
            .Replace("&amp;", "&");
    }

    public void SendChat(string? text)
    {
        // Null means the text of the input field; a caller may pass its own text instead. Empty
        // text or no connection ends the call without a message.
        text ??= chatInput?.Text;
        if (string.IsNullOrEmpty(text) || menu?.Network is not { } network)
            return;
        if (text.Length > MaxMessage)
        {
            FlashMessages.Show("Message is too long. Max 50 characters allowed.");
            return;
        }
        // The time is stored only on a real send, so a refused attempt does not lengthen the wait:
        // after a send at 10.0, a try at 12.0 is refused and one at 13.0 passes.
        if (Clock.UnscaledTime - lastMessageTime < MessageGap)
        {
            FlashMessages.Show("Wait at least 3 seconds before sending another message.");
            return;
        }
        chatInput?.Text = "";
        lastMessageTime = Clock.UnscaledTime;
        network.SendManager("sendRoomMessage", new() { ["message"] = text });
    }

    [GeneratedRegex("""<font[^>]*color\s*=\s*['"]?(#[0-9a-fA-F]{6})['"]?[^>]*>""", RegexOptions.IgnoreCase)]
    private static partial Regex FontColour();

    [GeneratedRegex("</font>", RegexOptions.IgnoreCase)]
    private static partial Regex FontEnd();

    [GeneratedRegex(@"<br\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreak();

    /// <summary>
    /// The lookahead lets through opening and closing color tags in lower case; the word boundary
    /// means that a longer name such as "colors" is still dropped.
    /// </summary>
    [GeneratedRegex(@"<(?!/?color\b)[^>]+>")]
    private static partial Regex OtherTag();

    // Read-outs for the play-tests.
    public string? BossNameText => bossName?.text.Text;

    public string? DetailText(string path) => ui.TextAt(path, detailBox)?.Text;

    public bool DetailShown(string path) => ui.FindOptional(path, detailBox) is { ActiveInTree: true };

    /// <summary>
    /// The range check makes a slot number outside the room answer false instead of throwing.
    /// </summary>
    public bool PreviewReady(int slot) => slot is >= 0 and < Slots && previewReady[slot];

    public string ChatPlain => ColourTag().Replace(chatOut?.Text ?? "", "").Replace("\u200B", "");

    public string? ChatInputText => chatInput?.Text;

    /// <summary>The chat's input, for a play-test to type into as a player does.</summary>
    public InputField? ChatInput => chatInput;

    public bool ChatInputClickable => chatInput is not null && FlashScreen.TestClickable(chatInput.Node);

    public string ChatInputHit
    {
        get
        {
            if (chatInput is null)
                return "kolom chat tidak terbentuk (chatInput null)";
            var node = chatInput.Node;
            var top = FlashScreen.TestHitAt(node) is { } hit ? FlashScreen.PathOf(hit) : "tidak ada";
            var corners = node.WorldCorners();
            return $"{top} | kolom {FlashScreen.PathOf(node)}, aktif {node.ActiveInTree}, sudut {Point(corners[0])} .. {Point(corners[2])}, layar {Screen.Width}x{Screen.Height}";

            static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F0}, {p.Y:F0})");
        }
    }

    public int ModeFrame => FrameShown(ui.FindOptional("fightModeMc"));

    /// <summary>
    /// Finds the first active child whose name is "frame" followed by a number and returns that
    /// number: "frame12" gives 12. A name such as "frameA" does not parse and is passed over; a
    /// null clip gives 0.
    /// </summary>
    static int FrameShown(Node? clip)
    {
        foreach (var child in clip?.Children ?? [])
            if (
                child.Active
                && child.Name.StartsWith("frame", StringComparison.Ordinal)
                && int.TryParse(child.Name[5..], out var n)
            )
                return n;
        return 0;
    }

    /// <summary>
    /// An active frame1 means a member is shown. Otherwise frame2 is returned whether or not it is
    /// active, so callers that need it visible check further.
    /// </summary>
    public Node? SlotFrame(int i) =>
        ui.FindOptional($"teamA_{i}/userInfoMc") is { } info
            ? info.Child("frame1") is { Active: true } normal
                ? normal
                : info.Child("frame2")
            : null;

    Node? NormalFrame(int i) => SlotFrame(i) is { Name: "frame1" } frame ? frame : null;

    /// <summary>
    /// The frame is checked again after the lookup, so a text found without a member frame is not
    /// reported as a name.
    /// </summary>
    public string? SlotName(int i) =>
        ui.TextAt("char_name", NormalFrame(i))?.Text is { } s && NormalFrame(i) is not null ? s : null;

    public string? SlotLevel(int i) => NormalFrame(i) is { } frame ? ui.TextAt("txt_lvl", frame)?.Text : null;

    public string? SlotWaitingText(int i) =>
        SlotFrame(i) is { Name: "frame2" } frame && frame.Child("coopWait") is { ActiveInTree: true } wait
            ? wait.Below<TextLabel>(true)?.Text
            : null;

    /// <summary>
    /// Builds a code from the visible marks: "?" without the slot's node, "kosong" for an empty
    /// place, else "isi" plus a suffix for each mark. A ready host with his picture gives
    /// "isi+host+siap+char".
    /// </summary>
    public string SlotState(int i)
    {
        if (ui.FindOptional($"teamA_{i}") is not { } slot)
            return "?";
        if (slot.Child("noPlayer") is { Active: true })
            return "kosong";
        var state = "isi";
        if (slot.Child("hostMc") is { Active: true })
            state += "+host";
        if (slot.Child("tick_0") is { Active: true })
            state += "+siap";
        if (NormalFrame(i)?.Child("kickBtn") is { ActiveInTree: true })
            state += "+kick";
        if (slot.Child("char_mc") is { Active: true })
            state += "+char";
        return state;
    }

    Node? KickButton(int i) => ui.FindOptional($"teamA_{i}/userInfoMc/frame1/kickBtn");

    /// <summary>
    /// The tests run left to right, so the press is tried only on a button that is visible and can
    /// be clicked.
    /// </summary>
    public bool TestPressKick(int i) =>
        KickButton(i) is { ActiveInTree: true } kick && FlashScreen.TestClickable(kick) && FlashScreen.TestPress(kick);

    public string KickHit(int i)
    {
        if (KickButton(i) is not { } kick)
            return "tombol Kick tidak ada";
        var top = FlashScreen.TestHitAt(kick) is { } hit ? FlashScreen.PathOf(hit) : "tidak ada";
        return $"{top} | tombol {FlashScreen.PathOf(kick)}, aktif {kick.ActiveInTree}";
    }

    /// <summary>
    /// Goes through the field as a player would. True says that the field exists, not that the
    /// message passed the checks in SendChat.
    /// </summary>
    public bool TestChat(string text)
    {
        if (chatInput is null)
            return false;
        chatInput.Text = text;
        SendChat(null);
        return true;
    }

    public void TestResetChatGap() => lastMessageTime = -999;

    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColourTag();
}

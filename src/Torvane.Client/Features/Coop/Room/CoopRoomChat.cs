/*
 * Keeps a capped list of chat lines, draws them as rich text in one label and sends what the
 * player types. Build finds the label and the input under the detail box and must run before
 * anything can be shown or typed. Sending adds no line here: a sent message goes to the server,
 * and a line enters the list only through Append. Either control may be missing from the art, so
 * the methods check for null.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Torvane.Client.Net.Coop;
using TextLabel = Torvane.Engine.Ui.Label;

namespace Torvane.Client.Features.Coop.Room;

/// <summary>The room's chat: lines that the server echoes to the room, and the field that sends them.</summary>
sealed partial class CoopRoomChat(CoopRoomScreen screen)
{
    const string Heading = "Room Chat:";
    const int MaxLines = 80;
    const int MaxMessage = 50;
    const double MessageGap = 3;

    readonly List<string> lines = [Heading];
    TextLabel? output;
    /// <summary>
    /// Far enough below zero that the first message passes the gap check even when the clock has
    /// just started.
    /// </summary>
    double lastMessageTime = -999;

    FlashUi ui => screen.ui;

    /// <summary>The chat's input, for a play-test to type into as a player does.</summary>
    public InputField? Input { get; private set; }

    public string Plain => ColourTag().Replace(output?.Text ?? "", "").Replace("\u200B", "");

    public bool InputClickable => Input is not null && FlashScreen.TestClickable(Input.Node);

    public string InputHit
    {
        get
        {
            if (Input is null)
                return "kolom chat tidak terbentuk (chatInput null)";
            var node = Input.Node;
            var top = FlashScreen.TestHitAt(node) is { } hit ? FlashScreen.PathOf(hit) : "tidak ada";
            var corners = node.WorldCorners();
            return $"{top} | kolom {FlashScreen.PathOf(node)}, aktif {node.ActiveInTree}, sudut {Point(corners[0])} .. {Point(corners[2])}, layar {Screen.Width}x{Screen.Height}";

            static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:F0}, {p.Y:F0})");
        }
    }

    public void Build(Node? detailBox)
    {
        output = ui.TextAt("pvp_room_chat_outputMC", detailBox);
        if (output is not null)
        {
            (output.RichText, output.Wrap, output.LineSpacing) = (true, true, 0.81f);
            FlashUi.ClipText(output);
        }
        Input = ui.MakeInput(ui.FindOptional("chatInputMc", detailBox), maxLength: MaxMessage);
        Input?.Submitted += _ => Send(null);
        Render();
    }

    public void Append(string? html)
    {
        if (html is null || screen.IsClosed)
            return;
        lines.Add(CoopUi.DarkenHtml(html));
        // Index 0 is the heading, so the oldest message is at 1. The cap counts the heading too,
        // which leaves room for 79 messages.
        while (lines.Count > MaxLines)
            lines.RemoveAt(1);
        Render();
    }

    void Render()
    {
        if (output is null)
            return;
        output.Text = string.Join("\n", lines.Select(Rich));
        // Text taller than its box is pinned to the bottom, so the newest lines stay in view and
        // the oldest run out at the top. Shorter text starts at the top.
        output.Alignment =
            output.PreferredHeight > output.Node.Size.Y ? TextAlignment.LowerLeft : TextAlignment.UpperLeft;
    }

    /// <summary>
    /// A chat line of the server's markup in the label's own: its colours kept, every other tag dropped, and an escaped
    /// "&lt;" that can no longer open a tag.
    /// </summary>
    public static string Rich(string? html)
    {
        if (html is null)
            return "";
        // Colours are converted first, because OtherTag spares only color tags. "<font
        // color='#FF0000'>Hi</font><b>!</b>" becomes "<color=#FF0000>Hi</color>!".
        var text = FontColour().Replace(html, "<color=$1>");
        text = FontEnd().Replace(text, "</color>");
        text = LineBreak().Replace(text, "\n");
        text = OtherTag().Replace(text, "");
        // Entities are decoded after the tags are dropped, so an escaped tag stays as text.
        // "&amp;" goes last: "&amp;lt;" ends as "&lt;" and is not decoded twice.
        return text.Replace("&lt;", "<\u200B")
            .Replace("&gt;", ">")
            .Replace("&quot;", "\"")
            .Replace("&apos;", "'")
            .Replace("&amp;", "&");
    }

    public void Send(string? text)
    {
        text ??= Input?.Text;
        if (string.IsNullOrEmpty(text) || screen.Network is not { } network)
            return;
        if (text.Length > MaxMessage)
        {
            FlashMessages.Show("Message is too long. Max 50 characters allowed.");
            return;
        }
        if (Clock.UnscaledTime - lastMessageTime < MessageGap)
        {
            FlashMessages.Show("Wait at least 3 seconds before sending another message.");
            return;
        }
        Input?.Text = "";
        // Only a message that is really sent clears the field and restarts the gap; a refused one
        // stays in the field to be edited or sent again.
        lastMessageTime = Clock.UnscaledTime;
        network.SendManager("sendRoomMessage", new() { ["message"] = text });
    }

    public bool TestSend(string text)
    {
        if (Input is null)
            return false;
        Input.Text = text;
        Send(null);
        return true;
    }

    public void TestResetGap() => lastMessageTime = -999;

    [GeneratedRegex("""<font[^>]*color\s*=\s*['"]?(#[0-9a-fA-F]{6})['"]?[^>]*>""", RegexOptions.IgnoreCase)]
    private static partial Regex FontColour();

    [GeneratedRegex("</font>", RegexOptions.IgnoreCase)]
    private static partial Regex FontEnd();

    [GeneratedRegex(@"<br\s*/?>", RegexOptions.IgnoreCase)]
    private static partial Regex LineBreak();

    [GeneratedRegex(@"<(?!/?color\b)[^>]+>")]
    private static partial Regex OtherTag();

    [GeneratedRegex("</?color[^>]*>")]
    private static partial Regex ColourTag();
}

/*
 * Opens the PvP lobby in a whole game and checks its battle history, the detail of one battle and
 * the bug report by clicking through them. The first test compares the screen with what the
 * development server answers to the same call; the others put their own replies into the relay,
 * for which the Relayed setup is needed. A reply must be set before the click that asks for it.
 * The helpers read the lobby's node tree, mostly below battleHistoryMC, and waits on Ready
 * separate one request from the next.
 */
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Features.Pvp.PvpLobbyKit;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Pvp.History;

/// <summary>The battle history, a battle's detail and the bug report, from the game server.</summary>
public sealed class PvpHistoryTests
{
    static readonly Setup Relayed = new() { World = World.Pvp, Relayed = true };

    const string Panel = "PvP/battleHistoryMC";
    const string Detail = "PvP/battleHistoryMC/battleDetailMC";

    /// <summary>
    /// Hidden or missing makes no difference here: a path counts as shown when Find returns a node
    /// for it.
    /// </summary>
    static bool Shown(string path) => Find(path) is not null;

    /// <summary>
    /// Takes the centre of what is drawn and not the node's own origin, so that two buttons with
    /// different origins can be compared on the screen.
    /// </summary>
    static Vector2 Drawn(Node node) => node.LocalToScreen(FlashScreen.DrawnRect(node).Center);

    /// <summary>A name of the history as it reads, without its owner's colour.</summary>
    static string Plain(PvpScreen lobby, string path) =>
        System.Text.RegularExpressions.Regex.Replace(
            lobby.ui.TextAt($"battleHistoryMC/{path}")!.Text,
            "</?color[^>]*>",
            ""
        );

    /// <summary>The portraits that a side of the detail holds, and whether the newest one is drawn.</summary>
    static (int Count, bool Drawn) Heads(PvpScreen lobby, string side)
    {
        var head = lobby.ui.Find($"battleHistoryMC/battleDetailMC/{side}_head")!;
        // Destroyed portraits may still be listed among the children, so they are left out;
        // otherwise a replaced portrait would count twice.
        var portraits = head.Children.Where(child => child.Name == "__head" && !child.Destroyed).ToList();
        // With no portrait at all, LastOrDefault gives null and the second value is false, so an
        // empty side reads as not drawn.
        return (portraits.Count, portraits.LastOrDefault()?.Get<RawImage>()?.Texture is not null);
    }

    /// <summary>
    /// Goes through the whole visit in order: the list, its first page, a row's detail, the detail
    /// opened a second time, and closing. Later steps rely on the panel state that the earlier ones
    /// leave.
    /// </summary>
    [Fact]
    public Task The_history_pages_the_servers_battles_and_a_row_opens_its_detail() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                // Asks the service directly, so that the expected texts come from the server's own
                // answer and not from fixed names.
                var reply = await play.Game.api.CharCall("PvPService.getBattleActivity", play.CharId);
                var battles = reply.List("battles")!;
                Assert.NotEmpty(battles);

                await Click("PvP/btn_battleHistory");
                await TestGame.Until(() => lobby.HistoryCount > 0 && lobby.Ready);
                // Rounds up at four rows a page: 4 battles give 7 / 4 = 1 page, and 5 give 8 / 4 =
                // 2.
                var pages = (battles.Count + 3) / 4;
                var first = (DynDict)battles[0]!;
                // The win text may go on after its first word, so only that word is compared. The
                // name is stripped of its colour tags first.
                Assert.Equal(
                    (
                        battles.Count,
                        $"1/{pages}",
                        first.Get("won") is true ? "VICTORY" : "DEFEAT",
                        first.Dict("host").Str("name"),
                        Dyn.Text(first.Get("date"))
                    ),
                    (
                        lobby.HistoryCount,
                        lobby.HistoryText("pageTxt"),
                        lobby.HistoryText("activityMC0/winLoseTxt")?.Split(' ')[0],
                        Plain(lobby, "activityMC0/playerContent/playerNameTxt"),
                        lobby.HistoryText("activityMC0/dateTxt")
                    )
                );
                // The second row must show exactly when there is a second battle, so the check
                // holds for any number of battles the server has.
                Assert.True(
                    battles.Count > 1 == Shown($"{Panel}/activityMC1"),
                    $"{battles.Count} battles, {lobby.HistoryCount} shown, row 1 {lobby.Visible("battleHistoryMC/activityMC1")}"
                );
                Capture("pvp_history");

                // The first page has no page before it.
                await Click($"{Panel}/btn_prev");
                Assert.Equal($"1/{pages}", lobby.HistoryText("pageTxt"));

                await Click($"{Panel}/activityMC0");
                await TestGame.Until(() => lobby.HistoryDetailOpen && lobby.Ready);
                Assert.Equal(
                    (first.Dict("host").Str("name"), first.Dict("enemy").Str("name")),
                    (Plain(lobby, "battleDetailMC/playerNameTxt"), Plain(lobby, "battleDetailMC/enemyNameTxt"))
                );
                // Ready does not cover the portraits, which get their textures later, so both
                // sides are waited for separately.
                await TestGame.Until(() => Heads(lobby, "player").Drawn && Heads(lobby, "enemy").Drawn);
                Capture("pvp_history_detail");
                // The detail's cross lies over the history's, which would otherwise peek out beside it.
                var under = Drawn(lobby.ui.Find("battleHistoryMC/btn_close")!);
                var over = Drawn(lobby.ui.Find("battleHistoryMC/battleDetailMC/bg_close")!);
                // A distance under one pixel counts as the same place; the message gives both
                // points if they drift apart.
                Assert.True(Vector2.Distance(under, over) < 1, $"history's close at {under}, the detail's at {over}");

                // Opened again, each side has one portrait, and the lobby holds no more pictures than before.
                var held = lobby.historyHeads.Count;
                await Click($"{Detail}/bg_close");
                Assert.False(lobby.HistoryDetailOpen);
                await Click($"{Panel}/activityMC0");
                await TestGame.Until(() => lobby.HistoryDetailOpen && lobby.Ready);
                await TestGame.Until(() => Heads(lobby, "player").Drawn && Heads(lobby, "enemy").Drawn);
                // Compares with the number of pictures held before the detail was closed; a higher
                // number would mean that each opening leaves some behind.
                Assert.Equal(
                    ((1, true), (1, true), held),
                    (Heads(lobby, "player"), Heads(lobby, "enemy"), lobby.historyHeads.Count)
                );

                await Click($"{Detail}/bg_close");
                await Click($"{Panel}/btn_close");
                // Closing also empties the list, so the count returns to 0 along with the panel.
                Assert.Equal((false, 0), (Shown(Panel), lobby.HistoryCount));
            },
            PvpWorld
        );

    /// <summary>
    /// A status of 0 brings the server's own text into the lobby's message, and the panel must
    /// still be open enough for its close button to work.
    /// </summary>
    [Fact]
    public Task A_refused_history_says_why_and_still_closes() =>
        Run(
            async play =>
            {
                play.Relay!.Answer("PvPService.getBattleActivity", "{'status':0,'result':'History is resting.'}");
                var lobby = await OpenLobby(play);
                await Click("PvP/btn_battleHistory");
                await TestGame.Until(() => lobby.Ready && lobby.LastMessage == "History is resting.");
                await Click($"{Panel}/btn_close");
                Assert.False(Shown(Panel));
            },
            Relayed
        );

    /// <summary>
    /// Shows two details one after the other with the fighters swapped. Whatever the first one drew
    /// for the player's side, such as a second talent, must not remain when the second has less to
    /// show.
    /// </summary>
    [Fact]
    public Task A_detail_shows_only_its_own_fighters_talents_class_and_skills() =>
        Run(
            async play =>
            {
                // Builds one fighter as text. The class is passed as a whole "key:value," piece
                // with its own comma, so an empty string leaves the key out altogether; doubled
                // braces stand for single ones.
                static string Side(string name, string talents, string specialClass, string skills) =>
                    $"{{'id':1,'name':'{name}','trophy':3,'level':80,'rank':9,'talents':[{talents}],{specialClass}'skills':[{skills}],'set':{{'hairstyle':'hair_01_1','face':'face_01_1'}}}}";
                var talented = Side(
                    "Ana",
                    "'colossus','gale'",
                    "'special_class':'skill_4001',",
                    "'skill_13','skill_06'"
                );
                var plain = Side("Ben", "", "", "'skill_13'");
                // The second battle has "won" as the text 'true' and an empty type, to show how a
                // row reads values that are not quite right.
                play.Relay!.Answer(
                    "PvPService.getBattleActivity",
                    $"{{'status':1,'battles':[{{'id':'b1','won':true,'type':'ranked','trophy':'+12','host':{talented},'enemy':{plain},'date':'today'}},{{'id':'b2','won':'true','type':'','host':{plain},'enemy':{plain},'date':'today'}}]}}"
                );
                var lobby = await OpenLobby(play);
                await Click("PvP/btn_battleHistory");
                await TestGame.Until(() => lobby.HistoryCount == 2 && lobby.Ready);
                // Only a real true is a victory, so the text 'true' reads as a defeat. With an
                // empty type the dash is left out too.
                Assert.Equal(
                    ("VICTORY    —    ranked", "DEFEAT"),
                    (lobby.HistoryText("activityMC0/winLoseTxt"), lobby.HistoryText("activityMC1/winLoseTxt"))
                );

                play.Relay.Answer(
                    "PvPService.getDetailBattle",
                    $"{{'status':1,'won':true,'trophy':'+12','date':'today','host':{talented},'enemy':{plain}}}"
                );
                await Click($"{Panel}/activityMC0");
                await TestGame.Until(() => lobby.HistoryDetailOpen && lobby.Ready);
                // Keeps two frames from the first detail for comparison: the player's second
                // talent, and the look of a side without a class.
                var (talent, noClass) = (ShownFrame(lobby, "player_talent_1"), ShownFrame(lobby, "enemy_classMC"));
                // The skill slots count from 0, so two skills fill slots 0 and 1 and leave slot 2
                // hidden.
                Assert.Equal((true, false), (Shown($"{Detail}/player_skill_1"), Shown($"{Detail}/player_skill_2")));

                play.Relay.Answer(
                    "PvPService.getDetailBattle",
                    $"{{'status':1,'won':false,'trophy':'-3','date':'today','host':{plain},'enemy':{talented}}}"
                );
                await Click($"{Detail}/bg_close");
                await Click($"{Panel}/activityMC0");
                // The first detail was a victory, so the word "DEFEAT" shows that the second reply
                // has been drawn and not just that a detail is open.
                await TestGame.Until(() =>
                    lobby.HistoryDetailOpen && lobby.Ready && lobby.HistoryText("battleDetailMC/winLoseTxt") == "DEFEAT"
                );
                // The last fighter's second talent and skill are gone; the other side now has its class.
                Assert.NotEqual(talent, ShownFrame(lobby, "player_talent_1"));
                // A fighter without talents shows the same frame in both slots, which is how an
                // empty slot is recognised without naming the frame.
                Assert.Equal(ShownFrame(lobby, "player_talent_0"), ShownFrame(lobby, "player_talent_1"));
                Assert.False(Shown($"{Detail}/player_skill_1"));
                Assert.NotEqual(noClass, ShownFrame(lobby, "enemy_classMC"));
                // The player's side now has the fighter without a class, so it must match the
                // frame kept from the enemy's side earlier.
                Assert.Equal(noClass, ShownFrame(lobby, "player_classMC"));
            },
            Relayed
        );

    /// <summary>
    /// Runs the same form through four submits: untouched, then filled in with a reply that has a
    /// text, one without a text and one that refuses.
    /// </summary>
    [Fact]
    public Task A_bug_report_sends_only_what_the_player_wrote_and_says_what_came_of_it() =>
        Run(
            async play =>
            {
                var lobby = await OpenLobby(play);
                // Sends the form once and returns the notice that follows. The old notice is
                // closed before the click, because the wait ends on any notice and would otherwise
                // return the previous one.
                async Task<string> Submit(string reply)
                {
                    play.Relay!.Answer("PvPService.reportBug", reply);
                    lobby.CloseNotice();
                    await Click("PvP/reportBugMC/btn_submit");
                    await TestGame.Until(() => lobby.Ready && lobby.NoticeText is not null);
                    return lobby.NoticeText ?? "";
                }

                // The first submit has a successful reply waiting, so a report that went out
                // anyway would show "sent" and not the request for input.
                await Click("PvP/btn_reportBug");
                // The prompts are no report: nothing is sent.
                Assert.Equal("Please Input Report Title or Description", await Submit("{'status':1,'result':'sent'}"));
                lobby.SetBugReport("Stuck bar", "The bar stopped at my turn.");
                // The server's text wins if there is one; without it, status 1 gives the standard
                // thanks and status 0 "Unknown Error". The three submits run in this order, each
                // setting its own reply.
                Assert.Equal(
                    ["sent", "Bug report submitted successfully", "Unknown Error"],
                    [
                        await Submit("{'status':1,'result':'sent'}"),
                        await Submit("{'status':1}"),
                        await Submit("{'status':0}"),
                    ]
                );
            },
            Relayed
        );

    /// <summary>The frame of a clip of the detail that shows now.</summary>
    static string? ShownFrame(PvpScreen lobby, string clip) =>
        lobby.ui.Find($"battleHistoryMC/battleDetailMC/{clip}")!.Children.FirstOrDefault(frame => frame.Active)?.Name;
}

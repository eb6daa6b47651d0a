/*
 * Calls the lobby's service methods as a level-80 player and checks the door to the socket, the
 * player's figures, the battle history and the bug form. Each Player.Call is judged by Accepted,
 * which yields the reply's fields, or by Refused, which names the exact text. The history test
 * writes its battles straight into the realm and reads them back through the service; the bug form
 * tests do the reverse, sending through the service and reading what was kept with
 * PvpBugReports.Of.
 */
using Torvane.DevServer.Features.Pvp.Battle;
using Torvane.DevServer.Features.Pvp.Lobby;

namespace Torvane.DevServer.Tests.Features.Pvp.Lobby;

/// <summary>What the lobby asks of the game server: the door, the bug form.</summary>
public sealed class PvpServiceTests() : ServerTest(World.Level80)
{
    [Fact]
    public void The_feature_opens_the_lobby_and_names_its_socket()
    {
        Assert.Contains("pvp", Player.Sheet.List("features"));
        Assert.EndsWith("/pvp", Player.Call("PvPService.checkAccess").Accepted().Text("url"));
    }

    [Fact]
    public void The_lobby_figures_are_the_standing_with_the_announcement()
    {
        var data = (Fields)Player.Call("PvPService.getCharacterStats").Accepted()["data"]!;
        // IsType matches the exact type, so a figure that arrived as text or was missing would
        // fail here.
        foreach (var figure in new[] { "played", "won", "lost", "pvp_points", "trophy", "league", "min_battles" })
            Assert.IsType<double>(data[figure]);
        Assert.Equal(true, ((Fields)data["season"]!)["active"]);
        Assert.Equal(false, data["show_news"]);
        Assert.NotEmpty(Assert.IsType<string>(data["pvp_news"]));
    }

    [Fact]
    public void The_history_is_newest_first_and_a_detail_is_the_asker_s_own_view()
    {
        // The world's own past battles aside, so that the history holds these two alone.
        Realm.Transact(() => Realm.Db.Execute($"delete from pvp_battles"));
        var start = Realm.Transact(() => Realm.Clock.Now);
        // Records a finished battle between the rookie, given first in the setup, and the player,
        // given second, ending the given minutes after start.
        void Fought(string id, long winner, int minutes) =>
            PvpBattleRecords.Write(
                Realm,
                new PvpMatchSetup(id, false, "casual", "mission_1002", new(Cast.RookieId, []), new(Player.Id, [])),
                winner,
                "fall",
                rulesEveryAction: true,
                actions: 6,
                ("+0", 0),
                ("+0", 0),
                start.AddMinutes(minutes)
            );
        // Written oldest first, so a history that merely kept the order of writing would fail the
        // check below.
        Fought("older", Player.Id, 1);
        Fought("newer", Cast.RookieId, 2);

        var battles = Player.Call("PvPService.getBattleActivity").Accepted().List("battles").Cast<Fields>().ToList();
        Assert.Equal([("newer", false), ("older", true)], battles.Select(b => (b.Text("id"), (bool)b["won"]!)));
        var detail = Player.Call("PvPService.getDetailBattle", "older").Accepted();
        Assert.Equal(true, detail["won"]);
        // The player was the second side in the setup but stands under host here: the detail is
        // turned round to the asker's side.
        Assert.Equal((double)Player.Id, detail.Number("host/id"));
        Player.Call("PvPService.getDetailBattle", "no-such-battle").Refused("That battle was not found.");
    }

    [Theory]
    [InlineData("", "Something broke")]
    [InlineData("Report Title", "Something broke")]
    [InlineData("Lag", "Type Your Description/Bug/Suggestion Here")]
    [InlineData("Lag", "   ")]
    public void The_bug_form_refuses_its_own_prompts_and_keeps_nothing(string title, string description)
    {
        // The rows cover an empty title, the form's two untouched prompts and a description of
        // blanks alone; all four get the same text.
        Player.Call("PvPService.reportBug", title, description).Refused("Please Input Report Title or Description");
        Assert.Empty(Player.Read(PvpBugReports.Of));
    }

    [Fact]
    public void A_written_report_is_kept_and_thanked_for()
    {
        // The title is trimmed before it is kept, so " Lag " is read back as "Lag".
        var reply = Player.Call("PvPService.reportBug", " Lag ", "The bar froze after my second turn.").Accepted();
        Assert.Equal("Thank you! Your report has been submitted.", reply.Text("result"));
        Assert.Equal([("Lag", "The bar froze after my second turn.")], Player.Read(PvpBugReports.Of));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 2001)]
    [InlineData(1 << 20, 3 << 20)]
    public void An_overlong_report_is_refused_in_our_words_and_kept_nowhere(int titleLength, int descriptionLength)
    {
        // The first two rows are one character over a limit, 101 against 100 and 2001 against
        // 2000, with the other field well within its own. The last sends 1,048,576 and 3,145,728
        // characters, which must get the same refusal.
        Player
            .Call("PvPService.reportBug", new string('t', titleLength), new string('d', descriptionLength))
            .Refused(PvpBugReports.TooLong);
        Assert.Empty(Player.Read(PvpBugReports.Of));
        // The longest kept is taken whole.
        Player.Call("PvPService.reportBug", new string('t', 100), new string('d', 2000)).Accepted();
    }

    [Fact]
    public void A_character_sends_a_few_reports_a_day()
    {
        for (var report = 1; report <= PvpBugReports.DailyReports; report++)
            Player.Call("PvPService.reportBug", $"Lag {report}", "The bar froze.").Accepted();
        Player.Call("PvPService.reportBug", "Lag again", "The bar froze.").Refused(PvpBugReports.TooMany);
        // The refused report must not have been stored, so the count stays at the daily limit.
        Assert.Equal(PvpBugReports.DailyReports, Player.Read(PvpBugReports.Of).Count);

        // A day later the same character may write again, though its earlier reports are still
        // there.
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Player.Call("PvPService.reportBug", "Lag tomorrow", "The bar froze.").Accepted();
    }
}

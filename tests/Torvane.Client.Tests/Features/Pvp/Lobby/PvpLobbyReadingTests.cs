using Torvane.Client.Features.Pvp.Lobby;

namespace Torvane.Client.Tests.Features.Pvp.Lobby;

/// <summary>How the lobby reads the PvP server's records: its address, chat lines, figures and the league's tooltip.</summary>
public sealed class PvpLobbyReadingTests
{
    [Theory]
    // The session key goes in clear only under a plain game server, and to the local port only beside a local one.
    [InlineData("http://h:9/pvp", "https://game.example", "https://h:9/pvp")]
    [InlineData("ws://h:9/pvp", "https://game.example", "wss://h:9/pvp")]
    [InlineData("http://h:9/pvp", "http://game.example", "http://h:9/pvp")]
    [InlineData("", "http://127.0.0.1:8000", "http://127.0.0.1:3000/pvp")]
    [InlineData(null, "https://localhost:8000", "https://127.0.0.1:3000/pvp")]
    [InlineData("", "http://game.example", null)]
    [InlineData("not an address", "http://127.0.0.1:8000", null)]
    public void The_socket_address_keeps_the_session_key_to_trusted_places(
        string? given,
        string gameServer,
        string? expected
    ) => Assert.Equal(expected, PvpSocketAddress.For(given, gameServer));

    [Theory]
    [InlineData("""{"character":{"name":"Ana","id":12.0},"message":"hi"}""", "Ana [12]: hi")]
    [InlineData("""{"message":"hi"}""", "? [?]: hi")]
    [InlineData(
        """{"character":{"name":"<b>A</b>","id":"7"},"message":"a\nb<i>"}""",
        "&lt;b&gt;A&lt;/b&gt; [7]: a b&lt;i&gt;"
    )]
    [InlineData("""{"character":{"id":null}}""", "? [?]: ")]
    [InlineData("""["not a record"]""", "")]
    public void A_chat_line_is_name_id_and_message_on_one_line_with_brackets_escaped(string record, string line) =>
        Assert.Equal(line, PvpLobbyChat.Format(MiniJson.Parse(record)));

    [Theory]
    [InlineData(0, 0, "0.0%")]
    [InlineData(3, 4, "75.0%")]
    [InlineData(1, 3, "33.3%")]
    [InlineData(2, 0, "200.0%")]
    public void The_win_rate_has_one_decimal(double won, double played, string rate) =>
        Assert.Equal(rate, PvpStandingPanel.WinRate(won, played));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    [InlineData(9, 6)]
    [InlineData(-3, 1)]
    public void The_emblem_is_one_of_six_frames(double league, int frame) =>
        Assert.Equal(frame, PvpStandingPanel.EmblemFrame(league));

    [Theory]
    [InlineData("skill_4003", "skill_4003")]
    [InlineData("skill_40031", "null")]
    [InlineData("skill_3000", "null")]
    [InlineData(null, "null")]
    public void Only_a_special_class_has_a_class_badge(string? specialClass, string frame) =>
        Assert.Equal(frame, PvpNinjaPanel.ClassFrame(specialClass));

    [Theory]
    // 25 hours and a bit: a day and an hour.
    [InlineData("""{"active":true,"number":0,"seconds_left":90061}""", true, "Season 0 ends in 1d 1h")]
    [InlineData("""{"active":false,"number":3,"seconds_left":90061}""", false, "")]
    [InlineData("""{"number":0,"seconds_left":90061}""", false, "")]
    [InlineData("""{"number":2,"seconds_left":3600}""", true, "Season 2 ends in 0d 1h")]
    public void The_league_tooltip_tells_a_season_only_while_it_counts(string season, bool told, string line)
    {
        var data = (DynDict)
            MiniJson.Parse(
                $$"""{"league_name":"Chunin","trophy":140,"season_battles":3,"min_battles":10,"season":{{season}}}"""
            )!;
        var tip = PvpStandingPanel.LeagueTooltip(data);
        Assert.StartsWith("Chunin League\n140 trophies", tip);
        if (told)
            Assert.EndsWith($"\n{line}\nRanked battles this season: 3/10", tip);
        else
            Assert.Equal("Chunin League\n140 trophies", tip);
    }

    [Fact]
    public void A_league_without_a_name_is_genin() =>
        Assert.Equal("Genin League\n0 trophies", PvpStandingPanel.LeagueTooltip(new DynDict { ["trophy"] = 0.0 }));
}

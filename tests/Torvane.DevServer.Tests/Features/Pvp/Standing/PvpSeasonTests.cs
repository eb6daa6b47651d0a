/*
 * Ends seasons and crosses milestones on the seeded standings, then checks the mail, trophies,
 * wallets and hall of fame that result. EndSeason only moves the realm's clock, so a test follows
 * it with a PvpLeague call before reading any result. Tests that look for an ended season's mail
 * read the season number beforehand, because the mail's title carries it. Milestones need no
 * season end: PvpStanding.Settle records a ranked win and hands out what the winner has then
 * reached.
 */
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Features.Pvp.League;
using Torvane.DevServer.Features.Pvp.Standing;

namespace Torvane.DevServer.Tests.Features.Pvp.Standing;

/// <summary>The end of a season and the milestones within one, on the level-80 world's seeded standings.</summary>
public class PvpSeasonTests() : ServerTest(World.Level80)
{
    Character Named(string name) => Realm.Transact(() => Realm.Characters.Find(name)!);

    /// <summary>The character's mail whose title starts so, oldest first.</summary>
    List<(string Title, string Body, string Rewards)> Mail(Character character, string title) =>
        Realm.Transact(() =>
            Letter
                .Of(character)
                .Where(letter => letter.Title.StartsWith(title, StringComparison.Ordinal))
                .Select(letter => (letter.Title, letter.Body, letter.Rewards))
                .Reverse()
                .ToList()
        );

    /// <summary>
    /// Joins the rewards of the matching letters, oldest first. A comma parts rewards within one
    /// letter and " | " parts letters, so "tokens_50 | essential_01" is two letters; no mail at all
    /// gives an empty string.
    /// </summary>
    string MailedRewards(Character character, string title) =>
        string.Join(" | ", Mail(character, title).Select(letter => letter.Rewards));

    /// <summary>
    /// The world's season has its full length ahead at the start, so moving on by that length
    /// brings its end.
    /// </summary>
    void EndSeason() => Realm.Clock.Advance(TimeSpan.FromDays(PvpSeason.Days));

    [Fact]
    public void A_season_s_end_mails_each_league_reward_once_to_those_with_enough_ranked_battles()
    {
        var veteran = Named("DezavaVevu80");
        var rookie = Named("DezavaVevu");
        var leader = Named("Tsubame Ko");
        var season = Realm.Transact(() => Realm.Get<PvpSeason>().Number);
        EndSeason();

        // The second call is there to catch a season paid twice: a repeated letter would show up
        // behind a " | " below and would make Single throw.
        Player.Call("PvpLeague.getLeagues").Accepted();
        Player.Call("PvpLeague.getLeagues").Accepted();

        // 1480 trophies in 6 battles: Thunderpeak, with its tokens as the account's only fighter.
        var title = $"PvP League season {season} rewards";
        Assert.Equal("pvp_points_500,gold_300000,tokens_100", MailedRewards(veteran, title));
        Assert.Contains("Thunderpeak League with 1,480 trophies", Mail(veteran, title).Single().Body);
        Assert.Equal("pvp_points_1000,gold_800000,tokens_400", MailedRewards(leader, title));
        // Two ranked battles of the five it takes.
        Assert.Empty(Mail(rookie, "PvP League"));
        // The prefix leaves out the season number, so a league letter for any season would fail
        // this.
        Assert.Empty(Mail(Named("Kaname Ito"), "PvP League"));

        // Claimed, the mail pays its PvP points into the balance.
        var points = Player[Currency.PvpPoints];
        // The reward reaches the wallet only when the mail is claimed, which is why the balance is
        // read just before.
        Player.Operate("MailService.executeService", "claimAllRewards").Accepted();
        Assert.Equal(points + 500, Player[Currency.PvpPoints]);
    }

    [Fact]
    public void A_new_season_starts_every_fighter_from_no_trophies_after_the_ended_one_is_paid_by_what_they_had()
    {
        var leader = Named("Tsubame Ko");
        var season = Realm.Transact(() => Realm.Get<PvpSeason>().Number);
        EndSeason();

        var leagues = Player.Call("PvpLeague.getLeagues").Accepted();

        Assert.Equal(
            (0.0, 0.0, "Bamboo"),
            (leagues.Number("me/trophy"), leagues.Number("me/league"), leagues.Text("me/league_name"))
        );
        var board = Player.Call("PvPService.getLeaderboard").Accepted();
        Assert.All(board.List("data").Cast<Fields>(), entry => Assert.Equal(0.0, entry.Number("trophy")));
        // Reads the stored standing as well, so that the zeros are not just how the replies show a
        // new season.
        Assert.Equal(0L, Realm.Transact(() => PvpFighter.Of(leader).Trophy));
        // The ended season was paid and seated by the trophies it ended with.
        Assert.Contains(
            "Sky Shogun League with 2,860 trophies",
            Mail(leader, $"PvP League season {season}").Single().Body
        );
        // Seasons come newest first, so position 0 is the one that has just ended. It must show
        // 2860 although the leader's own trophies are back at 0.
        var top = Player.Call("PvpLeague.getHallOfFame").Accepted().List("seasons/0/top3").Cast<Fields>().First();
        Assert.Equal(2860.0, top.Number("trophy"));

        // A win in the new season counts from there.
        var rookie = Named("DezavaVevu");
        // Starting from 0, one win makes exactly 25; trophies carried over from the ended season
        // would show in the sum.
        PvpStanding.Settle(Realm, rookie.Id, leader.Id, ranked: true);
        Assert.Equal(25L, Realm.Transact(() => PvpFighter.Of(rookie).Trophy));
    }

    [Fact]
    public void The_tokens_of_a_league_reward_go_only_to_the_account_s_character_with_the_most_trophies()
    {
        var veteran = Named("DezavaVevu80");
        var season = Realm.Transact(() => Realm.Get<PvpSeason>().Number);
        // Gives the veteran's account a second character with 1900 trophies against the veteran's
        // 1480, and with 9 battles in the running season, enough to meet the minimum of 5. The
        // battles are set for the season number read above, so that they count when it ends.
        var second = Realm.Transact(() =>
        {
            var ninja = Realm.Characters.Create(
                veteran.Account,
                new NewCharacter("SecondBlade", Gender.Female, Element.Water, 2, "0|0")
            );
            var fighter = PvpFighter.Of(ninja);
            fighter.Trophy = 1900;
            fighter.SetSeasonBattles(season, 9);
            return ninja;
        });
        EndSeason();

        Player.Call("PvpLeague.getMilestones").Accepted();

        var title = $"PvP League season {season} rewards";
        // The second character has the tokens of its higher league. The veteran keeps its points
        // and gold but loses the tokens_100 it would get as the account's only fighter.
        Assert.Equal("pvp_points_750,gold_500000,tokens_200", MailedRewards(second, title));
        Assert.Equal("pvp_points_500,gold_300000", MailedRewards(veteran, title));
    }

    [Fact]
    public void A_season_s_end_seats_its_top_three_in_the_hall_of_fame_with_what_they_wore()
    {
        var season = Realm.Transact(() => Realm.Get<PvpSeason>().Number);
        EndSeason();

        var seasons = Player.Call("PvpLeague.getHallOfFame").Accepted();

        Assert.Equal([season, 3.0, 2.0, 1.0], seasons.List("seasons").Cast<Fields>().Select(s => s.Number("season")));
        var top = seasons.List($"seasons/0/top3").Cast<Fields>().ToList();
        Assert.Equal(["Tsubame Ko", "Aozora Jin", "Kurohane Sei"], top.Select(entry => entry.Text("name")));
        Assert.Equal(
            (2860.0, 5.0, "Sky Shogun"),
            (top[0].Number("trophy"), top[0].Number("league"), top[0].Text("league_name"))
        );
        // The seat must show the weapon that the character wears, under the hall's own key.
        Assert.Equal(Realm.Transact(() => Named("Tsubame Ko").Weapon), top[0].Text("sets/weapon"));
        // The seat in the top three is paid by a letter of its own, apart from the league reward,
        // and a fighter outside the three gets none.
        Assert.Equal("pvp_points_1000,tokens_300", MailedRewards(Named("Tsubame Ko"), "PvP Hall of Fame"));
        Assert.Empty(Mail(Named("Miyabi"), "PvP Hall of Fame"));
    }

    [Fact]
    public void The_seeded_past_seasons_are_settled_already_and_mail_nobody()
    {
        Player.Call("PvpLeague.getLeagues").Accepted();

        // The clock has not moved, and the short prefix takes in league, hall of fame and
        // milestone letters alike.
        Assert.Empty(Mail(Named("DezavaVevu80"), "PvP"));
        Assert.Empty(Mail(Named("Tsubame Ko"), "PvP"));
    }

    [Fact]
    public void Milestones_are_sent_once_a_season_points_at_once_items_by_mail_tokens_once_an_account()
    {
        var rookie = Named("DezavaVevu");
        var veteran = Named("DezavaVevu80");
        // Setting the trophies directly sends nothing; the milestones now behind the rookie are
        // handed out with the next settled win.
        Realm.Transact(() => PvpFighter.Of(rookie).Trophy = 990);
        var points = Realm.Transact(() => rookie.Wallet[Currency.PvpPoints]);

        // To 1015: the milestones of 450 (tokens), 700 (points) and 1000 (a badge and points).
        PvpStanding.Settle(Realm, rookie.Id, veteran.Id, ranked: true);
        // The second win goes from 1015 to 1040 and reaches no new milestone, so it shows that
        // those already sent are not sent again.
        PvpStanding.Settle(Realm, rookie.Id, veteran.Id, ranked: true);

        // Two wins at 20 points each, then 100 from the milestone of 700 and 50 from that of 1000.
        // These points are in the wallet without any mail being claimed.
        Assert.Equal(points + 20 + 20 + 100 + 50, Realm.Transact(() => rookie.Wallet[Currency.PvpPoints]));
        Assert.Equal("tokens_50 | essential_01", MailedRewards(rookie, "PvP milestone"));

        // Another of the rookie's account reaching 450 this season gets no tokens; next season, it does again.
        var sibling = Realm.Transact(() =>
        {
            var ninja = Realm.Characters.Create(
                rookie.Account,
                new NewCharacter("SiblingBlade", Gender.Male, Element.Fire, 3, "0|0")
            );
            PvpFighter.Of(ninja).Trophy = 440;
            return ninja;
        });
        // 440 and 25 make 465, past the milestone of 450, yet the sibling's only letter is
        // item_10:3, because the account has had its tokens this season.
        PvpStanding.Settle(Realm, sibling.Id, veteran.Id, ranked: true);
        Assert.Equal("item_10:3", MailedRewards(sibling, "PvP milestone"));

        EndSeason();
        Player.Call("PvpLeague.getLeagues").Accepted();
        // The new season put the rookie back to 0, so 440 is set again to bring 450 within one
        // win.
        Realm.Transact(() => PvpFighter.Of(rookie).Trophy = 440);
        PvpStanding.Settle(Realm, rookie.Id, veteran.Id, ranked: true);
        // The first two letters are from the ended season. The win to 465 adds the last two, which
        // shows that both the milestones and the account's token limit start afresh with a season.
        Assert.Equal("tokens_50 | essential_01 | item_10:3 | tokens_50", MailedRewards(rookie, "PvP milestone"));
    }
}

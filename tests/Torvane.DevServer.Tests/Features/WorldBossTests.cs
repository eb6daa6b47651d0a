/*
 * Tests the weekly World Boss through the remote calls a player makes: reading the boss, starting
 * an attack, and finishing it with a signed report. Start hands out a boss id and a code, and
 * Finish signs them together with the damage and a summary. The tests cover ranking, the refusals,
 * and the mail that pays attackers once the week has turned. Weeks and days pass only by advancing
 * the realm's clock, and damage or clans that would take many calls are put straight into the
 * realm.
 */
using Torvane.DevServer.Features.Clan;
using Torvane.DevServer.Features.Mail;
using Torvane.DevServer.Features.WorldBoss;

namespace Torvane.DevServer.Tests.Features;

public class WorldBossTests() : ServerTest(World.Level80)
{
    /// <summary>
    /// Asks the server anew at each read, so a test that compares several figures keeps one reply
    /// in a local.
    /// </summary>
    Fields Data => Player.Call("WorldBoss.getData").Accepted();

    Fields Start() => Player.Call("WorldBoss.startBattle");

    /// <summary>
    /// Sends a report that is valid unless an argument overrides a part of it. The hash is taken
    /// over the values actually sent, so a changed boss or summary still carries a matching hash
    /// and is refused for its own fault rather than for the signature.
    /// </summary>
    Fields Finish(Fields start, long total, string? summary = null, int? bossId = null, string? hash = null)
    {
        var (boss, code) = (bossId ?? (int)start.Number("boss_id"), start.Text("code"));
        // The first two fields are amounts that must add up to the total, so 1000 gives
        // "1000,0,1,15,20,20".
        summary ??= $"{total},0,1,15,20,20";
        return Call(
            "WorldBoss.finishBattle",
            Player.Id,
            boss,
            code,
            total,
            hash ?? Digest.Sha256($"{Player.Id}{boss}{code}{total}{summary}"),
            summary,
            Player.Key
        );
    }

    [Fact]
    public void The_week_s_boss_stands_under_what_every_attacker_has_dealt_and_ranks_them()
    {
        var data = Data;

        Assert.Equal("active", data.Text("boss/status"));
        // The 4,769,833 is what the world's other attackers have dealt before the player's first
        // attack.
        Assert.Equal(data.Number("boss/max_hp") - 4_769_833, data.Number("boss/hp"));
        Assert.Equal(7 * 24 * 3600, data.Number("boss/seconds_left"), tolerance: 5);
        Assert.Equal(("Tsubame Ko", 1_482_300.0), (data.Text("top/0/name"), data.Number("top/0/damage")));
        // A player who has not attacked has rank 0, which stands for no rank, and still holds all
        // three tickets.
        Assert.Equal(
            (0.0, 0.0, 3.0, 3.0),
            (data.Number("my_rank"), data.Number("my_damage"), data.Number("tickets"), data.Number("tickets_max"))
        );
        Assert.Equal(true, data.At("eligible"));
    }

    [Fact]
    public void Clans_rank_by_what_their_members_have_dealt_this_week()
    {
        // Two clans of two attackers each, paired so that the clan holding the best single
        // attacker comes second. This shows that the sum decides the order, not the top member.
        Realm.Transact(() =>
        {
            var characters = Realm.Characters;
            var ashfall = ClanStore.Found(characters.Find("Tsubame Ko")!, "Ashfall");
            ClanStore.Join(ashfall, characters.Find("Yukihira")!);
            var reedwall = ClanStore.Found(characters.Find("Aozora Jin")!, "Reedwall");
            ClanStore.Join(reedwall, characters.Find("Miyabi")!);
        });
        Newcomer("Shirohane").Arrange(me => ClanStore.Found(me, "Stillwater"));

        var data = Data;

        // 1,250,940 + 906,115 and 1,482,300 + 388,470; a clan of no attacker, and one who is in none, are not listed.
        Assert.Equal(2, data.List("clans").Count);
        Assert.Equal(
            ("Reedwall", 2_157_055.0, "Ashfall", 1_870_770.0),
            (
                data.Text("clans/0/name"),
                data.Number("clans/0/damage"),
                data.Text("clans/1/name"),
                data.Number("clans/1/damage")
            )
        );
    }

    [Fact]
    public void An_attack_s_damage_is_echoed_added_to_the_week_and_ranked()
    {
        var start = Start().Accepted();
        Assert.Equal(
            ("ene_worldboss_1", 15.0, 100_000.0),
            (start.Text("enemy_id"), start.Number("max_turns"), start.Number("debuff_ref_hp"))
        );
        var gold = Player[Currency.Gold];

        var reply = Finish(start, 2_000_000).Accepted();

        // The gold stands twice in the reply, by name and as the second entry of the result, and
        // the two must agree with each other and with the wallet.
        Assert.Equal((2_000_000.0, reply.Number("result/1")), (reply.Number("damage"), reply.Number("gold")));
        Assert.Equal(gold + (long)reply.Number("gold"), Player[Currency.Gold]);
        var data = Data;
        Assert.Equal(
            (2_000_000.0, 1.0, 2.0),
            (data.Number("my_damage"), data.Number("my_rank"), data.Number("tickets"))
        );
        // The same report again, correctly signed: the code was used up by the accepted finish, so
        // the damage cannot be counted twice.
        Finish(start, 2_000_000).Refused("This battle is no longer valid.");
    }

    /// <summary>
    /// Each case breaks one thing. 900 + 0 falls short of the 1000 reported, while 600 + 400 does
    /// add up, so that case fails only on its third field. 16 is one more than the 15 turns the
    /// start allows, and the last two have a field missing and a negative one.
    /// </summary>
    [Theory]
    [InlineData("1000,0,1,15,20,20", "bad hash", "The battle request is invalid.")]
    [InlineData("900,0,1,15,20,20", null, "The attack's damage does not add up.")]
    [InlineData("600,400,2,15,20,20", null, "Friends and NPC teammates are not allowed.")]
    [InlineData("1000,0,1,16,20,20", null, "The attack's summary is invalid.")]
    [InlineData("1000,0,1,15,20", null, "The attack's summary is invalid.")]
    [InlineData("1000,0,1,15,-2,20", null, "The attack's summary is invalid.")]
    public void A_finish_that_does_not_add_up_is_refused_and_its_code_kept(string summary, string? hash, string refusal)
    {
        // One start serves all three finishes. The last is accepted only because neither refusal
        // used up the code, so their order matters.
        var start = Start().Accepted();

        Finish(start, 1000, summary, hash: hash).Refused(refusal);
        Finish(start, 1000, bossId: 2).Refused("This World Boss has already left.");

        Finish(start, 1000).Accepted();
    }

    [Fact]
    public void Tickets_teammates_and_level_bar_an_attack_before_it_opens()
    {
        // These attacks are never finished, which shows that the ticket is spent at the start.
        for (var i = 0; i < WorldBossService.TicketsPerDay; i++)
            Start().Accepted();
        Start().Refused("No attacks left today. Come back tomorrow!");
        Assert.Equal(0.0, Data.Number("tickets"));

        // A new day brings tickets back. Without it the next refusal would be for the lack of
        // tickets, not for the teammate.
        Realm.Clock.Advance(TimeSpan.FromDays(1));
        Player.Call("CharacterService.recruitTeammate", "npc_1").Accepted();
        Start().Refused("Friends and NPC teammates are not allowed.");
        Player.Call("CharacterService.removeRecruitments").Accepted();
        Start().Accepted();

        // A player below the level may still read the boss, and the reply carries the same
        // sentence with which the start is refused.
        var rookie = LogIn(Cast.RookieUser);
        rookie.Call("WorldBoss.startBattle").Refused("Reach level 30 to fight the World Boss.");
        var data = rookie.Call("WorldBoss.getData").Accepted();
        Assert.Equal(
            (false, "Reach level 30 to fight the World Boss."),
            (data.At("eligible"), data.Text("requirement"))
        );
    }

    [Fact]
    public void A_boss_that_held_out_pays_every_attacker_by_damage_once_by_mail_in_the_next_week()
    {
        Finish(Start().Accepted(), 2_000_000).Accepted();
        // Tsubame Ko has dealt damage already, so an empty mailbox here shows that nothing is paid
        // while the week still runs.
        Assert.Empty(Payouts("Tsubame Ko"));
        Realm.Clock.Advance(TimeSpan.FromDays(7));

        // Two calls are made in the new week, and the single letter expected below shows that the
        // second does not pay again.
        _ = Data;
        Start().Accepted();
        // Of the 6,769,833 dealt in all, 2,000,000 were the player's.
        var mail = Assert.Single(Payouts(Realm.Transact(() => Realm.Characters[Player.Id].Name)));
        // The share is 2,000,000 / 6,769,833, about 0.295428. The amounts equal that share of
        // 10,000 tokens and of 20,000,000 gold, each rounded down.
        Assert.Equal((Letter.Gift, "tokens_2954,gold_5908565"), (mail.Type, mail.Rewards));
        Assert.Contains("ranked #1 with 2,000,000 damage", mail.Body);
        Assert.Single(Payouts("Yukihira"));
    }

    [Fact]
    public void A_defeated_boss_pays_only_its_ten_best_attackers()
    {
        // Taken before the clock moves, so that the damage goes to the boss whose week is about to
        // end. Adding it directly needs no tickets or codes.
        var boss = Realm.Transact(() => WeeklyBoss.Current(Realm));
        Player.Arrange(me => boss.AddDamage(me, 60_000_000));
        foreach (var name in new[] { "Ayame", "Botan", "Chiyo", "Daigo", "Eiji" })
            Newcomer(name).Arrange(me => boss.AddDamage(me, 1_000_000));
        Realm.Clock.Advance(TimeSpan.FromDays(7));

        _ = Data;
        // The ten best dealt 69,381,363; the eleventh, Yukihira, gets nothing.
        var mail = Assert.Single(Payouts(Realm.Transact(() => Realm.Characters[Player.Id].Name)));
        // The ten are the player with 60,000,000, five newcomers with 5,000,000 together, and the
        // cast's 4,769,833 less Yukihira's 388,470. The share is about 0.864786, again of 10,000
        // tokens and 20,000,000 gold, rounded down.
        Assert.Equal("tokens_8647,gold_17295710", mail.Rewards);
        Assert.Contains("brought down", mail.Body);
        Assert.Single(Payouts("Eiji"));
        Assert.Empty(Payouts("Yukihira"));
    }

    /// <summary>
    /// Looks only at letters with the reward title, so other mail does not disturb the counts. The
    /// name must belong to an existing character.
    /// </summary>
    List<(int Type, string Rewards, string Body)> Payouts(string name) =>
        Realm.Transact(() =>
            Letter
                .Of(Realm.Characters.Find(name)!)
                .Where(mail => mail.Title == "World Boss rewards")
                .Select(mail => (mail.Type, mail.Rewards, mail.Body))
                .ToList()
        );

    [Fact]
    public void A_new_week_brings_the_next_boss_and_leaves_the_old_one_s_codes_behind()
    {
        var start = Start().Accepted();
        Realm.Clock.Advance(TimeSpan.FromDays(7));

        // The code was never used, but it belongs to last week's boss, and that is the reason
        // given.
        Finish(start, 1000).Refused("This World Boss has already left.");
        var data = Data;
        // Full health and an empty ranking show that no damage is carried over from the week
        // before.
        Assert.Equal((data.Number("boss/max_hp"), 0.0), (data.Number("boss/hp"), (double)data.List("top").Count));
        Assert.Equal("ene_worldboss_2", Start().Accepted().Text("enemy_id"));
    }
}

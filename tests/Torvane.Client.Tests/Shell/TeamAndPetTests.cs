/*
 * Plays a session in a world that already holds a team, and parses single team entries and pet
 * replies with no session at all. The session tests enter the village, load the recruits and send
 * them home through a callback that yields the screen to report to, or null once that screen is
 * gone. TeamScreen plays that screen and logs its calls as text, so one list shows both what was
 * displayed and in which order.
 */
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Shell;

public class TeamAndPetTests
{
    [Fact]
    public Task The_team_is_loaded_with_portraits_and_dismissed_once() =>
        WholeGame.Run(
            async play =>
            {
                await play.EnterVillage();
                var (team, screen) = (play.Game.Team, new TeamScreen());

                await team.LoadRecruits();
                var rows = await team.TeamMembers();
                Assert.Equal(
                    [($"char_{Cast.StrangerId}", false), ("npc_1", true)],
                    rows.Select(row => (row.id, row.npc))
                );
                Assert.All(rows, row => Assert.True(row.image is not null && row.level > 0 && row.name != row.id));

                await team.RemoveRecruits(() => screen);
                await team.RemoveRecruits(() => screen);
                Assert.Empty(team.recruits);
                // The log covers both calls: the farewell appears once although removal was asked
                // for twice.
                Assert.Equal(["Your teammates have gone home.", "0 rows", "You have no teammates."], screen.Shown);
            },
            new() { World = World.Team }
        );

    [Fact]
    public Task A_team_sent_home_after_its_screen_closed_is_gone_all_the_same() =>
        WholeGame.Run(
            async play =>
            {
                await play.EnterVillage();
                var team = play.Game.Team;
                await team.LoadRecruits();

                await team.RemoveRecruits(() => null);

                Assert.Empty(team.recruits);
            },
            new() { World = World.Team }
        );

    /// <summary>
    /// An id of 123.0 must give char_123 without a fraction, and Char must count as char. A missing
    /// type or an empty recruiter id gives null.
    /// </summary>
    [Theory]
    [InlineData("""{"type": "char", "id": 123.0}""", "char_123")]
    [InlineData("""{"type": "Char", "id": {"recruiter_id": "npc_2"}}""", "npc_2")]
    [InlineData("""{"id": 7}""", null)]
    [InlineData("""{"id": {"recruiter_id": ""}}""", null)]
    public void An_entry_is_a_friend_an_npc_or_nobody(string entry, string? id) =>
        Assert.Equal(id, Recruit.From((DynDict)MiniJson.Parse(entry)!)?.id);

    [Fact]
    public void A_pet_keeps_a_large_id_and_has_no_skill_beyond_its_flags()
    {
        // The bare 4 is no record and must be skipped. 5000000000 is above the 32-bit limit of
        // 2147483647. Three flags cover indexes 0 to 2, so index 3 gives null, not false.
        var reply = MiniJson.Parse("""{"pets": [4, {"pet_id": 5000000000, "pet_skills": "1,0,1"}]}""");

        var pet = Assert.Single(PetRecord.In((DynDict?)reply));

        Assert.Equal(5_000_000_000, pet.Id);
        Assert.Equal([true, false, true, null], Enumerable.Range(0, 4).Select(pet.Learned));
    }

    sealed class TeamScreen : ITeamScreen
    {
        public List<string> Shown { get; } = [];

        public void Notice(string text) => Shown.Add(text);

        public void ShowRecruits(IReadOnlyList<TeamMember> team) => Shown.Add($"{team.Count} rows");
    }
}

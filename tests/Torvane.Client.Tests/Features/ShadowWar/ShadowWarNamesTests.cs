/*
 * Checks the lookups of ShadowWarNames: fixed tables that turn squad and league numbers into
 * names, and an effect table that LoadBuffs must fill from a JSON file before Buff and BuffEffect
 * have anything to give. The effect table is shared and loaded once, so these tests hold only if
 * each DataRig.Run begins with none loaded. The rig serves or fails the file and records the
 * requests, which is how a second load is shown to send nothing.
 */
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Tests.Data;
using Torvane.DevServer;

namespace Torvane.Client.Tests.Features.ShadowWar;

public class ShadowWarNamesTests
{
    const string File = "game_data/arena-effect.json";

    [Fact]
    public void Ids_outside_the_tables_and_keys_that_are_not_exact_have_no_name()
    {
        // Squad 4 and league 7 are the last entries, so 5, 8 and -1 fall just outside and give the
        // "No ..." text instead of throwing. SquadName gives the key, "hq", where SquadFullName
        // gives the text to display, "HQ Squad".
        Assert.Equal(
            ["hq", "No Squad", "No Squad", "HQ Squad", "No Squad", "Sage", "No League", "No League"],
            [
                ShadowWarNames.SquadName(4),
                ShadowWarNames.SquadName(5),
                ShadowWarNames.SquadName(-1),
                ShadowWarNames.SquadFullName(4),
                ShadowWarNames.SquadFullName(-1),
                ShadowWarNames.LeagueFullName(7),
                ShadowWarNames.LeagueFullName(8),
                ShadowWarNames.LeagueFullName(-1),
            ]
        );
        // SquadId goes back from key to number and matches case, so "kage" is 3 but "Kage" is -1,
        // as are a text that is no key and null.
        Assert.Equal([3, -1, -1, -1], new[] { "kage", "Kage", "Medic Guard", null }.Select(ShadowWarNames.SquadId));
    }

    [Fact]
    public Task The_effect_table_is_read_once_and_missing_entries_give_nothing() =>
        DataRig.Run(async rig =>
        {
            // The rows include some that the loader has to pass over, a bare number and an entry
            // without an id, and two for kage, where the later one must win. The hq row has only a
            // debuff.
            rig.Serve(
                File,
                """
                [
                  7,
                  { "buff": { "name": "Lost" } },
                  { "id": "kage", "buff": { "name": "Old" } },
                  { "id": "kage", "buff": { "name": "Shadow Council", "description": "Faster." } },
                  { "id": "hq", "debuff": { "name": "Paperwork", "effect": { "effect_name": "Paperwork", "amount": 10 } } }
                ]
                """
            );
            // Before any load the lookups answer with null and a pair of empty strings, so callers
            // need not wait for the table.
            Assert.Null(ShadowWarNames.BuffEffect("kage", "buff"));
            Assert.Equal(("", ""), ShadowWarNames.Buff("kage", "buff"));

            await ShadowWarNames.LoadBuffs(rig.Url);
            Assert.Equal(("Shadow Council", "Faster."), ShadowWarNames.Buff("kage", "buff"));
            // The kage buff has a name but no effect, so BuffEffect is null here although Buff has
            // just found the entry.
            Assert.Null(ShadowWarNames.BuffEffect("kage", "buff"));
            Assert.Equal(("", ""), ShadowWarNames.Buff("kage", "debuff"));
            Assert.Null(ShadowWarNames.BuffEffect("kage", "debuff"));
            Assert.Equal(10.0, ShadowWarNames.BuffEffect("hq", "debuff").Num("amount"));
            Assert.Null(ShadowWarNames.BuffEffect(null, "buff"));

            // This call throws away the record of the first load, so that the one after LoadBuffs
            // sees only what the second load sent.
            rig.TakeRequests();
            await ShadowWarNames.LoadBuffs(rig.Url);
            Assert.Empty(rig.TakeRequests());
        });

    [Fact]
    public Task A_failed_load_leaves_an_empty_table_for_the_whole_game() =>
        DataRig.Run(async rig =>
        {
            rig.Fail(File);
            await ShadowWarNames.LoadBuffs(rig.Url);
            Assert.Contains(DataRig.Warnings, line =>
                line.StartsWith("[ShadowWar] arena-effect: ", StringComparison.Ordinal)
            );

            // The file can now be had, but the failed load already counts as the one load, so no
            // request goes out and kage stays without a buff.
            rig.Serve(File, """[{ "id": "kage", "buff": { "name": "Shadow Council" } }]""");
            rig.TakeRequests();
            await ShadowWarNames.LoadBuffs(rig.Url);
            Assert.Empty(rig.TakeRequests());
            Assert.Equal(("", ""), ShadowWarNames.Buff("kage", "buff"));
        });

    [Fact]
    public async Task Every_squad_of_the_server_has_a_named_buff_and_debuff_with_an_effect()
    {
        // The table comes from the development server itself here, so a squad added to Squads
        // without its buff and debuff there makes this test fail.
        using var server = GameServer.Start();
        await DataRig.Run(async _ =>
        {
            await ShadowWarNames.LoadBuffs(server.Url);
            foreach (var squad in ShadowWarNames.Squads)
            {
                foreach (var kind in new[] { "buff", "debuff" })
                {
                    Assert.NotEqual("", ShadowWarNames.Buff(squad, kind).Name);
                    Assert.NotNull(ShadowWarNames.BuffEffect(squad, kind).Str("effect_name"));
                }
            }
        });
    }
}

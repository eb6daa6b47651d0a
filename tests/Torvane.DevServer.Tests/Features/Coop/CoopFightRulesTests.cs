using Torvane.DevServer.Features.Coop;

namespace Torvane.DevServer.Tests.Features.Coop;

/// <summary>The co-op battle as the server's rules hold it.</summary>
public sealed class CoopFightRulesTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(null, true)]
    [InlineData("false", true)]
    [InlineData(0, true)]
    public void Only_the_boolean_false_in_the_room_record_keeps_the_pets_out(object? allowPets, bool allowed)
    {
        Assert.Equal(allowed, CoopFight.PetsAllowed(new Dictionary<string, object?> { ["allowPets"] = allowPets }));
        Assert.True(CoopFight.PetsAllowed(new Dictionary<string, object?>()));
    }

    [Fact]
    public void A_battle_without_pets_holds_none_and_gives_them_no_turns()
    {
        using var server = GameServer.Start(new ServerOptions { World = World.Coop, Log = _ => { } });
        var counts = server.Use(realm =>
        {
            Character[] players = [realm.Characters[Cast.VeteranId], realm.Characters[CoopWorld.PartnerId]];
            var setup = new CoopRoomSetup(CoopContent.Boss(0)!, CoopContent.Mode("easy")!);
            int Pets(bool pets)
            {
                using var rules = new CoopFightRules(1, players, setup, _ => { }, pets: pets);
                return rules.Pets.Count + rules.Units().Keys.Count(unit => unit.StartsWith('p'));
            }
            return (With: Pets(true), Without: Pets(false));
        });
        Assert.Equal((4, 0), counts);
    }
}

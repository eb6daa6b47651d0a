using System.Globalization;

namespace Torvane.PlayTests.Scenarios.DragonHunt;

/// <summary>
/// What the character holds of every kind of prize that the dragon event gives, as the server has it: the sheet's
/// stacks and gold, and the pets, which the sheet does not list.
/// </summary>
sealed record DragonBag(CharacterSession Sheet, IReadOnlyList<string> Pets)
{
    public static async Task<DragonBag> Read(string what)
    {
        var sheet = await ServerRead.Character(what);
        var pets = await Await(
            game.api.ServiceCall("PetService.executeService", "getPets", game.Character.charId),
            $"pet ({what})"
        );
        Require(TorvaneApi.IsOk(pets), $"pet ({what}) ditolak: {TorvaneApi.Describe(pets)}");
        return new(sheet, [.. pets.Dicts("pets").Select(pet => pet.Str("pet_swf") ?? "")]);
    }

    /// <summary>How much there is of what a prize adds to: a stack's count, the gold, or the pets of that kind.</summary>
    public long Held(string key) =>
        key == "gold" ? Sheet.Gold
        : key.StartsWith("pet_", StringComparison.Ordinal) ? Pets.Count(pet => pet == key)
        : Sheet.OwnedCount(key);

    /// <summary>
    /// What a prize adds and to what: "material_776", "item_52:2" and "material_01_5" to their stacks, "gold_20000" to the gold, a
    /// pet to the pets of its kind. A kind that none of these is fails, so that no prize goes unchecked.
    /// </summary>
    public static (string Key, long Amount) Grant(string prize)
    {
        var (id, count) = prize.Split(':') is [var head, var tail]
            ? (head, long.Parse(tail, CultureInfo.InvariantCulture))
            : (prize, 1);
        return RewardIcon.Kind(id) switch
        {
            "gold" => ("gold", RewardIcon.GoldOf(id) * count),
            // "material_01_5" is five of "material_01".
            "material" or "item" when id.Split('_') is [var kind, var name, var stack] && prize == id => (
                $"{kind}_{name}",
                long.Parse(stack, CultureInfo.InvariantCulture)
            ),
            "material" or "item" or "pet" => (id, count),
            var kind => throw Fail($"hadiah {prize}: jenis {kind} tidak dicek terhadap server"),
        };
    }

    /// <summary>Fails unless every prize is in the bag read after it, each kind moved by exactly what was won.</summary>
    public static async Task RequireGranted(DragonBag before, IEnumerable<string> prizes, string what)
    {
        var after = await Read($"tas sesudah {what}");
        foreach (var won in prizes.Select(Grant).GroupBy(grant => grant.Key))
            ServerRead.RequireMoved(
                $"{what}: {won.Key} di tas",
                before.Held(won.Key),
                after.Held(won.Key),
                won.Sum(grant => grant.Amount)
            );
    }
}

namespace Torvane.PlayTests.Scenarios.Pets;

/// <summary>The character's pets and pet villa as the server holds them, read apart from any screen.</summary>
static class PetReads
{
    public static Task<DynDict> Service(string method, string what) =>
        ServerRead.Call(
            "PetService.executeService",
            what,
            method,
            new DynList { game.Character.charId, game.api.SessionKey }
        );

    /// <summary>The owned pets, in the server's order.</summary>
    public static async Task<List<PetRecord>> Pets(string what) => PetRecord.In(await Service("getPets", what));

    /// <summary>The raw records of the owned pets, for the fields that a record does not name.</summary>
    public static async Task<List<DynDict>> PetData(string what) => [.. (await Service("getPets", what)).Dicts("pets")];

    public static async Task<PetRecord> Pet(long id, string what) =>
        (await Pets(what)).Find(pet => pet.Id == id) ?? throw Fail($"{what}: pet {id} tidak ada di server");
}

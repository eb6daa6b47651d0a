/*
 * Collects the pets of the player, allies and enemies into State.pets, then gives them figures in
 * the arena. BuildPets ties each pet to its owner's fighter, so the player, allies and enemies
 * must be in State first. SpawnPets follows it and does nothing when the list is empty, as it is
 * when pets are disabled.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Rules;

namespace Torvane.Client.Battle.Flow;

/// <summary>Brings each character's equipped pet into a battle. Only the rules script can play pets.</summary>
public sealed class BattlePets(BattleFlow flow) : BattlePart(flow)
{
    static readonly string[] ArtFiles = [".json", "_fs.json", "_head.png", "_head.json"];

    /// <summary>Keeps pets out although the rules script is there.</summary>
    public bool EngineDisabled { get; set; }

    /// <summary>
    /// Only an explicit false in a custom battle bars pets; without a custom battle the comparison
    /// is with null and passes.
    /// </summary>
    public bool PetsEnabled =>
        !EngineDisabled
        && BattleEngine.Instance is not null
        && Flow.Driver.RunsRules
        && State.customBattle?.pets != false;

    public async Task BuildPets()
    {
        // Emptied before the check, so that the last battle's pets do not linger when pets are
        // off.
        State.pets = [];
        (Flow.PetTurns.petTurns, Flow.PetTurns.petAttacks) = (0, 0);
        if (!PetsEnabled)
            return;

        await GameData.LoadPets(game.serverUrl);
        List<BattlePet> pets = [.. PetsOfAll(await OwnPet()).OfType<BattlePet>()];
        await Task.WhenAll(pets.SelectMany(pet => Downloads(pet.ArtKey)));
        // A pet whose main .json is still missing after the downloads stays out; the other art is
        // not checked.
        State.pets = pets.FindAll(pet => AssetStore.Has($"{pet.ArtKey}.json"));
    }

    public void SpawnPets()
    {
        foreach (var pet in State.pets)
            pet.arena = arena?.AddPet(pet.enemySide, pet.num, pet.swf, pet.sizeX, pet.sizeY) ?? -1;
    }

    static Task[] Downloads(string key) =>
        [
            .. ArtFiles.Select(file => AssetStore.EnsureFile(key + file)),
            AssetStore.EnsureFolder(key),
            SfxPlayer.Ensure(key),
        ];

    /// <summary>Asked afresh: the session's copy does not follow the pet's levels and skills.</summary>
    async Task<DynDict?> OwnPet()
    {
        try
        {
            return (await Flow.Characters.GetInfo(charId)).Dict("pet_data");
        }
        catch (Exception error)
        {
            // Only pets taken from the player's own data are lost; those of loaded characters
            // still come.
            Log.Warning($"[Pet] getInfo pemain: {error.Message}");
            return null;
        }
    }

    IEnumerable<BattlePet?> PetsOfAll(DynDict? own)
    {
        // A loaded character brings its own pet or none; an enemy character that was not loaded
        // mirrors the player and gets the player's pet.
        DynDict? EnemyPet(Fighter enemy, int index) =>
            State.enemyChars.TryGetValue(index, out var loaded) ? loaded.info.Dict("pet_data")
            : enemy.isCharacter ? own
            : null;

        // Numbers follow the owner's place on its side: player 0, first ally 1, first enemy 0
        // again.
        return
        [
            BattlePet.MakePet(own, State.player, enemySide: false, 0),
            .. State.allies.Select(
                (ally, i) => BattlePet.MakePet(ally.info.Dict("pet_data"), ally.f, enemySide: false, i + 1)
            ),
            .. State.enemies.Select((enemy, i) => BattlePet.MakePet(EnemyPet(enemy, i), enemy, enemySide: true, i)),
        ];
    }
}

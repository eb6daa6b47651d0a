using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// Opens the pets screen by its panel name, for characters of level 20 or past Genin, and as the squad's pet picker.
/// The villa, the shop and the combination add their own names here.
/// </summary>
public sealed class PetsFlow : GameFlow
{
    public const string Refusal = "You must be atleast chunin or higher rank to open pet";

    /// <summary>Who may open the pet screens: level 20 and up, or a rank past Genin.</summary>
    public PanelGate Gate => new(() => Character.Level > 19 || Character.Rank > 1, village => village.Dialog(Refusal));

    protected internal override void Register()
    {
        Router.AddLoadedPanel(PetsScreen.RouteName, OpenPets, Gate, PetsScreen.DefaultLayout);
        PetHouses.Register(this);
    }

    /// <summary>
    /// The pets screen over a squad preset: choosing a pet hands its kind and id to <paramref name="done"/> and
    /// changes nothing on the server.
    /// </summary>
    public PetsScreen OpenPicker(long equippedPetId, Action<string, long> done) =>
        PetsScreen.Create(
            api,
            charId,
            equippedPetId,
            Character.Gender,
            Character.InventoryStrings(),
            PetsScreen.PickerLayout,
            done
        );

    async Task<PetsScreen> OpenPets()
    {
        // The copy is taken before the tables load, as the inventory stood when the player asked.
        var inventory = Character.InventoryStrings();
        await GameData.Load(serverUrl);
        await GameData.LoadPets(serverUrl);
        return PetsScreen.Create(api, charId, Character.charPetId, Character.Gender, inventory);
    }
}

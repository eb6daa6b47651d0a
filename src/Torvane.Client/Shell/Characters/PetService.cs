namespace Torvane.Client.Shell;

/// <summary>The server calls about one character's pets. Each gives the reply, for its screen to show.</summary>
public sealed class PetService(TorvaneApi api, int charId)
{
    public Task<DynDict> Call(string method, params object?[] extra) =>
        api.ServiceCall("PetService.executeService", method, charId, extra);

    /// <summary>Read the reply with <see cref="PetRecord.In"/>.</summary>
    public Task<DynDict> GetPets() => Call("getPets");

    public Task<DynDict> EquipPet(PetRecord pet) => Call("equipPet", pet.Key);

    public Task<DynDict> UnequipPet() => Call("unequipPet");

    public Task<DynDict> Feed(PetRecord pet, string foodId) => Call("feed", pet.Key, foodId);

    /// <param name="slotNumber">From 1.</param>
    /// <param name="withTokens">Pay in tokens, not in gold and materials.</param>
    public Task<DynDict> LearnSkill(PetRecord pet, int slotNumber, bool withTokens) =>
        Call("learnSkill", pet.Key, slotNumber, withTokens ? "mc2" : "mc1");

    public Task<DynDict> ReleasePet(PetRecord pet) => Call("releasePet", pet.Key);

    public Task<DynDict> RenamePet(PetRecord pet, string name) =>
        api.CharCall("PetService.renamePet", charId, pet.Key, name);

    public Task<DynDict> BuyRenameBadge(int amount) => RenameBadge.Buy(api, charId, amount);
}

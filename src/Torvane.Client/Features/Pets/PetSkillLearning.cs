namespace Torvane.Client.Features.Pets;

/// <summary>The box in which a pet learns a skill, paid in gold and materials or in tokens.</summary>
sealed class PetSkillLearning(PetsScreen screen)
{
    const string LearnBox = "confMC";
    const int SkillMaterials = 5;

    int learnSkill = -1;

    FlashUi ui => screen.ui;

    public bool IsOpen => ui.FindOptional(LearnBox) is { Active: true };

    /// <summary>Opens the learning box of a skill slot, from 1, with its prices and the materials owned.</summary>
    public void Open(int slot)
    {
        learnSkill = slot;
        if (ui.FindOptional(LearnBox) is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        var price = PetsScreen.PriceOf(slot);
        for (var p = 1; p <= SkillMaterials; p++)
        {
            screen.SetText($"level_{p}", $"{screen.inventory.Owned($"material_0{p}")}", box);
            screen.SetText($"mc1/level_{p}", $"{price.Materials[p - 1]}", box);
        }
        screen.SetText("mc1/goldTxt", $"{price.Gold}", box);
        screen.SetText("mc2/tokenTxt", $"{price.Tokens}", box);
    }

    /// <param name="method">"mc1" pays in gold and materials, "mc2" in tokens.</param>
    public async Task Learn(string method)
    {
        if (screen.SelectedPet is not { } pet || learnSkill < 0)
            return;
        var reply = await screen.service.Call("learnSkill", pet.Key, learnSkill, method);
        if (!TorvaneApi.IsOk(reply))
        {
            screen.NoticeOf(reply);
            return;
        }
        screen.Hide(LearnBox);
        // The server's words may hold the pet's name, which is the player's own text.
        screen.Message(Markup.Escape(reply.Str("result") ?? "Skill learned!"));
        await screen.GetPets();
    }

    public void Wire()
    {
        if (ui.FindOptional(LearnBox) is not { } box)
            return;
        screen.WireOptional("btn_learn_1", () => screen.Run(() => Learn("mc1")), box);
        screen.WireOptional("btn_learn_2", () => screen.Run(() => Learn("mc2")), box);
        screen.WireOptional("btn_close", () => screen.Hide(LearnBox), box);
    }
}

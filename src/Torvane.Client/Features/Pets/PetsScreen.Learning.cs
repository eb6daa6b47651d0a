using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

// The box in which a pet learns a skill, paid in gold and materials or in tokens.
public sealed partial class PetsScreen
{
    const string LearnBox = "confMC";
    const int SkillMaterials = 5;

    /// <summary>What learning a skill costs, by price row from 2 to 6; slots 1 and 2 share row 2.</summary>
    static readonly SkillPrice[] SkillPrices =
    [
        new(10_000, 50, [0, 0, 0, 0, 0]),
        new(20_000, 80, [5, 0, 0, 0, 0]),
        new(30_000, 120, [6, 4, 2, 0, 0]),
        new(40_000, 150, [8, 6, 4, 0, 0]),
        new(50_000, 200, [10, 8, 6, 4, 2]),
    ];

    int learnSkill = -1;

    public bool LearnOpen => ui.FindOptional(LearnBox) is { Active: true };

    /// <param name="slot">From 1 to 6.</param>
    public static SkillPrice PriceOf(int slot) => SkillPrices[Math.Clamp(slot, 2, 6) - 2];

    /// <summary>Opens the learning box of a skill slot, from 1, with its prices and the materials owned.</summary>
    public void OpenLearn(int slot)
    {
        learnSkill = slot;
        if (ui.FindOptional(LearnBox) is not { } box)
            return;
        box.Active = true;
        box.MoveToFront();
        var price = PriceOf(slot);
        for (var p = 1; p <= SkillMaterials; p++)
        {
            SetText($"level_{p}", $"{inventory.Owned($"material_0{p}")}", box);
            SetText($"mc1/level_{p}", $"{price.Materials[p - 1]}", box);
        }
        SetText("mc1/goldTxt", $"{price.Gold}", box);
        SetText("mc2/tokenTxt", $"{price.Tokens}", box);
    }

    /// <param name="method">"mc1" pays in gold and materials, "mc2" in tokens.</param>
    public async Task Learn(string method)
    {
        if (SelectedPet is not { } pet || learnSkill < 0)
            return;
        var reply = await service.Call("learnSkill", pet.Key, learnSkill, method);
        if (!TorvaneApi.IsOk(reply))
        {
            NoticeOf(reply);
            return;
        }
        Hide(LearnBox);
        // The server's words may hold the pet's name, which is the player's own text.
        Message(Markup.Escape(reply.Str("result") ?? "Skill learned!"));
        await GetPets();
    }

    void ClickSkill(int slot)
    {
        if (SkillState(slot) == 2 && skillInfo.ElementAtOrDefault(slot - 1) is not null)
            OpenLearn(slot);
    }

    void WireLearning()
    {
        if (ui.FindOptional(LearnBox) is not { } box)
            return;
        WireOptional("btn_learn_1", () => Run(() => Learn("mc1")), box);
        WireOptional("btn_learn_2", () => Run(() => Learn("mc2")), box);
        WireOptional("btn_close", () => Hide(LearnBox), box);
    }

    void WireBoxes()
    {
        WireLearning();
        WireFeeder();
        WireRenaming();
    }

    /// <param name="Materials">The counts of "material_01" to "material_05".</param>
    public sealed record SkillPrice(long Gold, long Tokens, int[] Materials);
}

using Torvane.Client.Features.Pets.Combination;

namespace Torvane.Client.Features.DragonHunt;

/// <summary>The dragons that the hunt gives as pets, in four ranks. Opened from the pet combination, it goes back there.</summary>
public sealed class DragonHuntRewardScreen : FlashPanel
{
    public const string RouteName = "DragonHuntReward";
    public const string Folder = "Art/UI/DragonHuntReward";

    static readonly string[] Ranks = ["rank_i", "rank_ii", "rank_iii", "rank_iv"];

    DynDict? pets;
    bool back;

    /// <summary>How many rewards each rank shows.</summary>
    public int[] Counts { get; } = new int[4];

    /// <param name="dragonHunt">The game data's "dragon_hunt", if there is one.</param>
    public static DragonHuntRewardScreen Create(TorvaneApi api, int charId, DynDict? dragonHunt)
    {
        var screen = Open<DragonHuntRewardScreen>(RouteName, Folder, api, charId);
        screen.pets = dragonHunt.Dict("pets");
        // The pet combination asks for this list after setting its flag; it is read once, here, and cleared at once,
        // so that a list closed some other way does not send the next one back there.
        screen.back = PetCombinationScreen.ReturnToCombine;
        PetCombinationScreen.ReturnToCombine = false;
        screen.Build();
        return screen;
    }

    public void Build()
    {
        Wire("btnClose", ClosePanel);
        NoticeToFront();
        Run(InitUI);
    }

    public async Task InitUI()
    {
        List<Task> loads = [];
        for (var r = 0; r < Ranks.Length; r++)
        {
            if (pets.List(Ranks[r]) is not { } list)
                continue;
            Counts[r] = list.Count;
            for (var j = 0; j < list.Count; j++)
                loads.Add(RewardIcon.Load(ui.FindOptional($"IconMc{r + 1}_{j}"), Dyn.Text(list[j])));
        }
        try
        {
            await Task.WhenAll(loads);
        }
        catch (Exception error)
        {
            Log.Warning($"[DragonHuntReward] ikon: {error.Message}");
        }
        loaded = true;
    }

    public void ClosePanel()
    {
        if (back && Router?.Invoke(PetCombinationScreen.RouteName) == true)
            return;
        Close();
    }
}

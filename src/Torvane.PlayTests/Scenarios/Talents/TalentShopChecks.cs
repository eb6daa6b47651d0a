namespace Torvane.PlayTests.Scenarios.Talents;

static class TalentShopChecks
{
    const int Cards = 4;
    const float MostDrift = 25;

    /// <summary>Describes the first card whose logo is out of place; null when none is.</summary>
    /// <param name="logoDrift">How far a card's logo is from its corner; negative for a card without one.</param>
    public static string? TalentShopLogoProblem(Func<int, float> logoDrift, string mode)
    {
        for (var card = 0; card < Cards; card++)
            if (logoDrift(card) is > MostDrift and var drift)
                return $"TalentShop {mode}: logo kartu {card} bergeser {drift:0} px dari kotaknya";
        return null;
    }
}

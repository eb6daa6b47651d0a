namespace Torvane.Client.Features.Events;

/// <summary>What an event's energy refill checks before it asks the player to pay.</summary>
static class EnergyRefill
{
    /// <summary>Why a refill cannot be bought now, or null when it can: a full store first, then too few tokens.</summary>
    public static string? Refusal(int energy, int max, int tokens, int cost) =>
        energy >= max ? "Your energy is already full."
        : tokens < cost ? "Not enough Tokens."
        : null;
}

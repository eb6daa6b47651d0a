using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Scene;

/// <summary>A decided hit on a team slot; <c>killed</c> when it leaves that fighter dead.</summary>
public record struct TeamHit(int slot, HitResult hit, bool killed);

using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Scene;

/// <summary>A decided hit on an enemy; <c>killed</c> when it leaves that enemy dead.</summary>
public record struct SkillHit(int target, HitResult hit, bool killed);

namespace Torvane.DevServer.Common.Skills;

/// <summary>What the art needs to know of a row of the skills table. A skill that is never cast has no animation.</summary>
sealed record SkillRow(string Id, string Type, int Level, string Target, string? AttackHitPosition, SkillAnims? Anims);

/// <summary>The frames of the body animation at which a skill hits, and the layers that the client is to look for.</summary>
sealed record SkillAnims(int[] Hit, SkillFullscreen? Fullscreen, SkillEffect[]? Effects);

sealed record SkillFullscreen(int Add, int Remove);

/// <summary>A layer that the client sends to the target, setting out at frame <c>Add</c>.</summary>
sealed record SkillEffect(string Name, int Add);

namespace Torvane.DevServer.Common.Skills;

/// <summary>How one skill looks: its colour, the subject of its icon and, if it is ever cast, its performance.</summary>
sealed record SkillDesign(string Id, Rgb Color, Func<Picture> Emblem, Action<Casting>? Perform = null);

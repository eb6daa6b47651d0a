namespace Torvane.Client.Data;

/// <summary>A player's custom name style.</summary>
/// <param name="font">One of <see cref="NameStyles.Fonts"/>.</param>
/// <param name="fx">One of <see cref="NameStyles.Effects"/>.</param>
/// <param name="c1">The first colour.</param>
/// <param name="c2">The second colour.</param>
/// <param name="raw">The text that it was parsed from.</param>
public sealed record NameStyle(string font, string fx, Color c1, Color c2, string raw);

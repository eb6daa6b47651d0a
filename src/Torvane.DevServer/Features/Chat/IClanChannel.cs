namespace Torvane.DevServer.Features.Chat;

/// <summary>Implemented by the feature that keeps clans, so that the clan chat gives each clan a room of its own.</summary>
interface IClanChannel
{
    /// <summary>The character's clan, or null when it has none.</summary>
    int? ClanOf(Character character);
}

namespace Torvane.Client.Battle.Scene;

/// <summary>
/// Where the player's side stands, in world units: the feet of the three fighters' places and of the three pets'.
/// A battle that fields a full team of players may give its own in place of the usual ones.
/// </summary>
public sealed record TeamPlaces(Vector2[] Fighters, Vector2[] Pets);

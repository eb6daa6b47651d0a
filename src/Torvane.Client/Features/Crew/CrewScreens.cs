namespace Torvane.Client.Features.Crew;

/// <summary>What the crew flow needs of the crew village, a <see cref="CrewPanelBase"/> built in its own file.</summary>
public interface ICrewVillage
{
    /// <summary>The village button: back to the game's village.</summary>
    event Action? OnVillage;

    /// <summary>Draws the crew and the player's record again.</summary>
    void Refresh();

    /// <summary>Hides the village while a crew screen covers it; its loops go on.</summary>
    void SetVisible(bool visible);
}

/// <summary>What the crew flow needs of the creation screen, a <see cref="FlashPanel"/> built in its own file.</summary>
public interface ICrewCreate
{
    /// <summary>A crew was founded, and the session holds it.</summary>
    event Action? OnCreated;
}

/// <summary>What a crew panel name needs open before the router takes it.</summary>
public enum CrewNeed
{
    Session,
    Village,

    /// <summary>The crew war screen or, without one, the crew village.</summary>
    Parent,
}

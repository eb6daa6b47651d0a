namespace Torvane.Client.Features.Clan;

/// <summary>What the clan flow needs of the clan village, a <see cref="FlashPanel"/> built in its own file.</summary>
public interface IClanVillage
{
    /// <summary>The village button: back to the normal village.</summary>
    event Action? OnVillage;

    /// <summary>Its stamina text, "txt_stamina", which the stamina panel starts from.</summary>
    string? StaminaText { get; }

    /// <summary>Draws the clan and the member record again.</summary>
    void Refresh();

    void RefreshBooster();
}

/// <summary>What the clan flow needs of the creation screen, a <see cref="FlashPanel"/> built in its own file.</summary>
public interface IClanCreate
{
    /// <summary>A clan was founded, and the session holds it.</summary>
    event Action? OnCreated;
}

/// <summary>The clan hall, which the router knows as the HUD panel that popups of the hall go back to.</summary>
public interface IClanHall
{
    void DisplayTab(string tab);

    /// <summary>Draws the clan's figures of the general tab again from the session.</summary>
    void ShowClanData();
}

/// <summary>What a clan panel name needs open before the router takes it.</summary>
public enum ClanNeed
{
    Session,
    Village,
    Hall,
}

using Torvane.Client.Shell;

namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// Opens the encyclopedia's hall and its books. Each book has a row here; a book loads its tables first and then takes
/// the hall's place as the HUD panel, so closing it returns to the village.
/// </summary>
public sealed class EncyclopediaFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddPanel(EncyclopediaScreen.RouteName, () => EncyclopediaScreen.Create(api, charId), reload: false);
    }
}

using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.ClassChange;

/// <summary>Opens the class exchange once the skill tables, which name the classes, are there.</summary>
public sealed class ClassChangeFlow : GameFlow
{
    protected internal override void Register() =>
        Router.AddLoadedPanel(
            SpecialClassChangeScreen.RouteName,
            OpenExchange,
            layout: SpecialClassChangeScreen.Folder
        );

    async Task<SpecialClassChangeScreen> OpenExchange()
    {
        await GameData.Load(serverUrl);
        return SpecialClassChangeScreen.Create(api, charId, Character.charData);
    }
}

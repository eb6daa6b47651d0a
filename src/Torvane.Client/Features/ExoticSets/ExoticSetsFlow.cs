using Torvane.Client.Shell;

namespace Torvane.Client.Features.ExoticSets;

/// <summary>Opens the exotic set catalogue and each set's screen by its name.</summary>
public sealed class ExoticSetsFlow : GameFlow
{
    protected internal override void Register()
    {
        Router.AddPanel(ExoticPackageScreen.RouteName, () => ExoticPackageScreen.Create(api, charId));
        foreach (var set in ExoticPackageScreen.AllSets)
            Router.AddPanel(set, () => ExoticSetScreen.Create(api, charId, set, Character.Gender, Character.Gold));
    }
}

/*
 * Explains the upgrade and leaves the rest to OpenTopUp, which opens the top-up page, or only
 * shows a message when StoreBuild.Play is set.
 */
namespace Torvane.Client.Shell;

/// <summary>Tells a free account what the emblem would bring.</summary>
public sealed class EmblemUpgradeScreen : TopUpPanel
{
    public static EmblemUpgradeScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<EmblemUpgradeScreen>("EmblemUpgrade", "Art/UI/EmblemUpgrade", api, charId, order: 76);
        screen.Wire("btn_return", screen.Close);
        screen.Wire("btn_upgrade", screen.Upgrade);
        screen.loaded = true;
        return screen;
    }

    public void Upgrade() => OpenTopUp();
}

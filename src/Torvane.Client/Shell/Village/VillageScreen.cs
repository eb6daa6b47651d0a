namespace Torvane.Client.Shell;

/// <summary>A character's home screen.</summary>
public sealed class VillageScreen : Component
{
    public void Notice(string message) => FlashMessages.Show(message);

    public void Dialog(string message) => FlashNotice.Show(message);

    public void SetHudVisible(bool visible) => Node.Child("Stage")?.Active = visible;
}

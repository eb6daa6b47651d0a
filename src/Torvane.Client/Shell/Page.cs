namespace Torvane.Client.Shell;

/// <summary>What has the whole screen.</summary>
public enum Page
{
    Login,
    Characters,
    Create,
    Home,
    Battle,
    Result,
}

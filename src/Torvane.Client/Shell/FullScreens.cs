namespace Torvane.Client.Shell;

/// <summary>How the shell treats a feature's screen, whose type it does not know.</summary>
[Flags]
public enum ScreenRole
{
    /// <summary>While it is open the player is not stranded, so a failed job offers no reconnect.</summary>
    Counted = 1,

    /// <summary>Destroyed by <see cref="FullScreens.CloseScreens"/>.</summary>
    Closed = 2,

    /// <summary>Destroyed by <see cref="FullScreens.CloseVillageScreens"/>.</summary>
    SpecialVillage = 4,

    FullScreen = Counted | Closed,
}

/// <summary>The screens that take the whole window: the shell's four, and those that features register.</summary>
public sealed class FullScreens
{
    readonly List<Entry> registered = [];
    readonly List<Action<Component>> watchers = [];

    public LoginScreen? loginScreen
    {
        get => field.IfAlive();
        set;
    }

    public CharacterSelectScreen? select
    {
        get => field.IfAlive();
        set;
    }

    public CharacterCreateScreen? create
    {
        get => field.IfAlive();
        set;
    }

    public VillageScreen? village
    {
        get => field.IfAlive();
        set;
    }

    /// <summary>Grows whenever the special villages are left. A slow opener that sees it move has been overtaken.</summary>
    public int villageGen { get; private set; }

    /// <summary>Whether any registered screen is open, whatever its role.</summary>
    public bool FeatureScreenOpen => registered.Exists(entry => entry.Screen().IsAlive());

    Component?[] Own => [select, village, loginScreen, create];

    /// <param name="screen">Gives the screen while it is open; null or a destroyed one otherwise.</param>
    /// <param name="keepWhile">While this is true the screen is spared.</param>
    public void Register(Func<Component?> screen, ScreenRole role, Func<bool>? keepWhile = null) =>
        registered.Add(new Entry(screen, role, keepWhile));

    /// <summary>Calls back with every screen of that type that is announced, so that a feature can serve its events.</summary>
    public void WhenShown<T>(Action<T> subscribe)
        where T : Component =>
        watchers.Add(screen =>
        {
            if (screen is T wanted)
                subscribe(wanted);
        });

    /// <summary>Offers a newly built screen, such as the village or the battle interface, to the features.</summary>
    public void Announce(Component screen) => watchers.ForEach(watcher => watcher(screen));

    public bool NoScreenLeft() => !Own.Any(Lifetime.IsAlive) && !Open(ScreenRole.Counted).Any();

    /// <summary>The open screens that <see cref="CloseScreens"/> would destroy now.</summary>
    public IReadOnlySet<Component> Closable() => Open(ScreenRole.Closed).Select(entry => entry.Screen()!).ToHashSet();

    /// <summary>Whether any screen that <see cref="CloseScreens"/> destroys is open.</summary>
    public bool ClosableOpen => Open(ScreenRole.Closed).Any();

    /// <summary>Destroys the account and village layer. Panels over it are left alone.</summary>
    /// <param name="only">When given, the screens to destroy with it; others that have opened since are spared.</param>
    public void CloseScreens(IReadOnlySet<Component>? only = null)
    {
        foreach (var screen in Own)
            screen?.Node.Destroy();
        Destroy(ScreenRole.Closed, only);
    }

    public void CloseVillageScreens()
    {
        villageGen++;
        Destroy(ScreenRole.SpecialVillage);
    }

    IEnumerable<Entry> Open(ScreenRole role) =>
        registered.Where(entry => entry.Role.HasFlag(role) && entry.Screen().IsAlive());

    void Destroy(ScreenRole role, IReadOnlySet<Component>? only = null)
    {
        foreach (var entry in Open(role).Where(entry => entry.KeepWhile?.Invoke() != true))
        {
            if (entry.Screen() is { } screen && (only is null || only.Contains(screen)))
                screen.Node.Destroy();
        }
    }

    sealed record Entry(Func<Component?> Screen, ScreenRole Role, Func<bool>? KeepWhile);
}

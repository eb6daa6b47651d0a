namespace Torvane.Client.Shell;

/// <summary>What a character must meet to open a panel, and how the village tells one that does not.</summary>
public sealed record PanelGate(Func<bool> IsOpen, Action<VillageScreen> Refuse);

/// <summary>
/// Turns panel names into screens. Features register the names; one that nobody registered is not recognised, and
/// whoever asked says so. A recognised name may still be refused by its gate, or fail to load.
/// </summary>
public sealed class PanelRouter : GameFlow
{
    const string ButtonPrefix = "btn_";

    readonly List<Func<string, bool>> subRouters = [];
    readonly Dictionary<string, Action> sideScreens = [];
    readonly List<(string Prefix, Action<string> Open)> sidePrefixes = [];
    readonly List<Func<string, bool>> hudRouters = [];
    readonly Dictionary<string, (Action Open, PanelGate? Gate)> hudRows = [];

    /// <summary>The router behind every screen: sub-routers, then side screens, then the HUD panels.</summary>
    public bool RoutePanel(string name) =>
        subRouters.Exists(route => route(name)) || OpenSideScreen(name) || OpenHudPanel(name);

    /// <summary>The router behind the village's buttons and menus, whose names may begin with "btn_".</summary>
    public bool OpenHudPanel(string name)
    {
        if (name.StartsWith(ButtonPrefix, StringComparison.Ordinal))
            name = name[ButtonPrefix.Length..];
        if (StoreBuild.IsTopup(name))
            return OpenSideScreen(name);
        if (hudRouters.Exists(route => route(name)))
            return true;
        if (!hudRows.TryGetValue(name, out var row))
            return false;

        if (row.Gate is not { } gate || gate.IsOpen())
            row.Open();
        else if (Screens.village is { } village)
            gate.Refuse(village);
        return true;
    }

    /// <summary>A panel that is created without waiting for a reply, and becomes the HUD panel.</summary>
    /// <param name="reload">Whether closing it reloads the character.</param>
    /// <param name="layouts">
    /// The art folders of the layouts that the panel builds, read on workers first; the panel is then created in a
    /// later frame than the click's (see <see cref="OpenReadAhead(string, Func{Task})"/>). Being no job, its opening
    /// shows no sign of work.
    /// </param>
    public void AddPanel(
        string name,
        Func<FlashPanel> create,
        bool reload = true,
        PanelGate? gate = null,
        IReadOnlyList<string>? layouts = null
    )
    {
        AddOpener(
            name,
            () =>
            {
                if (layouts is null)
                    Show();
                else
                    OpenReadAhead(layouts, () =>
                        {
                            Show();
                            return Task.CompletedTask;
                        })
                        .Forget();
            },
            gate
        );

        void Show()
        {
            // The panel stays hidden until what it draws is ready, so its pictures may come in on workers.
            using (UiArt.ReadAhead())
                Panels.ShowPanel(create(), reload);
        }
    }

    /// <summary>A panel that a job creates once its tables are there. Closing it reloads the character.</summary>
    /// <param name="layout">
    /// The art folder of the panel's layout, read on a worker first; the panel is then built in a later frame than the
    /// click's, which has the village's own work to do (see <see cref="OpenReadAhead"/>).
    /// </param>
    public void AddLoadedPanel<T>(string name, Func<Task<T>> load, PanelGate? gate = null, string? layout = null)
        where T : FlashPanel
    {
        AddOpener(
            name,
            () =>
            {
                if (layout is null)
                    Run(Open);
                else
                    RunReadAhead(layout, Open);
            },
            gate
        );

        async Task Open()
        {
            using (UiArt.ReadAhead())
                Panels.ShowPanel(await load(), reload: true);
        }
    }

    /// <summary>
    /// Runs a job that reads a screen's layout ahead (see <see cref="OpenReadAhead(string, Func{Task})"/>) and then
    /// opens it. The frames of reading show no sign of work; what the opening waits for after them does.
    /// </summary>
    public void RunReadAhead(string layout, Func<Task> open) =>
        game.RunReadingAhead(readAhead => OpenReadAhead(layout, () =>
            {
                readAhead();
                return open();
            }));

    /// <summary>
    /// Reads a screen's layout on a worker, and its bitmaps' files, and makes its nodes hidden, a share of each frame at
    /// a time from the frame after the one that asked, whose own work is done by then; then opens the screen in the
    /// frame after the last of them, and the screen's build takes the nodes in. Input waits from the start, as it would
    /// behind the one long frame that built the screen at once, until the screen's warm-up holds it; an opening that
    /// waits for the server lets it go, as the screen in front stays until the reply. Nodes that the opening did not
    /// take are let go when it fails, or a while after it ends, as it may have left the build to a job of its own.
    /// </summary>
    public static async Task OpenReadAhead(string layout, Func<Task> open)
    {
        using var held = InputQueue.Hold();
        await LayoutBuilder.PrepareAndMakeAhead(layout);
        var opened = false;
        try
        {
            var opening = open();
            if (!opening.IsCompleted)
                held.Dispose();
            await opening;
            opened = true;
        }
        finally
        {
            LayoutBuilder.LetGo(layout, now: !opened);
        }
    }

    /// <summary>
    /// <see cref="OpenReadAhead(string, Func{Task})"/> for a screen of several layouts, all read on workers side by side.
    /// </summary>
    public static Task OpenReadAhead(IReadOnlyList<string> layouts, Func<Task> open) =>
        OpenReadAhead(layouts, open, LayoutBuilder.Prepare);

    /// <param name="prepare">Reads one of the layouts after the first ahead.</param>
    internal static Task OpenReadAhead(IReadOnlyList<string> layouts, Func<Task> open, Func<string, Task> prepare)
    {
        var others = Task.WhenAll(layouts.Skip(1).Select(prepare).ToList());
        return OpenReadAhead(layouts[0], async () =>
        {
            // Read beside the first, they are in by now unless a worker was slow to start on them. Input waits for
            // them as it waits for the first: a click meanwhile is meant for the screen, not for what lies beneath.
            using (others.IsCompleted ? null : InputQueue.Hold())
                await others;
            await open();
        });
    }

    /// <summary>A name that starts a job, which shows what it will.</summary>
    /// <param name="closePanel">Whether the HUD panel is closed first.</param>
    public void AddJob(string name, Func<Task> job, bool closePanel = false) => AddOpener(name, () =>
        {
            if (closePanel)
                Panels.ClosePanel();
            Run(job);
        });

    /// <summary>A name that does anything else.</summary>
    public void AddOpener(string name, Action open, PanelGate? gate = null) => hudRows.Add(name, (open, gate));

    /// <summary>Is offered every HUD name before the rows are, and says whether it took the name.</summary>
    public void AddHudRouter(Func<string, bool> route) => hudRouters.Add(route);

    /// <summary>A screen that opens above the HUD panel and leaves it alone. Only <see cref="RoutePanel"/> knows it.</summary>
    public void AddSideScreen(string name, Action open) => sideScreens.Add(name, open);

    /// <summary>The same for names that carry arguments; <paramref name="open"/> gets what follows the prefix.</summary>
    public void AddSidePrefix(string prefix, Action<string> open) => sidePrefixes.Add((prefix, open));

    /// <summary>Is offered every name of <see cref="RoutePanel"/> first, and says whether it took the name.</summary>
    public void AddSubRouter(Func<string, bool> route) => subRouters.Add(route);

    bool OpenSideScreen(string name)
    {
        if (sideScreens.TryGetValue(name, out var open))
        {
            open();
            return true;
        }

        var (prefix, openWith) = sidePrefixes.Find(row => name.StartsWith(row.Prefix, StringComparison.Ordinal));
        openWith?.Invoke(name[prefix.Length..]);
        return openWith is not null;
    }
}

using Torvane.Client.Shell;
using Torvane.Client.Tests.Net;
using Torvane.Desktop;
using Torvane.DevServer;
using Torvane.DevServer.Content;
using Torvane.DevServer.Players;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Support;

/// <summary>The whole client against a fresh development server with its real art, played by pointer and keys.</summary>
public sealed class WholeGame
{
    /// <summary>Names a folder into which <see cref="Capture"/> saves its pictures.</summary>
    const string PicturesVariable = "TORVANE_TEST_PICTURES";

    /// <summary>Compressing textures for a next launch that never comes would only slow the tests down.</summary>
    const string NoCompression = "-tvNoCompress";

    readonly Setup setup;
    readonly List<string> faults = [];
    bool serving = true;

    static WholeGame() => GameArt.Prepare();

    WholeGame(Setup setup)
    {
        this.setup = setup;
        Server = GameServer.Start(new ServerOptions { World = setup.World, ArtFolder = setup.ArtFolder });
        if (setup.Relayed)
            Relay = new RelayGateway(() => Server.Url);
    }

    public GameServer Server { get; private set; }

    /// <summary>Between the game and the server when the setup asks for it, to answer some calls in its place.</summary>
    public RelayGateway? Relay { get; }

    public ProtoGame Game { get; private set; } = null!;

    public string User => setup.World.User;

    public string Password => Server.Realm.Options.Password;

    public int CharId => Server.Use(realm => realm.Accounts.Find(User)!.Characters[0].Id);

    /// <summary>The world's ranked players, in the order in which a test that wants more players than its cast takes them.</summary>
    static readonly string[] RankedNames =
    [
        "Hoshiro",
        "Amaya Tenkai",
        "Rokuro",
        "Sendai Mitsu",
        "Yorume",
        "Kanzo Ibuki",
        "Tsubame",
        "Haru Sakimori",
        "Ginka",
    ];

    /// <summary>
    /// The first <paramref name="count"/> of the world's ranked players as user and character id, made to play with the
    /// world's password as the veteran does.
    /// </summary>
    public IReadOnlyList<(string User, int Id)> RankedPlayers(int count)
    {
        Server.Use(realm =>
            realm.Db.Execute(
                $"update accounts set password_hash = (select password_hash from accounts where username = {Cast.VeteranUser}) where username like 'extra:%'"
            )
        );
        return
        [
            .. RankedNames
                .Take(count)
                .Select(name => $"extra:{name}")
                .Select(user => (user, Server.Use(realm => realm.Accounts.Find(user)!.Characters[0].Id))),
        ];
    }

    /// <summary>
    /// The playing character's gold, tokens, bag and equipped skills as the server stores them: what a refused act
    /// must leave as it was, read apart from every reply and every figure the client took from one.
    /// </summary>
    public string Stored() =>
        Server.Use(realm =>
        {
            var me = realm.Characters[CharId];
            var bag = me.Inventory.Ids.Order().Select(id => $"{id}x{me.Inventory.Count(id)}");
            return $"gold {me.Wallet[Currency.Gold]}, tokens {me.Wallet[Currency.Tokens]}, "
                + $"bag [{string.Join(",", bag)}], equipped [{string.Join(",", me.Skills)}]";
        });

    /// <summary>The playing character's gold and tokens as the server stores them.</summary>
    public (long Gold, long Tokens) Purse() =>
        Server.Use(realm =>
        {
            var purse = realm.Characters[CharId].Wallet;
            return (purse[Currency.Gold], purse[Currency.Tokens]);
        });

    /// <summary>Checks that the village's figures and the character's wallet show what <see cref="Purse"/> read.</summary>
    public void ShowsPurse((long Gold, long Tokens) stored)
    {
        Assert.Equal(($"{stored.Gold}", $"{stored.Tokens}"), Game.Screens.village!.HudCurrency);
        Assert.Equal(stored, (Game.Character.Wallet.gold, Game.Character.Wallet.tokens));
    }

    /// <summary>
    /// What the server stores once an act has paid or been paid: checks that the act changed <paramref name="before"/>
    /// by this much, and that the village and the wallet show it.
    /// </summary>
    public (long Gold, long Tokens) Paid((long Gold, long Tokens) before, long gold = 0, long tokens = 0)
    {
        var after = Purse();
        Assert.Equal((before.Gold + gold, before.Tokens + tokens), after);
        ShowsPurse(after);
        return after;
    }

    /// <summary>Waits for the screen on the village to close, and checks that the village still shows the balances.</summary>
    public async Task ClosedShowing((long Gold, long Tokens) stored)
    {
        await TestGame.Until(() => Game.Panels.hudPanel is null);
        await Idle();
        ShowsPurse(stored);
    }

    /// <summary>
    /// Runs a test from the first frame of a new client. It also fails on a fault of the server, and on a node that
    /// the client looked for and the art lacks.
    /// </summary>
    /// <summary>
    /// <see cref="Run(Func{WholeGame, Task}, Setup?)"/> on what <paramref name="open"/> opens first, as most of a
    /// feature's tests begin: the test is given the player and that screen.
    /// </summary>
    public static Task Run<TScreen>(
        Func<WholeGame, Task<TScreen>> open,
        Func<WholeGame, TScreen, Task> test,
        Setup? setup = null
    ) => Run(async play => await test(play, await open(play)), setup);

    public static async Task Run(Func<WholeGame, Task> test, Setup? setup = null)
    {
        setup ??= new Setup();
        // The shared data folder is emptied while the server seeds its world: the two take about as long.
        var folder = setup.DataFolder is { } own ? Task.FromResult(own) : Task.Run(WarmData.Clean);
        WholeGame play;
        try
        {
            play = new WholeGame(setup);
        }
        catch
        {
            // No test may begin while the folder is still being emptied.
            await folder;
            throw;
        }
        string data;
        try
        {
            data = await folder;
        }
        catch
        {
            play.Relay?.Dispose();
            play.Shutdown();
            throw;
        }
        var options = TestGame.Options with
        {
            DataFolder = data,
            Device = setup.Device with
            {
                Arguments =
                [
                    "Torvane",
                    NoCompression,
                    .. setup.Arguments,
                    "-tvUrl",
                    play.Relay?.Url ?? play.Server.Url,
                ],
            },
        };
        try
        {
            await TestGame.Run(() => play.Play(test), options);
        }
        finally
        {
            play.Relay?.Dispose();
            play.Shutdown();
            ClientState.Reset();
        }
        Assert.Empty(play.faults);
    }

    /// <summary>The showing node at a path of names, anywhere in the scene.</summary>
    public static Node? Find(string path) =>
        SceneTree
            .Roots.Where(root => root.Active)
            .Reverse()
            .Select(root =>
                path.StartsWith($"{root.Name}/")
                    ? FlashScreen.FindActive(root, path[(root.Name.Length + 1)..])
                    : FlashScreen.FindActive(root, path)
            )
            .FirstOrDefault(node => node is not null);

    public static string? TextAt(string path) => Find(path)?.Below<Label>()?.Text;

    /// <summary>Saves the screen for a developer to look at, when asked to by <see cref="PicturesVariable"/>.</summary>
    public static void Capture(string name)
    {
        if (Environment.GetEnvironmentVariable(PicturesVariable) is [_, ..] folder)
            ScreenCapture.Take().SavePng(Path.Combine(Directory.CreateDirectory(folder).FullName, $"{name}.png"));
    }

    public static async Task ClickAt(Vector2 screenPoint)
    {
        InputQueue.Click(screenPoint);
        await TestGame.Until(() => InputQueue.IsEmpty);
        await TestGame.Frames(2);
    }

    /// <summary>Opens a hud screen whose first load gets this reply in place of the server's, and waits for it to close itself.</summary>
    public async Task<FlashPanel> OpenRefused<T>(string route, string method, string reply)
        where T : FlashPanel
    {
        Relay!.Answer(method, reply);
        Game.Router.OpenHudPanel(route);
        await TestGame.Until(() => Game.Panels.hudPanel is T);
        var refused = Game.Panels.hudPanel!;
        await TestGame.Until(() => refused.Destroyed);
        return refused;
    }

    /// <summary>Clicks the middle of a node's drawing, so whatever lies on top gets the click.</summary>
    public static Task ClickOn(Node node) => ClickAt(node.LocalToScreen(FlashScreen.DrawnRect(node).Center));

    /// <summary>Clicks where a node is shown, so whatever lies on top gets the click.</summary>
    public static async Task Click(string path)
    {
        await TestGame.Until(() => !LoadingOverlay.Visible);
        var node = Find(path) ?? throw new InvalidOperationException($"'{path}' is not showing.");
        // As a player would, it clicks once the screen is drawn: one being made ready shows nothing yet.
        await TestGame.Until(() => node.IsGone() || Drawn(node));
        await ClickAt(PointOf(node));
    }

    /// <summary>Where a click on a node lands, drawn or not yet.</summary>
    public static Vector2 PointOf(Node node)
    {
        var area = node.Child(FlashScreen.HitName)?.RectIn(node)
            ?? (node.Get<Graphic>() is null ? FlashScreen.ContentRect(node) : node.Rect);
        return node.LocalToScreen(area.Center);
    }

    static bool Drawn(Node node)
    {
        for (var above = node; above is not null; above = above.Parent)
            if (above.Get<Canvas>() is { Enabled: false })
                return false;
        return true;
    }

    /// <summary>Clicks into a field and types.</summary>
    public static async Task Type(string path, string text)
    {
        await Click(path);
        InputQueue.Post(new TextTyped(text));
        await TestGame.Frames(2);
    }

    public static async Task Press(Key key)
    {
        InputQueue.Press(key);
        await TestGame.Frames(3);
    }

    /// <summary>Waits until no job runs and the loading curtain is down.</summary>
    public Task Idle() => TestGame.Until(() => !Game.busy && !LoadingOverlay.Visible);

    public async Task<LoginScreen> ReachLogin()
    {
        // A first launch from an empty data folder downloads the whole art library, which on a loaded machine takes
        // minutes.
        await TestGame.Until(() => Game.Screens.loginScreen is not null && !Game.busy, 300);
        return Game.Screens.loginScreen!;
    }

    public async Task<CharacterSelectScreen> LogIn()
    {
        // A player past the login would otherwise wait minutes for a login screen that never comes.
        if (Game.Screens.loginScreen is null && (Game.Screens.village is not null || Game.Screens.select is not null))
            throw new InvalidOperationException(
                "The player is logged in already: open a panel from where the player is with Route."
            );
        (await ReachLogin()).TestFillLogin(User, Password);
        await Idle();
        return Game.Screens.select ?? throw new InvalidOperationException($"No character list: {Game.message}");
    }

    /// <summary>Logs in and enters the village with the world's character, without the arrival popups.</summary>
    public async Task<VillageScreen> EnterVillage()
    {
        await LogIn();
        await Game.Roster.SelectCharacter(CharId);
        await Idle();
        return Game.Screens.village!;
    }

    /// <summary>
    /// Opens a panel by its route once it has loaded, in the village: a player who is not there yet logs in and enters
    /// it first.
    /// </summary>
    public async Task<T> OpenPanel<T>(string route)
        where T : FlashPanel
    {
        if (Game.Screens.village is null)
            await EnterVillage();
        return await Route<T>(route);
    }

    /// <summary>Opens a panel by its route from wherever the player is, once it has loaded.</summary>
    public async Task<T> Route<T>(string route)
        where T : FlashPanel
    {
        if (!Game.Router.RoutePanel(route))
            throw new InvalidOperationException($"No panel is routed as '{route}'.");
        await TestGame.Until(
            () => Game.Panels.hudPanel is T { Ready: true },
            what: $"{typeof(T).Name} opens and loads"
        );
        await Idle();
        return (T)Game.Panels.hudPanel!;
    }

    /// <summary>
    /// Stops the server once the downloads that follow entering the village are over: stopped meanwhile, it would
    /// break those as well as the calls that the test means to break.
    /// </summary>
    public async Task StopServer()
    {
        // The warm-up loads every table and the battle rules, which a busy machine stretches far beyond any bound
        // that a test would set for its own step: it is awaited as it is, and it never fails.
        if (serving && Game?.Roster is { } roster)
            await roster.WarmUp;
        Shutdown();
    }

    /// <summary>
    /// Enters the village, stops the server and opens a panel by name: it must have told the player by the time its
    /// work is over.
    /// </summary>
    public async Task<T> OpenWithServerGone<T>(string route)
        where T : FlashPanel
    {
        await EnterVillage();
        await StopServer();
        Game.Router.OpenHudPanel(route);
        await TestGame.Until(() => Game.Panels.hudPanel is T { Busy: false });
        var panel = (T)Game.Panels.hudPanel!;
        Assert.NotEqual("", panel.LastMessage);
        return panel;
    }

    /// <summary>Closes the panel by the button that a player would press, once nothing covers it, and takes the errors
    /// that the lost server left.</summary>
    public async Task CloseBy(string closeButton)
    {
        // The banner's own art is fetched meanwhile, under the loading curtain, which takes a click whenever it comes
        // up: the press is made again for as long as the panel stays, however late the curtain comes.
        var deadline = Clock.RealTime + 60;
        while (Game.Panels.hudPanel is not null)
        {
            if (Clock.RealTime > deadline)
                throw new TimeoutException($"'{closeButton}' never closed the panel.");
            if (LoadingOverlay.Visible || Game.busy || Find(closeButton) is null)
                await TestGame.Frames();
            else
                await Click(closeButton);
        }
        TestGame.TakeErrors();
    }

    void Shutdown()
    {
        if (!serving)
            return;
        serving = false;
        faults.AddRange(Server.Realm.Faults.Select(fault => $"{fault}"));
        Server.Dispose();
    }

    /// <summary>Serves a fresh world at the same address; it knows none of the old sessions.</summary>
    public async Task RestartServer()
    {
        await StopServer();
        Server = GameServer.Start(
            new ServerOptions
            {
                World = setup.World,
                ArtFolder = setup.ArtFolder,
                Port = new Uri(Server.Url).Port,
            }
        );
        serving = true;
    }

    async Task Play(Func<WholeGame, Task> test)
    {
        Game = setup.Features is { } features ? ProtoGame.Boot(features) : Composition.Compose();
        await test(this);
        await Settle();
        Assert.Empty(MissedLookups.All);
    }

    /// <summary>
    /// Lets the jobs and calls still under way end in this game. Ended under them, a call that fails leaves a task
    /// that nothing awaits, which the next garbage collection reports as an error of whichever game runs then.
    /// </summary>
    async Task Settle()
    {
        const int QuietFrames = 10;
        // A call that the test holds on purpose, or a poll that never rests, must not keep the test from ending.
        var deadline = Clock.RealTime + 60;
        for (var quiet = 0; quiet < QuietFrames && Clock.RealTime < deadline; )
        {
            quiet = Game.busy || Work.IsPending ? 0 : quiet + 1;
            await TestGame.Frames();
        }
    }

    public sealed record Setup
    {
        public World World { get; init; } = World.Level20;

        public string[] Arguments { get; init; } = [];

        public Device Device { get; init; } = Device.Detect();

        /// <summary>In place of the game's own list of features.</summary>
        public GameFlow[]? Features { get; init; }

        /// <summary>An empty folder makes it a first launch; one of an earlier run, a second.</summary>
        public string? DataFolder { get; init; }

        /// <summary>Art for the server to serve in place of the game's own.</summary>
        public string? ArtFolder { get; init; }

        /// <summary>Whether the game talks to the server through a <see cref="Relay"/>.</summary>
        public bool Relayed { get; init; }
    }
}

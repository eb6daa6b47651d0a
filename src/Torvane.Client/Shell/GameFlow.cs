namespace Torvane.Client.Shell;

/// <summary>
/// One area's share of the controller: it opens that area's screens and keeps its state between them. A flow is a
/// component that lives as long as the game, so its per-frame step is <c>Update</c>, which runs after the shell's.
/// </summary>
public abstract class GameFlow : Component
{
    public ProtoGame game { get; private set; } = null!;

    public TorvaneApi api => game.api;

    public string serverUrl => game.serverUrl;

    public CharacterSession Character => game.Character;

    public int charId => Character.charId;

    protected PanelRouter Router => game.Router;

    protected HudPanels Panels => game.Panels;

    protected FullScreens Screens => game.Screens;

    /// <summary>Another area's flow.</summary>
    public T Get<T>()
        where T : GameFlow => game.Get<T>();

    /// <inheritdoc cref="ProtoGame.Run"/>
    public void Run(Func<Task> job) => game.Run(job);

    /// <summary>
    /// Shows a reply's balances on the village. Gold that the reply gives is the character's from then on; a balance
    /// it leaves out (-1) stays as the game knows it.
    /// </summary>
    protected void ShowWallet(long gold, long tokens)
    {
        if (gold >= 0)
            Character.Gold = gold;
        Screens.village?.SetCurrency(Character.Gold, tokens >= 0 ? tokens : api.Tokens);
    }

    /// <summary>Hands the shell this area's panel names, screens and hooks. Runs once, before the first frame.</summary>
    protected internal virtual void Register() { }

    /// <summary>For a job that must not run twice: a double click comes before the loading curtain does.</summary>
    protected void RunUnlessBusy(Func<Task> job)
    {
        if (!game.busy)
            Run(job);
    }

    internal void Join(ProtoGame controller)
    {
        game = controller;
        controller.Node.Add(this);
    }
}

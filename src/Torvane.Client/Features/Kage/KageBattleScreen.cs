using static Torvane.Client.Features.Kage.KageUi;

namespace Torvane.Client.Features.Kage;

/// <summary>
/// Where the follower of a Kage fights for Kage Essences: a circle for each Kage to fight, a random line-up of the
/// picked Kage's shadows standing in a row, the story, the stamina that a battle costs with its refill, the tokens and
/// the essences held, the picked Kage's own kind outlined.
/// </summary>
public sealed partial class KageBattleScreen : FlashPanel
{
    public const string RouteName = "KageBattle";
    public const string Folder = "Art/UI/KageBattle";
    const string Title = "Path to Kage";
    internal const int EssenceKinds = 5;

    /// <summary>The colour of each essence kind; past the last, the Kages' own gold.</summary>
    public static readonly uint[] ElementColors = [0xFF6D1E, 0xF5BC3C, 0xB978FF, 0x46BEFF, 0x6EDC5A];

    /// <summary>The sign of each essence kind: fire, earth, lightning, water, wind; past the last, the shadow.</summary>
    public static readonly string[] ElementKanji = ["火", "土", "雷", "水", "風"];

    readonly KageEssenceSlots slots = new();
    readonly KagePicker picker;
    readonly KageLineupView figures;
    DynDict? data;
    string gender = "0";
    int pick = -1;
    int lineup = -1;
    Node panelMC = null!;
    Node staminaFill = null!;
    Label titleTxt = null!;
    Label storyTxt = null!;
    Label staminaTxt = null!;
    Label refillTxt = null!;
    Label tokenTxt = null!;
    Node btnBattle = null!;
    Node btnRefill = null!;

    public KageBattleScreen()
    {
        picker = new(this);
        figures = new(this);
    }

    /// <summary>The Kage picked last, while the game runs; the next battle screen picks it again.</summary>
    public static int LastPick { get; set; } = -1;

    /// <summary>Starts a battle against the chosen line-up.</summary>
    public Func<KageBattleScreen, Task>? OnFight { get; set; }

    public Action? OnBack { get; set; }

    public bool BattleEnabled { get; private set; }

    public int Pick => pick;

    public int Lineup => lineup;

    public int Stamina => data.Int("stamina");

    public int StaminaMax => data.Int("stamina_max");

    public int EnemiesShown => figures.Shown;

    public DynDict? Data => data;

    public DynList Kages => L(data.Get("kages"));

    /// <summary>The enemy ids of the chosen line-up; none before one is chosen.</summary>
    public DynList CurrentLineup => lineup >= 0 ? L(L(KageAt(pick).Get("lineups")).ElementAtOrDefault(lineup)) : [];

    public static KageBattleScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open<KageBattleScreen>(RouteName, Folder, api, charId, dim: 0);
        // Its picture covers the stage but takes no clicks, so without this the village behind would.
        screen.BlockBelow();
        screen.gender = gender;
        screen.BuildArt();
        screen.NoticeToFront();
        screen.Run(screen.GetData);
        return screen;
    }

    public DynDict? KageAt(int i) => i >= 0 && i < Kages.Count ? D(Kages[i]) : null;

    /// <summary>A Kage that is not switched off and has a line-up to fight.</summary>
    public bool CanFight(int i) =>
        KageAt(i) is { } kage && kage.Get("enabled") is not false && L(kage.Get("lineups")).Count > 0;

    public void Choose(int i, bool force)
    {
        if (!CanFight(i) || (i == pick && !force))
            return;
        (LastPick, pick) = (i, i);
        lineup = Rng.Range(0, L(KageAt(i).Get("lineups")).Count);
        figures.Show([.. CurrentLineup.Select(id => Dyn.Text(id) ?? "")]);
        if (!force)
            Draw();
    }

    public void Draw()
    {
        var kage = KageAt(pick);
        titleTxt.Text = kage.Str("name") ?? Title;
        storyTxt.Text = data.Str("battle_story") ?? "";

        var stamina = Stamina;
        var max = Math.Max(1, StaminaMax);
        staminaTxt.Text = $"{stamina}/{max}";
        staminaFill.Scale = new(Math.Clamp((float)stamina / max, 0.001f, 1), 1);
        refillTxt.Text = $"T {data.Str("refill_cost")}";
        tokenTxt.Text = TokenText(api, data);

        slots.Draw(data, kage, gender);
        picker.Draw();

        BattleEnabled = stamina >= Math.Max(1, data.Int("battle_cost")) && lineup >= 0;
        Grey(btnBattle, BattleEnabled, () => Run(() => OnFight?.Invoke(this) ?? Task.CompletedTask));
        Grey(btnRefill, stamina < max, ConfirmRefill);
    }

    public void ConfirmRefill() =>
        Confirm($"Refill your stamina to full for {data.Str("refill_cost")} tokens?", () => Run(Refill));

    public async Task Refill()
    {
        var reply = await api.CharCall("KageEvent.refillStamina", charId);
        if (!Accepted(reply))
            return;
        data = reply;
        KeepTokens(api, reply);
        Draw();
    }

    /// <summary>Back to the menu, which then shows the tree.</summary>
    public void Back()
    {
        KageMenuScreen.StayOnTree = true;
        if (OnBack is { } back)
            back();
        else
            Close();
    }

    /// <summary>Enabled, the press runs the action; disabled, the button is grey and deaf.</summary>
    static void Grey(Node button, bool enabled, Action action)
    {
        FlashUi.SetColorMatrix(button, enabled ? null : FlashUi.Desaturate);
        FlashScreen.Click(button, enabled ? action : null);
    }

    async Task GetData()
    {
        var reply = await api.CharCall("KageEvent.getData", charId);
        if (!TorvaneApi.IsOk(reply) || reply.Int("kage") < 0)
        {
            Message(reply.Str("result") ?? "Follow a Kage first.");
            Back();
            return;
        }

        data = reply;
        if (pick < 0)
        {
            picker.Build(panelMC);
            Choose(CanFight(LastPick) ? LastPick : data.Int("kage"), force: true);
        }
        Draw();
        loaded = true;
    }
}

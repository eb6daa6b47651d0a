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
    const string Title = "Path to Kage";
    const int EssenceKinds = 5;
    const int PickerCount = 5;
    const uint PickedGold = 0xFFD846;

    /// <summary>The colour of each essence kind; past the last, the Kages' own gold.</summary>
    public static readonly uint[] ElementColors = [0xFF6D1E, 0xF5BC3C, 0xB978FF, 0x46BEFF, 0x6EDC5A];

    /// <summary>The sign of each essence kind: fire, earth, lightning, water, wind; past the last, the shadow.</summary>
    public static readonly string[] ElementKanji = ["火", "土", "雷", "水", "風"];

    readonly Node[] slots = new Node[EssenceKinds];
    readonly List<Node> pickers = [];
    DynDict? data;
    string gender = "0";
    int pick = -1;
    int lineup = -1;
    int loadGen;
    Node panelMC = null!;
    Node bossHolder = null!;
    Node staminaFill = null!;
    Label titleTxt = null!;
    Label storyTxt = null!;
    Label staminaTxt = null!;
    Label refillTxt = null!;
    Label tokenTxt = null!;
    Node btnBattle = null!;
    Node btnRefill = null!;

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

    public int EnemiesShown => bossHolder.IsAlive() ? bossHolder.Children.Length : 0;

    public DynDict? Data => data;

    public DynList Kages => L(data.Get("kages"));

    /// <summary>The enemy ids of the chosen line-up; none before one is chosen.</summary>
    public DynList CurrentLineup => lineup >= 0 ? L(L(KageAt(pick).Get("lineups")).ElementAtOrDefault(lineup)) : [];

    public static KageBattleScreen Create(TorvaneApi api, int charId, string gender)
    {
        var screen = Open<KageBattleScreen>(RouteName, "Art/UI/KageBattle", api, charId, dim: 0);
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
        loadGen++;
        bossHolder.DestroyChildren();
        LoadFigures([.. CurrentLineup.Select(id => Dyn.Text(id) ?? "")], loadGen).Forget();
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

        DrawSlots(kage);
        DrawPickers();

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

    static string SignOf(int kind) => kind is >= 0 and < EssenceKinds ? ElementKanji[kind] : "影";

    static uint ColorOf(int kind) => kind is >= 0 and < EssenceKinds ? ElementColors[kind] : PickedGold;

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
            BuildPicker();
            Choose(CanFight(LastPick) ? LastPick : data.Int("kage"), force: true);
        }
        Draw();
        loaded = true;
    }

    void DrawSlots(DynDict? kage)
    {
        var (essences, owned) = (L(data.Get("essences")), L(data.Get("owned")));
        for (var k = 0; k < EssenceKinds; k++)
        {
            var (slot, id) = (slots[k], S(essences, k));
            slot.Active = id != "";
            if (id == "")
                continue;
            if (slot.Child($"kageEssence_{id}") is null)
            {
                UiKit.At($"kageEssence_{id}", slot);
                Icon(null, slot.Child("holder"), id, gender);
            }
            slot.Child("txt")!.Get<Label>()!.Text = $"x{I(owned, k)}";

            var picture = slot.Child("slot")!;
            var outline = picture.Get<Outline>();
            var mine = kage is not null && k == kage.Int("essence");
            if (mine && outline is null)
                outline = picture.Add(new Outline { Color = Color.Rgb(PickedGold), Distance = new(4, -4) });
            outline?.Enabled = mine;
        }
    }

    void DrawPickers()
    {
        for (var n = 0; n < pickers.Count; n++)
        {
            var (circle, picked) = (pickers[n], n == pick);
            var colour = ColorOf(KageAt(n).Int("essence"));
            circle.Child("fill")!.Get<Image>()!.Color = Color.Rgb(colour, 0.35f);
            circle.Child("ring")!.Get<Image>()!.Color = Color.Rgb(picked ? PickedGold : colour);
            circle.Scale = new(picked ? 1.17f : 1);
            CodeUi.Alpha(circle, picked ? 1 : 0.8f);
            circle.Child("nameTxt")!.Get<Label>()!.Color = Color.Rgb(picked ? 0xFFE778u : 0xE6E6E6u);
        }
    }

    /// <summary>Stands the line-up's figures in a row on the ground line, once their pictures are there.</summary>
    async Task LoadFigures(string[] ids, int generation)
    {
        try
        {
            await Task.WhenAll(
                ids.SelectMany(id => new[] { $"enemies/{id}_full.json", $"enemies/{id}_full.png" })
                    .Select(AssetStore.EnsureFile)
            );
        }
        catch (Exception error)
        {
            Log.Warning($"[KageBattle] musuh: {error.Message}");
        }
        if (Destroyed || bossHolder.IsGone() || generation != loadGen)
            return;

        var target = 620 / Math.Max(1, 0.35f * ids.Length + 0.65f);
        List<(Node Holder, Rect Box, float Scale)> shown = [];
        for (var k = 0; k < ids.Length; k++)
        {
            var holder = UiKit.At($"enemy_{k}", bossHolder);
            if (RewardIcon.Place(holder, $"enemies/{ids[k]}_full", "full") is not { } figure)
            {
                holder.DestroyNow();
                continue;
            }
            var box = new Rect(figure.Position.X, -figure.Position.Y, figure.Size.X, figure.Size.Y);
            shown.Add((holder, box, Math.Min(3, target / Math.Max(1, box.Height))));
        }

        var gaps = 40 * Math.Max(0, shown.Count - 1);
        var width = shown.Sum(figure => figure.Box.Width * figure.Scale) + gaps;
        var shrink = width > 1150 ? 1150 / width : 1;
        var x = -(shown.Sum(figure => figure.Box.Width * figure.Scale * shrink) + gaps) / 2;
        foreach (var (holder, box, scale) in shown)
        {
            var s = scale * shrink;
            holder.Scale = new(s);
            holder.Position = new(x - box.X * s, (box.Y + box.Height) * s);
            x += box.Width * s + 40;
        }
    }
}

namespace Torvane.Client.Features.Events.SilentNight;

/// <summary>
/// What the winter event's menu and lucky draw share: the last event view the server sent, readers for its replies,
/// the one way every event call goes, the wallet hand-over, granted rewards turned into entries and popups, reward
/// cells, and the skill preview that a cell can open. The screens load their own data; the base loads nothing.
/// </summary>
public abstract class SilentNightPanel : FlashPanel
{
    const string Service = "SilentNight.";
    const string Theme = "winter";
    const string PreviewPath = "previewMC";
    const float HolderScale = 1.5f;

    static readonly HashSet<string> Wallet = ["tokens", "gold", "material"];

    /// <summary>The last event view; null until the first successful load.</summary>
    protected DynDict? data;

    /// <summary>The character's gender number, for reward icons and popups.</summary>
    protected string? gender;

    /// <summary>The look the preview character wears; the default one when null.</summary>
    protected CharacterLook? look;

    readonly Dictionary<Node, string> cellIcon = [];
    readonly EventSkillPreview preview = new();

    /// <summary>Receives the granted rewards that are neither currencies nor event material.</summary>
    public Action<List<string>>? OnRewards;

    /// <summary>Receives gold and tokens after each data update.</summary>
    public Action<long, long>? WalletChanged;

    /// <summary>Receives the refusal of a screen's first load.</summary>
    public Action<string>? Failed;

    /// <summary>Every entry of the last granted rewards, currencies included.</summary>
    public List<string> LastRewards { get; protected set; } = [];

    public int RewardPopups { get; private set; }

    public string? PreviewSkill { get; private set; }

    public int Loads { get; protected set; }

    public DynDict? Data => data;

    public int Tokens => (int)data.Num("tokens");

    public long GoldNow => (long)data.Num("gold");

    /// <summary>The event coins the player holds.</summary>
    public int Coins => (int)data.Dict("coin").Num("owned");

    public bool PreviewPlaying => preview.Playing;

    /// <summary>Seconds of real time since the game started.</summary>
    public static double Now => Clock.RealTime;

    protected static bool Ok(DynDict? res) => res is not null && res.Int("status") == 1;

    protected static string? ResultOf(DynDict? res, string? fallback) =>
        res is not null && res.ContainsKey("result") ? res.Str("result") : fallback;

    protected internal static DynDict? Dict(object? v) => v as DynDict;

    /// <summary>The dictionaries of a list, or the dictionary values of a dictionary, in order; none otherwise.</summary>
    protected internal static List<DynDict> Dicts(object? v) =>
        v switch
        {
            DynList list => [.. list.OfType<DynDict>()],
            DynDict dict => [.. dict.Values.OfType<DynDict>()],
            _ => [],
        };

    /// <summary>Only the boolean true counts.</summary>
    protected internal static bool Flag(DynDict? d, string key) => d.IsTrue(key);

    /// <summary>A reward as its entry: the id alone below two, else id, ":" and the amount.</summary>
    public static string Entry(DynDict? reward)
    {
        var id = reward.Str("id") ?? "";
        var qty = reward.Int("qty");
        return qty < 2 ? id : $"{id}:{qty}";
    }

    /// <summary>An event call for the screen's character: the id and session key go first, then the extras.</summary>
    protected Task<DynDict> Svc(string method, params object?[] extra) => api.CharCall(Service + method, charId, extra);

    protected internal void Btn(string path, Node? from, Action click) => EventPanelUi.Wire(ui, path, from, click);

    /// <summary>Hands the view's wallet to the client and the controller.</summary>
    protected void SyncClient()
    {
        api.Tokens = Tokens;
        WalletChanged?.Invoke(GoldNow, Tokens);
    }

    /// <summary>The reward dictionaries of a reply's list, as <see cref="TakeRewards(IEnumerable{DynDict})"/> takes them.</summary>
    protected List<string> TakeRewards(object? list) => TakeRewards((list as DynList).Dicts());

    /// <summary>Turns granted rewards into entries; the items among them go to <see cref="OnRewards"/>.</summary>
    protected List<string> TakeRewards(IEnumerable<DynDict> rewards)
    {
        List<string> all = [];
        List<string> items = [];
        foreach (var reward in rewards)
        {
            var entry = Entry(reward);
            all.Add(entry);
            var id = reward.Str("id") ?? "";
            var kind = id.Split('_', 2)[0];
            if (!Wallet.Contains(kind))
                items.Add(entry);
        }
        if (items.Count > 0)
            OnRewards?.Invoke(items);
        LastRewards = all;
        return all;
    }

    protected async Task ShowRewards(List<string>? entries)
    {
        if (entries is not { Count: > 0 })
            return;
        await GiveReward(entries, gender, Theme);
        RewardPopups++;
    }

    /// <summary>Shows a reward in a cell: its amount, a note such as "Owned", a preview for skills, and its icon.</summary>
    protected internal void FillCell(Node? cell, DynDict? reward, string note)
    {
        if (cell is null)
            return;
        var id = reward.Str("id") ?? "";
        var qty = reward.Int("qty");
        SetText("amountTxt", qty < 2 ? "" : $"x{qty}", cell);
        Show("ownedTxt", note != "", cell);
        if (note != "")
            SetText("ownedTxt", note, cell);

        var isSkill = id.StartsWith("skill_", StringComparison.Ordinal);
        Show("btn_preview", isSkill, cell);
        if (isSkill)
            FlashScreen.Wire(ui, "btn_preview", () => Run(() => OpenPreview(id)), cell);

        if (cellIcon.GetValueOrDefault(cell) == id)
            return;
        cellIcon[cell] = id;
        EventPanelUi.LoadCell(cell, id, gender).Forget();
    }

    /// <summary>Hides a cell's preview button until <see cref="FillCell"/> shows a skill in it.</summary>
    protected internal void BindPreview(Node? cell) => Show("btn_preview", false, cell);

    /// <summary>Lets a screen clear what it drew into the preview panel before a new preview.</summary>
    protected virtual void BeforePreview() { }

    public async Task OpenPreview(string skillId)
    {
        if (ui.Find(PreviewPath) is not { } panel)
            return;
        BeforePreview();
        StopPreview();
        PreviewSkill = skillId;
        Show("btn_replay", true, panel);
        Show("skillMc", true, panel);
        panel.Active = true;
        Btn("btn_replay", panel, Replay);

        var wearing = look ?? new CharacterLook();
        try
        {
            await Task.WhenAll(AssetStore.EnsureRig(), AssetStore.EnsureSkill(skillId), wearing.EnsureItems());
        }
        catch (Exception error)
        {
            Log.Warning($"[SilentNight] pratinjau {skillId}: {error.Message}");
            return;
        }
        // A newer preview, a stop or a closed panel meanwhile leaves the panel as it is.
        if (Destroyed || !panel.Active || PreviewSkill != skillId || ui.Find("skillMc", panel) is not { } holder)
            return;

        holder.Scale = new(HolderScale, HolderScale);
        preview.Build(holder, wearing, new Rect(-150, -420, 1140, 600));
        preview.Play(skillId);
    }

    /// <summary>Ends the preview; its panel stays as it is.</summary>
    protected internal void StopPreview()
    {
        preview.Clear();
        PreviewSkill = null;
    }

    void Replay() => preview.Play(PreviewSkill);

    protected override void OnDestroy()
    {
        preview.Clear();
        base.OnDestroy();
    }
}

namespace Torvane.Client.Features.Encyclopedia;

/// <summary>
/// The catalogue of enemies, or in its second mode of NPCs: nine cards a page with search and paging, the portrait and
/// name of the chosen one, and a preview that plays its clips. In enemy mode it also prepares practice battles: a
/// line-up (<see cref="PracticeLineUp"/>) and their options (<see cref="PracticeOptions"/>).
/// </summary>
public sealed class EncyclopediaEnemyScreen : FlashPanel
{
    public const string EnemyRoute = "Encyclopedia_Enemy";
    public const string NpcRoute = "Encyclopedia_Npc";
    public const string EnemyFolder = "Art/UI/EncyclopediaEnemy";
    public const string NpcFolder = "Art/UI/EncyclopediaNpc";

    public const int PerPage = 9;

    const string Tag = "[EncyclopediaEnemy]";

    /// <summary>Where a card's portrait stands in its holder, and how small.</summary>
    static readonly Vector2 BodyPlace = new(-25, 75);

    const float BodyScale = 0.27f;

    public const int StagesPerPage = 6;
    public const float BgW = 960;
    public const float BgH = 550;

    public static readonly (string Name, float Multiplier)[] Difficulties =
    [
        ("EASY", 0.7f),
        ("NORMAL", 1),
        ("HARD", 1.2f),
    ];

    /// <summary>The options of every practice battle until the game ends; nothing stores them.</summary>
    public static class Battle
    {
        public const string DefaultBackground = "mission_155";

        public static string background = DefaultBackground;
        public static bool controllable;
        public static float multiplier = 1;
        public static string difficulty = "NORMAL";

        public static void TestReset() =>
            (background, controllable, multiplier, difficulty) = (DefaultBackground, false, 1, "NORMAL");
    }

    CreatureCatalog enemies = null!;
    CatalogControls controls = null!;
    EntityPreview preview = null!;
    bool npc;

    /// <summary>Asks for a battle against these ids, on that background, at that multiplier, with or without control.</summary>
    public event Action<string[], string, float, bool>? OnBattle;

    /// <summary>The practice battle's line-up; none in NPC mode.</summary>
    public PracticeLineUp? LineUp { get; private set; }

    /// <summary>The practice battle's options; none in NPC mode.</summary>
    public PracticeOptions? Options { get; private set; }

    public int Page => enemies.Page;

    public int TotalPage => enemies.TotalPage;

    public IReadOnlyList<string> Listed => enemies.Listed;

    public string? Selected => enemies.Selected;

    public EntityPreview Preview => preview;

    /// <summary>The asset folder of the mode's portraits and animations.</summary>
    public string Kind => npc ? "npcs" : "enemies";

    public string NameNode => npc ? "npc_name" : "enemy_name";

    public string BodyNode => npc ? "npc_mc" : "enemy_mc";

    /// <summary>The panel that holds the cards, the portrait and the practice battle's line-up.</summary>
    internal Node? Panel => ui.Find("panelMC");

    Node? P => Panel;

    /// <summary>The enemy catalogue, with the practice battle's backgrounds from the "encyclopedia" game data.</summary>
    public static EncyclopediaEnemyScreen Create(TorvaneApi api, int charId, DynDict? encyclopedia)
    {
        var screen = Open<EncyclopediaEnemyScreen>(EnemyRoute, EnemyFolder, api, charId);
        screen.LineUp = new(screen);
        screen.Options = new(screen, [.. encyclopedia.List("background")?.OfType<string>() ?? []]);
        screen.Build(GameData.EnemyIds());
        return screen;
    }

    public static EncyclopediaEnemyScreen CreateNpc(TorvaneApi api, int charId)
    {
        var screen = Open<EncyclopediaEnemyScreen>(NpcRoute, NpcFolder, api, charId);
        screen.npc = true;
        screen.Build(GameData.NpcIds());
        return screen;
    }

    public EnemyInfo? Info(string? id) =>
        id is null ? null
        : npc ? GameData.Npc(id)
        : GameData.Enemy(id);

    public string? SlotEnemy(int slot) => enemies.Slot(slot);

    public Task EnsureFull(string id) =>
        Task.WhenAll(AssetStore.EnsureFile($"{Kind}/{id}_full.json"), AssetStore.EnsureFile($"{Kind}/{id}_full.png"));

    public void SelectEnemy(int slot)
    {
        if (SlotEnemy(slot) is not { } id)
            return;
        ResetSelected();
        for (var other = 0; other < PerPage; other++)
            if (other != slot && SlotEnemy(other) is not null)
                FillItem(other, 1);
        enemies.Select(slot);
        Show("btn_preview", true, P);
        Show(NameNode, true, P);
        SetText(NameNode, Info(id)?.name ?? "", P);
        RewardIcon.Place(ui.Find(BodyNode, P), $"{Kind}/{id}_full", "full");
    }

    public Task OpenPreview() =>
        Selected is { } id ? preview.Open(id, Info(id)?.attacks?.Length ?? 0) : Task.CompletedTask;

    public void ChangePage(int d) => controls.ChangePage(d);

    public void GoToPage() => controls.GoToPage();

    public void SearchItem() => controls.SearchItem();

    public void Search(string query) => controls.Search(query);

    public void ClearSearch() => controls.ClearSearch();

    /// <summary>Name, kind, level and description; null for an id without a record.</summary>
    public string? Tooltip(string? id)
    {
        if (Info(id) is not { } info)
            return null;
        var level = info.level != 0 ? $"\nLevel: {info.level}" : "";
        return $"{info.name}{(npc ? "\n(Npc)\n" : "\n(Enemy)\n")}{level}\n\n{info.description}";
    }

    /// <summary>Draws a mission's background into a holder at a fraction of its full size, once it is downloaded.</summary>
    public static void PlaceBg(Node? holder, string mission, float sx, float sy)
    {
        if (holder.IsGone())
            return;
        foreach (var child in holder.Children)
            child.Active = false;
        holder.Child("BattleBG")?.Destroy();
        var node = UiKit.Rect("BattleBG", holder, UiKit.TopLeft, size: new(sx * BgW, sy * BgH));
        node.Pivot = UiKit.TopLeft;
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false });
        image.Enabled = false;
        Fire(async () =>
        {
            await AssetStore.EnsureBackground(mission);
            if (image.IsGone())
                return;
            image.Texture = AssetStore.Texture($"backgrounds/{mission}.png");
            image.Enabled = image.Texture is not null;
        });
    }

    /// <summary>Starts a job that nobody waits for; its failure is only logged.</summary>
    public static void Fire(Func<Task> job) => job().Forget();

    /// <summary>Asks for a battle against these ids with the saved options.</summary>
    internal void RaiseBattle(string[] ids) =>
        OnBattle?.Invoke(ids, Battle.background, Battle.multiplier, Battle.controllable);

    Task Render() =>
        enemies.DrawPage(
            this,
            P,
            Tag,
            EnsureFull,
            () =>
            {
                preview.Close();
                ResetSelected();
            },
            FillItem,
            SelectEnemy
        );

    void Build(IEnumerable<string> ids)
    {
        enemies = new(PerPage, id => Info(id)?.name);
        enemies.Fill(ids);
        controls = new(this, enemies, Render);
        preview = npc ? EntityPreview.Npc(ui, ui.Find("preview")) : EntityPreview.Enemy(ui, ui.Find("preview"));

        Wire("btn_close", Close, P);
        controls.Wire(P);
        Wire(
            "btn_preview",
            () =>
            {
                if (Selected is not null)
                    Run(OpenPreview);
            },
            P
        );

        for (var n = 0; n < PerPage; n++)
        {
            var slot = n;
            var card = ui.Find($"item_{slot}", P);
            FlashScreen.Click(card, () => SelectEnemy(slot), () => FillItem(slot, 2), () => FillItem(slot, 1));
            FlashTooltip.Attach(card, () => Tooltip(SlotEnemy(slot)));
        }
        NoticeToFront();

        LineUp?.Wire();
        Options?.Wire();

        Run(async () =>
        {
            await Render();
            loaded = true;
        });
    }

    void FillItem(int slot, int frame)
    {
        var card = ui.Find($"item_{slot}", P);
        if (card is null)
            return;
        if (SlotEnemy(slot) is not { } id || !AssetStore.Has($"{Kind}/{id}_full.json"))
        {
            card.Active = false;
            return;
        }

        card.Active = true;
        var shown = ui.GotoAndStop(card, $"{frame}") ?? card;
        ui.SetText("lvlTxt", $"{Info(id)?.level ?? 0}", shown);
        ui.HideAny(shown, "lockMc", "emblemMC", "amtTxt");
        if (DirectIconHolder(shown) is { } holder)
            PlaceBody(holder, id);
    }

    /// <summary>The portrait's holder: the first "iconHolder" under the card that is not an item icon's.</summary>
    internal static Node? DirectIconHolder(Node card) =>
        card.Subtree(includeInactive: true)
            .FirstOrDefault(node => node.Name == "iconHolder" && node.Parent?.Name != "iconMc");

    /// <summary>Puts a portrait into a card's holder, standing where the card expects it.</summary>
    internal void PlaceBody(Node holder, string id)
    {
        foreach (var child in holder.Children)
            child.Active = false;
        holder.Child("body")?.Destroy();
        var body = UiKit.Rect("body", holder, UiKit.TopLeft);
        body.Pivot = UiKit.TopLeft;
        body.Position = BodyPlace;
        body.Scale = new Vector2(BodyScale);
        RewardIcon.Place(body, $"{Kind}/{id}_full", "full");
    }

    void ResetSelected()
    {
        if (ui.Find(BodyNode, P) is { } portrait)
            foreach (var child in portrait.Children.ToList())
                child.Destroy();
        preview.Close();
        if (ui.FindOptional("optionMC") is { } option)
            option.Active = false;
        Show("btn_preview", false, P);
        Show(NameNode, false, P);
    }
}

/*
 * Prepares a practice battle: the player gathers enemies, sets the options and starts, and
 * StartBattle passes the result to the listeners of OnBattle. Choices in the option window live in
 * selectedMission, selectedDiff, multiplier and the control label until SaveBattleOption copies
 * them to the static Battle. StartBattle reads only Battle, so unsaved choices have no effect on
 * it. OpenOption loads the pending choices from Battle again, and BuildBattlePrep wires the
 * buttons and draws the first state.
 */
namespace Torvane.Client.Features.Encyclopedia;

// The practice battle's preparation: a line-up of up to three enemies, the background, the difficulty and whether the
// player plays the teammates' turns.
public sealed partial class EncyclopediaEnemyScreen
{
    public const int StagesPerPage = 6;
    public const float BgW = 960;
    public const float BgH = 550;

    const int MostEnemies = 3;
    const string Option = "optionMC";
    const string Yes = "YES";
    const string No = "NO";

    /// <summary>
    /// The order is that of the stepper, and selectedDiff is an index into it; its starting value 1
    /// is NORMAL, matching the defaults in Battle.
    /// </summary>
    public static readonly (string Name, float Multiplier)[] Difficulties =
    [
        ("EASY", 0.7f),
        ("NORMAL", 1),
        ("HARD", 1.2f),
    ];

    readonly List<string> battleEnemyId = [];
    readonly List<string> backgroundData = [];
    int currentPageBackground = 1;
    int totalPageBackground = 1;
    /// <summary>
    /// The missions on the page now shown, by stage; null marks a stage left empty on the last
    /// page. LoadBackground rewrites it on each page change.
    /// </summary>
    readonly string?[] stageMission = new string?[StagesPerPage];
    string selectedMission = Battle.DefaultBackground;
    int selectedDiff = 1;
    float multiplier = 1;

    /// <summary>The options of every practice battle until the game ends; nothing stores them.</summary>
    public static class Battle
    {
        public const string DefaultBackground = "mission_155";

        public static string background = DefaultBackground;
        public static bool controllable;
        public static float multiplier = 1;
        public static string difficulty = "NORMAL";

        /// <summary>
        /// Restores all four options at once, as static values would otherwise carry over from one
        /// test to the next.
        /// </summary>
        public static void TestReset() =>
            (background, controllable, multiplier, difficulty) = (DefaultBackground, false, 1, "NORMAL");
    }

    /// <summary>Asks for a battle against these ids, on that background, at that multiplier, with or without control.</summary>
    public event Action<string[], string, float, bool>? OnBattle;

    public bool OptionOpen => ui.FindOptional(Option) is { Active: true };

    public IReadOnlyList<string> BattleEnemies => battleEnemyId;

    public string SelectedMission => selectedMission;

    Node? O => ui.FindOptional(Option);

    /// <summary>
    /// The same kind may be added more than once, and each copy takes one of the three places.
    /// </summary>
    public void AddEnemy()
    {
        if (Selected is not { } id)
            return;
        if (battleEnemyId.Count >= MostEnemies)
        {
            Message("Can't add more than 3 enemy");
            return;
        }
        battleEnemyId.Add(id);
        // Hides and empties all the places first, as UpdateBattlePrep only shows the filled ones.
        ResetEnemyPrepHolder();
        UpdateBattlePrep();
    }

    public void ResetEnemy()
    {
        battleEnemyId.Clear();
        ResetEnemyPrepHolder();
        UpdateBattlePrep();
    }

    /// <summary>
    /// The line-up comes first; when it is empty the selected enemy fights alone, and with neither
    /// no battle is asked for. The ids are copied, so later changes to the line-up do not reach the
    /// listener.
    /// </summary>
    public void StartBattle()
    {
        string[] ids =
            battleEnemyId.Count > 0 ? [.. battleEnemyId]
            : Selected is { } alone ? [alone]
            : [];
        if (ids.Length > 0)
            OnBattle?.Invoke(ids, Battle.background, Battle.multiplier, Battle.controllable);
    }

    public void OpenOption()
    {
        if (O is not { } option)
            return;
        option.Active = true;
        option.MoveToFront();
        // Comes after the option window is raised, which would otherwise cover the notices.
        NoticeToFront();
        selectedMission = Battle.background;
        // The stepper starts where the saved name is, so that saving again keeps the name and its multiplier together.
        var saved = Array.FindIndex(Difficulties, row => row.Name == Battle.difficulty);
        if (saved >= 0)
            (selectedDiff, multiplier) = (saved, Difficulties[saved].Multiplier);
        SetText("txt_allow_difficulty", Battle.difficulty, option);
        SetText("txt_allow_control", Battle.controllable ? Yes : No, option);
        SetText("descTxt", "", option);
        // Rounds up to whole pages: 13 backgrounds give (13 + 5) / 6 = 3. An empty list still
        // counts as one page, so the label reads 1/1.
        totalPageBackground = Math.Max((backgroundData.Count + StagesPerPage - 1) / StagesPerPage, 1);
        ShowBackgroundPage();
        LoadBackground();
    }

    /// <summary>
    /// Discards nothing itself; unsaved choices are overwritten from Battle at the next opening.
    /// </summary>
    public void CloseOption() => O?.Active = false;

    public void SaveBattleOption()
    {
        O?.Active = false;
        Message("Option Saved!");
        Battle.multiplier = multiplier;
        // The label is the only record of this choice, so its text is compared with YES; a missing
        // label counts as no control.
        Battle.controllable = ui.TextAt("txt_allow_control", O)?.Text == Yes;
        Battle.background = selectedMission;
        if (ui.TextAt("txt_allow_difficulty", O)?.Text is { } shown)
            Battle.difficulty = shown;
        UpdateBackgroundHolder();
    }

    /// <summary>
    /// Marks the tapped stage with frame 2 and returns the others to frame 1. The choice is pending
    /// until it is saved.
    /// </summary>
    public void SelectMission(int i)
    {
        if (stageMission[i] is not { } mission)
            return;
        for (var slot = 0; slot < StagesPerPage; slot++)
            if (stageMission[slot] is not null)
                FillStage(slot, slot == i ? 2 : 1);
        selectedMission = mission;
    }

    /// <summary>
    /// A step past either end, such as -1 on page 1, keeps the page and only writes the label
    /// again.
    /// </summary>
    public void ChangePageBackground(int d)
    {
        var target = currentPageBackground + d;
        if (target >= 1 && target <= totalPageBackground)
        {
            currentPageBackground = target;
            LoadBackground();
        }
        ShowBackgroundPage();
    }

    public void SetDifficulty(int d)
    {
        selectedDiff += d;
        if (selectedDiff < 0 || selectedDiff >= Difficulties.Length)
        {
            // A step past the end is undone: from HARD, 2 + 1 = 3 goes back to 2. The label and
            // multiplier already fit that row, so they are left alone.
            selectedDiff = Math.Clamp(selectedDiff, 0, Difficulties.Length - 1);
            return;
        }
        SetText("txt_allow_difficulty", Difficulties[selectedDiff].Name, O);
        multiplier = Difficulties[selectedDiff].Multiplier;
    }

    /// <summary>Draws a mission's background into a holder at a fraction of its full size, once it is downloaded.</summary>
    public static void PlaceBg(Node? holder, string mission, float sx, float sy)
    {
        if (holder.IsGone())
            return;
        foreach (var child in holder.Children)
            child.Active = false;
        // Removes the picture of an earlier call, so a holder drawn repeatedly keeps just one.
        holder.Child("BattleBG")?.Destroy();
        var node = UiKit.Rect("BattleBG", holder, UiKit.TopLeft, size: new(sx * BgW, sy * BgH));
        node.Pivot = UiKit.TopLeft;
        node.Position = Vector2.Zero;
        var image = node.Add(new RawImage { TakesHits = false });
        // Stays off until there is a texture, since a RawImage without one would draw as a plain
        // rectangle.
        image.Enabled = false;
        Fire(async () =>
        {
            await AssetStore.EnsureBackground(mission);
            // The holder may have been redrawn or destroyed during the download, taking this image
            // with it.
            if (image.IsGone())
                return;
            image.Texture = AssetStore.Texture($"backgrounds/{mission}.png");
            image.Enabled = image.Texture is not null;
        });
    }

    /// <summary>Starts a job that nobody waits for; its failure is only logged.</summary>
    public static void Fire(Func<Task> job) => job().Forget();

    void BuildBattlePrep()
    {
        Wire("btn_plus", AddEnemy, P);
        Wire("btn_reset", ResetEnemy, P);
        Wire("btn_battle", StartBattle, P);
        Wire("btn_option", OpenOption, P);
        if (O is { } option)
        {
            Wire("btn_close", CloseOption, option);
            Wire("btn_save", SaveBattleOption, option);
            Wire("btn_prev_page", () => ChangePageBackground(-1), option);
            Wire("btn_next_page", () => ChangePageBackground(1), option);
            Wire("btn_prev_control", () => SetText("txt_allow_control", No, option), option);
            Wire("btn_next_control", () => SetText("txt_allow_control", Yes, option), option);
            Wire("btn_prev_difficulty", () => SetDifficulty(-1), option);
            Wire("btn_next_difficulty", () => SetDifficulty(1), option);
            for (var i = 0; i < StagesPerPage; i++)
            {
                // Gives each handler its own number; sharing i would send 6 to all of them, which
                // is outside stageMission.
                var slot = i;
                FlashScreen.Click(ui.Find($"stage{slot}", option), () => SelectMission(slot));
            }
        }
        UpdateBackgroundHolder();
        ResetEnemyPrepHolder();
    }

    void LoadBackground()
    {
        for (var i = 0; i < StagesPerPage; i++)
        {
            // Page 2, stage 3 gives (2 - 1) * 6 + 3 = 9. Indexes past the end of the list become
            // null, and their stages are hidden.
            var index = (currentPageBackground - 1) * StagesPerPage + i;
            stageMission[i] = index < backgroundData.Count ? backgroundData[index] : null;
            Show($"stage{i}", stageMission[i] is not null, O);
            if (stageMission[i] is not null)
                FillStage(i, 1);
        }
    }

    void FillStage(int i, int frame)
    {
        var frameNode = ui.GotoAndStop(ui.Find($"stage{i}", O), frame);
        if (ui.FindOptional("bgHolder", frameNode) is not { } holder || stageMission[i] is not { } mission)
            return;
        // The picture is laid out at full size and shrunk by the holder: 960 by 550 becomes 345.6
        // by 137.5.
        holder.Scale = new Vector2(0.36f, 0.25f);
        PlaceBg(holder, mission, 1, 1);
    }

    void ShowBackgroundPage() => SetText("txt_page", $"{currentPageBackground}/{totalPageBackground}", O);

    void UpdateBattlePrep()
    {
        for (var i = 0; i < battleEnemyId.Count; i++)
        {
            // Declared inside the loop, so each download job keeps the id of its own place.
            var id = battleEnemyId[i];
            var slot = ui.Find($"enemy_{i}", P);
            if (slot is null)
                continue;
            slot.Active = true;
            var frame = ui.GotoAndStop(slot, "1") ?? slot;
            if (DirectIconHolder(frame) is not { } holder)
                continue;
            Fire(async () =>
            {
                await EnsureFull(id);
                // The holder can be gone by the time the picture has arrived.
                if (!holder.IsGone())
                    PlaceBody(holder, id);
            });
        }
    }

    /// <summary>
    /// Returns all three places to an empty, hidden state: frame 1, no labels and no body.
    /// UpdateBattlePrep relies on this and never hides a place itself.
    /// </summary>
    void ResetEnemyPrepHolder()
    {
        for (var i = 0; i < MostEnemies; i++)
        {
            if (ui.Find($"enemy_{i}", P) is not { } slot)
                continue;
            var frame = ui.GotoAndStop(slot, "1") ?? slot;
            ui.HideAny(frame, "lockMc", "emblemMC", "amtTxt", "lvlTxt", "lvlLabel");
            DirectIconHolder(frame)?.Child("body")?.Destroy();
            slot.Active = false;
        }
    }

    /// <summary>
    /// Shows the saved background, not the pending one, at a fifth of full size: 192 by 110.
    /// </summary>
    void UpdateBackgroundHolder() => PlaceBg(ui.Find("bg", P), Battle.background, 0.2f, 0.2f);
}

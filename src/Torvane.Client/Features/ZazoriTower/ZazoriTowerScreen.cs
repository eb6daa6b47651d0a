/*
 * Runs the tower screen: which floor is on show, what the server says about it, and what the
 * buttons may do. Create builds the nodes, draws the starting values and starts LoadData, which
 * brings in the player's real progress. Browsing changes currFloor, redraws at once through
 * RefreshFloor and fetches the details in the background. ApplyFloor stores the answer in view and
 * passes it to the card. While view is null, FIGHT does nothing.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.ZazoriTower;

/// <summary>
/// The Zazori Tower, drawn in code over one picture: the floor on show with its state, enemy, reward, drops and a
/// warden's bonus, PREV and NEXT to browse the floors, and FIGHT, BLACKSMITH and RULES.
/// </summary>
public sealed partial class ZazoriTowerScreen : FlashPanel, IReturnPanel
{
    public const string RouteName = "ZazoriTower";

    const string Folder = "Art/UI/ZazoriTower";
    const uint Ink = CodeUi.Ink;
    /// <summary>
    /// Equals the width of the progressBg track drawn in Build, so a full bar covers it exactly.
    /// </summary>
    const float ProgressWidth = 620;

    /// <summary>
    /// Shown until the server sends rules of its own; each newline ends a paragraph, which
    /// TowerRules.Open sets apart with an empty line.
    /// </summary>
    const string DefaultRules =
        "Climb the tower floor by floor. Each floor has a tougher enemy: defeat it to clear the floor and unlock the next.\nUse Next and Prev to browse floors. You can only advance once the current floor is cleared. Lose and you stay on the same floor: just try again.\nWin battles to earn Gold, XP, and one of the floor's Battle Drops. The higher you climb, the better the rewards.\nEquip at least one skill before fighting, and visit the Blacksmith to gear up for tougher floors.";

    readonly List<string> lease = [];
    int maxFloor = 100;
    /// <summary>
    /// The floor being browsed, from 1 to maxFloor by the buttons; it need not be the next one to
    /// beat.
    /// </summary>
    int currFloor = 1;
    int completedFloor;
    int repeatPercent = 10;
    /// <summary>
    /// The server's last accepted answer for the floor on show; null from browsing to another floor
    /// until its answer arrives.
    /// </summary>
    DynDict? view;
    string rulesText = DefaultRules;
    Node stage = null!;
    TowerFloorCard card = null!;
    TowerRules rules = null!;
    Label txtProgress = null!;
    Image progressFill = null!;

    public string ReturnName => RouteName;

    /// <summary>Told why the tower could not be loaded, just before the screen closes.</summary>
    public Action<string>? Failed { get; set; }

    /// <summary>Whether the character has a skill equipped.</summary>
    public Func<bool>? HasSkills { get; set; }

    /// <summary>Starts the battle of a floor.</summary>
    public Func<ZazoriTowerScreen, int, Task>? OnFight { get; set; }

    /// <summary>
    /// Called by the BLACKSMITH button, but not while the rules are open.
    /// </summary>
    public Action? OnBlacksmith { get; set; }

    public int MaxFloor => maxFloor;

    public int CurrFloor => currFloor;

    public int CompletedFloor => completedFloor;

    public int RepeatPercent => repeatPercent;

    public DynDict? View => view;

    public string RulesText => rulesText;

    public bool HasBackground { get; private set; }

    public bool RulesOpen => rules.IsOpen;

    public List<string> RulesDrawn => rules.Drawn;

    /// <summary>The height of a line of text of that size.</summary>
    public static float FlashLine(float size) => TowerKit.FlashLine(size);

    /// <summary>A round gold coin or a rounded blue square, lit from the top left, with a rim.</summary>
    public static Sprite BadgeSprite(bool coin, int size) => TowerKit.BadgeSprite(coin, size);

    /// <summary>
    /// Build has to come before RefreshFloor, which writes to its nodes. The caller sets the
    /// callbacks on the returned screen, so each is checked for null when used.
    /// </summary>
    public static ZazoriTowerScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<ZazoriTowerScreen>(RouteName, Folder, api, charId, dim: 0);
        screen.Build();
        screen.RefreshFloor();
        screen.Run(screen.LoadData);
        return screen;
    }

    async Task LoadData()
    {
        var reply = await api.CharCall("ZazoriTower.getData", charId);
        // The player may have closed the screen during the wait, and then its nodes must not be
        // touched.
        if (Destroyed)
            return;
        if (!TorvaneApi.IsOk(reply))
        {
            var message = reply.Has("result") ? reply.Str("result") ?? "" : "Zazori Tower is not available right now.";
            Message(message);
            Failed?.Invoke(message);
            Close();
            return;
        }

        if (reply.Str("rules") is { Length: > 0 } rules)
            rulesText = rules;
        // Zero or less keeps the starting value of 100; the floor below is treated alike and stays
        // at 1.
        if (reply.Int("max_floor") > 0)
            maxFloor = reply.Int("max_floor");
        completedFloor = reply.Int("completed_floor");
        if (reply.Int("floor") > 0)
            currFloor = reply.Int("floor");
        // Draws the new numbers first; the reply is applied after it, because RefreshFloor may
        // blank the card.
        RefreshFloor();
        ApplyFloor(reply);
        loaded = true;
    }

    /// <summary>
    /// Fetches the floor on show in the background; an answer that a later browse overtook is dropped, and only a lost
    /// connection is told to the player.
    /// </summary>
    async Task RefreshFloorData()
    {
        try
        {
            using var quiet = NetWait.Quiet();
            // currFloor is read here and again after the wait. Going quickly from 4 to 6 drops the
            // answer for 5, since 6 is on show by then.
            var reply = await api.CharCall("ZazoriTower.getFloor", charId, currFloor);
            if (!Destroyed && TorvaneApi.IsOk(reply) && reply.Int("floor") == currFloor)
                ApplyFloor(reply);
        }
        catch (TorvaneApi.ConnectionLost lost)
        {
            Log.Warning($"[ZazoriTower] getFloor: {lost.Detail}");
            if (!Destroyed)
                Message(lost.Message);
        }
        catch (Exception error)
        {
            // The callers forget this task, so errors end here in the log; a floor that was just
            // browsed to stays blank.
            Log.Warning($"[ZazoriTower] getFloor: {error.Message}");
        }
    }

    /// <summary>
    /// Redraws from the fields alone, without asking the server. Details of another floor are
    /// removed, so FIGHT cannot act on them; those of the same floor stay.
    /// </summary>
    void RefreshFloor()
    {
        card.ShowFloor(currFloor, maxFloor, completedFloor);
        txtProgress.Text = $"Highest floor cleared:  {completedFloor} / {maxFloor}";
        ShowProgress();
        if (view is not null && view.Int("floor") != currFloor)
        {
            view = null;
            card.Blank();
        }
    }

    void ShowProgress()
    {
        // Also keeps a maxFloor of zero out of the division below.
        var shown = completedFloor >= 1 && maxFloor > 0;
        progressFill.Node.Active = shown;
        if (!shown)
            return;
        // With 100 floors, 50 cleared give 310 units. One cleared would give 6.2 and is raised to
        // 18, the bar's height; progress beyond maxFloor stops at 620.
        var width = MathF.Round(
            Math.Max(Math.Min(1f, completedFloor / (float)maxFloor) * ProgressWidth, 18),
            MidpointRounding.ToEven
        );
        CodeUi.SetSprite(progressFill, ProcSprite.RoundRect((int)width, 18, 18, 0xFFD166, 0xFFD166, 0, 0), 60, 1012);
    }

    void ApplyFloor(DynDict reply)
    {
        view = reply;
        // An answer without the field keeps the percentage known so far.
        if (reply.Has("repeat_percent"))
            repeatPercent = reply.Int("repeat_percent");
        card.Show(reply, repeatPercent);
    }

    void OnNext()
    {
        if (RulesOpen || currFloor >= maxFloor)
            return;
        // With floor 4 cleared, NEXT goes from 4 to 5 but stops there until 5 is cleared.
        if (completedFloor < currFloor)
        {
            Notice($"You must clear Floor {currFloor} before advancing!");
            return;
        }
        // Has to change before the two calls below, as both read it.
        currFloor++;
        RefreshFloor();
        RefreshFloorData().Forget();
    }

    /// <summary>
    /// Needs no check of cleared floors, as going down is open to everyone.
    /// </summary>
    void OnPrev()
    {
        if (RulesOpen || currFloor <= 1)
            return;
        currFloor--;
        RefreshFloor();
        RefreshFloorData().Forget();
    }

    void OnFightClick()
    {
        if (RulesOpen || Busy || view is null)
            return;
        // Only a clear false refuses; without a HasSkills callback the check is passed over.
        if (HasSkills?.Invoke() == false)
            Message("Please equip at least 1 skill");
        else if (completedFloor + 1 < currFloor)
            Notice("You must clear the previous floor first!");
        else if (OnFight is { } fight)
        {
            // Copied so the battle gets the floor that was clicked, even if currFloor changes
            // before the lambda runs.
            var floor = currFloor;
            Run(() => fight(this, floor));
        }
    }

    void OnInfo() => rules.Open(rulesText);

    void OpenBlacksmith()
    {
        if (!RulesOpen)
            OnBlacksmith?.Invoke();
    }

    void Build()
    {
        stage = CodeUi.OpaqueStage(origin, lease);
        DrawScene();

        CodeUi.TitlePlate(stage, "ZAZORI TOWER", 420, 26, 580);
        CodeUi.Text(stage, "sub", 64, 122, 900, 26, 0xFFF6DF, TextAlignment.UpperLeft, Ink, 3).Text =
            "One floor, one enemy. How high can you climb?";
        CodeUi.CloseButton(stage, 1780, 40, 80, Close);
        CodeUi.ToneButton(stage, "RULES", 190, 80, CodeUi.ToneChakra, 28, 1574, 40, OnInfo);
        txtProgress = CodeUi.Text(stage, "txtProgress", 60, 966, 700, 26, 0xFFFFFF, TextAlignment.UpperLeft, Ink, 3);
        CodeUi.Draw(
            stage,
            "progressBg",
            ProcSprite.RoundRect(620, 18, 18, 0x05060F, 0x05060F, 0, 0, 1, 0.75f),
            60,
            1012
        );
        progressFill = CodeUi.Draw(
            stage,
            "progressFill",
            ProcSprite.RoundRect(18, 18, 18, 0xFFD166, 0xFFD166, 0, 0),
            60,
            1012
        );

        // The card gets the button handlers as callbacks, so the decisions about floors and fights
        // stay in this class.
        card = new TowerFloorCard(stage, OnPrev, OnNext, OpenBlacksmith, OnFightClick);
        card.Draw();
        rules = new TowerRules(this, stage);
    }

    /// <summary>
    /// Runs right after the stage is made, so everything else is added later and lies over the
    /// background.
    /// </summary>
    void DrawScene()
    {
        var scene = CodeUi.At("scene", stage, 0, 0, 1920, 1080);
        if (UiArt.Acquire($"{Folder}/tower_bg", lease) is { } picture)
        {
            scene.Add(new RawImage { Texture = picture, TakesHits = false });
            HasBackground = true;
            return;
        }
        Log.Warning($"[ZazoriTower] gambar latar tidak ada: {Folder}/tower_bg");
        CodeUi.Fill(stage, "sceneFallback", 0, 0, 1920, 1080, Color.Rgb(0x14122E));
    }
}

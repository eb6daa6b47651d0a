using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

// What tests read from the interface, and their ways to press it.
public sealed partial class BattleHud
{
    public static int LoaderAnimations => BattleClips.LoaderAnimations;

    /// <summary>The interface was built from the PvP battle's art.</summary>
    public bool IsPvpHud => hud.Ui.Folder == BattleLook.Pvp.HudFolder;

    public int StartAnimPlays { get; private set; }

    public int TransitionPlays => extras.TransitionPlays;

    public int StagedFrames => bars.StagedFrames;

    public int LayerMoves => layers.Moves;

    public int WorldLayerCount => layers.Canvases.Count;

    public bool GuiShown => hud.GuiShown;

    public int GuiHiddenCount => gui.HiddenCount;

    public int GiveCount => messages.GiveCount;

    public string? LastGive => messages.LastGive;

    public string? LastMessage => messages.LastMessage;

    readonly List<(int Who, string Text, bool Heal)> floatsQueued = [];

    /// <summary>Every floating text of this battle, in the order queued: on whom, what, and whether it is a heal.</summary>
    public IReadOnlyList<(int Who, string Text, bool Heal)> FloatsQueued => floatsQueued;

    public string? TurnTimerText => timer.Text;

    public int TalentSlotCount => extras.TalentSlotCount;

    public int PassiveSlotCount => extras.PassiveSlotCount;

    public bool ClassShown => extras.ClassShown;

    public string? ClassSkillId => ClassSkill?.id;

    public bool SenjutsuShown => extras.SenjutsuShown;

    public bool SageEnabled => playerPanel.SageEnabled;

    public bool EnemyInfoShown => enemyInfo.Shown;

    public bool EnemyHpShown => hints.EnemyHpShown;

    public string? EnemyHpText => hints.ShownText("sushiMc/txt_hp_prc");

    public bool TotalDamageShown => hints.TotalDamageShown;

    public string? TotalDamageTurns => hints.ShownText("totalDamageHint/turnTxt");

    public string? TotalDamageText => hints.ShownText("totalDamageHint/dmgTxt");

    public bool DragonHuntHintShown => hints.DragonHuntShown;

    public string? RecruitText => hints.ShownText("rekrut");

    public bool GearOpen => gear.IsOpen;

    public bool GearButtonShown => gearButton.Shown;

    public string? ChatText => pvp?.ChatText;

    public bool AutoButtonShown => pace.Auto is not null;

    public bool SpeedButtonShown => pace.Speed is not null;

    public string? AutoLabel => PaceButtons.LabelOf(pace.Auto);

    /// <summary>The screen pixels that the AUTO and SPEED buttons cover; all zeros while neither is drawn.</summary>
    public Rect PaceScreenRect => Covered(new[] { pace.Auto, pace.Speed }.OfType<Node>());

    public string? SpeedLabel => PaceButtons.LabelOf(pace.Speed);

    public int StatusButtonCount => status.ButtonCount;

    /// <summary>The plate whose status panel is open, as "enemyMc_1"; null while none is.</summary>
    public string? StatusOpenOn => status.OpenPlate?.Name;

    /// <summary>A node of the layout, for real clicks on it.</summary>
    public Node? TestNode(string path) => hud.Ui.FindOptional(path);

    /// <summary>The stage that the layout is built on, in the world.</summary>
    public Rect TestStage => plates.Stage;

    public bool NodeVisible(string path) => TestNode(path) is { ActiveInTree: true };

    public bool TestActive(string path) => NodeVisible(path);

    public Label? TestText(string path) => hud.OptionalText(path);

    /// <summary>The screen pixels that a node's graphics cover; all zeros when they cover none.</summary>
    public Rect TestScreenRect(string path) => Covered(TestNode(path) is { } node ? [node] : []);

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : Component => [.. layers.Canvases.Prepend(Node).SelectMany(root => root.AllBelow<T>(includeInactive))];

    public int LayerIndex(string name) => layers.IndexOf(name);

    public int LayerOrder(string name) => layers.OrderOf(name);

    public string? LayerTop(int fromTop) => layers.Top(fromTop);

    public void TestSetLayersVisible(bool on) => layers.SetVisible(on);

    public async Task<FlashClip?> TestBattleStartClip()
    {
        var clip = await FlashClip.Create(hud.OverlayOrigin, BattleClips.BattleStart, Vector2.Zero);
        clip?.View?.Node.MoveToFront();
        return clip;
    }

    public (string? Name, bool RankShown) PlateInfo(string holder) =>
        (TestText($"{holder}/nameTxt")?.Text, TestNode($"{holder}/rankMC") is { Active: true });

    public (string? Name, bool Shown) PetPlate(bool enemySide, int num)
    {
        var holder = new HolderRef(enemySide, true, num).Name;
        return (TestText($"{holder}/txtmc/nameTxt")?.Text, TestNode(holder) is { Active: true });
    }

    /// <summary>The heads that the agility bar shows, the player's first.</summary>
    public IEnumerable<Texture?> HeadsShown => plates.All.Select(widget => widget.Head.Image.Texture);

    public (Texture? Texture, Vector2 Size) PetHeadInfo(int i) =>
        plates.Pets.ElementAtOrDefault(i)?.Head.Image is { } head ? (head.Texture, head.Node.Size) : default;

    public string DescribeTargets() => targeting.Describe();

    public int TestShownHp(Fighter f) => bars[f].hp;

    public string? HpTextOf(string holder) => HpNumber.ShownOn(TestNode(holder));

    public void TestClickSlot(int i) => actionBar.ClickSlot(i);

    /// <summary>The click area of the action bar's slot for a skill; null when the bar does not show it.</summary>
    public Node? SkillSlotNode(string skillId) => actionBar.HitOf(skillId);

    /// <summary>A node of the result screen; null while it is closed.</summary>
    public Node? ResultNode(string path) => result.Find(path);

    /// <summary>A node of the question before running away; null while it is closed.</summary>
    public Node? RunConfirmNode(string path) => confirm.Find(path);

    public string SkillTooltip(SkillInfo skill) => actionBar.Tooltip(skill);

    /// <inheritdoc cref="ExtraSkillsBar.SlotNode"/>
    public Node? ExtraSlotNode(string skillId) => extras.SlotNode(skillId);

    /// <inheritdoc cref="ExtraSkillsBar.TalentSkill"/>
    public SkillInfo? TalentSkill(int i) => extras.TalentSkill(i);

    public SkillInfo? SenjutsuSkill(int i) => extras.SenjutsuSkill(i);

    /// <inheritdoc cref="ExtraSkillsBar.Tooltip"/>
    public string? TestExtraTooltip(string which, int i) => extras.Tooltip(which, i);

    public string? ResultText(string name) => result.Text(name);

    public int TestResultIcons() => result.IconCount;

    public void TestSendChat(string? text) => pvp?.SendChat(text);

    public Rect TestQolRect(bool speed) => (speed ? pace.Speed : pace.Auto)?.Child("bg")?.ScreenRect() ?? default;

    /// <summary>The screen pixels that the graphics below some nodes cover; all zeros when they cover none.</summary>
    static Rect Covered(IEnumerable<Node> nodes) =>
        nodes
            .SelectMany(node => node.AllBelow<Graphic>())
            .Select(graphic => graphic.Node.ScreenRect())
            .Where(box => !box.IsEmpty)
            .DefaultIfEmpty()
            .Aggregate((all, box) => all.Union(box));
}

using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Hud;

// What the battle flow tells the interface and asks of it, handed on to the part concerned.
public sealed partial class BattleHud
{
    /// <summary>Whether plates show their HP as numbers, in this battle and the later ones.</summary>
    public static bool ShowHpText { get; set; }

    /// <summary>How the battle looks, as its set-up chose.</summary>
    public BattleLook Look => hud.Look;

    /// <summary>Tells the interface who judges the actions and who owns the clock, as the battle's driver says.</summary>
    public void SetTerms(bool rulesHere, bool ownsClock) => (hud.RulesHere, hud.OwnsClock) = (rulesHere, ownsClock);

    public bool GearEnabled
    {
        get => gearButton.Enabled;
        set => gearButton.Enabled = value;
    }

    public bool BarsHeld => bars.Held;

    public bool ResultShown => result.IsOpen;

    public bool Restricted => hud.Turn.Restricted;

    public bool RestrictChaos => hud.Turn.RestrictChaos;

    public SkillInfo? ClassSkill => extras.ClassSkill;

    /// <summary>Told in every frame, for each plate: enemy side, pet, number, and the order of that fighter's sprites.</summary>
    public Action<bool, bool, int, int>? OnHolderOrder
    {
        set => layers.OnHolderOrder = value;
    }

    /// <summary>Where enemy i is drawn in the world while it stands at rest, which its body area then covers.</summary>
    public Func<int, Rect?>? EnemyBody
    {
        set => targeting.Body = value;
    }

    /// <summary>Why the rules refuse a skill now; null when they do not.</summary>
    public Func<SkillInfo, string?>? BlockedReason
    {
        set => hud.Turn.BlockedReason = value;
    }

    /// <summary>What a skill costs the player now; negative when its own cost applies.</summary>
    public Func<string, int>? SkillCpCost
    {
        set => hud.Turn.SkillCpCost = value;
    }

    public Func<SkillInfo, string?>? ExtraTooltip
    {
        set => extras.TooltipProvider = value;
    }

    public Func<IReadOnlyList<EnemyReport>>? EnemyInfo
    {
        set => enemyInfo.Provider = value;
    }

    // The stage as a whole.

    /// <summary>Plays the battle-start animation where there is no interface.</summary>
    public static void PlayLoaderAnimation(int order, Action? done) => BattleClips.PlayLoader(order, done);

    public void PlayBattleStart(Action? done)
    {
        StartAnimPlays++;
        BattleClips.Play(hud.OverlayOrigin, BattleClips.BattleStart, done);
    }

    public void ToggleGui()
    {
        gui.Toggle();
        // The target may have changed while its arrow was hidden.
        targeting.Refresh(result.IsOpen, 0);
    }

    public void LayerToTop(string name) => layers.ToTop(name);

    public void LayerBelowTop(string name) => layers.BelowTop(name);

    public void SkillAbovePlate(string holder, bool on) => layers.SkillAbovePlate(holder, on);

    // Fighters and their bars.

    public void SetWorldCamera(Camera cam) => plates.WorldCamera = cam;

    /// <summary>Returns the pet's index among the pets.</summary>
    public int AddPet(Fighter f, bool enemySide, int num, int barIndex, Vector2 feet, Texture? head)
    {
        var pet = plates.AddPet(f, new(enemySide, true, num), barIndex, feet);
        pet.Head.Show(head, mirrored: true);
        status.AddButton(pet);
        return plates.Pets.Count - 1;
    }

    public void SetHeads(Texture? playerHead, IReadOnlyList<Texture?> enemyHeads, IReadOnlyList<Texture?>? allyHeads) =>
        plates.SetHeads(playerHead, enemyHeads, allyHeads);

    public void SetEnemyHead(int i, Texture? tex, float rx, float ry, float w, float h) =>
        plates.Enemies.ElementAtOrDefault(i)?.Head.ShowCutOut(tex, new(rx, ry, w, h), enemySide: true);

    public void SetPetHead(int i, bool enemySide, Texture? tex, float rx, float ry, float w, float h) =>
        plates.Pets.ElementAtOrDefault(i)?.Head.ShowCutOut(tex, new(rx, ry, w, h), enemySide);

    public void EnableStatusInfo(Func<Fighter, string?>? provider) => status.Enable(provider, plates.All);

    public void SetXp(long xp, long need) => playerPanel.SetXp(xp, need);

    public void SetSp(int value, int max, bool unyielding) => playerPanel.SetSp(value, max, unyielding);

    public void SetSageButtonVisible(bool visible) => playerPanel.SetSageButtonVisible(visible);

    public void HoldBars(IReadOnlyDictionary<Fighter, BarValues> before, Fighter? actor) => bars.Hold(before, actor);

    public void ReleaseBars() => bars.Release();

    /// <summary>One hit of a multi-hit has landed, and <paramref name="remaining"/> of its damage is still to come.</summary>
    public void StageDamage(Fighter? f, int remaining, int total) => bars.Stage(f, remaining, total);

    // Texts.

    /// <param name="who">-1 for the player, an enemy's index, -2 - k for ally k, -100 - k for pet k.</param>
    public void ShowFloat(int who, string text) => ShowFloat(who, text, FloatingTexts.DefaultColor);

    public void ShowFloat(int who, string text, int color)
    {
        floatsQueued.Add((who, text, Heal: false));
        floats.Add(who, text, color, heal: false);
    }

    public void ShowHeal(int who, string amount)
    {
        floatsQueued.Add((who, amount, Heal: true));
        floats.Add(who, amount, FloatingTexts.DefaultColor, heal: true);
    }

    /// <summary>Announces a skill as it is cast.</summary>
    public void Give(string? text) => messages.Give(text);

    public void Message(string? text) => messages.Message(text);

    public void Toast(string text) => messages.Toast(text);

    // The turn.

    public void SetActor(
        Fighter f,
        IReadOnlyList<SkillInfo> actorSkills,
        IReadOnlyDictionary<string, int> actorCooldowns
    )
    {
        if (hud.Turn.SetActor(f, actorSkills, actorCooldowns))
            actionBar.FillSlots();
    }

    /// <param name="allowed">The only skills that may be used in this turn; null for all.</param>
    public void SetRestriction(IEnumerable<string>? allowed, bool chaos) => hud.Turn.SetRestriction(allowed, chaos);

    public void StartTurnTimer(int seconds) => timer.Start(seconds);

    public void StopTurnTimer() => timer.Stop();

    public void PauseTurnTimer() => timer.Pause();

    public void ResumeTurnTimer() => timer.Resume();

    public void EnsureAutoButton(bool on, int speedMult) => pace.EnsureAuto(on, speedMult);

    public void EnsureSpeedButton(int mult) => pace.EnsureSpeed(mult);

    public void DrawAuto(bool on) => pace.DrawAuto(on);

    // Extra skills.

    /// <inheritdoc cref="ExtraSkillsBar.Set"/>
    public void SetExtras(
        IEnumerable<TalentEntry> talents,
        string? talentType,
        SkillInfo? cls,
        bool clickable,
        int classStartCooldown,
        IEnumerable<SkillInfo> senjutsu,
        bool showSenjutsu
    ) => extras.Set(talents, talentType, cls, clickable, classStartCooldown, senjutsu, showSenjutsu);

    public void SetExtraUsable(IReadOnlyDictionary<string, bool>? usable) => extras.Usable = usable;

    public void ReduceClassStartCooldown() => extras.ReduceClassStartCooldown();

    public void ToggleSenjutsu() => extras.ToggleSenjutsu();

    public void HideSenjutsu() => extras.HideSenjutsu();

    public bool IsPassiveExtra(string id) => extras.IsPassive(id);

    /// <inheritdoc cref="ExtraSkillsBar.AutoTalents"/>
    public List<(int Index, SkillInfo Skill)> AutoTalents() => extras.AutoTalents();

    public List<(int Index, SkillInfo Skill)> AutoSenjutsu() => extras.AutoSenjutsu();

    public bool AutoSlotReady(SkillInfo? skill, string kind) => extras.AutoSlotReady(skill, kind);

    // Panels.

    public void ShowEnemyInfo(bool show) => enemyInfo.Show(show);

    public void ShowEnemyHp(int hp, int max) => hints.ShowEnemyHp(hp, max);

    public void ShowTotalDamage(int turnsLeft, long total) => hints.ShowTotalDamage(turnsLeft, total);

    /// <summary>The enemy can be captured between these two percentages of its HP.</summary>
    public void SetDragonHunt(int start, int end, string enemyId) => hints.SetDragonHunt(start, end, enemyId);

    public void SetRecruitCount(int n) => hints.SetRecruitCount(n);

    public void OpenGear(IReadOnlyList<GearItem> items, int level, Action<string>? use) => gear.Show(items, level, use);

    public void CloseGear() => gear.Close();

    /// <param name="onConfirm">Takes the place of <see cref="OnRun"/>.</param>
    public void ConfirmRun(string? text = null, Action? onConfirm = null)
    {
        if (!confirm.IsOpen && !result.IsOpen)
            confirm.Ask(text, onConfirm ?? (() => OnRun?.Invoke()));
    }

    public void CloseConfirm() => confirm.Close();

    /// <summary>A league battle gives a trophy count, and a clan or crew battle merit and damage.</summary>
    public void ShowResult(
        string? status,
        string xp,
        string gold,
        IReadOnlyList<string>? items = null,
        string? merit = null,
        string? dmg = null,
        string? trophy = null,
        int league = 0
    )
    {
        confirm.Close();
        actionBar.Show(false);
        // The last blow's skill name would otherwise play on over the outcome.
        messages.EndCasts();
        result.Show(status, xp, gold, items);
        if (trophy is not null)
            result.ShowTrophy(trophy, league);
        else if (merit is not null)
            result.ShowMerit(merit, dmg);
    }

    public void SetSpectators(int count) => pvp?.SetSpectators(count);

    /// <param name="line">In the engine's markup: what players wrote has to be escaped.</param>
    public void AddChat(string line) => pvp?.AddChat(line);
}

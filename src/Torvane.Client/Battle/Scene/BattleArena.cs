using Torvane.Client.Battle.Model;

namespace Torvane.Client.Battle.Scene;

/// <summary>
/// The animated stage of a battle. It decides nothing: it is handed the outcome of an action, shows it, and calls
/// <c>done</c> when all is still again. Destroying its node removes everything that it placed.
/// </summary>
/// <remarks>In the hooks, "who" is an enemy's index, or the complement of a team slot (-1 is the player).</remarks>
public sealed class BattleArena : Component
{
    const int PvpPlayerOrder = 10;

    readonly DrawOrder drawOrder;
    readonly Attacks attacks;
    readonly SkillCasts skills;
    readonly List<WorldRenderer> sprites = [];

    BattleArena(Node node)
    {
        Lineup = new Lineup(node, Downloads);
        Reactions = new HitReactions(this);
        FullScreens = new FullScreenEffects(this);
        drawOrder = new DrawOrder(Lineup);
        attacks = new Attacks(this);
        skills = new SkillCasts(this);
    }

    /// <summary>Asks for a text over a fighter (who, text). With no listener the stage shows it by itself.</summary>
    public event Action<int, string>? FloatText;

    /// <summary>How the battle looks, from <see cref="Create"/>.</summary>
    public BattleLook Look { get; private set; } = BattleLook.Usual;

    /// <summary>Moves the first enemy, and keeps casters from being raised.</summary>
    public bool PvpLayout => Look.PvpLayout;

    /// <summary>Set before <see cref="Create"/>: the player's side stands here; null for its usual places.</summary>
    public static TeamPlaces? TeamPlaces
    {
        get => StageLayout.TeamPlaces;
        set => StageLayout.TeamPlaces = value;
    }

    /// <inheritdoc cref="StageLayout.BesideAllies"/>
    public static TeamPlaces BesideAllies => StageLayout.BesideAllies;

    public static Vector2 PlayerFeet => TeamFeet(0);

    /// <summary>An action is being shown.</summary>
    public bool Busy { get; private set; }

    /// <summary>Runs once, at the moment the next hit lands.</summary>
    public Action? HitHook { get; set; }

    /// <summary>Told of each blow of a multi-hit: who, the damage still to come, and the total.</summary>
    public Action<int, int, int>? LaterDamage { get; set; }

    /// <summary>Raises a plate holder by name. While it is set, the interface keeps the fighters' order.</summary>
    public Action<string>? LayerToTop { get; set; }

    /// <summary>Told when an enemy's skill art must be above its plate, and when no longer.</summary>
    public Action<int, bool>? EnemySkillLayer { get; set; }

    /// <summary>The interface's place for full-screen effects. Without one they go into the world.</summary>
    public Node? FullScreenLayer { get; set; }

    /// <summary>The server sends the floating texts, so reactions raise none.</summary>
    public bool ServerFloatText { get; set; }

    /// <summary>Damage texts end in " HP".</summary>
    public bool HpDamageText { get; set; } = true;

    public int TeamCount => Lineup.Team.Count;
    public int EnemyCount => Lineup.Enemies.Count;
    public Node PlayerTransform => Lineup.Team[0].Node;
    public bool PetAttacking => attacks.PetAttacking;

    // What has been shown in this battle, for play-tests.
    public int MultiHitNumbers => Reactions.MultiHitNumbers;
    public int ClonesBuilt => skills.ClonesBuilt;
    public int GenderLayers => skills.GenderLayers;
    public int FullScreenFrames => skills.FullScreenFrames;
    public int FullScreenOverHud => FullScreens.OverHud;
    public int FullScreenInWorld => FullScreens.InWorld;
    public int FullScreenShowing => FullScreens.Showing;

    internal ArtDownloads Downloads { get; } = new();
    internal Lineup Lineup { get; }
    internal HitReactions Reactions { get; }
    internal FullScreenEffects FullScreens { get; }

    /// <summary>
    /// Sets the stage with the player and the first three enemies. <paramref name="characterEnemy"/> gives the rig
    /// and weapon clip of an enemy that is shown as a character, and null for the others.
    /// </summary>
    public static BattleArena Create(
        Node playerObject,
        string? playerClip,
        IReadOnlyList<EnemyInfo> enemyInfos,
        string? background,
        Func<int, (Node Rig, string? Clip)?>? characterEnemy = null,
        BattleLook? look = null
    )
    {
        var node = new Node(nameof(BattleArena));
        var arena = node.Add(new BattleArena(node));
        arena.Look = look ?? BattleLook.Usual;
        arena.Lineup.PvpLayout = arena.PvpLayout;
        arena.SetBackground(background);
        arena.Lineup.AddRig(enemySide: false, playerObject, playerClip);
        var count = Math.Min(enemyInfos.Count, StageLayout.Places);
        for (var i = 0; i < count; i++)
        {
            if (characterEnemy?.Invoke(i) is var (rig, clip))
                arena.Lineup.AddRig(enemySide: true, rig, clip);
            else
                arena.Lineup.AddEnemy(enemyInfos[i], count);
        }
        return arena;
    }

    public static Vector2 TeamFeet(int slot) => StageLayout.TeamFeet(slot);

    public static Vector2 EnemyFeet(int index, bool pvpLayout) => StageLayout.EnemyFeet(index, pvpLayout);

    public static Vector2 PetFeet(bool enemySide, int num) => StageLayout.PetFeet(enemySide, num);

    public static bool HasSkillArt(string? skillId) => AssetStore.Has($"skills/{skillId}_body.json");

    public void SetBackground(string? name) => Backdrop.Show(Node, name);

    public void AddFriendAlly(Node rig, string? clip) => Lineup.AddRig(enemySide: false, rig, clip);

    public void AddNpcAlly(EnemyInfo npc) => Lineup.AddNpc(npc);

    /// <summary>Returns the pet's index, for <see cref="PetTurn"/> and <see cref="PetTransform"/>.</summary>
    public int AddPet(bool enemySide, int num, string swf, float sizeX, float sizeY) =>
        Lineup.AddPet(enemySide, num, swf, sizeX, sizeY);

    /// <summary>A team member's node, for a head picture: an NPC is first put in its rest pose.</summary>
    public Node TeamTransform(int slot) =>
        Lineup.Team[slot] is { Actor: not null } npc ? npc.Pose() : Lineup.Team[slot].Node;

    /// <summary>An enemy's node, put in its rest pose for a head picture.</summary>
    public Node EnemyTransform(int index) => Lineup.Enemies[index].Pose();

    /// <summary>A pet's node, put in its rest pose for a head picture.</summary>
    public Node PetTransform(int index) => Lineup.Pets[index].Pose();

    public Vector2 EnemyPosition(int index) => Lineup.Enemies[index].Node.WorldPosition;

    /// <summary>
    /// The box in the world round an enemy's sprites while it stands at home in its rest; null while it plays a clip,
    /// stands elsewhere, has fallen or shows nothing yet.
    /// </summary>
    public Rect? EnemyAtRest(int index)
    {
        if (
            Lineup.Enemies.ElementAtOrDefault(index) is not { Dead: false, Playing: false } enemy
            || enemy.Node.Position != enemy.Home
            || !enemy.Node.ActiveInTree
        )
            return null;
        // Asked in every frame, into a list that is kept.
        sprites.Clear();
        enemy.Node.Collect(sprites);
        Rect? all = null;
        foreach (var sprite in sprites)
            if (sprite.Bounds is { IsEmpty: false } box)
                all = all is { } some ? some.Union(box) : box;
        sprites.Clear();
        return all;
    }

    /// <summary>The animator of an enemy that is a character, left as it plays; null for any other.</summary>
    public CharacterAnimator? EnemyAnimator(int index) => Lineup.Enemies[index].Anim;

    public bool EnemyIsCharacter(int index) => Lineup.Find(true, index)?.Anim is not null;

    public void WarmFullScreen() => StartRoutine(FullScreens.Warm());

    /// <summary>
    /// Draws the fighter who acts above the others; <paramref name="targetEnemy"/> is -1 for none. The PvP layout keeps
    /// its order, the player's fighter in front.
    /// </summary>
    public void BringToFront(bool enemySide, int slot, int targetEnemy = -1)
    {
        if (PvpLayout)
            return;
        if (LayerToTop is not null)
            LayerToTop((enemySide ? "enemyMc_" : "charMc_") + slot);
        else
            drawOrder.Raise(enemySide, slot, targetEnemy);
    }

    /// <summary>Takes the order that the interface has worked out for a fighter or pet.</summary>
    public void SetHolderOrder(bool enemySide, bool pet, int num, int order) =>
        (pet ? Lineup.FindPet(enemySide, num) : Lineup.Find(enemySide, num))?.SetOrder(order);

    public void PlayerInFront() => Lineup.Team[0].SetOrder(PvpPlayerOrder);

    public int TestOrder(bool enemySide, int slot) => Lineup.Find(enemySide, slot)?.Group?.SortingOrder ?? int.MinValue;

    public void PlayerTurn(int target, HitResult hit, bool killed, Action? done) =>
        TeamWeapon(0, target, hit, killed, done);

    public void TeamWeapon(int slot, int target, HitResult hit, bool killed, Action? done) =>
        Perform(Rig(false, slot), member => attacks.Weapon(member, target, [new Blow(target, hit, killed)]), done);

    /// <summary>With no <paramref name="attack"/>, the enemy uses its first.</summary>
    public void EnemyTurn(int index, EnemyAttack? attack, int slot, IEnumerable<TeamHit>? hits, Action? done) =>
        Perform(
            Lineup.Find(true, index),
            enemy =>
                enemy.Anim is null
                    ? attacks.Enemy(enemy, attack, slot, Blow.Of(hits))
                    : attacks.Weapon(enemy, slot, Blow.Of(hits)),
            done
        );

    public void NpcTurn(int slot, EnemyAttack? attack, int mainTarget, IEnumerable<SkillHit>? hits, Action? done) =>
        Perform(Lineup.Find(false, slot), npc => attacks.Npc(npc, attack, mainTarget, Blow.Of(hits)), done);

    /// <summary>A pet of the player's side shows <paramref name="enemyHits"/>, an enemy's pet <paramref name="teamHits"/>.</summary>
    public void PetTurn(
        int index,
        EnemyAttack? attack,
        int target,
        IEnumerable<SkillHit>? enemyHits,
        IEnumerable<TeamHit>? teamHits,
        Action? done
    ) =>
        Perform(
            Lineup.Pets.ElementAtOrDefault(index),
            pet => attacks.Pet(pet, attack, target, pet.EnemySide ? Blow.Of(teamHits) : Blow.Of(enemyHits)),
            done
        );

    public void PlayerSkill(SkillInfo skill, int mainTarget, IEnumerable<SkillHit>? hits, Action? done) =>
        TeamSkill(0, skill, mainTarget, hits, done);

    public void TeamSkill(int slot, SkillInfo skill, int mainTarget, IEnumerable<SkillHit>? hits, Action? done) =>
        Perform(Rig(false, slot), caster => skills.Cast(caster, skill, mainTarget, Blow.Of(hits)), done);

    public void EnemySkill(int index, SkillInfo skill, int slot, IEnumerable<TeamHit>? hits, Action? done) =>
        Perform(Rig(true, index), caster => skills.Cast(caster, skill, slot, Blow.Of(hits)), done);

    public void PlayerAction(string clip, string? text, Action? done) => TeamAction(0, clip, text, done);

    /// <summary>A plain clip, which only a character rig plays, under an optional floating text.</summary>
    public void TeamAction(int slot, string clip, string? text, Action? done) =>
        Perform(Lineup.Find(false, slot), member => Act(member, clip, text), done);

    /// <inheritdoc cref="TeamAction"/>
    public void EnemyAction(int index, string clip, string? text, Action? done) =>
        Perform(Lineup.Find(true, index), enemy => Act(enemy, clip, text), done);

    /// <summary>The end of a world-boss battle that has run out of turns: the boss falls and the team cheers.</summary>
    public void WinByTurnLimit(Action? done)
    {
        EnemyClip(0, "dead");
        StartRoutine(Perform(Reactions.PlayWin(), done));
    }

    public void EnemyClip(int index, string clip)
    {
        if (Lineup.Find(true, index) is { } enemy && enemy.Has(clip))
            enemy.Play(clip);
    }

    public void LoopClip(bool enemySide, int index, string clip) => Rig(enemySide, index)?.Loop(clip);

    public void TeamRun()
    {
        foreach (var member in Lineup.StandingRigs)
            member.Play("run");
    }

    /// <summary>Lays a fighter down that no blow has felled, such as one that poison has killed.</summary>
    public void Fall(bool enemySide, int index)
    {
        if (Lineup.Find(enemySide, index) is not { Dead: false } figure)
            return;

        figure.Dead = true;
        if (figure.Has("dead"))
            figure.Play("dead");
    }

    public void Revive(bool enemySide, int index)
    {
        if (Lineup.Find(enemySide, index) is not { } figure)
            return;

        figure.Dead = false;
        figure.Rest();
    }

    /// <summary>Clears and then runs <see cref="HitHook"/>.</summary>
    public void FlushHit()
    {
        var hook = HitHook;
        HitHook = null;
        hook?.Invoke();
    }

    internal void Float(Figure figure, string text)
    {
        if (FloatText is not null)
            FloatText(figure.EnemySide ? figure.Slot : ~figure.Slot, text);
        else
            RisingText.Spawn(Node, figure.Home, text);
    }

    Figure? Rig(bool enemySide, int slot) => Lineup.Find(enemySide, slot) is { Anim: not null } rig ? rig : null;

    IEnumerable<Wait> Act(Figure figure, string clip, string? text)
    {
        if (!string.IsNullOrEmpty(text))
            Float(figure, text);
        if (figure.Anim is not null)
            yield return figure.PlayToEnd(clip);
    }

    /// <summary>An action that nobody on the stage can show still takes effect, and ends at once.</summary>
    void Perform(Figure? figure, Func<Figure, IEnumerable<Wait>> steps, Action? done)
    {
        if (figure is not null)
        {
            StartRoutine(Perform(steps(figure), done));
            return;
        }

        FlushHit();
        done?.Invoke();
    }

    /// <summary>The steps run as a routine of their own, so that a failure in them cannot hang the battle.</summary>
    IEnumerable<Wait> Perform(IEnumerable<Wait> steps, Action? done)
    {
        Busy = true;
        var routine = StartRoutine(steps);
        yield return Wait.Until(() => !routine.IsRunning);
        Busy = false;
        if (this.IsGone())
            yield break;

        if (routine.Failure is not null)
            Log.Guard(FlushHit);
        done?.Invoke();
    }
}

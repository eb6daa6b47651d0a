/*
 * Makes a battle's interface once the scene exists and joins the two to the rest of the flow.
 * CreateHud replaces any earlier view, wires its events to the flow's actions, then fills in XP,
 * recruit count, head pictures and pet plates before announcing it. Head pictures come from drawn
 * art where that loads, and otherwise from snapshots of the figures in the arena, so allies and
 * pets must be spawned first, as BattleSetup does.
 */
using Torvane.Client.Battle.Hud;
using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>Builds the interface of a battle and wires it to the flow. Features add their handlers when it is announced.</summary>
public sealed class HudLink(BattleFlow flow) : BattlePart(flow)
{
    const int HeadPixels = 128;

    /// <summary>The pets whose plates keep a snapshot for want of a drawn head.</summary>
    public int petHeadGuessed { get; private set; }

    public static string EnemyPlate(int index) => $"enemyMc_{index}";

    /// <summary>
    /// Without an arena nothing is changed, and an earlier view stays as it was.
    /// </summary>
    public void CreateHud()
    {
        if (arena is not { } scene)
            return;
        hud?.Node.Destroy();
        // Whether the player can act and who is the target are passed as functions, so the view
        // can ask again as they change during the battle.
        var view = Flow.hud = BattleHud.Create(
            State.player,
            State.enemies,
            Flow.Driver.Bar,
            State.skills,
            State.cooldowns,
            () => Flow.CanAct,
            () => State.target,
            State.AllyFighters,
            State.Look
        );
        view.SetTerms(rulesHere: Flow.Driver.RunsRules, ownsClock: Flow.Driver.OwnsClock);
        scene.FullScreenLayer = view.FullScreenLayer;
        scene.WarmFullScreen();
        Wire(view);
        Flow.Controls.SpeedApply();
        RaiseTarget();

        view.SetXp(
            State.Look.ShowsXp ? Character.charData.Int("character_xp") : 0,
            BattleRules.XpToNext(Character.Level)
        );
        view.SetRecruitCount(State.customBattle?.allies is [_, ..] named ? named.Length : game.Team.recruits.Count);
        SetHeads(view, scene);
        PetHud(view, scene);
        Flow.Items.SetupBattleGear(view);
        State.Mode.HudCreated(view);
        State.finishing = false;
        // Comes last, so that handlers added on the announcement find a view that is wired, filled
        // in and already seen by the mode.
        game.Screens.Announce(view);
    }

    /// <summary>Draws the targeted enemy above the others, and still below the action bar.</summary>
    public void RaiseTarget()
    {
        if (!State.Look.KeepsLayers)
            hud?.LayerBelowTop(EnemyPlate(State.target));
    }

    /// <summary>
    /// Expects a newly created view: the handlers are added with += and never removed, so a second
    /// call on the same view would run each action twice.
    /// </summary>
    void Wire(BattleHud view)
    {
        view.OnAttack += Flow.Actions.DoAttack;
        view.OnSkill += Flow.Actions.DoSkill;
        view.OnDodge += Flow.Actions.DoDodge;
        view.OnCharge += Flow.Actions.DoCharge;
        view.OnSageMode += Flow.Actions.UseSageMode;
        view.OnTurnTimeout += Flow.Actions.TimeOut;
        view.OnTarget += Flow.Targets.SelectTarget;
        view.OnAutoToggle += Flow.Auto.AutoToggle;
        view.OnSpeedCycle += Flow.Controls.SpeedCycle;
        view.OnRun += Flow.Actions.DoRun;
        view.OnBack += Flow.End.LeaveBattle;
        view.OnOptions += () => game.Village.OpenOptions(onBattle: true);
        // The arena is looked up at each call, so a replaced scene is followed and a missing one
        // ignored.
        view.OnHolderOrder = (enemySide, pet, num, order) => arena?.SetHolderOrder(enemySide, pet, num, order);
        view.BlockedReason = Flow.RulesActions.BlockedReason;
        view.EnemyBody = index => arena?.EnemyAtRest(index);
    }

    void SetHeads(BattleHud view, BattleArena scene)
    {
        static Texture? Snapshot(Node figure, Fighter f) =>
            f.isCharacter ? HeadShot.Character(figure, HeadPixels) : HeadShot.Enemy(figure, HeadPixels);

        // Capped at the scene's own count, because each index is used below to fetch a figure from
        // it.
        var enemies = State.enemies.Take(scene.EnemyCount).ToList();
        // An enemy whose art has its head shows that, and takes no snapshot.
        var cutOuts = enemies
            .Select(enemy => enemy.enemyId is { } id ? HeadOffset.Load($"enemies/{id}") : null)
            .ToList();
        // A null leaves an enemy's place in the list, so later heads keep their index. Allies are
        // shifted by one: ally 0 stands at team place 1.
        view.SetHeads(
            Snapshot(scene.PlayerTransform, State.player),
            [.. enemies.Select((enemy, i) => cutOuts[i] is null ? Snapshot(scene.EnemyTransform(i), enemy) : null)],
            [.. State.AllyFighters.Select((ally, i) => Snapshot(scene.TeamTransform(i + 1), ally))]
        );
        foreach (var (index, cutOut) in cutOuts.Index())
        {
            if (cutOut is { } head)
                view.SetEnemyHead(index, head.Picture, head.X, head.Y, head.Width, head.Height);
        }
    }

    void PetHud(BattleHud view, BattleArena scene)
    {
        petHeadGuessed = 0;
        // Numbered before filtering, so pets with arena 0, -1 and 1 get bars PetBarBase + 0 and
        // PetBarBase + 2.
        foreach (var (index, pet) in State.pets.Index().Where(entry => entry.Item.arena >= 0))
        {
            var feet = BattleArena.PetFeet(pet.enemySide, pet.num);
            var cutOut = HeadOffset.Load(pet.ArtKey);
            var snapshot = cutOut is null ? HeadShot.Enemy(scene.PetTransform(pet.arena), HeadPixels) : null;
            var widget = view.AddPet(pet.f, pet.enemySide, pet.num, State.PetBarBase + index, feet, snapshot);
            var placement = $"{pet.ArtKey}_head.json";
            if (cutOut is { } head)
                view.SetPetHead(widget, pet.enemySide, head.Picture, head.X, head.Y, head.Width, head.Height);
            else if (AssetStore.Has(placement) || !AssetStore.Expected(placement))
                petHeadGuessed++;
        }
    }
}

using Torvane.Client.Battle.Model;
using Torvane.Client.Battle.Scene;

namespace Torvane.Client.Battle.Flow;

/// <summary>Builds the scene, and changes its background when an element stage or the rules call for it.</summary>
public sealed class BattleStage(BattleFlow flow) : BattlePart(flow)
{
    /// <summary>How many enemies follow the element: the first takes it, the others the next ones in this list.</summary>
    const int ElementalEnemies = 3;

    const float PreviewZoom = 1.5f;

    static readonly Vector2 PreviewFeet = new(3, -3.6f);
    static readonly string[] StageModes = ["wind", "fire", "thunder", "earth", "water"];

    /// <summary>Numbers the background switches, so that the last one asked for wins.</summary>
    int bgSeq;

    /// <summary>The player's turns since the element changed.</summary>
    int currentRound;

    Node? preview;

    public static IEnumerable<string> ElementBackgrounds => Enumerable.Range(1, StageModes.Length).Select(ElementBg);

    /// <summary>The battle's own background, to which a skill's domain gives way again.</summary>
    public string? battleBg { get; private set; }

    /// <summary>An element stage's current element.</summary>
    public string? stageMode { get; private set; }

    /// <summary>Told of every background that a switch has applied. For tests.</summary>
    public Action<string>? BgLog { get; set; }

    bool ElementStage => State.customBattle is { elementStage: true };

    /// <param name="n">From 1.</param>
    public static string ElementBg(int n) => $"mission_135@BattleBG@bg_{n}";

    public static void ReleaseBattleTextures()
    {
        var released = AssetStore.Release("skills/") + AssetStore.Release("enemies/");
        if (released > 0)
            Log.Info($"[Aset] {released} tekstur battle dilepas");
        // The rest of the battle's art is at rest from now on, and must fit the budget of pictures not on show.
        UiArtSweeper.Request();
    }

    /// <summary>Stands the player's figure on the empty stage, until a battle starts.</summary>
    public void ShowPreview()
    {
        ClearPreview();
        preview = CharacterBuilder.Build(Character.CurrentLook, "Preview");
        (preview.Position, preview.Scale) = (PreviewFeet, preview.Scale * PreviewZoom);
    }

    public void ClearPreview() => preview?.Destroy();

    /// <summary>Replaces the scene by one with the player and the enemies on it.</summary>
    public void CreateArena(List<EnemyInfo> enemies, string? background)
    {
        arena?.Node.Destroy();
        ClearPreview();
        BattleArena.TeamPlaces = State.customBattle?.teamPlaces
            ?? (State.allies.Count > 0 ? BattleArena.BesideAllies : null);
        var player = Flow.Characters.BuildFigure(null, "Player");
        var scene = BattleArena.Create(
            player,
            State.player.attackClip,
            enemies,
            background,
            Flow.Characters.EnemyCharacterModel,
            State.Look
        );
        (Flow.arena, battleBg) = (scene, background);
        bgSeq++;

        // Where a server works out the hits, its overlays are the only numbers shown.
        var served = Flow.Driver.Referee == Referee.Server;
        (scene.HpDamageText, scene.ServerFloatText) = (!served, served);
        scene.LaterDamage = (who, remaining, total) => hud?.StageDamage(State.FloatFighter(who), remaining, total);
        scene.LayerToTop = holder => hud?.LayerToTop(holder);
        scene.EnemySkillLayer = (index, on) => hud?.SkillAbovePlate(HudLink.EnemyPlate(index), on);
        scene.FloatText += (who, text) => hud?.ShowFloat(who, text);
        if (scene.PvpLayout)
            scene.PlayerInFront();
    }

    /// <summary>Lays down whoever has died with no blow to show for it, as by poison.</summary>
    public void ShowFalls()
    {
        foreach (var dead in State.TeamFighters().Concat(State.enemies).Where(f => f.Dead))
        {
            if (Place(dead) is var (enemySide, index))
                arena?.Fall(enemySide, index);
        }
    }

    public void ShowRevival(Fighter f)
    {
        if (Place(f) is var (enemySide, index))
            arena?.Revive(enemySide, index);
    }

    public void BeginElements()
    {
        (stageMode, currentRound) = (null, 0);
        if (ElementStage)
            SetRandomStage();
    }

    /// <summary>An element stage changes its element at every second turn of the player.</summary>
    public void CountPlayerTurn()
    {
        if (!ElementStage || ++currentRound <= 1)
            return;
        currentRound = 0;
        SetRandomStage();
    }

    public void SetRandomStage()
    {
        stageMode = Rng.Pick(Array.FindAll(StageModes, mode => mode != stageMode));
        var element = Array.IndexOf(StageModes, stageMode);
        battleBg = ElementBg(element + 1);
        arena?.SetBackground(battleBg);

        // The first enemy still standing holds the stage's own element.
        var leader = State.enemies.TakeWhile(enemy => enemy.Dead).Count();
        foreach (var (slot, enemy) in State.enemies.Take(ElementalEnemies).Index())
            enemy.SetStageMode(
                stageMode,
                slot <= leader ? stageMode : StageModes[(element + slot) % StageModes.Length]
            );
        State.Log($"Panggung elemen: {stageMode}");
        Rules.EnginePushStage();
    }

    public async Task SwitchBackground(string name)
    {
        var (seq, scene) = (++bgSeq, arena);
        await BattleSetup.Optional($"latar {name}", AssetStore.EnsureBackground(name));
        if (seq != bgSeq || scene.IsGone())
            return;
        scene.SetBackground(name);
        BgLog?.Invoke(name);
    }

    /// <summary>Follows the change of background in a reply of the rules.</summary>
    public void ApplyBgMeta(DynDict? result)
    {
        var meta = result.Dict("meta");
        if (meta.Str("changeBg") is [_, ..] id)
            SwitchBackground(GameData.Mission(id)?.bg is [_, ..] ofMission ? ofMission : id).Forget();
        else if (meta?.ContainsKey("resetBg") == true && battleBg is [_, ..])
            SwitchBackground(battleBg).Forget();
    }

    /// <summary>Where the scene has a fighter; null for a pet.</summary>
    (bool EnemySide, int Index)? Place(Fighter f) =>
        State.EnemyIndex(f) is >= 0 and var index ? (true, index)
        : State.TeamSlot(f) is >= 0 and var slot ? (false, slot)
        : null;
}

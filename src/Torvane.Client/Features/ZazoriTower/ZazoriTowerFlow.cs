using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Model;
using Torvane.Client.Features.Forge;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.ZazoriTower;

/// <summary>Opens the Zazori Tower, its blacksmith over it, and the battles of its floors.</summary>
public sealed class ZazoriTowerFlow : GameFlow
{
    const string Service = "ZazoriTower";
    const int SmithOrder = 65;

    BattleFlow Battle => Get<BattleFlow>();

    /// <summary>The blacksmith opened from the tower; null when none is open.</summary>
    public BlacksmithScreen? zazoriSmith
    {
        get => field.IfAlive();
        private set;
    }

    /// <summary>The last start reply, refusals too; null when it was no dictionary, or once a test has cleared it.</summary>
    public DynDict? zazoriLastStart { get; set; }

    /// <summary>The open HUD panel when it is the tower.</summary>
    public ZazoriTowerScreen? ZazoriTower => Panels.hudPanel as ZazoriTowerScreen;

    public BlacksmithScreen? ZazoriBlacksmith => zazoriSmith;

    protected internal override void Register() => Router.AddPanel(ZazoriTowerScreen.RouteName, OpenZazoriTower);

    public ZazoriTowerScreen OpenZazoriTower()
    {
        var tower = ZazoriTowerScreen.Create(api, charId);
        tower.Failed = message => Screens.village?.Notice(message);
        tower.HasSkills = () => !string.IsNullOrEmpty(Character.charSets.Str("skills"));
        tower.OnFight = StartZazoriBattle;
        tower.OnBlacksmith = () => OpenZazoriBlacksmith(tower);
        return tower;
    }

    public void OpenZazoriBlacksmith(ZazoriTowerScreen tower)
    {
        if (zazoriSmith is not null)
            return;
        Run(async () =>
        {
            await GameData.Load(serverUrl);
            if (tower.Destroyed || zazoriSmith is not null)
                return;
            var smith = BlacksmithScreen.Create(api, charId, Character.Gold, Character.InventoryStrings());
            smith.Node.Get<Canvas>()!.SortingOrder = SmithOrder;
            zazoriSmith = smith;
            tower.OnClosed += () => smith.IfAlive()?.Node.Destroy();
            smith.OnClosed += () =>
            {
                if (zazoriSmith == smith)
                    zazoriSmith = null;
                Run(RefreshCharacter);
            };
        });
    }

    /// <summary>Asks for a floor's battle, checks that the answer is meant for it, and fights it alone.</summary>
    public async Task StartZazoriBattle(ZazoriTowerScreen tower, int floor) =>
        StartFrom(tower, floor, await api.Call($"{Service}.startBattle", charId, floor, api.SessionKey));

    /// <summary>Starts the floor's battle from the server's answer, unless the answer refuses it or is not its own.</summary>
    internal void StartFrom(ZazoriTowerScreen tower, int floor, object? answer)
    {
        zazoriLastStart = answer as DynDict;
        if (zazoriLastStart is not { } reply || tower.Destroyed)
            return;

        var status = reply.Int("status");
        if (status > 1)
        {
            tower.Notify(reply.Str("result") ?? "Unknown Error");
            return;
        }
        if (status < 1)
        {
            tower.NotifyDialog(reply.Str("error") ?? "Unknown Error");
            return;
        }

        var code = reply.Str("code") ?? "";
        var enemies = reply.Dicts("enemies").ToList();
        if (reply.Str("hash") != TorvaneApi.Sha256($"{charId}{code}{floor}") || enemies.Count == 0)
        {
            tower.Notify("Invalid hash, please try again or re-logout");
            return;
        }

        var solo = reply.IsTrue("solo");
        if (solo)
            game.Team.recruits.Clear();
        Battle.StartFromPanel(Describe(reply, enemies, floor, code, solo), code);
    }

    CustomBattle Describe(DynDict reply, List<DynDict> enemies, int floor, string code, bool solo)
    {
        var target = $"{Service}.finishBattle";
        Dictionary<string, EnemyOverride> overrides = [];
        foreach (var enemy in enemies)
            overrides[enemy.Str("enemy_id") ?? ""] = ExternalBattle.ExtOverride(enemy);
        return new CustomBattle
        {
            enemies = [.. enemies.Select(enemy => enemy.Str("enemy_id") ?? "")],
            bg = reply.Str("bg"),
            allies = solo ? [] : null,
            enemyOverrides = overrides,
            minSeconds = EventBattles.MinEventSeconds,
            finish = total => Battle.External.ExtBattleFinish(target, floor, code, total, win: true),
            reportLoss = total => Battle.External.ExtReportLoss(target, floor, code, total),
            afterBack = () =>
            {
                Router.OpenHudPanel(ZazoriTowerScreen.RouteName);
                return Task.CompletedTask;
            },
        };
    }

    /// <summary>Takes the gold and materials that the blacksmith spent and made, without the loading curtain.</summary>
    async Task RefreshCharacter()
    {
        using var quiet = NetWait.Quiet();
        Character.Refresh(await api.GetCharacterData(charId));
    }
}

using System.Globalization;
using Torvane.Client.Battle.Flow;
using Torvane.Client.Battle.Hud;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pvp.Battle;

/// <summary>Starts a PvP battle from the lobby's "Battle.started", and knows the one that is running.</summary>
public static class PvpBattleStart
{
    /// <summary>The arena of a start message that names no background or stage.</summary>
    public const string DefaultStage = "mission_1011";

    public const string CouldNotStart = "Could not start the PvP battle.";

    /// <summary>The battle of this client, from its start until its end lets it go.</summary>
    public static PvpDriver? Current { get; private set; }

    /// <summary>The current battle's link; null between battles.</summary>
    public static PvpLink? Link => Current?.Link;

    /// <summary>A battle that its game left running belongs to no later game.</summary>
    public static void TestReset() => Current = null;

    /// <summary>
    /// Starts the battle that a "Battle.started" payload describes, on the lobby's connection. False, with nothing
    /// changed, without a payload or a lobby, while another battle's link exists, or when the payload does not name
    /// this character as one side and someone else as the other; true once the start is under way.
    /// </summary>
    public static bool Start(GameFlow flow, IPvpLobby lobby, object? payload)
    {
        if (payload is not DynDict data || !lobby.Alive)
            return false;
        if (Link is { } running)
        {
            Log.Warning($"[PvP] Battle.started diabaikan: battle {running.battleId} masih berjalan");
            return false;
        }

        var me = flow.charId.ToString(CultureInfo.InvariantCulture);
        var host = EitherId(data, "hostId", "host_char_id");
        var guest = EitherId(data, "enemyId", "enemy_char_id");
        var isHost = host == me;
        var opponent = isHost ? guest : host;
        if (!isHost && guest != me || opponent.Length == 0 || opponent == me)
        {
            Log.Warning($"[PvP] Battle.started diabaikan: bukan battle karakter ini (host {host}, lawan {guest})");
            return false;
        }

        Watch(flow.game.Screens);
        var battles = flow.Get<BattleFlow>();
        var link = new PvpLink(lobby.Socket, data.Str("battleId") ?? "", me, opponent, isHost);
        var driver = Current = new PvpDriver(battles, lobby, link);
        driver.Messages.Hook();
        var stage = Named(data, "background") ?? Named(data, "stage") ?? DefaultStage;
        Log.Info($"[PvP] battle {link.battleId} dimulai: {me} vs {opponent} (host {isHost}, arena {stage})");

        lobby.SetVisible(false);
        flow.Run(async () =>
        {
            try
            {
                await GameData.Load(flow.serverUrl);
                var battle = driver.Battle = new CustomBattle
                {
                    enemies = [$"char_{opponent}"],
                    bg = GameData.Mission(stage)?.bg ?? stage,
                    allies = [],
                    friendly = true,
                    pvp = true,
                    minSeconds = 0,
                    loadEnemy = id => OpponentInfo(flow, id),
                    driver = _ => driver,
                };
                battles.State.SetCustom(battle, token: null);
                await battles.StartBattle();
            }
            catch (Exception error) when (Current == driver)
            {
                Log.Warning($"[PvP] battle gagal dimulai: {error.Message}");
                driver.Ending.FailStart(error is TorvaneApi.SessionExpired ? null : CouldNotStart);
                if (error is TorvaneApi.SessionExpired)
                    throw;
            }
        });
        return true;
    }

    /// <summary>The opponent as PvP describes a character, as the room shows it.</summary>
    static Task<DynDict> OpponentInfo(GameFlow flow, int id) =>
        flow.api.CharCall("CharacterService.getInfo", flow.charId, id, "PVP");

    /// <summary>The screens of the game whose battle interface hands its leave and chat to the running battle.</summary>
    static FullScreens? watched;

    /// <summary>
    /// Hands the leave button and the battle chat of every battle interface to the PvP battle it shows, once a game.
    /// An interface of any other battle has neither.
    /// </summary>
    static void Watch(FullScreens screens)
    {
        if (watched == screens)
            return;
        watched = screens;
        screens.WhenShown<BattleHud>(hud =>
        {
            hud.OnLeave += () => Current?.Ending.LeaveNow();
            hud.OnBattleChat += line => Current?.Chat.Send(line);
        });
    }

    /// <summary>The first key's id, or the second's when the first is empty.</summary>
    static string EitherId(DynDict data, string key, string fallback) =>
        data.Text(key) is { Length: > 0 } id ? id : data.Text(fallback);

    static string? Named(DynDict data, string key) => data.Str(key) is { Length: > 0 } name ? name : null;

    /// <summary>The battle has been let go.</summary>
    internal static void Forget(PvpDriver driver)
    {
        if (Current == driver)
            Current = null;
    }
}

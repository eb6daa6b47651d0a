/*
 * Plays a casual match from matchmaking to the closed result, with the real client battle on one
 * side and a small scripted account on the other, both connected to the development server. The
 * client starts its battle when Battle.started arrives and then attacks on each of its turns,
 * while Opponent answers the server's messages from its socket handlers and dodges whenever the
 * turn is its own. The test follows the client through PvpBattleStart.Link and PvpReadouts, and
 * finally asks the server for its own account of the battle.
 */
using System.Globalization;
using Torvane.Client.Features.Pvp.Battle;
using Torvane.Client.Tests.Battle.Flow;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;

namespace Torvane.Client.Tests.Features.Pvp.Battle;

/// <summary>A whole PvP battle against the development server's referee, with a second account that passes every turn.</summary>
public sealed class PvpServerBattleTests
{
    [Fact]
    public Task A_casual_match_is_fought_to_a_victory_that_the_referee_played_by_the_rules() =>
        Fight.Run(
            async fight =>
            {
                var game = fight.Play.Game;
                var address = $"{game.serverUrl.TrimEnd('/')}/pvp";
                using var socket = new SocketIo();
                var lobby = new PvpTable.Lobby(socket);
                var authed = false;
                // The handlers are set before Connect is called, so that neither the connection
                // event nor the first messages can slip past them.
                socket.OnConnect += () =>
                    socket.Emit(
                        "System.auth",
                        new DynDict
                        {
                            ["character_id"] = (double)fight.Flow.charId,
                            ["session_key"] = game.api.SessionKey,
                            ["ver"] = "test",
                        }
                    );
                socket.On("Client.characterInfo", _ => authed = true);
                socket.On("Battle.started", data => PvpBattleStart.Start(fight.Flow, lobby, data));

                using var opponent = new Opponent(game.serverUrl);
                await opponent.Join(address, fight.Play.Password);
                await socket.Connect(address);
                // Both accounts must be known to the server before either one queues.
                await Wire.Until(() => authed && opponent.Authed);
                socket.Emit("Battle.startMatchMaking", new DynDict { ["mode"] = "casual" });
                opponent.Queue("casual");

                // Kept outside the wait because the counters are read after the battle, and
                // closing the result clears PvpBattleStart.Link.
                PvpLink? link = null;
                try
                {
                    await Wire.Until(() => (link = PvpBattleStart.Link) is not null);
                    // The opening waits a while for both fighters' info, which the server sends in its own time; the
                    // fight after it runs on the fast clock, since the bot answers at once and nothing else runs out.
                    await Wire.Until(() => link!.infoSeen.Count == 2);
                    var pictured = false;
                    // The condition does the playing too: each check attacks if the player may
                    // act, and the wait ends once a result is there.
                    await TestGame.Until(
                        () =>
                        {
                            if (fight.Flow.CanAct && PvpReadouts.MyTurn)
                            {
                                // Only the first turn is pictured, however many the fight takes.
                                if (!pictured)
                                    WholeGame.Capture("pvp_battle_turn");
                                pictured = true;
                                fight.Flow.Actions.DoAttack();
                            }
                            return PvpReadouts.Result is not null;
                        },
                        seconds: 300
                    );

                    await TestGame.Frames(30);
                    WholeGame.Capture("pvp_battle_result");
                    var result = PvpReadouts.Result!;
                    Assert.True(result.Victory, $"the bot won: {TorvaneApi.Describe(link!.ended)}");
                    Assert.True(link.actions > 1);
                    Assert.True(link.hitsApplied >= 1 && link.overlaysShown >= 1);
                    // The opening played once although every turn brings a bar, the bar never
                    // disagreed with the turn that followed, and no skill failed.
                    Assert.Equal((1, 0, 0), (link.startAnims, link.barDisagree, link.skillsFailed));
                    Assert.True(link.barAgree > 1);
                    Assert.True(opponent.Acknowledged > 0);

                    // The checks so far rest on what the client saw; this asks the server whether
                    // it won and whether every action kept to the rules.
                    var detail = TorvaneApi.AsDict(
                        await game.api.Call(
                            "PvPService.getDetailBattle",
                            fight.Flow.charId,
                            game.api.SessionKey,
                            link.battleId
                        )
                    );
                    Assert.Equal(true, detail.Get("rules_every_action"));
                    Assert.Equal(true, detail.Get("won"));

                    Assert.True(result.TestPress("victoryMC/btn_close"));
                    Assert.Null(PvpBattleStart.Link);
                    Assert.Equal([null], lobby.Returns);
                }
                finally
                {
                    // The current battle is static state, so one left open by a failed check would
                    // otherwise reach into the next test.
                    PvpBattleStart.Current?.TornDown();
                }
            },
            setup: Fight.In(World.Pvp)
        );

    /// <summary>The other account: it answers every step of the battle and passes each of its turns.</summary>
    sealed class Opponent(string serverUrl) : IDisposable
    {
        /// <summary>
        /// The kinds of result that must be reported as played. The ambush is not among them, as it
        /// hands out a turn and has its own handler.
        /// </summary>
        static readonly string[] Played = ["weapon", "skill", "charge", "dodge", "scroll"];

        readonly SocketIo socket = new();
        /// <summary>
        /// Kept as text in the form that PvpIds.Id returns, so that the ids in messages can be
        /// compared with it directly.
        /// </summary>
        readonly string me = Cast.RookieId.ToString(CultureInfo.InvariantCulture);
        string? battle;
        string[] fighters = [];

        public bool Authed { get; private set; }

        /// <summary>Results that it reported played.</summary>
        public int Acknowledged { get; private set; }

        public async Task Join(string address, string password)
        {
            // Logs in through an API object of its own, so this account has its own session key
            // beside the player's.
            var api = new TorvaneApi(serverUrl);
            Assert.Null(await api.Login(Cast.RookieUser, password));
            socket.OnConnect += () =>
                socket.Emit(
                    "System.auth",
                    new DynDict { ["character_id"] = (double)Cast.RookieId, ["session_key"] = api.SessionKey }
                );
            socket.On("Client.characterInfo", _ => Authed = true);
            socket.On("Battle.started", data => Started(data as DynDict));
            socket.On("Battle.startAttackBar", _ => Each("Battle.ambush"));
            // The message comes for either fighter's turn; only its own is answered, with a dodge
            // in place of an attack.
            socket.On("Battle.action.ambush", data =>
            {
                if (PvpIds.Id((data as DynDict).Get("id")) == me)
                    Send("Battle.action.dodge");
            });
            // Each pass of the loop has its own kind, so every handler reports the kind that it
            // was registered for.
            foreach (var kind in Played)
                socket.On($"Battle.action.{kind}", data => Finished(kind, data as DynDict));
            await socket.Connect(address);
        }

        public void Queue(string mode) => socket.Emit("Battle.startMatchMaking", new DynDict { ["mode"] = mode });

        void Started(DynDict? data)
        {
            // The id and the fighters must be stored first, since Send and Each read them for
            // every message that follows.
            battle = data.Str("battleId");
            fighters = [PvpIds.Id(data.Get("hostId")), PvpIds.Id(data.Get("enemyId"))];
            Each("Battle.getPlayerInfo");
            Each("Battle.readyToFight");
        }

        void Finished(string kind, DynDict? data)
        {
            // A refused action was never played, so it is neither counted nor reported.
            if (data is null || data.Has("error"))
                return;
            Acknowledged++;
            Send("Battle.action.finished", new() { ["action"] = kind, ["char_id"] = PvpIds.Id(data.Get("id")) });
        }

        /// <summary>
        /// Sends the event once for each fighter, host first, so this account answers for both
        /// sides.
        /// </summary>
        void Each(string eventName)
        {
            foreach (var fighter in fighters)
                Send(eventName, new() { ["char_id"] = fighter });
        }

        /// <summary>
        /// Every message carries the battle's id; the extra fields are laid over it, and none are
        /// needed for a dodge.
        /// </summary>
        void Send(string eventName, DynDict? extra = null)
        {
            var message = new DynDict { ["battle_id"] = battle };
            foreach (var (key, value) in extra ?? [])
                message[key] = value;
            socket.Emit(eventName, message);
        }

        public void Dispose() => socket.Close();
    }
}

/*
 * Checks the prize wheel against two kinds of server. Tests under Run play a whole game with its
 * dev server, while those under ServedArt use a scripted gateway, which gets its opening reply
 * from WheelOf where the wheel is meant to load. A wheel first loads its prizes and chances, which
 * Ready marks; then the spin button or GetReward fetches a prize, and Chance, Highlighted and
 * LastReward show the outcome. If loading fails, the wheel leaves a message and closes itself.
 */
using Torvane.Client.Features.GradeS;
using Torvane.Client.Tests.Net;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features;

public class SpinMissionTests
{
    static readonly Setup Veteran = new() { World = World.Level80 };

    [Fact]
    public Task A_spin_by_mouse_stops_on_the_servers_prize_and_uses_a_chance() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var flow = play.Game.Get<SpinMissionFlow>();
                play.Game.Router.RoutePanel(SpinMissionScreen.RouteName);
                await TestGame.Until(() => flow.spinMission is { Ready: true });
                var wheel = flow.spinMission!;
                Assert.Equal("Chance: 5/5", TextAt("chanceTxt"));

                await Click("btnSpin");
                await TestGame.Until(() => wheel.Spinning);
                // A second click during the spin must not use another chance: the text below reads
                // 4/5 and the ledger counts one spin.
                await Click("btnSpin");
                await TestGame.Until(() => !wheel.Spinning && SceneTree.FindAll<GetRewardPopup>().Count > 0);

                Assert.Equal(("Chance: 4/5", 4), (TextAt("chanceTxt"), wheel.Chance));
                var prizes = play.Server.Use(realm =>
                    realm.Characters[play.CharId].Ledger($"grade s wheel@{realm.Clock.Day}")["spins"]
                );
                Assert.Equal(1, prizes);
                // The light rests one past the prize, which the wheel highlighted during its last and longest step.
                Assert.Equal(wheel.LastReward!.Split(':')[0], PrizeAt((wheel.Highlighted + 5) % 6));
            },
            Veteran
        );

    [Fact]
    public Task A_wheel_that_cannot_load_says_why_and_closes() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                await play.StopServer();
                // Entering the village needs the server, so it is stopped only afterwards, and the
                // wheel's first request then fails.
                var wheel = SpinMissionScreen.Create(play.Game.api, play.Game.Character.charId);

                await TestGame.Until(() => wheel.Destroyed);
                Assert.NotEmpty(wheel.LastMessage);
            },
            Veteran
        );

    [Fact]
    public Task A_prize_past_the_wheels_six_slots_is_given_at_once_without_a_spin() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            // The seventh prize has index 6, past the last slot at 5, so there is nowhere for the
            // light to stop. The chance still drops from 3 to 2, and Highlighted stays at -1.
            gateway.Reply(WheelOf([.. Prizes, "material_2231"]), "{'status':1,'reward':'material_2231:3'}");
            var wheel = SpinMissionScreen.Create(gateway.Api, 1);
            await TestGame.Until(() => wheel.Ready);

            await wheel.GetReward();
            Assert.Equal((false, 2, "Chance: 2/5"), (wheel.Spinning, wheel.Chance, TextAt("chanceTxt")));
            await TestGame.Until(() => SceneTree.FindAll<GetRewardPopup>().Count > 0);
            Assert.Equal((-1, "material_2231:3"), (wheel.Highlighted, wheel.LastReward));
        });

    [Fact]
    public Task Tokens_won_on_the_wheel_count_in_the_balance_at_once() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply(WheelOf(Prizes), "{'status':1,'reward':'tokens_20'}");
            gateway.Api.Tokens = 100;
            var wheel = SpinMissionScreen.Create(gateway.Api, 1);
            await TestGame.Until(() => wheel.Ready);

            await wheel.GetReward();
            await TestGame.Until(() => !wheel.Spinning && SceneTree.FindAll<GetRewardPopup>().Count > 0);
            // The 20 tokens won are added to the 100 set above. Their prize is in slot 5 and the
            // light rests one past it, which wraps round to 0.
            Assert.Equal((120, 0), (gateway.Api.Tokens, wheel.Highlighted));
        });

    [Fact]
    public Task A_wheel_whose_opening_is_refused_without_a_reason_says_so_and_closes() =>
        ServedArt.Run(async () =>
        {
            using var gateway = new ScriptedGateway();
            gateway.Reply("{'status':0}");
            var wheel = SpinMissionScreen.Create(gateway.Api, 1);

            await TestGame.Until(() => wheel.Destroyed);
            Assert.NotEmpty(wheel.LastMessage);
            // One call in all: the refused opening is not tried again.
            Assert.Single(gateway.Calls);
        });

    [Fact]
    public Task The_maps_spin_button_opens_the_wheel_over_the_map() =>
        Run(
            async play =>
            {
                await play.EnterVillage();
                var grades = play.Game.Get<GradeSFlow>();
                await grades.OpenGradeSMap(1);
                await TestGame.Until(() => grades.gsMap is { Ready: true });

                await Click("btnSpin");
                var flow = play.Game.Get<SpinMissionFlow>();
                await TestGame.Until(() => flow.spinMission is { Ready: true });
                Assert.Equal("Chance: 5/5", TextAt("chanceTxt"));

                // Closing the wheel must leave the map underneath alive.
                flow.spinMission!.Close();
                Assert.True(grades.gsMap.IsAlive());
            },
            new Setup { World = World.GradeS }
        );

    /// <summary>
    /// The position in this array is the slot on the wheel. The order matters, as the token test
    /// counts on tokens_20 being last, and the length must match the 6 used when stepping back from
    /// the light.
    /// </summary>
    static readonly string[] Prizes =
    [
        "gold_50000",
        "material_899",
        "xp_5000",
        "item_58",
        "material_2035",
        "tokens_20",
    ];

    static string PrizeAt(int slot) => Prizes[slot];

    /// <summary>The opening reply of a wheel with these prizes, one of each, and three chances of five left.</summary>
    static string WheelOf(IEnumerable<string> prizes) =>
        "{'status':1,'spin':{'chance':3,'max':5},'rewards':["
        + string.Join(',', prizes.Select(id => $"{{'id':'{id}','qty':1}}"))
        + "]}";
}

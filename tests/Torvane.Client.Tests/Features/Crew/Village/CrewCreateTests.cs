/*
 * Drives the crew creation panel and its crew list through a running game client joined to a dev
 * server. Both tests first replace the server's crews inside play.Server.Use and keep a crew id,
 * then enter the village, open the HUD panel under CrewFlow.EntryName and wait until the screen
 * reports Ready. The first calls the screen's own methods, while the second clicks nodes by path.
 * The kept id is later compared with the crew selected on screen or with the row stored in
 * crew_requests.
 */
using Torvane.Client.Features.Crew;
using Torvane.Client.Features.Crew.Village;
using Torvane.DevServer.Worlds;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Crew.Village;

/// <summary>Crew creation and the crew list against the real crew server, for a player without a crew.</summary>
public class CrewCreateTests
{
    /// <summary>
    /// The steps share one screen and build on each other: the selection made in the list is what
    /// the later request uses, and founding a crew comes last because it replaces this panel with
    /// the crew village.
    /// </summary>
    [Fact]
    public Task A_player_lists_searches_and_asks_a_crew_then_founds_one_for_a_thousand_tokens() =>
        Run(async play =>
        {
            var open = play.Server.Use(realm =>
            {
                // Only these two crews on the list, without the open crews that the world begins with.
                realm.Db.Execute($"delete from crews");
                // The crew goes in first because its generated id is needed for the master's
                // member row, which is keyed by the character's own id.
                int Found(int master, string name)
                {
                    var id = realm.Db.Insert(
                        $"insert into crews (name, master_id, created_at) values ({name}, {master}, 0)"
                    );
                    realm.Db.Execute(
                        $"""
                        insert into crew_members (id, crew_id, stamina, stamina_at, max_stamina, role, joined_at)
                        values ({master}, {id}, 100, 0, 100, 2, 0)
                        """
                    );
                    return id;
                }
                // A name is what a player wrote: shown as it stands, never read as markup.
                Found(Cast.BystanderId, "<b>VelkorSecond</b>");
                // VelkorOpen is founded second, so its id becomes open and it is expected at row
                // index 1.
                return Found(Cast.VeteranId, "VelkorOpen");
            });
            await play.EnterVillage();
            play.Game.Router.OpenHudPanel(CrewFlow.EntryName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is CrewCreateScreen { Ready: true });
            var create = (CrewCreateScreen)play.Game.Panels.hudPanel!;
            Assert.Equal(("1000", "Create Crew"), (create.Text("lbl_fees"), create.Text("lbl_create")));

            Capture("crew_create");

            // The list opens over the reward view, left open as the crew test leaves it.
            create.ShowRewards();
            await create.OpenCrewList();
            await TestGame.Frames(2);
            Assert.True(create.TestClickable("requestMemberListMc/btn_sendrequest"));
            Capture("crew_list");
            // Nothing is selected yet, so the request is refused with a message.
            await create.RequestReq();
            Assert.Equal("Please select a crew first!", create.LastMessage);
            Assert.Equal(
                (true, 2, "1", "2", "1/1"),
                (
                    create.ListVisible,
                    create.CrewCount,
                    create.Row(0, "rankingTxt"),
                    create.Row(1, "rankingTxt"),
                    create.TestText($"requestMemberListMc/pageTxt")
                )
            );
            Assert.Contains("<b>VelkorSecond</b>", new[] { create.Row(0, "nameTxt"), create.Row(1, "nameTxt") });
            // Rows count from 0. With two crews listed, index 5 is out of range and leaves the
            // selection at -1.
            create.SelectCrew(5);
            Assert.Equal(-1, create.SelectedId);
            create.SelectCrew(1);
            Assert.Equal(open, create.SelectedId);
            // Empty rows have blank labels and are filtered out, which leaves three: two crew
            // names and one remark.
            var names = create
                .List!.AllBelow<Label>()
                .Where(label => label.Node.Parent?.Name is "nameTxt" or "lbl_request_remark" && label.Text != "")
                .ToList();
            Assert.Equal(3, names.Count);
            Assert.All(names, label => Assert.False(label.RichText, label.Text));

            foreach (var bad in new[] { "0", "-3", "abc", "" })
            {
                create.TestSearch(bad);
                Assert.Equal("Please enter a valid crew ID", create.LastMessage);
            }
            // The spaces around the id are ignored, and the list narrows to that one crew.
            create.TestSearch($" {open} ");
            Assert.Equal((1, $"[{open}]"), (create.CrewCount, create.Row(0, "idTxt")));
            // An id that matches no crew brings the list back to both crews instead of leaving it
            // empty.
            create.TestSearch("999");
            await TestGame.Until(() => create.Ready);
            Assert.Equal(
                ("Crew not found. Please check the ID and try again.", 2),
                (create.LastMessage, create.CrewCount)
            );

            create.CloseCrewList();
            // The request still goes to VelkorOpen, although the list was searched and closed
            // after its row was picked.
            await create.RequestReq();
            Assert.Equal("Request sent to VelkorOpen", create.LastMessage);

            create.TestName("");
            await create.CreateCrew();
            Assert.Equal("Crew name should not be empty!", create.LastMessage);
            create.TestName("VelkorCrew");
            // The balance is read just before founding, so the difference afterwards is the fee of
            // 1000.
            var tokens = play.Game.api.Tokens;
            await create.CreateCrew();
            await TestGame.Until(() => play.Game.Get<CrewFlow>().crewVillage is CrewVillageScreen);
            Assert.Equal(tokens - 1000, play.Game.api.Tokens);
            Assert.Equal(
                "VelkorCrew",
                ((CrewVillageScreen)play.Game.Get<CrewFlow>().crewVillage!).Status("clanNameTxt")
            );
        });

    /// <summary>
    /// Row 0 of page two must mean Crew9. If the page offset were lost, the same click would pick a
    /// crew from page one.
    /// </summary>
    [Fact]
    public Task A_request_sent_from_the_second_page_of_crews_goes_to_the_crew_that_page_shows_read_back_from_the_requests() =>
        Run(async play =>
        {
            var ninth = play.Server.Use(realm =>
            {
                // Nine open crews in the order of their founding, the ninth alone on the second page.
                realm.Db.Execute($"delete from crews");
                // ToList runs the lazy inserts at once and in order, so the last id belongs to
                // Crew9.
                var ids = Enumerable
                    .Range(1, CrewCreateScreen.Rows + 1)
                    .Select(i =>
                        realm.Db.Insert(
                            $"insert into crews (name, master_id, created_at) values ({$"Crew{i}"}, {Cast.BystanderId}, 0)"
                        )
                    )
                    .ToList();
                return ids[^1];
            });
            await play.EnterVillage();
            play.Game.Router.OpenHudPanel(CrewFlow.EntryName);
            await TestGame.Until(() => play.Game.Panels.hudPanel is CrewCreateScreen { Ready: true });
            var create = (CrewCreateScreen)play.Game.Panels.hudPanel!;
            await Click("btn_requestmembership");
            // The panel was already Ready before the click, so the wait also asks for the nine
            // crews to have arrived.
            await TestGame.Until(() => create.Ready && create.CrewCount == CrewCreateScreen.Rows + 1);
            await Click("requestMemberListMc/nextPageBtn");
            Assert.Equal(("2/2", "Crew9"), (create.TestText("requestMemberListMc/pageTxt"), create.Row(0, "nameTxt")));

            await Click("requestMemberListMc/clan_0");
            await Click("requestMemberListMc/btn_sendrequest");
            await TestGame.Until(() => create.Ready && create.LastMessage is not null);
            Assert.Equal("Request sent to Crew9", create.LastMessage);
            var me = play.CharId;
            // The server's table is the proof here: exactly one request from this character, and
            // it names the ninth crew.
            Assert.Equal(
                [ninth],
                play.Server.Use(realm => realm.Db.Query<int>($"select crew_id from crew_requests where char_id = {me}"))
            );
        });
}

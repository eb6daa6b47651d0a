/*
 * Runs the pet encyclopedia screen inside a whole game and checks its paging, its name search, the
 * claim offered after repeated taps, and the attack preview. The tests get their screen from Open,
 * which enters the village, routes to the panel and waits until it has drawn. After an action that
 * redraws the list they wait with Ready before reading the state. Expected pets are mostly read
 * from the screen's own Listed order, so only the search and preview tests depend on particular
 * ids.
 */
using Torvane.Client.Features.Encyclopedia;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Encyclopedia;

public class PetCatalogueTests
{
    [Fact]
    public Task The_catalogue_pages_and_searches_by_name_only() =>
        Run(async play =>
        {
            var screen = await Open(play);
            Assert.True(screen.Listed.Count > PerPage);
            Assert.Equal((2, screen.Listed[0]), (screen.TotalPage, screen.Selected));
            Assert.Equal(GameData.Pet(screen.Selected).Str("name"), screen.TestText("panelMC/pet_name"));
            await TestGame.Frames(30);
            Assert.True(AssetStore.Has($"pets/{screen.Selected}_full.json"), "full json");
            Assert.True(AssetStore.Texture($"pets/{screen.Selected}_full.png") is not null, "full png");
            Assert.NotNull(screen.TestFind("panelMC/pet_mc/full"));
            Capture("ency_pets");

            screen.ChangePage(1);
            await Ready(screen);
            // Listed runs across all pages, so the first pet of page 2 sits at index PerPage.
            Assert.Equal((2, screen.Listed[PerPage]), (screen.Page, screen.Selected));

            screen.Search("DIVINE Wolf");
            await Ready(screen);
            // The mixed-case query has a space that the id lacks, so this hit can only come from a
            // caseless match on the name.
            Assert.Equal(["pet_divinewolf"], screen.Listed);
            Assert.Equal("pet_divinewolf", screen.Selected);
            Capture("ency_pet_divinewolf");

            // This is a real id, used by the preview test, yet it finds nothing because ids are
            // not searched. An empty result still counts as one page.
            screen.Search("pet_gobi");
            await Ready(screen);
            Assert.Equal((0, 1, null), (screen.Listed.Count, screen.TotalPage, screen.Selected));
            Assert.False(screen.TestVisible("panelMC/btn_preview"));
        });

    [Fact]
    public Task A_page_asked_for_while_the_list_draws_is_drawn_after_it() =>
        Run(async play =>
        {
            var screen = await Open(play);
            screen.ClearSearch();
            // Asked for without waiting, while the list from ClearSearch is still drawing; the
            // request must be kept and not dropped.
            screen.ChangePage(1);
            await Ready(screen);
            Assert.Equal((2, screen.Listed[PerPage]), (screen.Page, screen.Selected));
            Assert.Equal("2/2", screen.TestText("panelMC/txt_page"));
        });

    [Fact]
    public Task Five_quick_taps_ask_to_claim_and_the_server_refuses() =>
        Run(async play =>
        {
            var screen = await Open(play);
            await TestGame.Frames(60); // past the tap counted by the first drawing
            // Four taps, a pause, and four more make eight taps but no run of five, so the pause
            // must restart the count.
            for (var tap = 0; tap < 4; tap++)
                screen.SelectPet(0);
            await TestGame.Frames(60);
            for (var tap = 0; tap < 4; tap++)
                screen.SelectPet(0);
            Assert.Null(FlashScreen.TestConfirmText);
            // Choosing another pet restarts the count as well: the next tap on pet 0 is the first,
            // and the four after it make five.
            screen.SelectPet(1);
            screen.SelectPet(0);
            Assert.Null(FlashScreen.TestConfirmText);

            for (var tap = 0; tap < 4; tap++)
                screen.SelectPet(0);
            Assert.Equal("Do you want to claim this pet?", FlashScreen.TestConfirmText);
            FlashScreen.TestConfirm(accept: true);
            await Ready(screen);
            Assert.Equal("Pets are not given away here.", screen.LastMessage);
        });

    [Fact]
    public Task A_preview_plays_a_pets_attack_with_its_screen_layer() =>
        Run(async play =>
        {
            var screen = await Open(play);
            await screen.Preview.Open("pet_gobi");
            var preview = screen.Preview;
            Assert.Equal(("standby", 6, true), (preview.Playing, preview.Attacks, preview.HasFullScreen));
            Assert.Equal(("Skill 2", "Dead"), (preview.Label("attack_02"), preview.Label("dead")));

            preview.Play("attack_06");
            Assert.Equal(("attack_06", 1), (preview.Playing, preview.FullScreenPlays));
            await TestGame.Frames(36);
            Capture("ency_pets_fs");
            await TestGame.Until(() => preview.Playing == "standby");
        });

    const int PerPage = EncyclopediaPetsScreen.PerPage;

    static async Task<EncyclopediaPetsScreen> Open(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.RoutePanel(EncyclopediaPetsScreen.RouteName);
        await TestGame.Until(() => play.Game.Panels.hudPanel is EncyclopediaPetsScreen { Ready: true });
        await play.Idle();
        return (EncyclopediaPetsScreen)play.Game.Panels.hudPanel!;
    }

    static async Task Ready(EncyclopediaPetsScreen screen)
    {
        // A frame passes first, so that a Ready still true from before the action is not taken for
        // its end.
        await TestGame.Frames(1);
        await TestGame.Until(() => screen.Ready);
    }
}

/*
 * Drives the effect catalogue through a whole running game and checks what its screen lists, pages
 * and draws. One test enters the village, routes to the panel, then works tabs, categories and
 * search in turn on one screen, so each step starts from the state the last one left. The other
 * makes the screen directly with no encyclopedia data, to pin down the empty page.
 */
using Torvane.Client.Features.Encyclopedia;
using static Torvane.Client.Tests.Support.WholeGame;

namespace Torvane.Client.Tests.Features.Encyclopedia;

public class EffectCatalogueTests
{
    [Fact]
    public Task The_tabs_categories_and_search_list_sorted_effects_in_their_colours() =>
        Run(async play =>
        {
            var screen = await Open(play);
            Assert.Equal(("buff", 0, 1), (screen.Tab, screen.Category, screen.Page));
            var buffs = screen.Listed.Count;
            // Rounds up to pages of eight: 8 effects make 1 page, 9 make 2.
            Assert.Equal((buffs + 7) / 8, screen.TotalPage);
            Assert.Equal(Names(screen).Order(StringComparer.OrdinalIgnoreCase), Names(screen));
            Assert.Equal("<color=#66ff33>All Buff</color>", screen.TestText("content/txt_title_0"));
            Capture("ency_effect");

            await Click("btn_next");
            Assert.Equal(2, screen.Page);
            await Click("btn_next");
            // Two clicks from page 1 must end on the last page, so this holds for two or three
            // pages of buffs.
            Assert.Equal(screen.TotalPage, screen.Page);

            // An index of 4 is refused and the category stays at 0.
            screen.ChangeCategory(4);
            Assert.Equal(0, screen.Category);
            await Click("btn_debuff");
            await Click("btn_3");
            Assert.Equal(("debuff", 3), (screen.Tab, screen.Category));
            Assert.All(screen.Listed, effect => Assert.Equal("control", effect.Str("category")));
            Assert.Equal("<color=#cc66ff>Control Debuff</color>", screen.TestText("content/txt_title_0"));
            Capture("ency_effect_control");

            screen.Search("STUN");
            // A search leaves the chosen category, ignores case and matches inside names.
            Assert.Equal(0, screen.Category);
            Assert.Equal(["Pet Stun", "Stun"], Names(screen));
            Assert.Equal("<color=#ff3838>Stun</color>", screen.TestText("content/effect_1/txt_effect_title"));

            await Click("btn_buff");
            // Changing the tab also drops the search, so the full buff list is back.
            Assert.Equal(buffs, screen.Listed.Count);
        });

    [Fact]
    public Task Without_effect_data_both_tabs_show_one_empty_page() =>
        Run(async play =>
        {
            await play.EnterVillage();
            var screen = EncyclopediaEffectScreen.Create(play.Game.api, play.CharId, encyclopedia: null);
            Assert.Equal(("1/1", false), (screen.TestText("txt_page"), screen.TestVisible("content/effect_0")));
            screen.ChangeTab("debuff");
            Assert.Equal(
                ("1/1", "<color=#ff3838>All Debuff</color>"),
                (screen.TestText("txt_page"), screen.TestText("content/txt_title_1"))
            );
        });

    static List<string> Names(EncyclopediaEffectScreen screen) =>
        [.. screen.Listed.Select(EncyclopediaEffectScreen.Name)];

    static async Task<EncyclopediaEffectScreen> Open(WholeGame play)
    {
        await play.EnterVillage();
        play.Game.Router.RoutePanel(EncyclopediaEffectScreen.RouteName);
        // Routing does not wait for drawing; the cast below needs the panel in place.
        await TestGame.Until(() => play.Game.Panels.hudPanel is EncyclopediaEffectScreen { Ready: true });
        return (EncyclopediaEffectScreen)play.Game.Panels.hudPanel!;
    }
}

/*
 * Shows the help one page at a time, with the 1-based page number as its only changing state.
 * Create opens the panel, wires the two arrows to ChangePage and draws page 1 through
 * UpdateDetail. ChangePage refuses a step outside the range, and otherwise stores the new number
 * and calls UpdateDetail, which redraws everything that depends on it.
 */
namespace Torvane.Client.Features.DragonHunt;

/// <summary>The hunt's help: six pages, each a title and a text.</summary>
public sealed class DragonHuntDetailScreen : FlashPanel
{
    public const string RouteName = "DragonHuntDetail";

    static readonly string[] Titles =
    [
        "Five Dragons Return",
        "Use of Dragon Balls  ",
        "Use of Seal Reel",
        "How to get Seal Reel",
        "Use of Pet Food",
        "How to get Pet Food",
    ];

    /// <summary>
    /// Matched to Titles by position, so both arrays need the same length and order; the page count
    /// is taken from Titles alone.
    /// </summary>
    static readonly string[] Texts =
    [
        "Once upon a time, there were five dragons each born with a different element. \n\nSince their incredible power can destroy the world, so they were imprisoned on a deserted island by Master Rud. \n\nAfter two hundred years, the locks have been broken. Kage has sent a Ninja team to capture the dragons and save the world. ",
        "There are a total of 5 sets, each set contain seven Dragon Balls. Players can then challenge a Dragon BOSS once they have collected a complete set of Dragon Balls.\n\nPlayers can then challenge a Dragon BOSS once they have collected a complete set of Dragon Balls.",
        "Dragons can be captured by using Seal Reel.",
        "Obtain Seal Reels from Daily Stamp or Shop.",
        "Feeding Pet Dragons with Pet Food will increase their maturity points. \n\nDifferent Pet Food provides different increase in level.A full maturity bar is one of the conditions for Pet Combination.",
        "There are two kinds of Pet Food, namely Fruits and Easter Eggs. \n\nFruits and Easter Eggs can be obtained from Dragon battles or Gacha.",
    ];

    /// <summary>
    /// Runs from 1 to Titles.Length; the arrays are read at page - 1, while the clip's frame takes
    /// the number as it is.
    /// </summary>
    int page = 1;

    public int Page => page;

    public static DragonHuntDetailScreen Create(TorvaneApi api, int charId)
    {
        var screen = Open<DragonHuntDetailScreen>(RouteName, "Art/UI/DragonHuntDetail", api, charId);
        screen.Wire("btnClose", screen.Close);
        screen.Wire("btnNextPage", () => screen.ChangePage(1));
        screen.Wire("btnPrevPage", () => screen.ChangePage(-1));
        screen.UpdateDetail();
        screen.loaded = true;
        return screen;
    }

    public void UpdateDetail()
    {
        SetText("titleTxt", "Details");
        SetText("subTitleTxt", Titles[page - 1]);
        var clip = ui.Find("detailPage/detailPage");
        // The text goes into what GotoAndStop returns for this page's frame, or into the clip
        // itself when that is null.
        SetText("PageDetailTxt", Texts[page - 1], ui.GotoAndStop(clip, page) ?? clip);
        SetText("pageTxt", $"{page} / {Titles.Length}");
        // Each arrow is hidden where it has nowhere to go: page 1 has no previous, page 6 of 6 no
        // next.
        Show("btnNextPage", page < Titles.Length);
        Show("btnPrevPage", page > 1);
    }

    public void ChangePage(int delta)
    {
        // Checked before it is stored, so a step from 6 to 7 leaves both page and display
        // unchanged.
        var next = page + delta;
        if (next < 1 || next > Titles.Length)
            return;
        page = next;
        UpdateDetail();
    }
}

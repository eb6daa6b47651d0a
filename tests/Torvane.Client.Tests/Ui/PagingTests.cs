/*
 * Checks the two ways to change a page counted from 1: Turn by a step and GoTo by typed text, both
 * of which change the page by reference and return whether it moved.
 */
namespace Torvane.Client.Tests.Ui;

public class PagingTests
{
    [Theory]
    [InlineData(1, 1, 3, 2)]
    [InlineData(3, 1, 3, 3)]
    [InlineData(2, -1, 3, 1)]
    [InlineData(1, -1, 3, 1)]
    [InlineData(2, 0, 3, 2)]
    // An empty list shows "1/0", and neither button moves it.
    [InlineData(1, 1, 0, 1)]
    [InlineData(1, -1, 0, 1)]
    public void A_page_button_moves_one_page_and_stops_at_either_end(int start, int step, int total, int after)
    {
        var page = start;
        // From page 3 of 3 a step of 1 leaves 3 and returns false.
        var moved = Paging.Turn(ref page, step, total);
        Assert.Equal((after, after != start), (page, moved));
    }

    [Theory]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    [InlineData("0", 1)]
    [InlineData("4", 1)]
    [InlineData("-1", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("2x", 1)]
    public void A_typed_page_is_taken_only_when_it_is_in_the_list(string? typed, int after)
    {
        // Starting on page 1 means a refused entry, such as "4" of 3, shows as an unchanged 1 and
        // false.
        var page = 1;
        var taken = Paging.GoTo(ref page, typed, 3);
        Assert.Equal((after, after != 1), (page, taken));
    }
}

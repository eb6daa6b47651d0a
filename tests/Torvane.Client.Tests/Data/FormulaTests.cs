/*
 * Checks how Formula reads arithmetic text with a level put in for the word level. Calc gives a
 * double and CalcWhole an int, and text that cannot be read further ends the formula rather than
 * throwing.
 */
namespace Torvane.Client.Tests.Data;

public class FormulaTests
{
    /// <summary>
    /// In "levels" the first five letters match and the s ends the reading, so 12 comes back. An
    /// unknown operand counts as 0, which makes 2*x zero, and "(1+2]*2" gives 6 because the bracket
    /// is passed over as if it closed the group.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData("", 1, 0)]
    [InlineData("level*2+10", 30, 70)]
    [InlineData("(level+5)*100/2", 40, 2250)]
    [InlineData("7 - 2 - 1", 0, 4)]
    [InlineData("100/10/2", 0, 5)]
    [InlineData("2*3+4*5", 0, 26)]
    [InlineData("10/4", 0, 2.5)]
    [InlineData("-7/2", 0, -3.5)]
    [InlineData("-3*-2", 0, 6)]
    [InlineData("--4", 0, 4)]
    [InlineData("- 5", 0, -5)]
    [InlineData("(1+2", 0, 3)]
    [InlineData("(1+2]*2", 0, 6)]
    [InlineData("2 x", 0, 2)]
    [InlineData("2*x", 0, 0)]
    [InlineData("+2", 0, 2)]
    [InlineData("levels", 12, 12)]
    [InlineData("level*3", -4, -12)]
    [InlineData("5.", 0, 5)]
    [InlineData(".5", 0, 0.5)]
    [InlineData("1.2.3", 0, 0)]
    [InlineData("1\t+2", 0, 1)]
    public void A_formula_is_read_left_to_right_and_stops_at_what_it_does_not_know(
        string? formula,
        int level,
        double value
    ) => Assert.Equal(value, Formula.Calc(formula, level));

    [Fact]
    public void Division_by_zero_is_infinite_and_a_whole_number_clamps_it()
    {
        Assert.Equal(double.PositiveInfinity, Formula.Calc("1/0", 0));
        Assert.Equal(int.MaxValue, Formula.CalcWhole("1/0", 0));
        Assert.Equal(int.MinValue, Formula.CalcWhole("-1/0", 0));
        Assert.Equal(0, Formula.CalcWhole("0/0", 0));
        // -3.5 is cut towards zero; rounding to the nearest even number would give -4.
        Assert.Equal(-3, Formula.CalcWhole("-7/2", 0));
    }

    [Fact]
    public void A_formula_nested_too_deep_is_worth_nothing_and_does_not_overflow_the_stack()
    {
        // Exactly MaxNesting levels still work. One sign and one parenthesis more give 0 for the
        // whole formula, even where "1+" was already read.
        var depth = Formula.MaxNesting;
        Assert.Equal(3, Formula.Calc(new string('(', depth) + "3" + new string(')', depth), 0));
        Assert.Equal(3, Formula.Calc(new string('-', depth) + "3", 0));
        // Parentheses and signs count together.
        Assert.Equal(0, Formula.Calc("(-" + new string('(', depth) + "3", 0));
        Assert.Equal(0, Formula.Calc("1+" + new string('(', 1_000_000) + "1", 0));
        Assert.Equal(0, Formula.Calc(new string('-', 1_000_000) + "1", 0));
    }
}

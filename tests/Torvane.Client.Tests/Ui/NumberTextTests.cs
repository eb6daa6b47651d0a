/*
 * Checks how loosely typed values become number text: Num reads a key from a dictionary and cuts
 * decimals, Dot groups thousands with dots.
 */
namespace Torvane.Client.Tests.Ui;

public class NumberTextTests
{
    /// <summary>
    /// Cutting goes toward zero, so -3.9 gives "-3" and not "-4".
    /// </summary>
    public static TheoryData<object?, string> Numbers =>
        new()
        {
            { 12.9, "12" },
            { -3.9, "-3" },
            { "abc", "abc" },
            { true, "True" },
            { null, "" },
        };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void NumCutsNumbersAndLeavesOtherValuesAsText(object? value, string text)
    {
        Assert.Equal(text, CodeUi.Num(new DynDict { ["v"] = value }, "v"));
        Assert.Equal("", CodeUi.Num(new DynDict(), "v"));
        Assert.Equal("", CodeUi.Num(null, "v"));
    }

    /// <summary>
    /// Decimals are cut before grouping, so -1234.9 becomes -1234 and then "-1.234". Text is parsed
    /// with its spaces ignored, and what is not a number gives "0", where Num would hand the text
    /// back.
    /// </summary>
    public static TheoryData<object?, string> Dotted =>
        new()
        {
            { 12345.0, "12.345" },
            { -1234.9, "-1.234" },
            { 999.0, "999" },
            { 1234567.0, "1.234.567" },
            { " -2500 ", "-2.500" },
            { "12a", "0" },
            { null, "0" },
        };

    [Theory]
    [MemberData(nameof(Dotted))]
    public void DotGroupsThousands(object? value, string text) => Assert.Equal(text, CodeUi.Dot(value));
}

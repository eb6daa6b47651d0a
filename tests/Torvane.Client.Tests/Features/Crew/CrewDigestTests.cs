using Torvane.Client.Features.Crew;

namespace Torvane.Client.Tests.Features.Crew;

public class CrewFormatTests
{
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
        Assert.Equal(text, CrewSession.Num(new DynDict { ["v"] = value }, "v"));
        Assert.Equal("", CrewSession.Num(new DynDict(), "v"));
        Assert.Equal("", CrewSession.Num(null, "v"));
    }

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
    public void DotGroupsThousands(object? value, string text) => Assert.Equal(text, CrewFormat.Dot(value));

    [Fact]
    public void RandomStringsAreLettersAndDigitsOfTheLengthAsked()
    {
        Assert.Equal("", CrewSession.RandomString(0));
        var id = CrewSession.RandomString(24);
        Assert.Equal(24, id.Length);
        Assert.All(id, letter => Assert.True(char.IsAsciiLetterOrDigit(letter)));
        Assert.Equal("0cc175b9c0f1b6a831c399e269772661", CrewSession.Md5("a"));
    }
}

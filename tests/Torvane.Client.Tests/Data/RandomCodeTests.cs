namespace Torvane.Client.Tests.Data;

public class RandomCodeTests
{
    [Fact]
    public void RandomCodesAreLettersAndDigitsOfTheLengthAsked()
    {
        Assert.Equal("", RandomCode.Of(0));
        var id = RandomCode.Of(24);
        Assert.Equal(24, id.Length);
        Assert.All(id, letter => Assert.True(char.IsAsciiLetterOrDigit(letter)));
        // A server counts a battle once by its code, so two codes must not meet.
        Assert.NotEqual(id, RandomCode.Of(24));
        Assert.True(id.Distinct().Count() > 1);
    }
}

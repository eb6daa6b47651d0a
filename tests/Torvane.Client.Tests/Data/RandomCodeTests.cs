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
    }
}

/*
 * Checks MiniJson, the lenient reader that turns text into DynDict, lists, strings, doubles,
 * booleans and null. Generated trees and numbers are compared with what the runtime's own JSON and
 * number code gives, damaged text goes through both MiniJson and JsonMapper, and tables of
 * examples pin the leniency and the error messages. The reader keeps a spare instance between
 * calls, so some tests also look at what a parse leaves behind there.
 */
using System.Globalization;
using System.Text.Json;
using CsCheck;

namespace Torvane.Client.Tests.Data;

public class MiniJsonTests
{
    /// <summary>
    /// Characters that need escaping, control characters and non-ASCII letters. The emoji is added
    /// whole because it takes two chars, which picking single chars would not pair up.
    /// </summary>
    static readonly Gen<string> Text = Gen.OneOf(
        Gen.Char["ab\"\\/\n\t\u0001é漢 "].Array[0, 8].Select(c => new string(c)),
        Gen.Const("🥷")
    );

    /// <summary>
    /// Numbers are doubles because the reader returns them so, and finite because JSON cannot write
    /// NaN or infinity.
    /// </summary>
    static readonly Gen<object?> Scalar = Gen.OneOf(
        Text.Select(text => (object?)text),
        Gen.Bool.Select(flag => (object?)flag),
        Gen.Int[-2000, 2000].Select(n => (object?)(double)n),
        Gen.Double.Where(double.IsFinite).Select(n => (object?)n),
        Gen.Bool.Select(_ => (object?)null)
    );

    /// <summary>
    /// Below depth 3 only scalars are drawn, which ends the recursion.
    /// </summary>
    static readonly Gen<object?> Tree = Gen.Recursive<object?>(
        (depth, inner) =>
            depth > 3
                ? Scalar
                : Gen.OneOf(
                    Scalar,
                    inner.List[0, 4].Select(list => (object?)list),
                    Gen.Dictionary(Text, inner)[0, 4].Select(members => (object?)new DynDict(members))
                )
    );

    [Fact]
    public void Reads_back_any_tree_that_another_writer_wrote() =>
        Gen.Select(Tree, Gen.Bool)
            .Sample(
                (tree, indented) =>
                {
                    var json = JsonSerializer.Serialize(tree, new JsonSerializerOptions { WriteIndented = indented });
                    // Both trees are written again and compared as text, which also compares the
                    // order of the keys.
                    Assert.Equal(JsonSerializer.Serialize(tree), JsonSerializer.Serialize(MiniJson.Parse(json)));
                },
                iter: 1000
            );

    /// <summary>
    /// Up to nine digits on each side of the point, and sometimes none after it, must give the same
    /// double as double.Parse.
    /// </summary>
    [Fact]
    public void Rounds_decimals_exactly_as_the_runtime_does() =>
        Gen.Select(Gen.Long[-999_999_999, 999_999_999], Gen.Char['0', '9'].Array[0, 9])
            .Select((whole, decimals) => $"{whole}.{new string(decimals)}")
            .Sample(
                text => double.Parse(text, CultureInfo.InvariantCulture).Equals(MiniJson.Parse(text)),
                iter: 20_000
            );

    /// <summary>
    /// The noise is JSON syntax, parts of numbers and escapes, and half a surrogate pair. The fixed
    /// document has fields of EnemyInfo, so the damage also reaches the mapper's typed reading.
    /// </summary>
    [Fact]
    public void Damaged_text_gives_a_value_or_a_format_error_in_both_readers() =>
        Mutations
            .Of(
                Gen.OneOf(
                    Tree.Select(tree => JsonSerializer.Serialize(tree).ToCharArray()),
                    Gen.Const(
                        """[{"id":"\u0041","hp":12,"size_x":1.5,"attacks":[{"anims":{"hit":[1,2]}}]}]""".ToCharArray()
                    )
                ),
                Gen.Char["{}[]\",:\\u0e-.tnd8 \ud800"]
            )
            .Sample(
                chars =>
                {
                    var text = new string(chars);
                    // Any other exception, such as an index out of range, fails the test.
                    Assert.True(Record.Exception(() => MiniJson.Parse(text)) is null or FormatException);
                    Assert.True(Record.Exception(() => JsonMapper.Map<EnemyInfo[]>(text)) is null or FormatException);
                },
                iter: 5000
            );

    /// <summary>
    /// Reading stops after the first complete value, so the trailing letters do no harm. An unknown
    /// escape gives the letter itself, and a raw tab may stand in a string.
    /// </summary>
    [Theory]
    [InlineData("12abc", 12.0)]
    [InlineData(".5", 0.5)]
    [InlineData("5.", 5.0)]
    [InlineData("+1e3", 1000.0)]
    [InlineData("\u00a0truex", true)]
    [InlineData("\"A\\u0042\\qC\t\"", "ABqC\t")]
    public void Accepts_what_strict_readers_refuse(string text, object expected) =>
        Assert.Equal(expected, MiniJson.Parse(text));

    /// <summary>
    /// Equality treats -0 and 0 as the same number, so the sign needs a test of its own.
    /// </summary>
    [Fact]
    public void Keeps_the_sign_of_zero() => Assert.True(double.IsNegative((double)MiniJson.Parse("-0")!));

    /// <summary>
    /// Positions count from zero: in "[1 2]" the 2 stands at 3. "1-2" is taken as one number and
    /// refused whole, not read as 1.
    /// </summary>
    [Theory]
    [InlineData("  ", "JSON terpotong")]
    [InlineData("\"abc\\u00", "JSON terpotong")]
    [InlineData("[1,]", "unknown value at 3")]
    [InlineData("tru", "unknown value at 0")]
    [InlineData("[1 2]", "',' atau ']' diharapkan di 3")]
    [InlineData("{a:1}", "string diharapkan di 1")]
    [InlineData("{\"a\":1,}", "string diharapkan di 7")]
    [InlineData("{\"a\" 1}", "':' diharapkan di 5")]
    [InlineData("{\"a\":1 2}", "',' atau '}' diharapkan di 7")]
    [InlineData("1-2", "1-2")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("-", "'-'")]
    public void Says_what_is_wrong_and_where(string text, string message) =>
        Assert.Contains(message, Assert.Throws<FormatException>(() => MiniJson.Parse(text)).Message);

    [Theory]
    [InlineData("[")]
    [InlineData("{\"attacks\":")]
    public void Endless_nesting_is_an_ordinary_error(string opening)
    {
        // Far more levels than the stack could take; an overflow would end the process and could
        // not be caught.
        var text = string.Concat(Enumerable.Repeat(opening, 200_000));

        Assert.Throws<FormatException>(() => MiniJson.Parse(text));
        Assert.Throws<FormatException>(() => JsonMapper.Map<EnemyInfo>(text));
        // After a failed parse the spare reader must hold no leftovers and must not count as in
        // use, or the next parse would start from a dirty state.
        Assert.Empty(MiniJson.spare!.roots);
        Assert.DoesNotContain(MiniJson.spare, MiniJson.active);
    }

    [Fact]
    public void Keys_keep_their_first_position_also_after_a_removal()
    {
        // The second a changes the value but not the place. d goes to the end instead of the gap
        // left by b, which a plain Dictionary would fill.
        var dict = (DynDict)MiniJson.Parse("""{"a":1,"b":2,"c":0,"a":3}""")!;
        dict.Remove("b");
        dict["d"] = 4.0;

        Assert.Equal("""{"a":3,"c":0,"d":4}""", JsonSerializer.Serialize(dict));
    }

    [Fact]
    public void A_builder_that_grew_large_is_not_kept()
    {
        // The escape in the text makes the reader use its builder, which then grows past 5000
        // chars. The reader is dropped so that this memory is not held.
        var line = new string('x', 5000);

        Assert.Equal($"{line}\n", MiniJson.Parse($"\"{line}\\n\""));
        Assert.Null(MiniJson.spare);
    }

    [Fact]
    public void Readers_convert_between_kinds()
    {
        var reply = (DynDict)
            MiniJson.Parse("""{"id":123456789012345,"n":"-7.9","yes":true,"word":"x","list":[1,null,{}]}""")!;

        // A large number becomes plain digits without an exponent, and an absent key gives null.
        Assert.Equal(("123456789012345", "True", null), (reply.Str("id"), reply.Str("yes"), reply.Str("none")));
        // "-7.9" is cut to -7 and true counts as 1. A list asked for as a dictionary still
        // answers, with 0 for the missing member.
        Assert.Equal((-7, 1, 0), (reply.Int("n"), reply.Int("yes"), reply.Dict("list").Int("none")));
        Assert.Single(reply.Dicts("list"));
        // Text that is no number and a value of the wrong kind throw different exceptions.
        Assert.Throws<FormatException>(() => reply.Num("word"));
        Assert.Throws<InvalidCastException>(() => reply.Num("list"));
    }
}

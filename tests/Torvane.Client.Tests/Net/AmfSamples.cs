/*
 * Supplies AMF replies to the tests that decode them, built from hand-written hex or from random
 * values. Reply puts one fixed envelope before a body, and Parse decodes the result with Amf0.
 * ReplyOf starts from a value instead and encodes it with Amf3Writer behind the same envelope, so
 * the trees that Tree generates can go through the decoder.
 */
using CsCheck;
using Torvane.Client.Net.Amf;

namespace Torvane.Client.Tests.Net;

/// <summary>Replies written by hand, and generated values.</summary>
static class AmfSamples
{
    /// <summary>An envelope without headers, up to the body of its one message.</summary>
    const string Head = "0003 0000 0001 0002 2f31 0000 ffffffff";

    static readonly Gen<string> Text = Gen.String[Gen.Char["ab\"\\/\n\u0001é忍"], 0, 12];

    static readonly Gen<object?> Scalar = Gen.OneOf(
        Gen.Const((object?)null),
        Gen.Bool.Select(flag => (object?)flag),
        Gen.Int.Select(n => (object?)(double)n),
        Gen.Double.Where(double.IsFinite).Select(n => (object?)n),
        Text.Select(text => (object?)text)
    );

    /// <summary>Any tree of the kinds that both AMF and JSON carry.</summary>
    public static Gen<object?> Tree(int depth = 3) =>
        depth == 0
            ? Scalar
            : Gen.OneOf(
                Scalar,
                Tree(depth - 1).List[0, 5].Select(items => (object?)items),
                Gen.Select(Text, Tree(depth - 1)).List[0, 5].Select(entries => (object?)Dictionary(entries))
            );

    public static byte[] Hex(string digits) => Convert.FromHexString(digits.Replace(" ", ""));

    public static byte[] Reply(string bodyHex) => Hex(Head + bodyHex);

    public static object? Parse(string bodyHex) => Amf0.ParseResponse(Reply(bodyHex));

    public static byte[] ReplyOf(object? value)
    {
        var output = new AmfOutput();
        // Marker 11 switches the AMF0 body to AMF3, so what the writer appends next is read as an
        // AMF3 value.
        output.Bytes(Reply("11"));
        new Amf3Writer(output).Value(value);
        return output.Written.ToArray();
    }

    /// <summary>
    /// The prefix k keeps a key from being empty, which the writer refuses. If two entries share a
    /// key, the later one wins.
    /// </summary>
    static DynDict Dictionary(List<(string Key, object? Value)> entries)
    {
        var dictionary = new DynDict();
        foreach (var (key, value) in entries)
            dictionary[$"k{key}"] = value;
        return dictionary;
    }
}

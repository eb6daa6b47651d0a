/*
 * Checks the text that JsonHttp.Encode writes, first for chosen values with their exact JSON and
 * then for random trees. The random ones must pass a strict parser and read back through MiniJson
 * to the same description.
 */
using System.Text.Json;
using CsCheck;

namespace Torvane.Client.Tests.Net;

public class JsonWriterTests
{
    /// <summary>
    /// Members keep the order in which they were added, b before a. Whole doubles lose their
    /// fraction, so 5.0 becomes 5; NaN and the infinities become null, as JSON has no form for
    /// them; and an enum value or a date becomes a string.
    /// </summary>
    public static TheoryData<object?, string> Cases =>
        new()
        {
            {
                new DynDict
                {
                    ["b"] = new DynList { 1, true, null, "x\ny" },
                    ["a"] = new DynDict(),
                },
                """{"b":[1,true,null,"x\ny"],"a":{}}"""
            },
            { "\t\r\"\\\b\u001f/é", """ "\t\r\"\\\u0008\u001f/é" """.Trim() },
            {
                new DynList { 5.0, 0.5, 1e21, long.MaxValue, 1.5m },
                "[5,0.5,1E+21,9223372036854775807,1.5]"
            },
            { new[] { 3, 4 }, "[3,4]" },
            {
                new Dictionary<string, int> { ["n"] = 1 },
                """{"n":1}"""
            },
            {
                new DynList { double.NaN, double.NegativeInfinity, float.PositiveInfinity },
                "[null,null,null]"
            },
            {
                new DynList { DayOfWeek.Friday, DateTime.UnixEpoch, 'c' },
                """["Friday","01/01/1970 00:00:00","c"]"""
            },
        };

    /// <summary>
    /// The rows are made when the test runs and not while tests are listed, as they hold objects
    /// that can't be stored as test names.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void ValuesAreWrittenAsCompactJson(object? value, string json) => Assert.Equal(json, JsonHttp.Encode(value));

    [Fact]
    public void GeneratedValuesAreStrictJsonThatReadsBackTheSame() =>
        AmfSamples
            .Tree()
            .Sample(
                value =>
                {
                    var json = JsonHttp.Encode(value);
                    // Parsed just for its check: JsonDocument throws on text that is not valid
                    // JSON.
                    JsonDocument.Parse(json).Dispose();
                    // Descriptions are compared because a number may come back as another type
                    // than it went in.
                    Assert.Equal(TorvaneApi.Describe(value), TorvaneApi.Describe(MiniJson.Parse(json)));
                },
                iter: 2000
            );
}

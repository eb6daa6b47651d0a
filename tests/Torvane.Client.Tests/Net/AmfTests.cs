/*
 * Checks the AMF decoder and the request writer against exact bytes, then against malformed and
 * random input. Bodies pairs hex replies with the text that TorvaneApi.Describe gives for them;
 * the reading, truncation and mutation tests all draw on it, so a new entry must suit all three.
 * Malformed replies may fail only with FormatException or ArgumentOutOfRangeException. Values that
 * cannot be written in full go to AssertUnwritable, which tries three writers in turn.
 */
using CsCheck;
using static Torvane.Client.Tests.Net.AmfSamples;

namespace Torvane.Client.Tests.Net;

public class AmfTests
{
    /// <summary>Bodies that between them use every marker and every kind of reference, with how each is described.</summary>
    static readonly Dictionary<string, string> Bodies = new()
    {
        ["00 3ff8000000000000"] = "1.5",
        ["0a 00000004 0102 0100 05 06"] = "[True, False, null, null]",
        ["0a 00000002 02 0002 61ff 0c 00000001 62"] = "[\"a\uFFFD\", \"b\"]",
        ["03 0001 61 0101 0000 05 0001 61 0100 0000 09"] = "{a: False, : null}",
        ["08 ffffffff 0001 61 05 0000 09"] = "{a: null}",
        ["0a 00000002 0b 4059000000000000 003c 0101"] = "[100, True]",
        ["11 09 09 01 00 01 02 03"] = "[null, null, False, True]",
        ["11 09 09 01 047f 048148 04ffffffff 04c0808000"] = "[127, 200, -1, -268435456]",
        ["11 09 07 01 0601 060361 0600"] = "[\"\", \"a\", \"a\"]",
        ["11 09 09 01 070378 0801 4059000000000000 0b02 0804"] = "[\"x\", 100, \"x\", 100]",
        ["11 09 05 0361 0401 0331 0409 01 0402 0403"] = "{a: 1, 1: 3, 0: 2}",
        ["11 09 05 01 0901 0361 03 01 0902"] = "[{a: True}, {a: True}]",
        ["11 09 05 01 0a2b 0354 0378 0379 0401 0402 037a 0403 01 0a01 0404 0600 01"] =
            "[{x: 1, y: 2, z: 3}, {x: 4, y: \"T\"}]",
        ["11 09 05 01 0a07 0354 090301 0407 0a02"] = "[[7], [7]]",
        ["0a 00000002 11 060361 11 09 05 01 060362 0600"] = "[\"a\", [\"b\", \"b\"]]",
    };

    public static TheoryData<string> BodyHex => [.. Bodies.Keys];

    /// <summary>
    /// Whole numbers from -268435456 to 268435455 fit AMF3's 29-bit integer and get marker 04,
    /// whatever their .NET type. Numbers outside that range, fractions and negative zero get marker
    /// 05 and eight bytes of double. 200 becomes 81 48, since 200 = 1 * 128 + 72 and the high bit
    /// of the first byte says that another follows.
    /// </summary>
    public static TheoryData<object?, string> Arguments =>
        new()
        {
            { null, "01" },
            { new[] { true, false }, "09 05 01 03 02" },
            { "", "06 01" },
            { "é", "06 05 c3a9" },
            { 200, "04 8148" },
            { 16384L, "04 818000" },
            { 268435455.0, "04 bfffffff" },
            { -1, "04 ffffffff" },
            { -268435456, "04 c0808000" },
            { 268435456, "05 41b0000000000000" },
            { -268435457, "05 c1b0000001000000" },
            { 0.5f, "05 3fe0000000000000" },
            { double.NegativeZero, "05 8000000000000000" },
            { double.PositiveInfinity, "05 7ff0000000000000" },
            { DayOfWeek.Friday, "04 05" },
            { new byte[] { 7 }, "09 03 01 0407" },
            {
                new DynDict { ["a"] = "a" },
                "0a 0b 01 0361 060361 01"
            },
        };

    [Fact]
    public void ARequestIsOneMessageHoldingTheArgumentList()
    {
        // 0x18 is the 24 bytes of the target. 0x0b counts the body: five bytes for an AMF0 array
        // of one, one to switch to AMF3, three for the argument list and two for the integer 0.
        byte[] expected =
        [
            .. Hex("0003 0000 0001 0018"),
            .. "SystemLogin.checkVersion"u8,
            .. Hex("0002 2f31 0000000b 0a 00000001 11 090301 0400"),
        ];
        Assert.Equal(expected, Amf0.BuildRequest("SystemLogin.checkVersion", [0]));
    }

    /// <summary>
    /// With an empty target the envelope takes 16 bytes, the last four being the body length, so
    /// slicing from 16 leaves only the body.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arguments), DisableDiscoveryEnumeration = true)]
    public void ArgumentsAreWrittenAsAmf3(object? argument, string hex) =>
        Assert.Equal(Hex($"0a 00000001 11 090301 {hex}"), Amf0.BuildRequest("", [argument])[16..]);

    [Fact]
    public void ArgumentsWithoutAWireFormAreRefused()
    {
        Assert.Equal("AMF3: tipe tidak didukung DateTime", Refusal(new DynDict { ["at"] = DateTime.UnixEpoch }));
        Assert.Equal("AMF3: tipe tidak didukung Char", Refusal('c'));
        // In AMF3 an empty name ends an object's dynamic members, so an entry with an empty key
        // could not be told from the end.
        Assert.Contains("kunci kosong", Refusal(new DynDict { [""] = 1 }));

        static string Refusal(object argument) =>
            Assert.Throws<ArgumentException>(() => Amf0.BuildRequest("A.b", [argument])).Message;
    }

    /// <summary>
    /// In the array with the keys a and 1, entry 1 is first read as 9 and then overwritten by the
    /// dense item at index 1, hence "1: 3". In the object body ending 0600 01, string reference 0
    /// is the class name T, because class names enter the same string table as values.
    /// </summary>
    [Theory]
    [MemberData(nameof(BodyHex))]
    public void RepliesAreReadAsDynamicValues(string body) =>
        Assert.Equal(Bodies[body], TorvaneApi.Describe(Parse(body)));

    [Fact]
    public void AReferenceIsTheVeryValueReadEarlier()
    {
        // The outer list takes object index 0, so the byte array has index 1. Its reference is
        // written 02: the index shifted left by one, with the low bit clear.
        var list = Assert.IsType<DynList>(Parse("11 09 05 01 0c05 0102 0c02"));
        Assert.Equal([1, 2], Assert.IsType<byte[]>(list[0]));
        Assert.Same(list[0], list[1]);
    }

    [Fact]
    public void ReferencesReachBackAcrossALargeReply()
    {
        const int Count = 3000;
        // The first and last index, and pairs on either side of a power of two.
        int[] targets = [0, 15, 16, 1023, 1024, 2047, 2048, Count - 1];
        var texts = Enumerable
            .Range(0, Count)
            .Select(i =>
                "06" + U29(2 * $"s{i}".Length + 1) + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes($"s{i}"))
            );
        var emptyLists = Enumerable.Repeat("090101", Count);
        // The outer list is the first object, so the empty lists are the 2nd to the last.
        var references = targets.Select(i => "06" + U29(2 * i)).Concat(targets.Select(i => "09" + U29(2 * (i + 1))));
        var body = string.Concat([
            U29(2 * (2 * Count + 2 * targets.Length) + 1),
            "01",
            .. texts,
            .. emptyLists,
            .. references,
        ]);

        var list = Assert.IsType<DynList>(Parse("11 09" + body));
        for (var n = 0; n < targets.Length; n++)
        {
            Assert.Equal($"s{targets[n]}", list[2 * Count + n]);
            Assert.Same(list[targets[n]], list[2 * Count + n]);
            Assert.Same(list[Count + targets[n]], list[2 * Count + targets.Length + n]);
        }

        // Writes only the one and two byte forms, so the value must stay below 16384. The largest
        // here is the list header, 2 * 6016 + 1 = 12033, which gives de01: 12033 >> 7 is 0x5e,
        // plus the continuation bit, with 1 left over.
        static string U29(int value) => value < 0x80 ? $"{value:x2}" : $"{0x80 | value >> 7:x2}{value & 0x7F:x2}";
    }

    /// <summary>
    /// The message declares a length of 0 although three bytes follow, and still reads as 127: the
    /// declared length does not limit the body.
    /// </summary>
    [Fact]
    public void HeadersAreSkipped() =>
        Assert.Equal(
            127.0,
            Amf0.ParseResponse(Hex("0000 0001 000168 01 00000002 0101 0001 000173 0000 00000000 11047f"))
        );

    [Theory]
    [InlineData("07 0000", "AMF0 marker 0x07 tidak didukung")]
    [InlineData("11 0d", "AMF3 marker 0x0d tidak didukung")]
    public void AnUnsupportedTypeIsNamed(string body, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => Parse(body)).Message);

    /// <summary>
    /// After 0a, 05 refers to class description 1 before any has been read. The counts made of ff
    /// bytes claim more than the reply has left.
    /// </summary>
    [Theory]
    [InlineData("11 06 02")]
    [InlineData("11 09 02")]
    [InlineData("11 0a 05")]
    [InlineData("0a ffffffff")]
    [InlineData("0c ffffffff")]
    [InlineData("11 09 ffffffff 01")]
    [InlineData("11 0a fffffff3 01")]
    [InlineData("11 0c ffffffff")]
    public void AReferenceOrCountBeyondTheReplyIsOutOfRange(string body) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Parse(body));

    /// <summary>
    /// Each level opens one more container inside the last. The count 8fff7f claims 131071 items,
    /// which the million bytes of the reply could hold, so comparing it with the bytes left does
    /// not stop it at first; reserving that room at each level would soon pass the 16 MiB limit
    /// below.
    /// </summary>
    [Theory]
    [InlineData("", "0a00000001")]
    [InlineData("", "03000161")]
    [InlineData("11", "090301")]
    [InlineData("11", "0a0701")]
    [InlineData("11", "0a0b010361")]
    [InlineData("11", "09 8fff7f 01")]
    public void EndlessNestingFailsWithoutExhaustingStackOrMemory(string start, string level)
    {
        var reply = Reply(start + string.Concat(Enumerable.Repeat(level, 200_000)));
        // Taken after the reply is built, so that its own size stays out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.Throws<FormatException>(() => Amf0.ParseResponse(reply));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 16 << 20);
    }

    [Fact]
    public void ACyclicReplyIsAnErrorForEveryWriter() => AssertUnwritable(Parse("11 09 03 01 0900"));

    [Fact]
    public void AListSharedBeyondAllMeasureIsAnErrorForEveryWriter()
    {
        object value = new string('x', 4096);
        // Only 60 lists exist, but each holds the one below it twice, so writing them out in full
        // would repeat the text 2^60 times.
        for (var level = 0; level < 60; level++)
            value = new DynList { value, value };
        AssertUnwritable(value);
    }

    [Fact]
    public void GeneratedValuesSurviveTheRoundTrip() =>
        Tree()
            .Sample(
                value => Assert.Equal(JsonHttp.Encode(value), JsonHttp.Encode(Amf0.ParseResponse(ReplyOf(value)))),
                iter: 2000
            );

    /// <summary>
    /// A body must need its last byte: one with spare bytes at the end would still decode when cut,
    /// and fail here.
    /// </summary>
    [Fact]
    public void AReplyCutAnywhereIsOutOfRange()
    {
        foreach (var reply in Bodies.Keys.Select(Reply))
        {
            for (var length = 0; length < reply.Length; length++)
                Assert.Throws<ArgumentOutOfRangeException>(() => Amf0.ParseResponse(reply[..length]));
        }
    }

    [Fact]
    public void MutatedRepliesGiveAValueOrAnOrdinaryError()
    {
        var replies = Gen.OneOf(
            Gen.Int[0, Bodies.Count - 1].Select(i => Reply(Bodies.Keys.ElementAt(i))),
            Tree().Select(ReplyOf)
        );
        // Small bytes are markers and references, so they reach further than noise does.
        var edits = Gen.Select(Gen.Int[0, 10_000], Gen.OneOf(Gen.Byte[0, 0x12], Gen.Byte)).Array[1, 4];

        Gen.Select(replies, edits)
            .Sample(
                (original, changes) =>
                {
                    var reply = original.ToArray();
                    foreach (var (position, value) in changes)
                        reply[position % reply.Length] = value;

                    // Describe belongs inside the recorded call, because an edit can turn a
                    // reference into a cycle that decodes but cannot be described.
                    var error = Record.Exception(() => TorvaneApi.Describe(Amf0.ParseResponse(reply)));
                    return error is null or FormatException or ArgumentOutOfRangeException;
                },
                iter: 20_000,
                threads: 2
            );
    }

    static void AssertUnwritable(object? value)
    {
        Assert.Throws<FormatException>(() => TorvaneApi.Describe(value));
        Assert.Throws<FormatException>(() => JsonHttp.Encode(value));
        Assert.Throws<FormatException>(() => Amf0.BuildRequest("A.b", [value]));
    }
}

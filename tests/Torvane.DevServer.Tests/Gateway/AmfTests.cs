/*
 * Checks the reader and writer of the AMF binary format against bytes written out as hex. Request
 * wraps encoded arguments in a complete message for AmfReader, and ReplyHead is the fixed start
 * expected of what AmfWriter returns. Damaged or hostile input may end only in
 * InvalidDataException, which is tried with chosen cases and with random edits.
 */
using System.Buffers.Binary;
using CsCheck;
using Torvane.DevServer.Gateway.Amf;

namespace Torvane.DevServer.Tests.Gateway;

public class AmfTests
{
    // The envelope of a reply to "/1", up to its value.
    const string ReplyHead = "000300000001000B2F312F6F6E526573756C7400046E756C6CFFFFFFFF11";

    // ["é", -1, 0.5, {a: [true, null]}]
    const string Mixed =
        "090901" + "0605C3A9" + "04FFFFFFFF" + "053FE0000000000000" + "0A0B01" + "0361" + "0905010301" + "01";

    [Fact]
    public void A_request_gives_its_target_and_arguments()
    {
        var request = AmfReader.Read(Request(Mixed));

        Assert.Equal(("A.b", "/1"), (request.Target, request.ResponseUri));
        Assert.Equal(
            [
                "é",
                -1.0,
                0.5,
                new Fields
                {
                    ["a"] = new List<object?> { true, null },
                },
            ],
            request.Arguments
        );
    }

    /// <summary>
    /// Integers hold seven bits in each byte but the fourth, which holds eight. 200 is 1 × 128 +
    /// 72, hence 81 48. 268435455 is the largest that fits, and one more is written as a double
    /// with marker 05, as are fractions.
    /// </summary>
    [Theory]
    [InlineData(127, "047F")]
    [InlineData(200, "048148")]
    [InlineData(16384, "04818000")]
    [InlineData(2097151, "04FFFF7F")]
    [InlineData(2097152, "0480C08000")]
    [InlineData(268435455, "04BFFFFFFF")]
    [InlineData(-1, "04FFFFFFFF")]
    [InlineData(268435456, "0541B0000000000000")]
    [InlineData(0.5, "053FE0000000000000")]
    public void A_number_takes_its_shortest_form_both_ways(double number, string hex)
    {
        Assert.Equal(ReplyHead + hex, Convert.ToHexString(AmfWriter.Write("/1", number)));
        // The prefix 090301 makes the value the only element of the argument list.
        Assert.Equal([number], AmfReader.Read(Request("090301" + hex)).Arguments);
    }

    [Fact]
    public void A_repeated_text_is_sent_by_reference()
    {
        var reply = new Fields
        {
            ["a"] = new List<object?> { "", "b", "a", "b" },
        };

        // Texts are numbered as they first appear, here "a" as 0 and "b" as 1, and a reference is
        // twice the number: 00 and 02. The empty text is written as 01 and takes no number, or "b"
        // would be 2.
        Assert.Equal(
            ReplyHead + "0A0B01" + "0361" + "090901" + "0601" + "060362" + "0600" + "0602" + "01",
            Convert.ToHexString(AmfWriter.Write("/1", reply))
        );
    }

    [Theory]
    [InlineData("0903010900", "a list that holds itself")]
    [InlineData("09BFFFFFFF01", "a count far beyond the bytes")]
    [InlineData("09030106BFFFFFFF", "a text far beyond the bytes")]
    [InlineData("0903010D", "an unknown marker")]
    [InlineData("09010101", "bytes after the arguments")]
    public void A_hostile_request_is_an_ordinary_error(string hex, string what) =>
        Assert.True(Record.Exception(() => AmfReader.Read(Request(hex))) is InvalidDataException, what);

    /// <summary>
    /// A stack overflow would end the whole test process instead of failing one test, so the reader
    /// has to stop at a depth of its own.
    /// </summary>
    [Fact]
    public void Deep_nesting_does_not_overflow_the_stack() =>
        Assert.Throws<InvalidDataException>(() =>
            AmfReader.Read(Request(string.Concat(Enumerable.Repeat("090301", 100_000)) + "01"))
        );

    [Fact]
    public void A_damaged_request_is_read_or_rejected_and_nothing_else()
    {
        var valid = Request(Mixed);
        // One to four bytes are overwritten, and up to three are then cut from the end.
        var edits = Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte).Array[1, 4];
        Gen.Select(edits, Gen.Int[0, 3])
            .Sample(
                (changes, cut) =>
                {
                    // Each sample edits its own copy, so changes do not pile up in the shared
                    // valid request.
                    var bytes = valid.ToArray();
                    foreach (var (at, value) in changes)
                        bytes[at] = value;
                    return Record.Exception(() => AmfReader.Read(bytes.AsSpan(..^cut))) is null or InvalidDataException;
                },
                iter: 5000
            );
    }

    /// <summary>
    /// Builds version 3, no headers and one message from "A.b" to "/1". The body's length goes
    /// before it in big-endian order and is computed, so that only the arguments are at fault in a
    /// bad case.
    /// </summary>
    static byte[] Request(string argumentsHex)
    {
        var body = Convert.FromHexString("0A0000000111" + argumentsHex);
        var length = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        return [0, 3, 0, 0, 0, 1, 0, 3, .. "A.b"u8, 0, 2, .. "/1"u8, .. length, .. body];
    }
}

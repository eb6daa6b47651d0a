using Torvane.Client.Net.Amf;

namespace Torvane.Client.Net;

/// <summary>The remoting envelope: one call out, one value back. It knows nothing of HTTP or sessions.</summary>
public static class Amf0
{
    const int Version = 3;
    const string ResponseUri = "/1";

    /// <summary>An AMF0 envelope whose one message holds the arguments as an AMF3 array.</summary>
    /// <exception cref="ArgumentException">An argument has no AMF3 form.</exception>
    public static byte[] BuildRequest(string target, object?[] args)
    {
        var body = new AmfOutput();
        body.Bytes((byte)Amf0Marker.StrictArray);
        body.U32(1);
        body.Bytes((byte)Amf0Marker.SwitchToAmf3);
        new Amf3Writer(body).Value(args);

        var envelope = new AmfOutput();
        envelope.U16(Version);
        envelope.U16(0); // Headers.
        envelope.U16(1); // Messages.
        envelope.Utf(target);
        envelope.Utf(ResponseUri);
        envelope.U32(body.Written.Length);
        envelope.Bytes(body.Written);
        return envelope.Written.ToArray();
    }

    /// <summary>The value of the reply's first message, whether it is addressed as a result or as a status.</summary>
    /// <exception cref="FormatException">An unsupported type, or nesting beyond the limit.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The reply ends early, or refers to what it never sent.</exception>
    public static object? ParseResponse(byte[] raw)
    {
        var input = new AmfInput(raw);
        var reader = new Amf0Reader(input);

        input.U16(); // Version.
        for (var headers = input.U16(); headers > 0; headers--)
        {
            input.Utf(); // Name.
            input.U8(); // Must-understand flag.
            input.U32(); // Length.
            reader.Value();
        }

        input.U16(); // Messages.
        input.Utf(); // Target.
        input.Utf(); // Response URI.
        input.U32(); // Length.
        return reader.Value();
    }
}

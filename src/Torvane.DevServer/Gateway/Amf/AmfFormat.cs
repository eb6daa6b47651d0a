namespace Torvane.DevServer.Gateway.Amf;

/// <summary>The AMF0 type markers that frame a message.</summary>
enum Amf0Marker : byte
{
    StrictArray = 0x0A,
    SwitchToAmf3 = 0x11,
}

/// <summary>The AMF3 type markers that calls and replies use.</summary>
enum Amf3Marker : byte
{
    Undefined = 0x00,
    Null = 0x01,
    False = 0x02,
    True = 0x03,
    Integer = 0x04,
    Double = 0x05,
    String = 0x06,
    Array = 0x09,
    Object = 0x0A,
}

/// <summary>Limits and fixed values shared by the reader and the writer.</summary>
static class AmfFormat
{
    public const string ContentType = "application/x-amf";
    public const ushort Version = 3;
    public const int MaxDepth = 64;
    public const int IntegerBits = 29;
    public const int MinInteger = -(1 << (IntegerBits - 1));
    public const int MaxInteger = (1 << (IntegerBits - 1)) - 1;

    /// <summary>The header of an inline object with inline, dynamic traits and no sealed members.</summary>
    public const int DynamicTraits = 0x0B;
}

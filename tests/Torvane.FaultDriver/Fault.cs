namespace Torvane.FaultDriver;

/// <summary>What the proxy does to the one request that it breaks.</summary>
enum Fault
{
    /// <summary>The connection closes before the request reaches the server.</summary>
    Dropped,

    /// <summary>The server answers, but only half of its reply arrives.</summary>
    CutShort,

    /// <summary>The request never reaches the server, which seems to fail.</summary>
    Http500,

    /// <summary>The server answers, and the client gets noise of the same length in place of the reply.</summary>
    Garbage,

    /// <summary>A socket that opened stops passing anything either way, and stays open.</summary>
    Stalled,
}

namespace Torvane.Client.Battle.Model;

/// <summary>
/// The turn bar as the interface draws it and the flow moves it: one marker for each place in bar order, drawn where
/// it is shown and running towards where it really is.
/// </summary>
public interface ITurnBar
{
    int Count { get; }

    /// <summary>How far along the bar a marker is drawn, from 0 to 1.</summary>
    float Progress(int i);

    double Shown(int i);

    /// <summary>Moves a drawn marker.</summary>
    void Set(int i, double x);

    /// <summary>Where a marker really is.</summary>
    double Target(int i);
}

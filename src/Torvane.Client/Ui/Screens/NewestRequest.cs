namespace Torvane.Client.Ui;

/// <summary>
/// Numbers the requests of one kind, such as the drawings of a screen's page, so that work that resumes after an
/// await can tell whether a newer request has replaced it and must not draw.
/// </summary>
public sealed class NewestRequest
{
    int count;

    /// <summary>Starts a request, which replaces every earlier one.</summary>
    public int Next() => ++count;

    public bool Is(int request) => request == count;
}

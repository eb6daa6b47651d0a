namespace Torvane.Client.Features.Forge;

/// <summary>The page buttons of the forges' screens.</summary>
static class Paging
{
    /// <summary>The page step that a button asks for: forward before the last page, back after the first, else none.</summary>
    public static int Step(int d, int page, int total) =>
        d > 0 && page < total ? 1
        : d < 0 && page != 1 ? -1
        : 0;
}

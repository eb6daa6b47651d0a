namespace Torvane.DevServer.Players;

/// <summary>How a character has spread its points, of which it owns one per level.</summary>
public sealed record ElementPoints(int Wind, int Fire, int Lightning, int Water, int Earth)
{
    public int[] ToArray() => [Wind, Fire, Lightning, Water, Earth];

    internal string ToColumn() => string.Join(',', ToArray());

    internal static ElementPoints Parse(string column)
    {
        var points = Array.ConvertAll(column.Split(','), int.Parse);
        return new ElementPoints(points[0], points[1], points[2], points[3], points[4]);
    }
}

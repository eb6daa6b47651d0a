namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>
/// Where the skills of a talent's tree stand: each a column further right than the skills that it waits for, and the
/// skills of one column spread evenly from top to bottom.
/// </summary>
sealed record TreePlan(IReadOnlyList<Vector2> Places, IReadOnlyList<(int From, int To)> Links)
{
    public static TreePlan Of(Talent talent, float width, float height)
    {
        var tree = talent.Tree;
        var depth = new int[tree.Count];
        for (var i = 0; i < tree.Count; i++)
            depth[i] = tree[i]
                .Links.Select(link => tree.ToList().FindIndex(skill => skill.Id == link))
                .Where(before => before >= 0 && before < i)
                .Select(before => depth[before] + 1)
                .DefaultIfEmpty(0)
                .Max();

        var columns = depth.Max() + 1;
        var places = new Vector2[tree.Count];
        for (var column = 0; column < columns; column++)
        {
            var members = Enumerable.Range(0, tree.Count).Where(i => depth[i] == column).ToList();
            for (var row = 0; row < members.Count; row++)
                places[members[row]] = new Vector2(
                    width * (column + 0.5f) / columns,
                    height * (row + 0.5f) / members.Count
                );
        }

        var links =
            from i in Enumerable.Range(0, tree.Count)
            from link in tree[i].Links
            let before = tree.ToList().FindIndex(skill => skill.Id == link)
            where before >= 0
            select (before, i);
        return new TreePlan(places, [.. links]);
    }
}

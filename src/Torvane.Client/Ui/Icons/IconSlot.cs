namespace Torvane.Client.Ui;

/// <summary>
/// Fills icon holders with pictures that are fetched first. A holder is emptied at once, and only its newest request
/// places anything: a late answer to an older one, or one that arrives after the screen has gone, draws nothing.
/// </summary>
public static class IconSlot
{
    /// <summary>Empties a holder of the children of that name, fetches, and places. Says whether this request drew.</summary>
    /// <param name="place">Draws into the holder once the files are there; false when it found nothing to draw.</param>
    public static async Task<bool> Fill(Node? holder, string name, Func<Task> fetch, Func<Node, bool> place)
    {
        if (holder.IsGone())
            return false;
        var mine = Take(holder);
        Empty(holder, name);

        await fetch();
        return holder.IsAlive() && IsNewest(holder, mine) && place(holder);
    }

    /// <summary>A skill's icon, named <paramref name="name"/>; an empty id only empties the holder.</summary>
    public static Task<bool> Skill(Node? holder, string? id, string name = "skillIcon") =>
        Fill(
            holder,
            name,
            () => string.IsNullOrEmpty(id) ? Task.CompletedTask : AssetStore.EnsureIcon(id),
            into => SkillIcon.Place(into, id, name) is not null
        );

    /// <summary>A downloaded still and its placement record (<see cref="RewardIcon.Place"/>).</summary>
    /// <param name="rel">Its path in the asset store without extension; null only empties the holder.</param>
    public static Task<bool> Still(Node? holder, string? rel, string name = "icon") =>
        Fill(
            holder,
            name,
            () => rel is null ? Task.CompletedTask : RewardIcon.EnsureStill(rel),
            into => rel is not null && RewardIcon.Place(into, rel, name) is not null
        );

    /// <summary>A reward's picture by its id (<see cref="RewardIcon.Set"/>), in a holder that is emptied of everything.</summary>
    public static Task<bool> Reward(Node? holder, string id)
    {
        holder.IfAlive()?.DestroyChildren();
        return Fill(
            holder,
            "",
            () => RewardIcon.Ensure(id),
            into =>
            {
                RewardIcon.Set(into, id);
                return true;
            }
        );
    }

    /// <summary>Empties a holder, and makes every request still under way for it too late to draw.</summary>
    public static void Clear(Node? holder, string name)
    {
        if (holder.IsGone())
            return;
        Take(holder);
        Empty(holder, name);
    }

    /// <summary>Counts a new request for the holder, and gives its number.</summary>
    internal static int Take(Node holder) => holder.GetOrAdd<Requests>().Newest.Next();

    internal static bool IsNewest(Node holder, int request) => holder.Get<Requests>()?.Newest.Is(request) == true;

    static void Empty(Node holder, string name)
    {
        foreach (var child in holder.Children.Where(child => child.Name == name).ToList())
            child.Destroy();
    }

    sealed class Requests : Component
    {
        public NewestRequest Newest { get; } = new();
    }
}

namespace Torvane.Client.Features.Forge;

/// <summary>Puts reward pictures into the holders of a forge's cards. Only a holder's newest request draws.</summary>
static class ForgeIcons
{
    /// <summary>Empties the holder at once; fetches without being awaited, and draws if still asked.</summary>
    public static void Place(Node? holder, string id, string logTag)
    {
        if (holder.IsGone())
            return;
        holder.DestroyChildren();
        var mine = ++holder.GetOrAdd<Requests>().Newest;
        Fill(holder, id, mine).OrWarn($"[{logTag}] ikon {id}").Forget();
    }

    /// <summary>Empties the holder, and makes what is still being fetched for it too late to draw.</summary>
    public static void Clear(Node? holder)
    {
        if (holder.IsGone())
            return;
        holder.DestroyChildren();
        ++holder.GetOrAdd<Requests>().Newest;
    }

    static async Task Fill(Node holder, string id, int request)
    {
        await RewardIcon.Ensure(id);
        if (holder.IsAlive() && holder.Get<Requests>()?.Newest == request)
            RewardIcon.Set(holder, id);
    }

    sealed class Requests : Component
    {
        public int Newest { get; set; }
    }
}

namespace Torvane.Client.Rig;

/// <summary>
/// A timeline drawn in front of a character or behind it, frame for frame with the shared animation table: the
/// slash of a sword, the dust of a landing. Its actor is made when it first has something to show.
/// </summary>
sealed class ModelEffect(string key, int order)
{
    /// <summary>For each key, the frames in which the timeline shows anything.</summary>
    static readonly PerStore<Dictionary<string, bool[]>> busyFrames = new();

    TimelineActor? actor;

    public bool IsShowing => actor.IsAlive() && actor.Node.Active;

    /// <summary>A frame of -1 hides it.</summary>
    public void Show(CharacterRigInstance? rig, int frame)
    {
        if (frame < 0 || !BusyFrames().ElementAtOrDefault(frame) || rig?.Body is not { } body)
        {
            actor?.Node.Active = false;
            return;
        }

        actor = actor.IfAlive() ?? TimelineActor.CreateUnder(body, "rig", key, order);
        actor.Node.Active = true;
        if (actor.Node.Layer != rig.Node.Layer)
            actor.Node.SetLayerDeep(rig.Node.Layer);
        actor.ShowFrame(frame);
    }

    bool[] BusyFrames()
    {
        if (busyFrames.Value.TryGetValue(key, out var known))
            return known;

        bool[] flags =
        [
            .. AssetStore.Json<TimelineData>($"rig/{key}.json")?.frames.Select(frame => frame.d.Length > 0) ?? [],
        ];

        // Until the manifest has been synced, a missing file may still come.
        if (flags.Length > 0 || AssetStore.ManifestSynced)
            busyFrames.Value[key] = flags;
        return flags;
    }
}

namespace Torvane.Client.Rig;

/// <summary>Hands out places for private stages, so far apart that no stage's camera sees another's actors.</summary>
/// <param name="placeOf">Where the stage of a slot number stands: <see cref="Spacing"/> or more from any other.</param>
public sealed class StageSlots(Func<int, Vector2> placeOf)
{
    public const float Spacing = 200;

    readonly HashSet<int> usedSlots = [];

    /// <summary>Moves a stage to the lowest free slot, which it holds until it is destroyed.</summary>
    public void Place(Node stage)
    {
        var slot = 0;
        while (!usedSlots.Add(slot))
            slot++;
        stage.Position = placeOf(slot);
        stage.Add(new Lease(usedSlots, slot));
    }

    sealed class Lease(HashSet<int> usedSlots, int slot) : Component
    {
        protected override void OnDestroy() => usedSlots.Remove(slot);
    }
}

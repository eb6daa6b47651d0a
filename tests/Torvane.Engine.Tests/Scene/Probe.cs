/*
 * Records a component's callbacks, under an optional prefix, in a list that the caller owns and
 * several probes may share.
 */
namespace Torvane.Engine.Tests.Scene;

/// <summary>Writes each of its callbacks into a shared diary.</summary>
sealed class Probe(List<string> diary, string prefix = "") : Component
{
    public Action? Updating { get; set; }

    protected override void OnEnable() => diary.Add(prefix + "enable");

    protected override void OnDisable() => diary.Add(prefix + "disable");

    protected override void Start() => diary.Add(prefix + "start");

    protected override void Update()
    {
        // Written before the hook runs, so the update is noted even when the hook throws.
        diary.Add(prefix + "update");
        Updating?.Invoke();
    }

    protected override void LateUpdate() => diary.Add(prefix + "late");

    protected override void OnDestroy() => diary.Add(prefix + "destroy");
}

/*
 * Resolves which clip each action plays and whether it loops, from the equipped items, the
 * downloaded rows and a built-in list. A lookup before loading still answers, from the built-in
 * clips.
 */
namespace Torvane.Client.Data;

/// <summary>The animation items, each of which replaces the clip that a character plays for one action.</summary>
sealed class AnimationTable
{
    static readonly (string Action, string Item, string Clip)[] DefaultAnimations =
    [
        ("dodge", "ani_1", "dodge"),
        ("standby", "ani_5", "standby"),
        ("win", "ani_7", "win"),
        ("dead", "ani_3", "dead"),
        ("charge", "ani_9", "charge"),
        ("hit", "ani_10", "hit"),
        ("run", "ani_11", "smoke"),
    ];

    readonly RowTable animations = new("animation.json", keep: row => row.Get("label") is string);

    public static bool IsDefault(string? id) => DefaultAnimations.Any(row => row.Item == id);

    public Task Load(string server) => animations.Load(server);

    /// <summary>
    /// An empty or missing slot uses the action's default item. An item without a row skips that
    /// default and takes the built-in clip, so "run" gives ("smoke", false); only "standby" then
    /// loops.
    /// </summary>
    public Dictionary<string, (string clip, bool loop)> ForActions(DynDict? equipped) =>
        DefaultAnimations.ToDictionary(
            row => row.Action,
            row =>
                Clip(equipped.Str(row.Action) is { Length: > 0 } item ? item : row.Item)
                ?? (row.Clip, row.Action == "standby")
        );

    (string, bool)? Clip(string item) =>
        animations[item].Get("label") is string label ? (label, animations[item].IsTrue("loop")) : null;
}

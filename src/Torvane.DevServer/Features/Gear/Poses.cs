namespace Torvane.DevServer.Features.Gear;

/// <summary>The battle poses of the animation table, and which of them a character uses.</summary>
static class Poses
{
    /// <summary>What every character has for each pose without buying anything.</summary>
    public static readonly IReadOnlyDictionary<string, string> Defaults = new Dictionary<string, string>
    {
        ["dodge"] = "ani_1",
        ["standby"] = "ani_5",
        ["win"] = "ani_7",
        ["dead"] = "ani_3",
        ["charge"] = "ani_9",
        ["hit"] = "ani_10",
        ["run"] = "ani_11",
    };

    public static IReadOnlyDictionary<string, PoseAnimation> All => GameTables.Rows<PoseAnimation>("animation");

    /// <summary>The pose's entry, or a refusal for an id that the table does not know.</summary>
    public static PoseAnimation Find(string id) =>
        All.GetValueOrDefault(id) ?? throw new Refusal("This animation does not exist.", Status.Error);

    public static bool IsDefault(string id) => Defaults.Values.Contains(id);

    public static bool Owns(Character character, string id) => IsDefault(id) || character.Inventory.Has(id);

    /// <summary>Every pose, with the animation in use.</summary>
    public static Fields WornBy(Character character)
    {
        var worn = character
            .Realm.Db.Query<(string, string)>(
                $"select pose, animation from worn_poses where character_id = {character}"
            )
            .ToDictionary();
        Fields anims = [];
        foreach (var (pose, fallback) in Defaults)
            anims[pose] = worn.GetValueOrDefault(pose, fallback);
        return anims;
    }

    public static void Wear(Character character, PoseAnimation pose) =>
        character.Realm.Db.Execute(
            $"""
            insert into worn_poses (character_id, pose, animation) values ({character}, {pose.Category}, {pose.Id})
            on conflict (character_id, pose) do update set animation = excluded.animation
            """
        );
}

/// <param name="Price">In tokens.</param>
sealed record PoseAnimation(
    string Id,
    string Category,
    string Name,
    string Label,
    int Price,
    bool Buyable,
    bool Premium
);

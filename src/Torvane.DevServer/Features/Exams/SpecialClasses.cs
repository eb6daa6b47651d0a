namespace Torvane.DevServer.Features.Exams;

/// <summary>The classes of a Special Jounin, each known by the id of its class skill.</summary>
static class SpecialClasses
{
    const string ClassSkillType = "10";

    /// <summary>The five divisions of the exam, whose classes are chosen at the promotion.</summary>
    static readonly string[] Base = ["skill_4002", "skill_4004", "skill_4001", "skill_4003", "skill_4000"];

    /// <summary>Class skills that only repeat others, and are never a class of their own.</summary>
    static readonly string[] Repeats = ["skill_110073", "skill_110074", "skill_110075", "skill_110076"];

    public static bool IsBase(string id) => Base.Contains(id);

    /// <summary>A base class, or any other class skill of the tables.</summary>
    public static bool Exists(string id) =>
        IsBase(id)
        || !Repeats.Contains(id) && GameTables.Rows<SkillKind>("skills").GetValueOrDefault(id)?.Type == ClassSkillType;

    sealed record SkillKind(string? Type);
}

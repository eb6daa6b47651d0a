namespace Torvane.DevServer.Features.Exams;

/// <summary>The classes a promoted ninja may hold, each known by the id of the skill that comes with it.</summary>
static class ClassTable
{
    const string ClassSkillType = "10";

    /// <summary>The five classes on offer when the promotion is claimed.</summary>
    static readonly string[] Base = ["skill_4002", "skill_4004", "skill_4001", "skill_4003", "skill_4000"];

    /// <summary>Skills of the class kind that copy another class's skill; nobody can hold them as a class.</summary>
    static readonly string[] Repeats = ["skill_110073", "skill_110074", "skill_110075", "skill_110076"];

    public static bool IsBase(string id) => Base.Contains(id);

    /// <summary>One of the five, or any other skill of the class kind in the skill table.</summary>
    public static bool Exists(string id) =>
        IsBase(id)
        || !Repeats.Contains(id) && GameTables.Rows<SkillKind>("skills").GetValueOrDefault(id)?.Type == ClassSkillType;

    sealed record SkillKind(string? Type);
}

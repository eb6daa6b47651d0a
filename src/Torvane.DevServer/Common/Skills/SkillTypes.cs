namespace Torvane.DevServer.Common.Skills;

/// <summary>The values of a skill row's "type" that are drawn apart from the rest.</summary>
static class SkillTypes
{
    public const string Talent = "9";
    public const string Class = "10";
    public const string Senjutsu = "11";
}

namespace Torvane.Client.Features.GradeS;

/// <summary>A mission that is fought as a chain of battles under one token.</summary>
public sealed class GradeSBattle
{
    public int stage;

    /// <summary>The enemies' level.</summary>
    public int level;

    /// <summary>The current battle, from 0.</summary>
    public int index;

    /// <summary>The player's HP and CP carry over from one battle to the next.</summary>
    public bool carry;
    public List<string[]> battles = [];

    /// <summary>By battle; the last serves all that follow.</summary>
    public List<string> bgs = [];

    public string[]? enemies => battles.ElementAtOrDefault(index);

    public string? bg => bgs.ElementAtOrDefault(index) ?? bgs.LastOrDefault();

    public bool HasNext => index + 1 < battles.Count;
}

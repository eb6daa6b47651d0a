namespace Torvane.Client.Shell;

/// <summary>A teammate as a row of a screen.</summary>
public sealed class TeamMember
{
    public string id = "";
    public string name = "";
    public int level;
    public int rank;
    public bool emblem;
    public bool npc;
    public int[] elements = new int[3];
    public Texture? image;
}

/// <summary>A screen that shows the team and can dismiss it.</summary>
public interface ITeamScreen
{
    void Notice(string text);

    void ShowRecruits(IReadOnlyList<TeamMember> team);
}

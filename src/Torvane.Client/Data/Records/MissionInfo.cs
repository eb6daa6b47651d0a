namespace Torvane.Client.Data;

/// <summary>One row of "mission.json".</summary>
public sealed class MissionInfo
{
    public string id = "";
    public string name = "";

    /// <summary>The battle background's id.</summary>
    public string? bg;

    /// <summary>The mission room's group: "a", "c", "ss", "tp", "daily", "special" and others.</summary>
    public string? grade;
    public string description = "";
    public int level;
    public bool premium;
    public bool visible = true;
    public string[] enemies = [];
    public MissionRewards? rewards;
}

/// <summary>What a mission pays.</summary>
public sealed class MissionRewards
{
    public int xp;
    public int gold;
    public int tp;
    public int ss;
    public string[] materials = [];
}

namespace Torvane.Client.Battle.Model;

/// <summary>What a special battle changes about an enemy of the game data. An absent value changes nothing.</summary>
public sealed class EnemyOverride
{
    public int? hp;
    public int? cp;
    public int? agility;
    public int? level;
    public int? accuracy;
    public int? dodge;
    public int? critical;

    // These three are not fighter fields: only the rules script knows them.
    public int? purify;
    public int? reactive;
    public int? combustion;

    public string? name;

    /// <summary>Multiplies the attacks that scale with level; 0 or less means no change.</summary>
    public double dmgMult;

    /// <summary>Multiplies the attacks of fixed damage; 0 or less means no change.</summary>
    public double staticMult;
}

namespace Torvane.Client.Battle.Model;

/// <summary>The outcome of one attack on one target.</summary>
public struct HitResult
{
    public bool dodged;
    public bool critical;
    public int damage;

    /// <summary>The separate blows of a multi-hit attack, or null for a single blow.</summary>
    public List<HitResult>? frames;

    /// <summary>Which of the attack's hit frames this blow lands on, counted from 0.</summary>
    public int frame;
}

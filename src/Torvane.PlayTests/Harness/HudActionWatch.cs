using Torvane.Client.Battle.Hud;

namespace Torvane.PlayTests.Harness;

/// <summary>
/// Records, while it lives, what the battle interface hands to the flow: which command a tap raised, and whether the
/// turn timer ended the turn. A tap proves its button only by the command that it raised, never by the turn's end.
/// </summary>
sealed class HudActionWatch : IDisposable
{
    readonly BattleHud hud;
    readonly List<string> seen = [];

    public HudActionWatch(BattleHud hud)
    {
        this.hud = hud;
        hud.OnAttack += Attack;
        hud.OnCharge += Charge;
        hud.OnDodge += Dodge;
        hud.OnSkill += Skill;
        hud.OnSageMode += Sage;
        hud.OnTarget += Target;
        hud.OnRun += Run;
        hud.OnBack += Back;
        hud.OnTurnTimeout += Timeout;
    }

    public const string Attacked = "attack";
    public const string Charged = "charge";
    public const string Dodged = "dodge";
    public const string SageMode = "sage";
    public const string RanAway = "run";
    public const string Claimed = "back";
    public const string TimedOutName = "timeout";

    public static string SkillName(string id) => $"skill {id}";

    public static string TargetName(int index) => $"target {index}";

    public bool Saw(string command) => seen.Contains(command);

    /// <summary>The first command seen that is an action of a turn, or null.</summary>
    public string? Action =>
        seen.Find(command =>
            command is Attacked or Charged or Dodged or SageMode
            || command.StartsWith("skill ", StringComparison.Ordinal)
        );

    /// <summary>The turn timer ran out, which passes the turn whatever was tapped.</summary>
    public bool TimedOut => Saw(TimedOutName);

    public override string ToString() => seen.Count == 0 ? "tidak ada" : string.Join(", ", seen);

    public void Dispose()
    {
        hud.OnAttack -= Attack;
        hud.OnCharge -= Charge;
        hud.OnDodge -= Dodge;
        hud.OnSkill -= Skill;
        hud.OnSageMode -= Sage;
        hud.OnTarget -= Target;
        hud.OnRun -= Run;
        hud.OnBack -= Back;
        hud.OnTurnTimeout -= Timeout;
    }

    void Attack() => seen.Add(Attacked);

    void Charge() => seen.Add(Charged);

    void Dodge() => seen.Add(Dodged);

    void Skill(SkillInfo skill) => seen.Add(SkillName(skill.id));

    void Sage() => seen.Add(SageMode);

    void Target(int index) => seen.Add(TargetName(index));

    void Run() => seen.Add(RanAway);

    void Back() => seen.Add(Claimed);

    void Timeout() => seen.Add(TimedOutName);
}

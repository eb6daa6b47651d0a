namespace Torvane.Client.Shell;

/// <summary>What the shell asks of the battle flow, which fills these in as it registers.</summary>
public sealed class BattleHooks
{
    /// <summary>Applies the level-up in a reply to the character, and shows it.</summary>
    public Action<DynDict>? ShowLevelUp { get; set; }

    /// <summary>The steps that the character could put into its auto-battle order.</summary>
    public Func<List<AutoOrderEntry>?>? AutoEntries { get; set; }

    /// <summary>Tears a running battle down without a result.</summary>
    public Action? AbortBattle { get; set; }

    /// <summary>Whether the running battle must not be left by logging out, as one against another player.</summary>
    public Func<bool>? HoldsPlayer { get; set; }
}

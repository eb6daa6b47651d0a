namespace Torvane.Client.Battle.Model;

/// <summary>
/// How a battle looks and what it offers around it, decided once as it is set up and handed to the arena, the
/// interface and the shell.
/// </summary>
public sealed record BattleLook
{
    /// <summary>A battle against the game's enemies.</summary>
    public static readonly BattleLook Usual = new();

    /// <summary>A battle against another player's character, in the arena's art.</summary>
    public static readonly BattleLook Pvp = new()
    {
        PvpLayout = true,
        HudFolder = "Art/UI/PvpBattle",
        KeepsLayers = true,
        OwnActionAnimations = false,
        ShowsXp = false,
        BattleMusic = false,
        HoldsPlayer = true,
        PlayerPlates = true,
        FloatPlateOffset = new(130, 100),
        HealsColoured = true,
        TargetArrows = false,
        RunQuestion = "Are you sure you want to run?",
        GearAlways = true,
        ChatPanel = true,
        GuiHideable = false,
        ClassIntro = false,
    };

    /// <summary>The first enemy faces the player across the stage, the player's fighter in front.</summary>
    public bool PvpLayout { get; init; }

    /// <summary>The interface's art and layout; null for the usual.</summary>
    public string? HudFolder { get; init; }

    /// <summary>The interface keeps its layers in their order: neither the action bar nor a target is raised.</summary>
    public bool KeepsLayers { get; init; }

    /// <summary>Characters move with the action animations that they have equipped; otherwise all move alike.</summary>
    public bool OwnActionAnimations { get; init; } = true;

    public bool ShowsXp { get; init; } = true;

    /// <summary>The battle music starts with the arena.</summary>
    public bool BattleMusic { get; init; } = true;

    /// <summary>The battle holds the player to its end: its options offer no way to log out.</summary>
    public bool HoldsPlayer { get; init; }

    /// <summary>Every plate shows its fighter as a player's: the name in its colours and effects, apart from the level.</summary>
    public bool PlayerPlates { get; init; }

    /// <summary>Where a rising text starts from its fighter's plate.</summary>
    public Vector2 FloatPlateOffset { get; init; } = new(120, 100);

    /// <summary>A heal's text takes the colour that comes with it, as damage does.</summary>
    public bool HealsColoured { get; init; }

    /// <summary>The targeted enemy is marked by an arrow.</summary>
    public bool TargetArrows { get; init; } = true;

    /// <summary>What the interface asks before the player runs; null for the confirmation's own text.</summary>
    public string? RunQuestion { get; init; }

    /// <summary>The gear button stays on also while the player cannot act.</summary>
    public bool GearAlways { get; init; }

    /// <summary>The interface has the battle's chat and its spectators, and shows the player's SP.</summary>
    public bool ChatPanel { get; init; }

    /// <summary>The player may hide the interface by its logo.</summary>
    public bool GuiHideable { get; init; } = true;

    /// <summary>A ninja of the intelligence class opens the battle with its class's animation.</summary>
    public bool ClassIntro { get; init; } = true;
}

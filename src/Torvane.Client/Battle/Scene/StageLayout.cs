namespace Torvane.Client.Battle.Scene;

/// <summary>Where the fighters stand, in which order they are drawn at rest, and the units that the art is made in.</summary>
static class StageLayout
{
    /// <summary>Each side has this many places for fighters, and as many for pets.</summary>
    public const int Places = 3;

    /// <summary>World units for a pixel of the 1920 x 1080 stage.</summary>
    const float StagePixel = 0.009259259f;

    /// <summary>World units for a pixel of a rig or timeline as it is built.</summary>
    const float ArtPixel = 0.015f;

    /// <summary>World units for a pixel of a fighter's holder, which the stage scales a little unevenly.</summary>
    static readonly Vector2 HolderPixel = new(0.0184f, 0.018927777f);

    static readonly Vector2[] TeamOrigins =
    [
        new(-5.4123149f, -1.3712960f),
        new(-7.6368523f, 0.18518519f),
        new(-7.6368523f, -2.8120372f),
    ];

    // The back places stand a hundred stage pixels in from where a wide enemy and its plate would run past the
    // stage's right edge.
    static readonly Vector2[] EnemyOrigins =
    [
        new(5.6156483f, -1.3893517f),
        new(6.6850631f, 0.16064793f),
        new(6.6850631f, -2.8388886f),
    ];

    static readonly Vector2[] PetTeamOrigins =
    [
        new(-7.2327781f, -0.93787014f),
        new(-8.3943520f, 0.57462960f),
        new(-8.3943520f, -2.4221299f),
    ];

    static readonly Vector2[] PetEnemyOrigins =
    [
        new(7.8156481f, -0.92472219f),
        new(8.5962038f, 0.59194440f),
        new(8.5962038f, -2.4325924f),
    ];

    static readonly Vector2 PvpEnemyOrigin = new(5.6157408f, -1.4448146f);
    static readonly Vector2 PvpFlyingTarget = new(4.3157406f, -1.7138886f);

    // The stage points of the plates, and the spot on each at which flying effects are aimed.
    static readonly Vector2[] TeamHolders = [new(269.75f, 119.3f), new(29.5f, -48.8f), new(29.5f, 274.9f)];
    static readonly Vector2[] EnemyHolders = [new(1301.1f, 119.1f), new(1416.6f, -48.3f), new(1416.6f, 275.65f)];
    static readonly Vector2 AimInHolder = new(125, 600);

    static readonly int[] FighterOrders = [0, -20, 20];
    static readonly int[] PetTeamOrder = [-5, -25, 15];
    static readonly int[] PetEnemyOrder = [-10, -15, -5];

    // Beside other enemies a big one would hide the plates behind it, and the back places would run off the stage.
    const float CrowdedFrontSize = 0.6f;
    const float CrowdedBackSize = 0.55f;

    /// <summary>
    /// Where the player's side stands beside allies. The usual back places put the second fighter under the AUTO and
    /// SPEED buttons and the pets over the allies' plates; here the player keeps his place, the second fighter stands
    /// behind him on the right, the third in front of him at the left edge, and each pet beside its owner.
    /// </summary>
    public static TeamPlaces BesideAllies { get; } =
        new(
            [TeamOrigins[0], StagePoint(new(720, 502.5f)), StagePoint(new(132, 802.5f))],
            [StagePoint(new(592.5f, 780)), StagePoint(new(922.5f, 382.5f)), StagePoint(new(382.5f, 877.5f))]
        );

    /// <summary>The places of the player's side in this battle; null for the usual ones.</summary>
    public static TeamPlaces? TeamPlaces { get; set; }

    public static Vector2 TeamFeet(int slot) => At(TeamPlaces?.Fighters ?? TeamOrigins, slot);

    public static Vector2 EnemyFeet(int index, bool pvpLayout) =>
        index < 1 && pvpLayout ? PvpEnemyOrigin : At(EnemyOrigins, index);

    public static Vector2 PetFeet(bool enemySide, int num) =>
        At(enemySide ? PetEnemyOrigins : TeamPlaces?.Pets ?? PetTeamOrigins, num);

    /// <summary>
    /// The size at which an enemy is drawn: its own when it stands alone, and no larger than its place allows among
    /// others, keeping its proportions.
    /// </summary>
    public static Vector2 FitEnemy(Vector2 size, int index, int count)
    {
        var most =
            count < 2 ? float.MaxValue
            : index == 0 ? CrowdedFrontSize
            : CrowdedBackSize;
        var largest = Math.Max(size.X, size.Y);
        return largest > most ? size * (most / largest) : size;
    }

    public static int FighterOrder(int slot) => At(FighterOrders, slot);

    public static int PetOrder(bool enemySide, int num) => At(enemySide ? PetEnemyOrder : PetTeamOrder, num);

    public static Vector2 FlyingTarget(bool enemyHolder, int target, bool pvpLayout)
    {
        if (enemyHolder && target < 1 && pvpLayout)
            return PvpFlyingTarget;
        var aim = StagePoint(At(enemyHolder ? EnemyHolders : TeamHolders, target) + AimInHolder);
        // Moved places keep the aim where it is from the feet.
        return enemyHolder || TeamPlaces is null ? aim : aim - At(TeamOrigins, target) + TeamFeet(target);
    }

    /// <summary>The world point of a stage point, whose y grows downwards.</summary>
    public static Vector2 StagePoint(Vector2 point) => new Vector2(point.X - 960, 540 - point.Y) * StagePixel;

    /// <summary>The world offset of a step in holder pixels, whose y grows downwards.</summary>
    public static Vector2 HolderOffset(float x, float y) => new Vector2(x, -y) * HolderPixel;

    /// <summary>The node scale for a holder scale. Art faces left, so the player's side is mirrored.</summary>
    public static Vector2 HolderScale(bool mirror, float sx, float sy) =>
        new Vector2(mirror ? -sx : sx, sy) * HolderPixel / ArtPixel;

    public static float FullScreenScale(int k) => k * StagePixel / ArtPixel;

    static T At<T>(T[] table, int index) => table[Math.Clamp(index, 0, Places - 1)];
}

namespace Torvane.DevServer.Players;

/// <summary>Levels, and the exams that stand between them.</summary>
public static class Experience
{
    public const int MaxLevel = 100;
    const int LevelsPerExam = 20;
    const int RanksPerExam = 2;

    // csharpier-ignore
    static readonly int[] ToNextByLevel =
    [
        0, 15, 304, 493, 711, 961, 1247, 1574, 1945, 2366,
        2843, 3382, 3989, 4673, 5542, 6306, 7273, 8537, 9569, 10922,
        12433, 14117, 15992, 18080, 20401, 22981, 25845, 29024, 32548, 36454,
        40780, 45569, 50867, 56725, 63201, 70354, 78254, 86973, 96593, 107202,
        118899, 131790, 145991, 161632, 178850, 197801, 218652, 241587, 266806, 294530,
        325000, 358478, 395253, 435640, 479982, 528656, 582073, 640648, 704980, 775497,
        858822, 973598, 1030523, 1132364, 1243956, 1366211, 1500266, 1646789, 1807388, 1983211,
        2175702, 3857490, 5539279, 7221067, 8902856, 10584644, 34958287, 38667739, 42377192, 46086644,
        49796096, 69149957, 73172858, 77195758, 81218659, 85241560, 89503638, 93878870, 98372813, 102886954,
        107031302, 111382867, 115851010, 120438796, 125148736, 129983172, 134944330, 140034546, 145256273, 150611087,
        156101642,
    ];

    /// <summary>The XP that a character or a pet needs to leave a level.</summary>
    public static int ToNext(int level) => level is >= 1 and <= MaxLevel ? ToNextByLevel[level] : int.MaxValue;

    /// <summary>The level at which a character of this rank must pass an exam to go on.</summary>
    public static int LevelCap(Rank rank) => ((int)rank / RanksPerExam + 1) * LevelsPerExam;

    /// <summary>The rank of a character who has passed, with honours, every exam open to its level.</summary>
    public static Rank HighestRankAt(int level) =>
        (Rank)Math.Min(level / LevelsPerExam * RanksPerExam + 1, (int)Rank.SeniorNinjaTutor);

    /// <summary>Adds XP and tells whether the level rose. At the rank's cap the bar fills and the rest is lost.</summary>
    public static bool GainXp(this Character character, long amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        var before = character.Level;
        (character.Level, character.Xp) = After(before, character.Xp + amount, LevelCap(character.Rank));
        return character.Level > before;
    }

    /// <summary>The level and the XP left over once <paramref name="xp"/> has been spent on rising.</summary>
    public static (int Level, long Xp) After(int level, long xp, int cap)
    {
        while (level < cap && xp >= ToNext(level))
            xp -= ToNext(level++);
        return (level, Math.Min(xp, ToNext(level)));
    }
}

using static Torvane.Client.Features.Exams.ExamStage;
using Weapon = Torvane.Client.Features.Exams.Spj.Games.SpjSpotWeapon.Weapon;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The weapons of a mission, all different, and which of them are its targets: the first ones drawn, each marked once
/// the player finds it.
/// </summary>
sealed class SpjSpotWeaponTargets
{
    static readonly int[] RandomWeapons = [5, 15, 25, 25, 30, 35, 35];
    static readonly int[] Targets = [1, 2, 3, 4, 5, 6, 7];

    /// <summary>The drawn weapons' ids, from 1.</summary>
    readonly int[] wpn = new int[SpjSpotWeapon.NumWeapons];

    /// <summary>Which targets were found, from 1.</summary>
    readonly int[] wpnHighlight = new int[8];

    int totalGuestWpnCount;

    /// <summary>How many weapons the mission throws.</summary>
    public int Drawn { get; private set; }

    public int[] Ids => wpn;

    public int[] FoundMarks => wpnHighlight;

    /// <summary>How many targets a mission has, from 1.</summary>
    public static int Of(int mission) => Targets[mission - 1];

    /// <summary>Whether every target of the mission has been found.</summary>
    public bool AllFound(int mission) => totalGuestWpnCount >= Of(mission);

    /// <summary>Forgets what was found before a mission starts again.</summary>
    public void ClearFound() => Array.Clear(wpnHighlight, 1, 7);

    /// <summary>Draws the mission's weapons, all different; the first ones drawn are its targets.</summary>
    public void Draw(int mission)
    {
        totalGuestWpnCount = 0;
        Drawn = RandomWeapons[mission - 1];
        for (var i = 1; i <= Drawn; i++)
            do wpn[i] = RandomRange(1, SpjSpotWeapon.NumWeapons);
            while (Array.IndexOf(wpn, wpn[i], 1, i - 1) >= 0);
    }

    /// <summary>Marks the targets that a weapon is, and names their numbers.</summary>
    public List<int> Find(int id, int mission)
    {
        List<int> found = [];
        for (var i = 1; i <= Of(mission); i++)
        {
            if (wpnHighlight[i] != 0 || id != wpn[i])
                continue;
            wpnHighlight[i] = 1;
            totalGuestWpnCount++;
            found.Add(i);
        }
        return found;
    }

    /// <summary>The targets of the mission not found yet that are still on the mat, in target order.</summary>
    public IEnumerable<Weapon> Open(IReadOnlyList<Weapon> items, int mission)
    {
        for (var i = 1; i <= Of(mission); i++)
            if (wpnHighlight[i] == 0 && items.FirstOrDefault(w => w.id == wpn[i] && w.rt.IsAlive()) is { } target)
                yield return target;
    }

    /// <summary>A weapon on the mat that is none of the mission's targets.</summary>
    public Weapon? Wrong(IReadOnlyList<Weapon> items, int mission)
    {
        var targets = wpn.AsSpan(1, Of(mission)).ToArray();
        return items.FirstOrDefault(w => !targets.Contains(w.id) && w.rt.IsAlive());
    }
}

namespace Torvane.Client.Shell;

/// <summary>A step that an auto-battle order may name.</summary>
/// <param name="key">As stored: "C" for the class skill, else "S:", "T:" or "SS:" and an id.</param>
/// <param name="label">The short text of its chip, such as "S2".</param>
public readonly record struct AutoOrderEntry(string key, string label, string name);

/// <summary>The order in which auto battle tries a character's actions. An empty order leaves the choice to it.</summary>
public static class AutoOrder
{
    public const int MostSteps = 20;

    static List<string>? order;
    static int orderChar;

    /// <summary>The position of the step to try first in the next automatic choice.</summary>
    public static int Ptr { get; set; }

    public static string PrefKey(int charId) => $"tv_auto_order_c{charId}";

    /// <summary>The live list, the same for everyone who asks: edit it in place, then <see cref="Save"/>.</summary>
    public static List<string> Get(int charId)
    {
        if (order is null || orderChar != charId)
            (order, orderChar) = ([.. Settings.GetString(PrefKey(charId)).Split(',').Where(IsStep)], charId);
        return order;
    }

    public static void Save(int charId)
    {
        Settings.Set(PrefKey(charId), string.Join(',', Get(charId)));
        Settings.Save();
    }

    public static void Set(int charId, IEnumerable<string>? keys)
    {
        string[] steps = [.. keys ?? []];
        Get(charId).Clear();
        Get(charId).AddRange(steps);
        Ptr = 0;
        Save(charId);
    }

    /// <summary>Drops the order held in memory, for when the settings behind it are gone.</summary>
    public static void Forget() => (order, Ptr) = (null, 0);

    public static void TestReset() => Forget();

    static bool IsStep(string part) => part == "C" || part.IndexOf(':') > 0;
}

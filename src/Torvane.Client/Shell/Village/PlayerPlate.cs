/*
 * Writes the character's name, level and gauges onto the HUD plate, and takes the sage-point parts
 * off it for characters who have not passed the tutor exam.
 */
using Torvane.Client.Battle.Model;

namespace Torvane.Client.Shell;

/// <summary>The HUD's plate with the character's name, level and bars.</summary>
static class PlayerPlate
{
    /// <summary>The height of the bars' backing without the sage-point bar, in the plate's units.</summary>
    const float ShortBacking = 38.45f;

    static readonly string[] SageParts = ["txt_sp", "spBar", "spBarBg", "spIcon"];

    public static void Draw(FlashUi hud, DynDict? charData, Fighter stats)
    {
        var plate = hud.Find("frame");
        var standing = Standing.Of(charData);
        NameFx.Set(hud.TextAt("txt_name", plate), charData.Str("character_id"), charData.Str("character_name"));
        hud.SetText("txt_lvl", standing.Level.ToString(), plate);

        var (xp, xpToNext) = (charData.Long("character_xp"), BattleRules.XpToNext(standing.Level));
        // Value and full are the same maximum here, so the HP and CP bars stand full whenever that
        // maximum is at least 1.
        Gauge("hpBar", "txt_hp", stats.maxHp, stats.maxHp);
        Gauge("cpBar", "txt_cp", stats.maxCp, stats.maxCp);
        Gauge("xpBar", "txt_xp", xp, xpToNext);
        if (!standing.IsPastTutorExam)
            RemoveSagePoints(hud, plate);

        void Gauge(string barName, string textName, long value, int full)
        {
            // A full value below 1 gives an empty bar instead of a division by zero. XP of 250 out
            // of 200 fills the bar to 1, while the text still reads 250/200.
            var ratio = full < 1 ? 0 : Math.Clamp((float)value / full, 0, 1);
            if (hud.Find(barName, plate) is { } bar)
                bar.Scale = bar.Scale with { X = hud.BaseScale(bar).X * ratio };
            hud.SetText(textName, $"{value}/{full}", plate);
        }
    }

    static void RemoveSagePoints(FlashUi hud, Node? plate)
    {
        foreach (var name in SageParts)
            hud.SetVisible(name, false, plate);
        // A content height of 76.9 gives a scale of 0.5; a height of 0 is skipped, as it cannot be
        // divided by.
        if (hud.Find("black_bg", plate) is { } backing && hud.ContentHeight(backing) is > 0 and var height)
            backing.Scale = backing.Scale with { Y = ShortBacking / height };
    }
}

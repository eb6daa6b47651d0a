namespace Torvane.Client.Shell;

/// <summary>What the HUD's rank bar shows: how far a character has come between two exams.</summary>
/// <param name="Step">Levels gained since the last exam, 0 to 20.</param>
/// <param name="FromIcon">The rank number whose icon stands at the start of the bar.</param>
sealed record RankProgress(int Step, string From, string To, string Text, int FromIcon, int ToIcon)
{
    const int LevelsBetweenExams = 20;

    static readonly string[] Titles = ["Genin", "Chunin", "Jounin", "Special Jounin", "Ninja Tutor"];

    static int LastLeg => Titles.Length - 2;

    /// <summary>Null when no exam is left.</summary>
    public static RankProgress? Of(Standing standing)
    {
        var level = Math.Clamp(standing.Level, 0, (LastLeg + 1) * LevelsBetweenExams);
        var (leg, step) = Math.DivRem(level, LevelsBetweenExams);
        var examDue = step == 0 && leg > 0 && standing.Rank <= TopRank(leg - 1);
        if (examDue)
            (leg, step) = (leg - 1, LevelsBetweenExams);
        if (leg > LastLeg)
            return null;

        var text = examDue ? "Take the exam now!" : $"{LevelsBetweenExams - step} levels to go";
        var icon = leg == 0 || (examDue && leg < LastLeg) ? TopRank(leg) : standing.Rank;
        return new(step, Titles[leg], Titles[leg + 1], text, icon, TopRank(leg + 1));
    }

    public static void Draw(FlashUi hud, Standing standing)
    {
        if (hud.Find("lvStatusBar") is not { } holder)
            return;
        if (Of(standing) is not { } progress)
        {
            holder.Active = false;
            return;
        }

        var bar = hud.Find("bar", holder);
        var shown = hud.GotoAndStop(bar, $"lv{progress.Step}") ?? bar ?? holder;
        hud.SetText("rankbasetxt", progress.From, shown);
        hud.SetText("ranktxt", progress.To, shown);
        hud.SetText("txt", progress.Text, shown);
        hud.GotoAndStop(hud.Find("iconBase", shown), $"rank{progress.FromIcon}");
        hud.GotoAndStop(hud.Find("icon", shown), $"rank{progress.ToIcon}");
    }

    /// <summary>The highest rank that can be held before the exam at the end of a leg.</summary>
    static int TopRank(int leg) => 2 * leg + 1;
}

using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The skills that the quiz asks about: every skill of the seven types that a character may know, the queue of the
/// questions to come, and the wrong answers dealt beside each right one.
/// </summary>
sealed class SpjSkillQuizDeck
{
    const int QueueStep = 10;
    const int MostRedraws = 10;

    static readonly string[] Types = ["1", "2", "3", "4", "5", "6", "7"];

    readonly List<SkillInfo> skillsInfo = [];
    readonly List<SkillInfo> loadingArr = [];
    readonly HashSet<string> loadedSkillIds = [];
    int loadingCounter;

    public bool Empty => skillsInfo.Count == 0;

    /// <summary>Takes every skill of the seven types that is not held back.</summary>
    public void InitSkill()
    {
        foreach (var type in Types)
        foreach (var id in GameData.SkillIds(type))
            if (GameData.Skill(id) is { na: false } skill)
                skillsInfo.Add(skill);
    }

    /// <summary>
    /// Queues up to ten more questions: first the skills that "-quizSkills" names, then skills of a random type, each
    /// drawn again a few times while it was asked or queued before.
    /// </summary>
    public void LoadingSkill()
    {
        var added = new List<SkillInfo>();
        HashSet<string> named = [];
        if (LaunchArgs.Get("-quizSkills") is { Length: > 0 } asked)
            foreach (var id in asked.Split(',').Select(part => part.Trim()))
                if (
                    added.Count < QueueStep
                    && !loadedSkillIds.Contains(id)
                    && GameData.Skill(id) is { } skill
                    && named.Add(id)
                )
                    added.Add(skill);

        for (var draws = added.Count; draws < QueueStep; draws++)
        {
            var type = Types[RandomRange(0, Types.Length - 1)];
            var pool = skillsInfo.Where(skill => skill.type == type).ToList();
            if (pool.Count == 0)
                continue;
            var pick = pool[RandomRange(0, pool.Count - 1)];
            for (var redraw = 1; redraw < MostRedraws && loadedSkillIds.Contains(pick.id); redraw++)
                pick = pool[RandomRange(0, pool.Count - 1)];
            added.Add(pick);
        }

        loadingArr.AddRange(added);
        loadedSkillIds.UnionWith(loadingArr.Select(skill => skill.id));
    }

    /// <summary>Moves on to the next question of the queue.</summary>
    public void Next() => loadingCounter++;

    /// <summary>Empties the queue, as a failed stage starts again from the first question.</summary>
    public void Reset()
    {
        loadingCounter = 0;
        loadingArr.Clear();
    }

    /// <summary>The skill of the present question, and up to three others of its type, each of another name.</summary>
    public (SkillInfo Right, List<SkillInfo> Wrong)? Deal()
    {
        if (loadingArr.ElementAtOrDefault(loadingCounter - 1) is not { } right)
            return null;
        var pool = skillsInfo
            .Where(skill => skill.type == right.type && skill.name != right.name)
            .DistinctBy(skill => skill.name)
            .ToList();
        var wrong = new List<SkillInfo>();
        while (wrong.Count < 3 && pool.Count > 0)
        {
            var drawn = RandomRange(0, pool.Count - 1);
            wrong.Add(pool[drawn]);
            pool.RemoveAt(drawn);
        }
        return (right, wrong);
    }
}

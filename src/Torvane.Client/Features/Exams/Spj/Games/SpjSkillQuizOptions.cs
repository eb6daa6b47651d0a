using static Torvane.Client.Features.Exams.ExamStage;
using static Torvane.Client.Features.Exams.Spj.Games.SpjSkillQuiz;

namespace Torvane.Client.Features.Exams.Spj.Games;

/// <summary>
/// The four answers of a question, each a skill's icon and name: the right one in a random place, those struck out by
/// the paid help gone, and all of them grey while no answer may be given.
/// </summary>
sealed class SpjSkillQuizOptions(SpjSkillQuiz stage)
{
    readonly SkillInfo?[] options = new SkillInfo?[4];
    readonly bool[] optionVisible = new bool[4];
    readonly bool[] optionRemoved = new bool[4];

    FlashUi ui => stage.ui;

    /// <summary>The place of the right answer.</summary>
    public int Right { get; private set; }

    public int Count => options.Length;

    public bool Visible(int i) => optionVisible[i] && !optionRemoved[i];

    /// <summary>Every place shown, before anything is dealt.</summary>
    public void ShowAll() => Array.Fill(optionVisible, true);

    /// <summary>Takes the last question's answers away.</summary>
    public void Reset()
    {
        Array.Clear(options);
        Array.Fill(optionVisible, true);
        Array.Clear(optionRemoved);
    }

    /// <summary>Puts the right answer in a random place and the wrong ones around it; places left over stay empty.</summary>
    public void Deal(SkillInfo right, List<SkillInfo> wrong)
    {
        Right = RandomRange(0, 3);
        var others = wrong.GetEnumerator();
        for (var slot = 0; slot < options.Length; slot++)
            options[slot] =
                slot == Right ? right
                : others.MoveNext() ? others.Current
                : null;
        for (var slot = 0; slot < options.Length; slot++)
            optionVisible[slot] = options[slot] is not null;
    }

    /// <summary>A wrong answer still shown, for the paid help to strike out; null when none is left.</summary>
    public int? PickRemovable()
    {
        var candidates = Removable().ToList();
        return candidates.Count == 0 ? null : candidates[RandomRange(0, candidates.Count - 1)];
    }

    /// <summary>Strikes out one answer, with a puff where it was; true when no wrong one is left to strike.</summary>
    public bool Strike(int slot)
    {
        optionRemoved[slot] = true;
        var node = ui.Find($"option{slot + 1}", stage.Shown);
        if (ui.Find("effectMC", node) is { } effect)
            stage.PlayAt(effect, $"{Anim}effect", () => Draw(slot));
        else
            Draw(slot);
        return !Removable().Any();
    }

    /// <summary>Draws one place of the shown frame, and wires it.</summary>
    public void Draw(int slot)
    {
        if (ui.Find($"option{slot + 1}", stage.Shown) is not { } node)
            return;
        node.Active = Visible(slot);
        ui.GotoAndStop(node, 1);
        FlashUi.SetColorMatrix(node, stage.Answering ? null : FlashUi.Desaturate);
        Label(node, slot);
        ui.Find("iconHolder", node)?.DestroyChildren();
        PlaceIcon(node, slot);
        FlashScreen.Click(node, () => stage.ClickOption(slot), () => Hover(slot, true), () => Hover(slot, false));
    }

    IEnumerable<int> Removable() => Enumerable.Range(0, options.Length).Where(slot => Visible(slot) && slot != Right);

    void Label(Node node, int slot)
    {
        stage.Txt(node, "optionTxt", options[slot] is not null || optionVisible[slot] ? $"{slot + 1}" : "");
        stage.Txt(node, "nameTxt", options[slot]?.name ?? "");
    }

    void Hover(int slot, bool over)
    {
        if (!stage.Answering || ui.Find($"option{slot + 1}", stage.Shown) is not { } node)
            return;
        ui.GotoAndStop(node, over ? "2" : "1");
        Label(node, slot);
        if (ui.Find("iconHolder", node) is { Children.Length: 0 })
            PlaceIcon(node, slot);
    }

    void PlaceIcon(Node node, int slot)
    {
        if (options[slot] is not { } skill || ui.Find("iconHolder", node) is not { } holder)
            return;
        Fire(async () =>
        {
            await AssetStore.EnsureIcon(skill.id);
            if (holder.IsAlive() && options[slot] == skill && holder.Children.Length == 0)
                SkillIcon.Place(holder, skill.id, "icon");
        });
    }
}

using Torvane.Client.Features.Exams;
using Torvane.Client.Tests.Support;

namespace Torvane.Client.Tests.Features.Exams.Spj;

/// <summary>The one way out of a lost mini game.</summary>
static class StageExit
{
    /// <summary>Clicks the button once it shows, passes whatever is said on the way, and requires the stage gone.</summary>
    /// <param name="left">Set by the stage's way home.</param>
    public static async Task Leave(ExamStage stage, string button, Func<bool> left)
    {
        await TestGame.Until(() => stage.ui.Find(button) is { ActiveInTree: true });
        await WholeGame.ClickOn(stage.ui.Find(button)!);
        await TestGame.Until(() =>
        {
            DialogueBox.SkipAll();
            return left();
        });
        Assert.True(stage.IsGone());
    }
}

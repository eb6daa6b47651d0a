namespace Torvane.Client.Features.Exams.Jounin;

static class JouninFinish
{
    /// <summary>
    /// Reports a stage that has nothing left to press once it is over: a refusal or a lost connection leaves for the
    /// village with its text, where the stage can be started again.
    /// </summary>
    public static async Task FinishOrLeave(this ExamStage stage, params object?[] args)
    {
        try
        {
            await stage.FinishExam("JouninExam", args);
        }
        catch (Exception error) when (!stage.Destroyed)
        {
            Log.Exception(error);
            stage.ToVillage($"Error: {error.Message}");
            return;
        }
        if (!stage.Destroyed)
            stage.ToVillage(stage.LastMessage);
    }
}

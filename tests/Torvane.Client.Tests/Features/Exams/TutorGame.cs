using Torvane.Client.Features.Exams;

namespace Torvane.Client.Tests.Features.Exams;

/// <summary>A Ninja Tutor chapter started on the server, its game opened, and where the game left to.</summary>
sealed class TutorGame<T>
    where T : MiniGameStage
{
    readonly DevSession dev;

    TutorGame(DevSession dev) => this.dev = dev;

    public T Game { get; private set; } = null!;

    /// <summary>"village", or "village: " and the notice that it was given; null while the game is open.</summary>
    public string? Left { get; private set; }

    public long ServerTokens => dev.Server.Use(realm => realm.Accounts.Find(dev.User)!.Tokens);

    public static async Task<TutorGame<T>> Open(DevSession dev, int stageId, Func<ExamContext, ExamStage> create)
    {
        ExamStage.LastFinish = null;
        var reply = await dev.Api.Call("NinjaTutorExam.startStage", [dev.CharId, dev.Api.SessionKey, stageId]);
        Assert.True(TorvaneApi.IsOk(TorvaneApi.AsDict(reply)), TorvaneApi.Describe(TorvaneApi.AsDict(reply)));

        var run = new TutorGame<T>(dev);
        var ctx = new ExamContext(dev.Api, dev.CharId, new CharacterLook(), _ => Task.CompletedTask)
        {
            village = () => run.Left = "village",
            villageNotice = text => run.Left = $"village: {text}",
        };
        run.Game = (T)create(ctx);
        await TestGame.Until(() => run.Game.Phase == "intro");
        return run;
    }

    /// <summary>Moves the server's clock on, as it takes no finish that comes too soon after the start.</summary>
    public void LetTimePass() => dev.Server.Use(realm => realm.Clock.Advance(TimeSpan.FromMinutes(1)));

    /// <summary>Clicks with the pointer in the middle of a node of the shown screen, so whatever lies on top gets it.</summary>
    public async Task Click(string name)
    {
        var node = Game.ui.Root.Subtree().First(node => node.Name == name);
        await WholeGame.ClickOn(node);
    }

    public Task Until(string phase, double seconds = 120) => TestGame.Until(() => Game.Phase == phase, seconds, phase);

    /// <summary>Waits for the village after the last stage, and requires that the server took the finish.</summary>
    public async Task Passed()
    {
        await TestGame.Until(() => Left is not null);
        Assert.Equal("village", Left);
        Assert.True(TorvaneApi.IsOk(ExamStage.LastFinish), TorvaneApi.Describe(ExamStage.LastFinish));
    }

    /// <summary>A lost game goes back to the village and tells the server nothing.</summary>
    public async Task LeftWithoutReport(Action quit)
    {
        Assert.Equal("lose", Game.Phase);
        quit();
        Assert.Equal("village", Left);
        Assert.Null(ExamStage.LastFinish);
        await TestGame.Frames();
    }
}

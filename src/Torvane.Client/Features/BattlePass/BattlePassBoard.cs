using static Torvane.Client.Features.BattlePass.BattlePassStyle;

namespace Torvane.Client.Features.BattlePass;

/// <summary>
/// What stands round the columns: the frame with its parchment, the two tracks' labels with a padlock on the premium
/// one while the pass is not bought, and the line that tells how XP is earned and how much of it today.
/// </summary>
sealed class BattlePassBoard(BattlePassSeason season)
{
    const int W = BattlePassScreen.W;
    const int H = BattlePassScreen.H;

    Node lockLabel = null!;
    Label infoText = null!;

    /// <summary>The frame and the parchment within it, under all else.</summary>
    public void BuildFrame(Node box)
    {
        var frameNode = CodeUi.At("frame", box, 0, 0, W, H);
        if (UiArt.Load("Art/UI/BattlePass/frame") is { } frame)
            frameNode.Add(new RawImage { Texture = frame, TakesHits = false });
        else
            CodeUi.Draw(frameNode, "paper", Box(W, H, 0, Tan, 6, CodeUi.Ink), 0, 0);
        frameNode.Add(new Shadow { Color = Color.Black.WithAlpha(0.6f), Distance = new(0, -10) });
        CodeUi.Draw(box, "inner", Box(1452, 752, 26, Inner, 4, InnerLine), 24, 124);
    }

    /// <summary>The labels left of the columns.</summary>
    public void BuildTracks(Node box)
    {
        TrackLabel(box, "FREE", CodeUi.Lacquer, White, 308);
        TrackLabel(box, "PREMIUM", BoxPremium, TitleGold, 518);
        lockLabel = Lock(box, "lockLabel", 96, 560, 1);
    }

    /// <summary>The line under the columns.</summary>
    public void BuildInfo(Node box) => infoText = Text(box, "infoText", 40, 728, 1420, 22, CodeUi.Ink, Cream, 1.5f);

    public void Render()
    {
        lockLabel.Active = !season.Premium;
        infoText.Text =
            $"Earn XP:   {season.Rule("login", "Daily Login")}      {season.Rule("daily_mission", "Daily Missions")}      {season.Rule("battle", "Mission Wins")}";
    }

    static void TrackLabel(Node box, string label, uint fill, uint color, float y)
    {
        var node = CodeUi.At($"track_{label}", box, 32, y);
        CodeUi.Draw(node, "bg", Box(130, 196, 22, fill, 0, 0), 0, 0);
        Text(node, "txt", 0, 80, 130, label.Length < 6 ? 28 : 22, color, Line, 2.5f).Text = label;
    }
}

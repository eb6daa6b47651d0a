/*
 * Builds the world boss screen's nodes and its confirmation box. Build runs once, from Create,
 * before any data is loaded, and keeps the labels and buttons in fields that the screen's Render,
 * RenderList and ShowTime later fill. Until Build has run those fields are null, so nothing may
 * render earlier. The confirmation box is the exception: it is made on demand over the stage and
 * destroyed when answered.
 */
namespace Torvane.Client.Features.WorldBoss;

// The nodes of the screen and of its confirmation box, made once, in stage units with y downward.
public sealed partial class WorldBossScreen
{
    const string Rules =
        "Boss defeated: Top 10 share 10,000 Tokens + 20M Gold.\nNot defeated: rewards split among all attackers by damage.\nTop 3 clans: Gold for every member who attacked.";

    /// <summary>
    /// With ten rows this makes two columns; a larger row count would start a third one at x 846,
    /// over the player's own figures.
    /// </summary>
    const int RankColumnRows = 5;
    const float RankColumnWidth = 400;
    const float RankRowHeight = 40;

    /// <summary>The rank and name of a row; the damage takes the rest of its column but a gap before the next.</summary>
    const int RankNameWidth = 262;
    /// <summary>
    /// Leaves 400 - 262 - 18 = 120 units for the damage cell.
    /// </summary>
    const int RankColumnGap = 18;

    /// <summary>
    /// Shared by the stage and the background picture, which both register what they acquire here.
    /// </summary>
    readonly List<string> lease = [];
    /// <summary>
    /// Filled once by Build in rank order, so index 0 is rank 1; RenderList only rewrites the
    /// texts.
    /// </summary>
    readonly List<(Label Left, Label Right)> rows = [];
    Node stage = null!;
    Node hpFill = null!;
    Node tabPlayer = null!;
    Node tabClan = null!;
    Node attackBtn = null!;
    /// <summary>
    /// Null while no box is open. Its node can also be destroyed from elsewhere, so readers check
    /// that it is alive as well.
    /// </summary>
    Node? confirmBox;
    Label nameText = null!;
    Label hpText = null!;
    Label phaseText = null!;
    Label timeText = null!;
    Label myText = null!;
    Label noteText = null!;

    /// <summary>Opens the confirmation box, closing any other first. YES runs the job as the screen's job.</summary>
    public void Confirm(string message, Func<Task> job)
    {
        HideConfirm();
        // Spans the whole 1920 by 1080 stage, so the tint added next darkens the screen around the
        // card.
        var box = confirmBox = CodeUi.At("confirm", stage, 0, 0, 1920, 1080);
        box.Add(new Image { Color = Color.Rgb(CodeUi.Ink, 0.6f) });
        CodeUi.Draw(box, "box", CodeUi.Card(800, 320, CodeUi.Lacquer), 560, 360);
        var text = CodeUi.Plain(box, "msg", 590, 400, 740, 26, CodeUi.Ink, true, TextAlignment.UpperCenter, h: 150);
        (text.Text, text.Wrap) = (message, true);
        CodeUi.ToneButton(box, "YES", 220, 70, CodeUi.ToneDanger, 30, 700, 570, () =>
        {
            // The box goes first, so it is not left standing while the job runs or if the job
            // opens another.
            HideConfirm();
            Run(job);
        });
        CodeUi.ToneButton(box, "NO", 220, 70, CodeUi.ToneQuiet, 30, 1000, 570, HideConfirm);
    }

    /// <summary>
    /// Does nothing to the stage when no box is open, so Confirm can call it unconditionally.
    /// </summary>
    public void HideConfirm()
    {
        confirmBox.IfAlive()?.Destroy();
        confirmBox = null;
    }

    /// <summary>Clicks YES in the open confirmation box, if there is one.</summary>
    public void ConfirmYes() => CodeUi.Click(confirmBox.IfAlive()?.Shallowest("btn_YES"));

    void Build()
    {
        // Comes first because the later nodes are its children; the background follows at once so
        // that the rest is drawn over it.
        stage = CodeUi.OpaqueStage(origin, lease);
        DrawBackground();

        CodeUi.TitlePlate(stage, "WORLD BOSS", 960, 6, 520);
        nameText = CodeUi.Plain(
            stage,
            "nameText",
            360,
            100,
            1200,
            30,
            Gold,
            true,
            TextAlignment.UpperCenter,
            outline: CodeUi.Ink
        );

        // Six units larger than the fill on each side: 1112 by 58 at 404, 154 around 1100 by 46 at
        // 410, 160.
        var frame = CodeUi.Draw(
            stage,
            "hpFrame",
            ProcSprite.RoundRect(1112, 58, 18, 0x33201A, 0x33201A, 4, CodeUi.Ink, 1, 0.9f),
            404,
            154
        );
        frame.Node.Add(new Shadow { Color = Color.Rgb(CodeUi.Ink, 0.5f), Distance = new(0, -3) });
        uint[] fills = [0xFF5C4A, 0xB30E14, 0x6E0508];
        // Drawn at full width; Render shrinks it by its horizontal scale to the share of HP left.
        hpFill = CodeUi
            .Draw(
                stage,
                "hpFill",
                CodeUi.Gradient(1100, 46, 12, fills, [1, 1, 1], [0, 140, 255], vertical: true),
                410,
                160
            )
            .Node;
        hpText = CodeUi.Plain(
            stage,
            "hpText",
            410,
            167,
            1100,
            24,
            0xFFFFFF,
            true,
            TextAlignment.UpperCenter,
            outline: 0
        );
        phaseText = CodeUi.Plain(
            stage,
            "phaseText",
            410,
            218,
            300,
            24,
            Gold,
            true,
            TextAlignment.UpperLeft,
            outline: 0
        );
        timeText = CodeUi.Plain(
            stage,
            "timeText",
            1010,
            218,
            500,
            24,
            0xFFFFFF,
            true,
            TextAlignment.UpperRight,
            outline: 0
        );
        CodeUi.CloseButton(stage, 1800, 28, 86, Close);

        CodeUi.PaperWindow(stage, "bottom", 10, 724, 1900, 352);
        tabPlayer = CodeUi.ToneButton(stage, "TOP PLAYERS", 220, 44, CodeUi.Lacquer, 22, 40, 756, () =>
            ShowTab("player")
        );
        tabClan = CodeUi.ToneButton(stage, "TOP CLANS", 220, 44, CodeUi.Lacquer, 22, 270, 756, () => ShowTab("clan"));
        // Two columns of five, so that the ranking is as large as the rest of the panel's text.
        for (var i = 0; i < RowCount; i++)
        {
            var (x, y) = (46 + RankColumnWidth * (i / RankColumnRows), 810 + RankRowHeight * (i % RankColumnRows));
            rows.Add(
                (
                    CodeUi.Plain(stage, $"row{i}", x, y, RankNameWidth, 22, CodeUi.Ink, false, TextAlignment.UpperLeft),
                    CodeUi.Plain(
                        stage,
                        $"dmg{i}",
                        x + RankNameWidth,
                        y,
                        (int)RankColumnWidth - RankNameWidth - RankColumnGap,
                        22,
                        CodeUi.Ink,
                        true,
                        TextAlignment.UpperRight
                    )
                )
            );
        }

        myText = CodeUi.Plain(stage, "myText", 850, 756, 560, 26, CodeUi.Ink, true, TextAlignment.UpperLeft, h: 130);
        myText.LineSpacing = 1.05f;
        var rules = CodeUi.Plain(
            stage,
            "rules",
            852,
            884,
            580,
            22,
            CodeUi.Lacquer,
            false,
            TextAlignment.UpperLeft,
            h: 150
        );
        (rules.Text, rules.Wrap) = (Rules, true);
        attackBtn = CodeUi.ToneButton(stage, "ATTACK", 400, 120, CodeUi.ToneDanger, 46, 1470, 766, OnAttack);
        // Stays off until Render has seen the player's eligibility, the boss's status and the
        // tickets.
        CodeUi.SetEnabled(attackBtn, false);
        noteText = CodeUi.Plain(
            stage,
            "noteText",
            1450,
            900,
            440,
            22,
            CodeUi.Faded,
            false,
            TextAlignment.UpperCenter,
            h: 120
        );
        noteText.Wrap = true;
    }

    void DrawBackground()
    {
        var bg = CodeUi.At("bg", stage, 0, 0, 1920, 1080);
        // A missing picture is only logged; the screen still opens without it.
        if (UiArt.Acquire($"{Folder}/bg", lease) is { } picture)
            bg.Add(new RawImage { Texture = picture, TakesHits = false });
        else
            Log.Warning($"[WorldBoss] gambar latar tidak ada: {Folder}/bg");
    }
}

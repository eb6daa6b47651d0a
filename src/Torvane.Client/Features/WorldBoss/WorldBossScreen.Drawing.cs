namespace Torvane.Client.Features.WorldBoss;

// The nodes of the screen and of its confirmation box, made once, in stage units with y downward.
public sealed partial class WorldBossScreen
{
    const string Rules =
        "Boss defeated: Top 10 share 10,000 Tokens + 20M Gold.\nNot defeated: rewards split among all attackers by damage.\nTop 3 clans: Gold for every member who attacked.";

    static readonly ButtonLook Look = new(Red, glowAlpha: 0.35f, line: 0, lineAlpha: 0.8f, ellipseMax: 28);

    readonly List<string> lease = [];
    readonly List<(Label Left, Label Right)> rows = [];
    Node stage = null!;
    Node hpFill = null!;
    Node tabPlayer = null!;
    Node tabClan = null!;
    Node attackBtn = null!;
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
        var box = confirmBox = CodeUi.At("confirm", stage, 0, 0, 1920, 1080);
        box.Add(new Image { Color = Color.Black.WithAlpha(0.6f) });
        CodeUi.Draw(box, "box", ProcSprite.RoundRect(800, 320, 24, 0x14070A, 0x14070A, 3, Red, 1, 0.96f), 560, 360);
        var text = CodeUi.Plain(box, "msg", 590, 400, 740, 26, 0xFFFFFF, true, TextAlignment.UpperCenter, h: 150);
        (text.Text, text.Wrap) = (message, true);
        CodeUi.Button(
            box,
            "YES",
            220,
            70,
            0xD8262C,
            0x7A0A0E,
            30,
            700,
            570,
            () =>
            {
                HideConfirm();
                Run(job);
            },
            Look
        );
        CodeUi.Button(box, "NO", 220, 70, 0x444444, 0x222222, 30, 1000, 570, HideConfirm, Look);
    }

    public void HideConfirm()
    {
        confirmBox.IfAlive()?.Destroy();
        confirmBox = null;
    }

    /// <summary>Clicks YES in the open confirmation box, if there is one.</summary>
    public void ConfirmYes() => CodeUi.Click(confirmBox.IfAlive()?.Shallowest("btn_YES"));

    void Build()
    {
        stage = CodeUi.OpaqueStage(origin, lease);
        DrawBackground();

        CodeUi.Title(stage, "WORLD BOSS", 18, 72, Red);
        nameText = CodeUi.Plain(
            stage,
            "nameText",
            360,
            108,
            1200,
            30,
            Gold,
            true,
            TextAlignment.UpperCenter,
            outline: 0
        );

        var frame = CodeUi.Draw(
            stage,
            "hpFrame",
            ProcSprite.RoundRect(1112, 58, 18, 0x120707, 0x120707, 3, 0x2A0A0A, 1, 0.85f),
            404,
            154
        );
        frame.Node.Add(new Shadow { Color = Color.Rgb(Red, 0.4f), Distance = new(0, -3) });
        uint[] fills = [0xFF5C4A, 0xB30E14, 0x6E0508];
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
        CodeUi.Button(stage, "X", 86, 86, 0x3A0D10, 0x14070A, 34, 1800, 28, Close, Look);

        CodeUi.Fill(stage, "bottom", 0, 740, 1920, 340, Color.Rgb(0x07030A, 0.78f));
        CodeUi.Fill(stage, "line", 0, 738.5f, 1920, 3, Color.Rgb(Red, 0.9f));
        tabPlayer = CodeUi.Button(
            stage,
            "TOP PLAYERS",
            220,
            44,
            0x5A1216,
            0x2A0709,
            20,
            40,
            758,
            () => ShowTab("player"),
            Look
        );
        tabClan = CodeUi.Button(
            stage,
            "TOP CLANS",
            220,
            44,
            0x5A1216,
            0x2A0709,
            20,
            270,
            758,
            () => ShowTab("clan"),
            Look
        );
        for (var i = 0; i < RowCount; i++)
            rows.Add(
                (
                    CodeUi.Plain(stage, $"row{i}", 46, 810 + 25 * i, 560, 20, 0xF2E6E6, false, TextAlignment.UpperLeft),
                    CodeUi.Plain(stage, $"dmg{i}", 606, 810 + 25 * i, 200, 20, 0xF2E6E6, false, TextAlignment.UpperLeft)
                )
            );

        myText = CodeUi.Plain(stage, "myText", 850, 770, 560, 26, 0xFFFFFF, true, TextAlignment.UpperLeft, h: 130);
        myText.LineSpacing = 1.05f;
        var rules = CodeUi.Plain(stage, "rules", 852, 902, 540, 20, Gold, false, TextAlignment.UpperLeft, h: 140);
        (rules.Text, rules.Wrap) = (Rules, true);
        attackBtn = CodeUi.Button(stage, "ATTACK", 400, 120, 0xD8262C, 0x7A0A0E, 46, 1470, 770, OnAttack, Look);
        CodeUi.SetEnabled(attackBtn, false);
        noteText = CodeUi.Plain(
            stage,
            "noteText",
            1450,
            905,
            440,
            18,
            0xDDDDDD,
            false,
            TextAlignment.UpperCenter,
            h: 120
        );
        noteText.Wrap = true;
    }

    void DrawBackground()
    {
        var bg = CodeUi.At("bg", stage, 0, 0, 1920, 1080);
        if (UiArt.Acquire($"{Folder}/bg", lease) is { } picture)
            bg.Add(new RawImage { Texture = picture, TakesHits = false });
        else
            Log.Warning($"[WorldBoss] gambar latar tidak ada: {Folder}/bg");
    }
}

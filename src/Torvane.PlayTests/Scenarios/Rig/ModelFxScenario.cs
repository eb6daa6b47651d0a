/*
 * Lays out single animation frames in a grid, photographs it page by page and counts the frames
 * that show effect layers. Run loads the look and the rig, then either hands the list to
 * SkillShots or has an instance show the pages. AddCell builds one preview stage per frame and
 * adds to withFx, while Clear empties the page before the next. The stages of the last page stay
 * alive until BodyChecks has used the first of them.
 */
namespace Torvane.PlayTests.Scenarios.Rig;

/// <summary>
/// Photographs single frames of the rig's clips with their effects, and checks how effects, colours and skills change
/// the body. With "-fxSkillShots" it only photographs frames of skills.
/// </summary>
sealed class ModelFxScenario(CharacterLook look)
{
    public const int StagePixels = 512;

    const int CanvasOrder = 95;
    /// <summary>
    /// Half the stage, so a page has two rows and ShowPages takes 2 * cols frames at a time.
    /// </summary>
    const float CellHeight = FlashScreen.StageHeight / 2;

    /// <summary>As large as still shows a whole ninja in a cell.</summary>
    const float CellScale = 1;

    const string UsualFrames =
        "attack_01:0,attack_01:4,attack_01:8,attack_05:6,attack_06:6,attack_08:12,attack_09:8,hit:3,attack_11:10,"
        + "attack_gun:8,attack_gun:12,dodge:4,dodge:6,hit:1,hit:4,smoke:9,charge:10,item:8,firework:35,bunshin_1:10,"
        + "bunshin_3:34,dodge_snowman:15,dodge_bat:12,halloween_dead_standby:5";

    /// <summary>
    /// A number is held within 1 to 8, so 12 becomes 8 and 0 becomes 1; anything that isn't a
    /// number gives 4.
    /// </summary>
    readonly int cols = int.TryParse(Arg("-fxCols", ""), out var asked) ? Math.Clamp(asked, 1, 8) : 4;
    /// <summary>
    /// The stages on the current page, kept so that Clear can destroy them and the body checks can
    /// borrow one.
    /// </summary>
    readonly List<SkillPreviewStage> stages = [];
    int withFx;

    public static async Task Run()
    {
        await TestAccount.EnterVillage();
        await GameDataReady();
        // An empty argument splits into one entry without "=", which With passes over, so the
        // result is an unchanged copy.
        var look = game.Character.CurrentLook.With(Arg("-fxLook", ""));
        await Await(Task.WhenAll(AssetStore.EnsureRig(), look.EnsureItems()), "rig + item karakter");
        Require(
            AssetStore.Has("rig/model_fx_front.json"),
            "ModelFx: rig/model_fx_front.json tidak ada di server / assetRoot"
        );

        if (Arg("-fxSkillShots", "") is [_, ..] shots)
            await SkillShots.Take(look, NamedFrames(shots));
        else
            await new ModelFxScenario(look).ShowPages(NamedFrames(Arg("-fxFrames", UsualFrames)));
    }

    /// <summary>Reads "name:frame,name:frame", passing over entries of any other form.</summary>
    internal static List<(string Name, int Frame)> NamedFrames(string list)
    {
        List<(string, int)> frames = [];
        foreach (var entry in list.Split(','))
            if (entry.Split(':') is [var name, var number] && int.TryParse(number, out var frame))
                frames.Add((name, frame));
        return frames;
    }

    internal static (Node Canvas, Node Origin) DarkScreen(string name, float dim)
    {
        var screen = FlashScreen.Create(name, CanvasOrder);
        // Index 0 puts the dimmed backdrop before its siblings, so that it lies behind what is
        // added later.
        FlashScreen.ModalRoot(FlashScreen.Modal(screen.Canvas, "Bg", dim)).Index = 0;
        return screen;
    }

    async Task ShowPages(List<(string Clip, int Frame)> cells)
    {
        var (canvas, origin) = DarkScreen("ModelFxTest", dim: 0.85f);
        // The usual 24 frames in 4 columns make 8 to a page and 3 pages.
        foreach (var (index, page) in cells.Chunk(2 * cols).Index())
        {
            Clear(origin);
            // Gives the old cells a frame to disappear before new ones are built under the same
            // names.
            await Frames();
            string[] notes = [.. page.Select((cell, i) => AddCell(origin, i, cell.Clip, cell.Frame))];
            await Pause(1.2);
            await Shot($"modelfx_{index + 1}");
            Ok($"ModelFx halaman {index + 1}: {string.Join("; ", notes)}");
        }
        // At least three quarters of the frames must show effects: 18 of 24. The division drops
        // the remainder, so 5 frames need 3.
        Require(
            withFx >= 3 * cells.Count / 4,
            $"ModelFx: hanya {withFx} dari {cells.Count} frame uji yang menampilkan lapisan efek"
        );

        // Must come before Clear, which would destroy the animator being checked. With no frames
        // listed there is no stage, and the body checks are left out.
        if (stages is [{ TestAnimator: { } probe }, ..])
            await new BodyChecks(probe).Run();
        Clear(origin);
        canvas.Destroy();
        await Frames();
        Ok($"ModelFx: {withFx} dari {cells.Count} frame uji berlapis efek");
    }

    void Clear(Node origin)
    {
        stages.ForEach(stage => stage.Node.Destroy());
        stages.Clear();
        origin.DestroyChildren();
    }

    /// <summary>Gives the cell's note for the report.</summary>
    string AddCell(Node origin, int i, string clip, int frame)
    {
        var width = FlashScreen.StageWidth / cols;
        // Cells fill row by row: with 4 columns, cell 5 lands in the second column of the second
        // row.
        var cell = UiKit.At($"cell{i}", origin, width * (i % cols), CellHeight * (i / cols), width, CellHeight);
        var stage = SkillPreviewStage.Create(look, StagePixels);
        stages.Add(stage);
        stage.Attach(cell, new(0, 0, width, CellHeight), new(width / 2, CellHeight * 0.78f), CellScale);
        CodeUi
            .Label(cell, "caption", 8, 6, width - 16, 26, 0xFFFFFF, bold: true, TextAlignment.UpperLeft, glowAlpha: 1)
            .Text = $"{clip} f{frame}";

        var anim = stage.TestAnimator ?? throw Fail("ModelFx: panggung pratinjau tanpa animator");
        // Keeps the animator from going back to idle by itself, so that the sampled frame is still
        // there when the page is photographed.
        anim.AutoIdle = false;
        // An unknown clip leaves an empty sample and a note. It adds nothing to withFx but still
        // counts towards the total, so it weighs on the three-quarter rule.
        if (CharacterAnimator.Duration(clip) <= 0)
            return $"{clip} tidak ada di anims.json";
        anim.Sample(clip, frame);
        var (layers, fxFrame) = anim.TestModelFx;
        withFx += layers > 0 ? 1 : 0;
        return $"{clip}:{frame} → frame model {fxFrame}, {layers} lapisan efek";
    }
}

using Torvane.ArtKit.Rigs;
using Torvane.DevServer.Common.Characters;
using static Torvane.DevServer.Common.Art.StageArt;
using static Torvane.DevServer.Common.Characters.Stances;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The runner's own table of the road, and the bandit who steps into it. The client jumps between the table's frames
/// by number, so each clip begins exactly where the game's labels say, and the road stops and resumes on fixed frames.
/// </summary>
static class FrontLineRunner
{
    /// <summary>The runner's holder scale in the road scene; the client fits the figure into 620 of its units.</summary>
    public const float FigureScale = 0.42f;

    /// <summary>The bandit, against the runner's fitted figure.</summary>
    const float BanditScale = 0.85f;

    const int ObstacleFrames = 57;
    const int BanditGone = 54;

    public static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("anims/mission_202_char", output => Table().Write(output, "anims/mission_202_char"));
        catalog.Add("anims/mission_202_enemy_path", output => output.Json("anims/mission_202_enemy_path.json", Path()));
        catalog.Anim("mission_202_enemy_obj", Bandit);
    }

    /// <summary>
    /// Each clip by its first frame: stand 0, run 3, the common leap 16, the hold-up's tangle 39 and the struggle free
    /// at 92, the stumble 131, the enemy's kick 216 and its brawl 235, the lights' dive 317 and blinding 340, the
    /// second lights' slide 437, the arrival 478 and the fall 508; 531 frames in all.
    /// </summary>
    static RigTable Table() =>
        new RigTable(NinjaRig.Skeleton)
            .Clip("stand", new Motion(3).Key(0, Stand).Key(2, Stand))
            .Clip("run", Moves.Run(12))
            .Clip("pause", new Motion(1).Key(0, Dash))
            .Clip("s1_2_5_success", Leap(23))
            .Clip("s2_fail", Tangle(53))
            .Clip("s2_start", Struggle(39))
            .Clip("s1_5_6_fail", Stumble(85))
            .Clip("s3_success", KickAway(19))
            .Clip("s3_fail", Brawl(82))
            .Clip("s4_success", Leap(23))
            .Clip("s4_fail", Blinded(97))
            .Clip("s6_success", Slide(26))
            .Clip("s6_success2", Slide(15))
            .Clip("win", Cheer(30))
            .Clip("lose", Topple(23));

    /// <summary>Over the obstacle and back into the run, which the game takes up at the clip's 20th frame.</summary>
    static Motion Leap(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(4, Crouch)
            .Key(10, (Jump with { Tumble = -180 }).To(20, -110), Ease.Out)
            .Key(16, (Crouch with { Tumble = -360 }).To(30), Ease.In)
            .Key(19, Dash with { Tumble = -360 })
            .Key(length - 1, Dash with { Tumble = -360 })
            .Sound(4, NinjaSounds.Swish);

    /// <summary>Caught in the rope: the road stops at the clip's 5th frame.</summary>
    static Motion Tangle(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(4, Recoil.To(-20), Ease.Out)
            .Key(14, Guard.To(-30))
            .Key(length - 1, Guard.To(-30) with { Sink = (0, 6) })
            .Shake(4, length - 1, 3)
            .Sound(4, NinjaSounds.Thud);

    /// <summary>Free of the rope; the road resumes at the clip's 22nd frame.</summary>
    static Motion Struggle(int length) =>
        new Motion(length).Key(0, Guard.To(-30)).Key(12, PowerUp.To(-20)).Key(21, Dash, Ease.Out).Key(length - 1, Dash);

    /// <summary>A trip and a roll: the road stops at the 5th frame and resumes at the 65th.</summary>
    static Motion Stumble(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(4, Recoil.To(10), Ease.Out)
            .Key(14, Fallen.To(30, 40), Ease.In)
            .Key(50, Fallen.To(30, 40))
            .Key(60, Crouch)
            .Key(64, Dash)
            .Key(length - 1, Dash)
            .Sound(4, NinjaSounds.Hit)
            .Sound(14, NinjaSounds.Thud);

    static Motion KickAway(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(5, Kick, Ease.Out)
            .Key(11, Kick)
            .Key(length - 1, Dash)
            .Sound(5, NinjaSounds.Hit);

    /// <summary>A scuffle with the bandit: the road stops at the 5th frame and resumes at the 65th.</summary>
    static Motion Brawl(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(4, Recoil.To(-16), Ease.Out)
            .Key(20, Guard)
            .Key(34, Punch)
            .Key(44, Guard)
            .Key(56, Slash)
            .Key(64, Dash)
            .Key(length - 1, Dash)
            .Sound(4, NinjaSounds.Hit)
            .Sound(34, NinjaSounds.Hit)
            .Sound(56, NinjaSounds.Swish);

    /// <summary>Dazzled by the lamps: the road stops at the 8th frame and resumes at the 81st.</summary>
    static Motion Blinded(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(7, Guard, Ease.Out)
            .Key(30, Guard with { Nod = 12 })
            .Key(60, Guard with { Nod = -8 })
            .Key(80, Dash)
            .Key(length - 1, Dash)
            .Sound(7, NinjaSounds.Thud);

    static Motion Slide(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(length / 4, Crouch.To(30, 20), Ease.Out)
            .Key(length * 3 / 4, Crouch.To(40, 20))
            .Key(length - 1, Dash);

    static Motion Cheer(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(8, Stand, Ease.Out)
            .Key(16, Stances.Cheer)
            .Key(length - 1, Stances.Cheer)
            .Sound(16, NinjaSounds.Chime);

    /// <summary>Worn out at the roadside; the game counts the run lost at its last frame.</summary>
    static Motion Topple(int length) =>
        new Motion(length)
            .Key(0, Dash)
            .Key(3, Recoil.To(10), Ease.Out)
            .Key(10, (Recoil with { Tumble = -40 }).To(14, -36), Ease.Out)
            .Key(17, Fallen, Ease.In)
            .Key(length - 1, Fallen.To(-6, 40))
            .Show(1, length - 1, NinjaRig.EyesHurt)
            .Sound(0, NinjaSounds.Hit)
            .Sound(17, NinjaSounds.Thud);

    /// <summary>
    /// Where the bandit stands at each frame of his obstacle's clip: he runs in with the road, squares up in front of
    /// the runner and is gone when the obstacle is. Frames without a matrix hide him.
    /// </summary>
    static object Path()
    {
        const float speed = 15;
        const int faceOff = 40;
        var frames = Enumerable
            .Range(0, ObstacleFrames)
            .Select(frame =>
                frame >= BanditGone
                    ? (object)new { }
                    : new
                    {
                        m = new[] { -BanditScale, 0, 0, BanditScale, 60 + Math.Max(0, faceOff - frame) * speed, 0 },
                    }
            );
        return new { frames };
    }

    /// <summary>Frames 0 to 21: the bandit rushes in and raises his blade; 24 to 37: he is thrown back and fades.</summary>
    static Timeline Bandit()
    {
        var bandit = Human.Wearing(Palette.Ink, "set_03_0", "face_02_0", "hair_04_0", "wpn_07");
        var motion = new Motion(38)
            .Key(0, Dash)
            .Key(12, Dash)
            .Key(18, WindUp, Ease.Out)
            .Key(21, WindUp)
            .Key(24, Recoil.To(30), Ease.Out)
            .Key(32, (Recoil with { Tumble = 60 }).To(120, -40))
            .Key(37, (Fallen with { Tumble = 90 }).To(160, 0))
            .Color(24, 27, ColorTransform.White)
            .Sound(24, NinjaSounds.Hit);
        var timeline = new Timeline();
        timeline.Clip("default", 38).Figure(bandit, motion);
        return timeline;
    }
}

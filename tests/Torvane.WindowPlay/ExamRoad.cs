using Torvane.DevServer;
using Torvane.DevServer.Worlds;
using Torvane.TestKit;
using Torvane.TestKit.Desktop;
using static Torvane.WindowPlay.Arrival;

namespace Torvane.WindowPlay;

/// <summary>
/// The four exams by mouse, each in the world in which it is due, since the village shows an exam's button only to a
/// character who stands at its door. From the village it opens the exam's panel, starts a stage, plays into it as far
/// as it takes to leave it by its own way out, and is back in the village.
/// </summary>
static class ExamRoad
{
    /// <summary>An exam: the world in which it is due, its button and its panel, and the way into a stage and out.</summary>
    sealed record Sitting(
        string Exam,
        World World,
        string Button,
        Sight Panel,
        string Stage,
        Action<Player, string> Play
    );

    /// <summary>The village's Take Exam button, which opens whichever exam is due.</summary>
    const int TakeExamX = 688;

    const int TakeExamY = 150;

    static readonly Color32 Ring = new(171, 79, 41);

    // The Chunin and the Jounin exam: five stages in a column, the chosen one's orders and its Start on the right.
    static readonly Sight RankPanel = new("the close button of the rank exam", 1653, 99, Ring);
    const int FirstStageX = 580;
    const int FirstStageY = 254;
    static readonly Sight RankStart = new("the Start button of the stage", 1180, 765, new(105, 184, 133))
    {
        Button = (1283, 778),
    };

    // The Special Jounin and the Ninja Tutor exam: six stage tabs, the chosen one's chapters and Start on the right.
    static readonly Sight ChapterPanel = new("the close button of the chapter exam", 1793, 88, Ring);
    const int FirstTabX = 326;
    static readonly Region Strip = new(120, 170, 940, 940);
    const int FirstTabY = 300;
    static readonly Sight ChapterStart = new("the Start button of the chapter", 1600, 911, new(73, 169, 109))
    {
        Button = (1651, 911),
    };

    /// <summary>A line of a conversation, by its box; a click anywhere goes on to the next.</summary>
    static readonly Sight Dialogue = new("a line of the conversation", 923, 1002, new(240, 223, 188))
    {
        Button = (960, 880),
    };

    /// <summary>
    /// The box's paper again, near its lower right, where the stages beneath a conversation are dark: the blank cards
    /// of a stage can pass for the paper at the first patch.
    /// </summary>
    static readonly Sight Paper = new("the paper of a conversation", 1600, 1010, new(217, 192, 150));

    static bool Talking(Bitmap screen) => Dialogue.IsIn(screen) && Paper.IsIn(screen);

    static readonly Sitting[] All =
    [
        new("Chunin", World.Level20, "btn_ChuninExam", RankPanel, "ChuninStage1", WrittenTest),
        new("Jounin", World.Jounin, "btn_JouninExam", RankPanel, "JouninStage1", HandSeals),
        new("SpecialJounin", World.SpecialJounin, "btn_SpecialJouninExam", ChapterPanel, "SpjS1C1", SpotTheWeapon),
        new("NinjaTutor", World.NinjaTutor, "btn_NinjaTutorExam", ChapterPanel, "NtS1C1", WeighingYard),
    ];

    public static void Walk(VirtualDisplay display, WindowSize size, string pictures)
    {
        foreach (var sitting in All)
            Sit(display, size, pictures, sitting);
        Console.WriteLine($"OK window: {All.Length} ujian dibuka dan ditinggalkan");
    }

    static void Sit(VirtualDisplay display, WindowSize size, string pictures, Sitting sitting)
    {
        using var folder = new TempFolder();
        var world = sitting.World;
        using var server = GameServer.Start(new ServerOptions { World = world, SaveFile = folder["world.db"] });
        using var player = Open(display, size, server, pictures);
        player.Click(Welcome.LogInX, Welcome.LogInY, LoginForm.Submit);
        LogIn(player, world.User, server.Realm.Options.Password);
        player.Click(Select.FirstSlotX, Select.FirstSlotY, Select.Play);
        player.Click(Select.Play.X, Select.Play.Y, Village.Any);
        EnterVillage(player, $"exam_{sitting.Exam}_village");

        player.Click(TakeExamX, TakeExamY, [sitting.Panel], away: Village.Greetings);
        Require(player.Tapped(sitting.Button), $"the Take Exam button is not {sitting.Button}");
        Console.WriteLine($"OK window: ujian {sitting.Exam} tampil");

        sitting.Play(player, $"exam_{sitting.Exam}");
        Require(player.Tapped($"{sitting.Stage}/"), $"no press reached {sitting.Stage}");
        Console.WriteLine($"OK window: tahap {sitting.Stage} dimainkan dan ditinggalkan");

        Require(player.Window.Close() == 0, "the game did not close cleanly");
        Require(server.Realm.Faults.Count == 0, $"the server met a fault: {server.Realm.Faults.FirstOrDefault()}");
    }

    /// <summary>
    /// Waits until the village is back, and makes sure by what the game prints that it built the village anew after
    /// the stage was left, rather than only showing what lay beneath.
    /// </summary>
    const string VillageBuilt = "[UiArt] Village:";

    static void BackInVillage(Player player, int said)
    {
        player.WaitForLine(said, VillageBuilt);
        player.WaitFor(Village.MissionRoom);
    }

    /// <summary>The first of the rank exam's stages, started from its panel, whose picture shows the stage's orders.</summary>
    /// <returns>How many lines the game had printed before the stage was started.</returns>
    static int StartFirstStage(Player player, string picture)
    {
        player.Press(FirstStageX, FirstStageY, "stage1");
        player.WaitFor(RankStart);
        player.Picture(picture);
        var said = player.Said;
        player.Press(RankStart.Target.X, RankStart.Target.Y, "btnStart");
        return said;
    }

    /// <summary>The first chapter of the chapter exam's first stage, passed before and so open to play again.</summary>
    /// <returns>How many lines the game had printed before the chapter was started.</returns>
    static int StartFirstChapter(Player player, string picture)
    {
        // The tabs come in as the panel's opening plays.
        player.Press(FirstTabX, FirstTabY, "stage1", ground: "/panel/group/image");
        player.WaitFor(ChapterStart);
        // The strip of tabs rolls out and settles as the panel opens, however early a tab takes a press.
        player.WaitUntilStill(Strip);
        player.Picture(picture);
        var said = player.Said;
        player.Press(ChapterStart.Target.X, ChapterStart.Target.Y, "btnClaim");
        return said;
    }

    /// <summary>
    /// Clicks through a conversation, which the game has begun to draw since it had printed so many lines, until what
    /// follows it has come.
    /// </summary>
    static void ReadThrough(Player player, int said, Func<Bitmap, bool> then, string what)
    {
        player.WaitForLine(said, "[UiArt] Dialogue:");
        for (var screen = player.WaitUntil(shown => then(shown) || Talking(shown), what); !then(screen); )
        {
            // The display draws the pointer, which a press moves onto the lines: it is brought there first, so that
            // the lines compared below change only when the game has drawn what the press did.
            player.Point(Dialogue.Target.X, Dialogue.Target.Y);
            var line = player.Screen();
            // What is shown may be a line of a conversation that has already closed, which stays in view for a frame
            // or two and longer on a busy machine: only a press that the conversation takes is let go there.
            var reached = player.TapOnly(Dialogue.Target.X, Dialogue.Target.Y, "Dialogue/");
            if (!reached.StartsWith("Dialogue/", StringComparison.Ordinal))
            {
                player.WaitUntil(then, $"{what} after the conversation had ended, where a press found {reached}");
                return;
            }
            // The line that the press has closed stays in view for a frame or two: until it has gone, the next press
            // would reach whatever comes after it.
            player.WaitUntil(shown => then(shown) || !Lines.Same(line, shown), what);
            screen = player.WaitUntil(shown => then(shown) || Talking(shown), what);
        }
    }

    /// <summary>Where a conversation writes its lines.</summary>
    static readonly Region Lines = new(200, 820, 1700, 960);

    static void ReadThrough(Player player, int said, Sight then) => ReadThrough(player, said, then.IsIn, then.What);

    /// <summary>Clicks through the conversation that sends the player home, until the village is built anew.</summary>
    static void ReadHome(Player player, int said)
    {
        ReadThrough(
            player,
            said,
            shown => Village.MissionRoom.IsIn(shown) && player.SaidSince(said, VillageBuilt),
            "the village built anew"
        );
    }

    // The Chunin exam's written test: leaves every question open, which fails it, and is sent home.
    static readonly Sight Examiner = new("the examiner's welcome", 1030, 765, new(110, 185, 130))
    {
        Button = (1179, 779),
    };
    const int TableButtonX = 959;
    const int TableButtonY = 934;
    const int Questions = 5;

    static void WrittenTest(Player player, string panel)
    {
        StartFirstStage(player, panel);
        player.WaitFor(Examiner);
        player.Picture($"{panel}_stage");
        player.Press(Examiner.Target.X, Examiner.Target.Y, "startBtn");
        for (var question = 1; question < Questions; question++)
            player.Press(TableButtonX, TableButtonY, "nextBtn");
        player.Press(TableButtonX, TableButtonY, "resultBtn");
        var said = player.Said;
        player.Press(TableButtonX, TableButtonY, "okBtn");
        BackInVillage(player, said);
    }

    // The Jounin exam's hand seals: the seals are pressed in the buttons' order, which is wrong but by a rare chance,
    // until the three hearts are gone and the examiner sends the player home.
    static readonly Sight SealStart = new("the Start button of the hand seals", 240, 878, new(78, 171, 112))
    {
        Button = (300, 878),
    };
    static readonly int[] SealX = [864, 1074, 1284, 1494, 1704];
    static readonly int[] SealY = [686, 880];
    static readonly TimeSpan LongestSeals = TimeSpan.FromMinutes(5);

    static void HandSeals(Player player, string panel)
    {
        ReadThrough(player, StartFirstStage(player, panel), SealStart);
        player.Picture($"{panel}_stage");
        var said = player.Said;
        // Until the examiner's farewell is up; a press that comes to it first has closed it.
        var closed = false;
        bool Farewell(int x, int y) =>
            Talking(player.Screen()) || (closed = player.Tap(x, y).StartsWith("Dialogue/", StringComparison.Ordinal));
        var presses = SealY.SelectMany(y => SealX.Select(x => (X: x, Y: y))).Prepend(SealStart.Target).ToArray();
        for (var watch = System.Diagnostics.Stopwatch.StartNew(); !presses.Any(press => Farewell(press.X, press.Y)); )
            Require(watch.Elapsed < LongestSeals, $"three hearts were not lost within {LongestSeals}");
        // A farewell closed stays in view for a frame or two, over whatever comes next.
        if (closed)
            player.WaitUntil(shown => !Talking(shown), "the examiner's farewell closed");
        ReadHome(player, said);
    }

    // The Special Jounin exam's Spot the Weapon: closed from its instructions, after which the class master sends the
    // player home.
    static readonly Sight SpotClose = new("the close button of Spot the Weapon", 1463, 189, Ring)
    {
        Button = (1491, 189),
    };

    static void SpotTheWeapon(Player player, string panel)
    {
        ReadThrough(player, StartFirstChapter(player, panel), SpotClose);
        player.Picture($"{panel}_stage");
        var said = player.Said;
        player.Press(SpotClose.Target.X, SpotClose.Target.Y, "btnClose");
        ReadHome(player, said);
    }

    // The Ninja Tutor exam's Weighing Yard: every round is answered Left, whichever pan is heavier, until the hearts
    // are gone and the lost game is left by its Exit. A right answer's Next goes on to the next stage; should all ten
    // stages be cleared instead, the game's own end sends the player home.
    static readonly Sight Play = new("the Play button of the Weighing Yard", 900, 835, new(72, 168, 108))
    {
        Button = (959, 835),
    };

    /// <summary>The Left answer while the answers are live: greyed, it is out of reach of this blue.</summary>
    static readonly Sight Left = new("the live Left answer", 195, 990, new(57, 138, 208));

    /// <summary>The Next of a cleared stage and the Exit of the lost game, which lie at the same place.</summary>
    static readonly Sight NextOrExit = new("the Next or the Exit button", 850, 724, new(77, 171, 111))
    {
        Button = (959, 724),
    };

    /// <summary>The place of the first heart, under the card of the lost game, once the last heart has gone.</summary>
    static readonly Sight Heartless = new("the heart bar emptied", 425, 62, new(130, 98, 81));
    static readonly TimeSpan LongestYard = TimeSpan.FromMinutes(5);

    static void WeighingYard(Player player, string panel)
    {
        StartFirstChapter(player, panel);
        player.WaitFor(Play);
        player.Picture($"{panel}_stage");
        player.Press(Play.Target.X, Play.Target.Y, "btnPlay");
        var said = player.Said;
        bool Home(Bitmap shown) => Village.MissionRoom.IsIn(shown) && player.SaidSince(said, VillageBuilt);
        for (var watch = System.Diagnostics.Stopwatch.StartNew(); ; )
        {
            Require(watch.Elapsed < LongestYard, $"the Weighing Yard was neither lost nor won within {LongestYard}");
            var screen = player.WaitUntil(
                shown => Left.IsIn(shown) || NextOrExit.IsIn(shown) || Home(shown),
                "an answer to give, a Next or an Exit"
            );
            if (Home(screen))
                return;
            said = player.Said;
            if (Left.IsIn(screen))
            {
                // The answers are greyed in the frame that takes one; a press that took none is answered by the
                // round's clock, which greys them too, and one that came as the clock ran out lands on the dimmed
                // card that the round's end brings.
                var answered = player.Tap(Left.X, Left.Y);
                Require(
                    answered.Split('/').Contains("leftHeavierBtn")
                        || answered.Contains("/panelMC/") && answered.Contains("/Dim/"),
                    $"the press on leftHeavierBtn reached {answered}"
                );
                player.WaitUntil(shown => !Left.IsIn(shown), "the answers taken back");
                continue;
            }
            var (x, y) = NextOrExit.Target;
            if (Heartless.IsIn(screen))
            {
                player.Picture($"{panel}_lost");
                player.Press(x, y, "btnQuit");
                break;
            }
            if (player.Tap(x, y).Split('/') is var reached && reached.Contains("btnQuit"))
                break;
            // The button of a cleared stage comes in with its card, which takes a press before it does.
            if (reached.Contains("btnNext"))
                player.WaitUntil(shown => !NextOrExit.IsIn(shown), "the cleared stage's card gone");
        }
        BackInVillage(player, said);
    }
}

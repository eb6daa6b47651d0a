using Torvane.Client.Features.Coop.Lobby;
using Torvane.Client.Features.Events.EventList;
using Torvane.Client.Features.Exams.NinjaTutor;
using Torvane.Client.Features.Exams.Rank;
using Torvane.Client.Features.Exams.Spj;
using Torvane.Client.Features.GradeS;
using Torvane.Client.Features.Pvp.Lobby;
using Torvane.Client.Features.ShadowWar;
using Torvane.Client.Shell;
using Torvane.DevServer.Worlds;
using Torvane.PlayTests.Harness;

namespace Torvane.MonkeyDriver;

/// <summary>
/// A place that the player walks to from the village now and then, so that random input gets its share of every
/// feature and not only of what the village's first clicks open.
/// </summary>
/// <param name="Screens">What may show at the end of the way: the feature's first screen.</param>
/// <param name="Steps">The clicks on the way, each a choice of node names; one whose name starts with "?" may be
/// missing, as a tab that is already open.</param>
sealed record Destination(string Name, Type[] Screens, params string[][] Steps)
{
    /// <summary>The fight that the player gets into there, beside or against a bot; none when null.</summary>
    public BotFight? Fight { get; init; }

    static readonly string[] Exams =
    [
        "btn_ChuninExam",
        "btn_JouninExam",
        "btn_SpecialJouninExam",
        "btn_NinjaTutorExam",
    ];

    static readonly Destination Arena = new("arena", [typeof(ArenaVillageScreen)], ["btn_Scroll_Arena"], ["btn_Arena"]);
    static readonly Destination Pvp = new("PvP", [typeof(PvpScreen)], ["btn_Scroll_Arena"], ["btn_Pvp"]);
    static readonly Destination Events = new("events", [typeof(EventMenuScreen)], ["btn_EventMenu"]);
    static readonly Destination Coop = new("co-op", [typeof(CoopMenuScreen)], ["btn_Coop"]);
    static readonly Destination Exam = new(
        "exam",
        [typeof(RankExamScreen), typeof(NinjaTutorScreen), typeof(SpecialJouninScreen)],
        Exams
    );

    static readonly Destination GradeS = new(
        "Grade S",
        [typeof(SMissionMapScreen)],
        ["btn_MissionRoom"],
        ["?story"],
        ["btnGrade_s"],
        ["eightymission_0"]
    );

    /// <summary>
    /// Where the player of a world goes: a genin has no Grade S and no PvP yet. A ninja of the top ranks fights there
    /// too, in a co-op battle beside the co-op bot and in a PvP match against the PvP bot.
    /// </summary>
    public static Destination[] For(World world) =>
        world.Seed == World.Level80.Seed
            ? [GradeS, Exam, Arena, Events, Coop with { Fight = BotFight.Coop }, Pvp with { Fight = BotFight.Pvp }]
            : [Exam, Arena, Events, Coop];
}

static class Taps
{
    /// <summary>
    /// The node of one of the names on the top screen that a click would reach now, and the point to click. A name
    /// that the screen below holds as well, such as the village's, is not taken from there.
    /// </summary>
    public static (Node Node, Vector2 At)? Find(IEnumerable<string> names)
    {
        var wanted = names.Select(name => name.TrimStart('?')).ToHashSet();
        if (BackKey.TopInteractiveCanvas()?.Node is not { } top)
            return null;
        foreach (var node in top.Subtree().Where(node => wanted.Contains(node.Name) && node.ActiveInTree).Reverse())
        {
            if (TapPoints.Of(node) is { } at)
                return (node, at);
        }
        return null;
    }
}

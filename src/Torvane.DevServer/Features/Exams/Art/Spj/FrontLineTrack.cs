using Torvane.ArtKit.Scenery;
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Characters;
using static Torvane.ArtKit.Scenery.Paths;
using static Torvane.ArtKit.Scenery.Staging;
using static Torvane.ArtKit.Theme.Markup;
using static Torvane.DevServer.Common.Art.StageArt;
using static Torvane.DevServer.Features.Exams.Art.Spj.GamePieces;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>
/// The road's animations, in the half units of the road scene: its scrolling layers, the obstacles that come along it,
/// the cursor, the building at its end and the banners of each phase.
/// </summary>
static class FrontLineTrack
{
    public const float RunnerX = 250;
    public const float RoadY = 470;
    public const float BuildingX = 760;

    const float Width = 960;

    /// <summary>
    /// The client shows the same frame of the back and the ground layer, so both loop over one length: in it the far
    /// strip passes once, the middle strip twice and the road three times.
    /// </summary>
    const int LoopFrames = 192;

    /// <summary>The road passes at this many units a frame, and so does every obstacle on it.</summary>
    const float RoadSpeed = Width * 3 / LoopFrames;

    /// <summary>An obstacle reaches the runner at this frame of its clip, and is gone at the last.</summary>
    const int HitFrame = 44;

    const int ObstacleFrames = 57;
    const int CursorFrames = 60;

    public sealed record Kind(string Key, string Name, int Clicks, Picture Icon);

    public static readonly Kind[] Kinds =
    [
        new("treasury", "Treasure", 1, Chest()),
        new("hold", "Hold-up", 1, Barrier()),
        new("enemy", "Enemy", 3, Glyphs.Swords),
        new("light_front", "Lights", 2, Lamp()),
        new("trap", "Trap", 3, Caltrops()),
    ];

    static readonly (Rgb Sky, Rgb Air, Rgb Hills, Rgb Grass)[] Looks =
    [
        ("#5FB0EA", "#D8ECF4", "#8CC45E", "#6CA04C"),
        ("#7AA7D8", "#E4E8D8", "#5E9E62", "#3F7A4A"),
        ("#E58A5E", "#F6D6A8", "#A8865E", "#7F6A44"),
    ];

    public static void AddTo(ArtCatalog catalog)
    {
        foreach (var look in new[] { 1, 2, 3 })
            catalog.Anim($"mission_202_bg{look}", () => Back(look));
        catalog.Anim("mission_202_ground", Ground);
        catalog.Anim("mission_202_mouse", Pointer);
        foreach (var stage in new[] { 1, 2, 3 })
            catalog.Anim($"mission_202_stage{stage}", () => Banner($"Stage {stage}", Lacquer, 40));
        catalog.Anim("mission_202_ready", Ready);
        catalog.Anim("mission_202_building", Arrival);
        catalog.Anim("mission_202_win", () => Banner("Delivered!", Jade, 40, Glyphs.Flag));
        catalog.Anim("mission_202_lose", () => Banner("Too late!", Dusk, 40, Glyphs.Clock, sound: NinjaSounds.Thud));
        catalog.Anim("mission_202_complete", () => Glory(60));
        catalog.Anim("mission_202_bomb", () => Blast(20));
        catalog.Anim("mission_202_treasury", () => Coming(Chest()));
        catalog.Anim("mission_202_hold", () => Coming(Barrier()));
        catalog.Anim("mission_202_enemy", Ambush);
        catalog.Anim("mission_202_light_front", () => Coming(Lamp(), beam: true));
        catalog.Anim("mission_202_light_back", () => Coming(Lamp().Scale(0.8f).Fade(0.85f), shift: 60, lift: -40));
        catalog.Anim("mission_202_trap", () => Coming(Caltrops()));
    }

    /// <summary>The sky behind everything, in half units; the client hides it under the scrolling layers.</summary>
    public static Picture Sky(int look) =>
        Skies.Sky(300, Looks[look - 1].Sky, Looks[look - 1].Air).Scale(0.5f) with
        {
            Box = new Box(0, 0, Width, 540),
        };

    /// <summary>Sky, far range and wayside, in slower strips than the road.</summary>
    static Timeline Back(int look)
    {
        var (sky, air, hills, grass) = Looks[look - 1];
        var timeline = new Timeline();
        var clip = timeline.Clip("default", LoopFrames);
        clip.Layer(
            Scene(
                    Skies.Sky(560, sky, air),
                    Skies.Cloud(420, White, air, look).PutAll((420, 200, 0.9f), (1400, 260, -0.7f))
                )
                .Scale(0.5f)
        );
        Strip(
            clip,
            Common.Battle.Backgrounds.Battlefield.Range(4, 300, hills.Mix(air, 0.5f), air, look).Move(0, 160),
            1
        );
        Strip(clip, Heights.Hills(700, 5, hills, grass, look), 2);
        Strip(clip, Plants.Wood(new Box(0, 700, 1920, 60), 40, Foliage.Deep, look).Haze(air, 0.2f), 2);
        return timeline;
    }

    /// <summary>The road itself, with the stones and tufts that show how fast it runs.</summary>
    static Timeline Ground()
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("default", LoopFrames);
        var road = new Box(0, 880, 1920, 200);
        var strip = Picture.Layers(
            Paint(Blend(Block(0, 860, 1920, 220), "#D8BC90", "#B89868")),
            Grounds.Patches(18, road, "#A68A60", 2),
            Grounds.Pebbles(40, road, "#9A8266", 5),
            Grounds.Grass(160, new Box(0, 860, 1920, 12), Foliage.Green, 3, 24)
        );
        Strip(clip, strip, 3);
        return timeline;
    }

    /// <summary>
    /// Repeats a stage-wide picture, at half size, so that it passes <paramref name="laps"/> times a loop. Each copy
    /// holds what spills over its neighbours' edges, cut a little wide, so that no seam shows where two meet.
    /// </summary>
    static void Strip(Clip clip, Picture picture, int laps)
    {
        const float stage = Width * 2;
        var wrapped = picture.PutAll((-stage, 0, 1), (0, 0, 1), (stage, 0, 1)) with
        {
            Box = new Box(-1, picture.Box.Y, stage + 2, picture.Box.Height),
        };
        var half = wrapped.Scale(0.5f);
        foreach (var copy in new[] { 0, Width })
            clip.Layer(half).Each((at, frame) => at.With(x: copy - frame * laps % LoopFrames * Width / LoopFrames));
    }

    /// <summary>An obstacle that the road brings to the runner at <see cref="HitFrame"/> and carries past him.</summary>
    static Timeline Coming(Picture thing, bool beam = false, float shift = 0, float lift = 0)
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("default", ObstacleFrames);
        var last = ObstacleFrames - 1;
        clip.Layer(Frames.CastShadow(thing.Width, 24).Fit(thing.Width, 16).Centered().Fade(0.5f))
            .Key(0, HitFrame * RoadSpeed + shift, 4 + lift)
            .Key(last, (HitFrame - last) * RoadSpeed + shift, ease: Ease.Linear);
        clip.Layer(thing)
            .Key(0, HitFrame * RoadSpeed + shift, lift)
            .Key(last, (HitFrame - last) * RoadSpeed + shift, ease: Ease.Linear);
        if (beam)
            clip.Layer(Skies.Glow(260, 120, Thunder, 0.6f).Centered())
                .Key(0, HitFrame * RoadSpeed, -100, angle: -20)
                .Key(HitFrame / 2, angle: 20)
                .Key(HitFrame, 0, angle: -20)
                .Key(last, (HitFrame - last) * RoadSpeed, ease: Ease.Linear);
        return timeline;
    }

    /// <summary>The enemy's own clip is only the warning and the dust where he lands; the figure is drawn apart.</summary>
    static Timeline Ambush()
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("default", ObstacleFrames).Sound(10, NinjaSounds.Swish);
        clip.Layer(Lettering.Title("!", 70).Centered())
            .Key(4, 120, -220, scale: 0.3f)
            .Key(10, scale: 1.2f, ease: Ease.Out)
            .Key(14, scale: 1)
            .Key(30, alpha: 1)
            .Key(36, alpha: 0);
        clip.Pop(Sheets.Effect("puff", Tan), 20, 70, -10, scale: 1.2f, life: 14);
        return timeline;
    }

    /// <summary>
    /// The cursor of one obstacle: it drops in from frame 3, readies at 21 and shines through the clicks' window from
    /// 24 to 48, then fades. Frame 0 is the idle cursor, which shows nothing.
    /// </summary>
    static Timeline Pointer()
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("default", CursorFrames);
        var hand = Glyphs.Target.Fit(90, 90).Centered();
        clip.Layer(hand)
            .Key(3, 0, -140, scale: 0.5f, alpha: 0)
            .Key(12, 0, 0, scale: 1, alpha: 1, ease: Ease.Out)
            .Key(21, scale: 1)
            .Key(23, scale: 1.2f)
            .Each((at, frame) => frame is > 23 and < 49 ? at.With(scale: 1.1f + 0.1f * MathF.Sin(frame * 0.9f)) : at)
            .Key(49, scale: 1)
            .Key(59, scale: 0.6f, alpha: 0);
        clip.Layer(Frames.Rays(90, Thunder))
            .Key(23, scale: 0.4f, alpha: 0)
            .Key(26, scale: 1, alpha: 0.8f)
            .Key(48)
            .Key(50, alpha: 0);
        return timeline;
    }

    /// <summary>"Ready?", then "Run!" at frame 74, when the run begins.</summary>
    static Timeline Ready()
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", 90).Sound(0, NinjaSounds.Seal).Sound(74, NinjaSounds.Chime);
        foreach (var (words, from, to) in new[] { ("Ready?", 0, 66), ("Run!", 70, 89) })
            clip.Layer(Lettering.Title(words, 120).Centered())
                .Key(from, 960, 500, scale: 0.2f, alpha: 0)
                .Key(from + 8, scale: 1.1f, alpha: 1, ease: Ease.Out)
                .Key(from + 12, scale: 1)
                .Key(to - 4, scale: 1)
                .Key(to, scale: 1.6f, alpha: 0);
        return timeline;
    }

    /// <summary>The outpost at the end of the road rolls in and stops; the client holds its last frame.</summary>
    static Timeline Arrival()
    {
        var timeline = new Timeline();
        var clip = timeline.Clip("default", 40).Sound(30, NinjaSounds.Chime);
        var fort = new House(Lacquer, Wood, Vermilion)
            .Plinth(300, 30)
            .Storey(260, 110, "wdw")
            .Eaves(300, 24, 8)
            .Roof(240, 70, 20)
            .With(Walls.Palisade(420, 90, Wood).Move(0, 0), Props.Banner(Vermilion).Put(-150, -130, 1.2f))
            .Scale(0.5f);
        clip.Layer(fort).Key(0, 600, 0).Key(39, 0, 0, ease: Ease.Out);
        return timeline;
    }

    static Picture Chest() => Glyphs.Chest.Fit(90, 90).Move(-45, -86);

    static Picture Barrier() =>
        Standing(
            170,
            120,
            Rod("M-70 0V-110M70 0V-110", Wood, 12)
                + Rod("M-70 -86Q0 -56 70 -86", Tan, 6)
                + Rod("M-70 -50Q0 -24 70 -50", Tan, 6)
                + Inked(Block(-20, -80, 40, 30), Lacquer)
        );

    static Picture Lamp() =>
        Picture.Layers(
            Standing(40, 190, Rod("M0 0V-180M0 -170H30", Wood, 8)),
            Props.Lantern(Thunder).Put(30, -170, 1.8f)
        );

    static Picture Caltrops() =>
        Standing(150, 50, Repeat(7, i => Inked($"M{-66 + i * 22} 0l8 -30l8 30Z", Steel)) + Rod("M-72 0H78", Stone, 6));
}

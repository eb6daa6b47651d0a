using Torvane.DevServer.Common.Characters;

namespace Torvane.DevServer.Features.DailyGacha.Art;

/// <summary>
/// A draw machine: a glass globe of capsules on a lacquered cabinet, with a crank at its side and a chute in front. Its
/// turn is 96 frames: at rest on frame 0, the crank and the globe turn from frame 5, a capsule drops at 55 and bursts
/// open at 88, where the game shows the prizes, and all is still again by 95.
/// </summary>
static class MachineArt
{
    public const int Frames = 96;
    const int TurnStart = 5;
    const int Drop = 55;
    const int Open = 88;
    const float GlobeY = -120;
    const float GlobeRadius = 150;
    static readonly Vector2 Chute = new(78, 150);
    static readonly Vector2 Crank = new(-128, 110);

    /// <summary>The colours that make a machine its event's own.</summary>
    public sealed record Dress(Rgb Body, Rgb Trim, Rgb Glass, Rgb[] Capsules, Picture Emblem);

    public static Picture Still(Dress dress) =>
        Picture.Layers(
            Cabinet(dress),
            Capsules(dress).Move(0, GlobeY),
            Glass(dress),
            CrankArm(dress).Move(Crank.X, Crank.Y)
        );

    public static Timeline Turn(Dress dress)
    {
        var timeline = new Timeline(zoom: 1.5f);
        var clip = timeline.Clip("default", Frames);
        // The crank's catch and its spring as the globe lets a capsule go, and the capsule landing in the chute. It
        // opens in silence: the prize popup that the game shows then has a sound of its own.
        clip.Sound(38, NinjaSounds.Seal).Sound(39, NinjaSounds.Swish).Sound(Drop, NinjaSounds.Thud);

        clip.Layer(Cabinet(dress));
        clip.Layer(Capsules(dress)).Key(0, 0, GlobeY).Each((at, frame) => at with { Angle = Turned(frame) * 2.4f });
        clip.Layer(Glass(dress));
        clip.Layer(CrankArm(dress)).Key(0, Crank.X, Crank.Y).Each((at, frame) => at with { Angle = Turned(frame) * 4 });

        var capsule = Capsule(dress.Capsules[0], 40);
        clip.Layer(capsule)
            .Key(Drop, Chute.X, Chute.Y - 40, scale: 0.6f, alpha: 0)
            .Key(Drop + 3, Chute.X, Chute.Y, scale: 1, alpha: 1, ease: Ease.In)
            .Key(Drop + 8, Chute.X, Chute.Y + 40, ease: Ease.In)
            .Key(Drop + 12, Chute.X, Chute.Y + 30, ease: Ease.Out)
            .Key(Drop + 16, Chute.X, Chute.Y + 40, ease: Ease.In)
            .Key(Open - 6, Chute.X, Chute.Y + 40)
            .Key(Open - 1, Chute.X, Chute.Y + 20, scale: 1.5f, ease: Ease.Out)
            .Key(Open, scale: 1.7f, alpha: 0);
        clip.Pop(
            Skies.Glow(260, 260, dress.Trim, 0.9f),
            Open,
            Chute.X,
            Chute.Y + 20,
            scale: 1.2f,
            life: Frames - 1 - Open
        );
        clip.Burst(
            Sheets.Effect("sparkle", dress.Trim.Light),
            Open,
            Chute.X,
            Chute.Y + 20,
            count: 12,
            radius: 220,
            life: 7
        );
        return timeline;
    }

    /// <summary>Degrees turned so far: the turn speeds up, runs, and winds down before the capsule opens.</summary>
    static float Turned(int frame)
    {
        var t = Math.Clamp((frame - TurnStart) / (float)(Open - TurnStart), 0, 1);
        return 90 * (t * t * (3 - 2 * t)) * 5;
    }

    static Picture Cabinet(Dress dress)
    {
        var body = $"""
            <path class='cel' d='M-130 10 L130 10 L170 230 L-170 230 Z' fill='{dress.Body}'/>
            <rect class='cel' x='-184' y='222' width='368' height='30' rx='10' fill='{dress.Trim}'/>
            <rect class='cel' x='-120' y='0' width='240' height='28' rx='8' fill='{dress.Trim}'/>
            <rect x='{Chute.X - 46}' y='{Chute.Y - 34}' width='92' height='78' rx='16' fill='{Palette.Ink}'/>
            <rect x='{Chute.X - 36}' y='{Chute.Y
                - 24}' width='72' height='58' rx='12' fill='{Palette.Night}' stroke='none'/>
            <circle class='cel' cx='-40' cy='120' r='46' fill='{Palette.Parchment}'/>
            """;
        return Picture.Layers(
            Picture.Sketch(new Box(-190, -10, 380, 270), body, pen: 5),
            dress.Emblem.Fit(64, 64).Centered().Move(-40, 120)
        );
    }

    static Picture Glass(Dress dress)
    {
        var rim = $"""
            <circle cx='0' cy='{GlobeY}' r='{GlobeRadius}' fill='{dress.Glass}' fill-opacity='0.22'/>
            <path d='M-96 {GlobeY - 80} Q-60 {GlobeY - 128} 0 {GlobeY
                - 136}' fill='none' stroke='{Palette.White}' stroke-width='14' stroke-opacity='0.7'/>
            <rect class='cel' x='-40' y='{GlobeY
                - GlobeRadius
                - 36}' width='80' height='44' rx='14' fill='{dress.Trim}'/>
            <circle class='cel' cx='0' cy='{GlobeY - GlobeRadius - 44}' r='16' fill='{dress.Body}'/>
            """;
        return Picture.Sketch(new Box(-160, GlobeY - GlobeRadius - 64, 320, 2 * GlobeRadius + 80), rim, pen: 5);
    }

    /// <summary>The capsules inside the globe, about its middle, so that they turn with it.</summary>
    static Picture Capsules(Dress dress)
    {
        var dice = new Dice(7);
        List<Picture> balls = [];
        for (var ring = 0; ring < 3; ring++)
        {
            var count = 4 + ring * 4;
            var radius = 20 + ring * 36;
            for (var i = 0; i < count; i++)
            {
                var angle = MathF.Tau * (i + ring * 0.5f) / count;
                var color = dress.Capsules[(i + ring) % dress.Capsules.Length];
                var size = 34 + dice.Within(4);
                balls.Add(Capsule(color, size).Move(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + 20));
            }
        }
        return Picture.Layers(balls);
    }

    static Picture Capsule(Rgb color, float size)
    {
        var r = size / 2;
        var body = $"""
            <circle class='cel' cx='0' cy='0' r='{r}' fill='{color}'/>
            <path class='cel' d='M{-r} 0 A{r} {r} 0 0 0 {r} 0 Z' fill='{Palette.Cream}'/>
            """;
        return Picture.Sketch(new Box(-r - 3, -r - 3, size + 6, size + 6), body, pen: 3);
    }

    static Picture CrankArm(Dress dress)
    {
        var arm = $"""
            <rect class='cel' x='-10' y='-70' width='20' height='76' rx='10' fill='{Palette.Steel}'/>
            <circle class='cel' cx='0' cy='-74' r='18' fill='{dress.Trim}'/>
            <circle class='cel' cx='0' cy='0' r='30' fill='{dress.Trim}'/>
            <circle cx='0' cy='0' r='10' fill='{Palette.Ink}'/>
            """;
        return Picture.Sketch(new Box(-36, -96, 72, 132), arm, pen: 4);
    }
}

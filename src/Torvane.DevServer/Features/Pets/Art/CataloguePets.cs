/*
 * Describes the encyclopedia's extra pets as data, and draws the one screen effect among them.
 * Each entry of Kinds joins a coat of colours and a list of drawing names with a tint and a
 * function that picks the skill icons for a power. Gobi's entry also names SandStorm, which builds
 * its timeline when called and not when the table is made. The storm lays a tinted vignette under
 * two streams of grains.
 */
using Torvane.ArtKit.Theme;
using Torvane.DevServer.Common.Enemies;

namespace Torvane.DevServer.Features.Pets.Art;

/// <summary>
/// The pets that only the encyclopedia shows, beside those of the shop: their looks, and the sand storm that covers
/// the screen during Gobi's last skill.
/// </summary>
static class CataloguePets
{
    /// <summary>
    /// Both eye drawings go at the end of each pet's list, so the pets here share one open and one
    /// shut look.
    /// </summary>
    const string Face = "eyes_wide shut_wide";

    /// <summary>The screen layer is drawn at half the stage's size, as a skill's is.</summary>
    static readonly Box ScreenBox = new(0, 0, 960, 550);

    /// <summary>
    /// The key is the pet's id. Each function returns six icons, one of them the missile of the
    /// power it is given. The pets with wing drawings set Hover; the two foxes leave it at 0 and
    /// stay on the ground.
    /// </summary>
    public static readonly Dictionary<string, PetArt.Kind> Kinds = new()
    {
        ["pet_divinewolf"] = new(
            new(new("#F4F1EA", "#FFF8E6", "#6F82C9", Gold, "#3A8FD9"), $"body_fox head_fox tail_fox mane_halo {Face}")
            {
                Power = Power.Halo,
            },
            "#8FB8F0",
            power => [Glyphs.Paw, power.Missile, Glyphs.Star, Glyphs.Shield, Glyphs.Heart, Glyphs.Wind]
        ),
        ["pet_pitou"] = new(
            new(new("#F2A0C0", Cream, "#8C2B5A", Gold, "#3E9B6B"), $"body_fox head_fox tail_fox {Face}")
            {
                Power = Power.Charm,
            },
            "#F0B8D0",
            power => [Glyphs.Paw, power.Missile, Glyphs.Heart, Glyphs.Music, Glyphs.Eye, Glyphs.Agility]
        ),
        ["pet_ryujin"] = new(
            new(
                new("#2E9C8C", "#F5E6B0", "#1D5C66", Gold, "#F2B632"),
                $"body_dragon head_dragon wing_dragon tail_dragon {Face}"
            )
            {
                Hover = 40,
                Power = Power.Water,
            },
            "#58C4B8",
            power => [Glyphs.Kunai, power.Missile, Glyphs.Water, Glyphs.Shield, Power.Ice.Missile, Glyphs.Crown]
        ),
        ["pet_noppera"] = new(
            new(
                new("#D8D4E8", "#F0EEF8", "#5B5470", "#9A8FC0", "#2B1D16"),
                $"body_angel head_angel wing_angel pinion_dark {Face}"
            )
            {
                Hover = 48,
                Power = Power.Gloom,
            },
            "#A79BD0",
            power => [power.Missile, Glyphs.Eye, Glyphs.Skull, Glyphs.Clock, Glyphs.Question, Glyphs.Chakra]
        ),
        ["pet_littlebimbo"] = new(
            new(
                new("#F7D038", "#FFF3C4", "#E08A1E", Vermilion, "#2B1D16"),
                $"body_falcon head_falcon wing_falcon tail_falcon {Face}"
            )
            {
                Hover = 30,
                Power = Power.Star,
            },
            "#F7D87A",
            power => [Glyphs.Target, power.Missile, Glyphs.Music, Glyphs.Star, Glyphs.Heart, Glyphs.Onigiri]
        ),
        ["pet_whitehand"] = new(
            new(
                new("#FFFFFF", "#E8F0FF", "#2F3A66", "#C9D6F0", "#5AA0E0"),
                $"body_angel head_angel wing_angel pinion_dark mane_halo {Face}"
            )
            {
                Hover = 52,
                Power = Power.Ice,
            },
            "#A5D2F0",
            power => [power.Missile, Glyphs.Shield, Glyphs.Check, Glyphs.Heart, Glyphs.Star, Glyphs.Water],
            FluttersInIcon: true
        ),
        ["pet_gobi"] = new(
            new(
                new("#D9A55B", "#F6E2B4", "#8A5A2B", "#C0502E", "#3E9B6B"),
                $"body_dragon head_dragon wing_dragon tail_dragon {Face}"
            )
            {
                Hover = 34,
                Power = Power.Stone,
            },
            "#E0B878",
            power => [Glyphs.Paw, power.Missile, Glyphs.Earth, Glyphs.Shield, Glyphs.Hammer, Glyphs.Wind],
            Screen: SandStorm
        ),
    };

    /// <summary>
    /// The sand closes in from the edges while grains of it sweep across the whole screen, and blows on for a while
    /// after Gobi has struck.
    /// </summary>
    static Timeline SandStorm()
    {
        // The fades and streams below are counted back from this length, so a longer storm keeps
        // its opening and its end and only blows for longer between them.
        const int length = 96;
        var screen = new Timeline(1.5f);
        var clip = screen.Clip("attack_06", length);
        // At 5.6 the vignette of 200 by 120 becomes 1120 by 672, enough to cover the screen of 960
        // by 550 from its centre. It fades in by frame 10 and out from 84 to 94. The bare key at
        // 84 holds the full strength; without it the fade would begin at frame 10.
        clip.Layer(Vignette("#C98B3A"))
            .Key(0, ScreenBox.CenterX, ScreenBox.CenterY, scale: 5.6f, alpha: 0)
            .Key(10, alpha: 1)
            .Key(length - 12)
            .Key(length - 2, alpha: 0);
        var grain = Power.Stone.Missile.Scale(0.35f);
        // The box begins left of the screen, at -160, so that grains also come in from outside and
        // do not all appear in view.
        clip.Drift(
            grain,
            2,
            length - 4,
            new Box(-160, 40, 1000, ScreenBox.Height - 80),
            640,
            -40,
            count: 128,
            life: 24
        );
        // A second, finer stream, with grains at 0.35 * 0.6 = 0.21 of the missile's size. Its
        // vertical drift has the opposite sign, so the two streams cross instead of moving as one
        // sheet.
        clip.Drift(
            grain.Scale(0.6f),
            6,
            length - 4,
            new Box(-80, 0, 900, ScreenBox.Height),
            520,
            30,
            count: 96,
            life: 20
        );
        return screen;
    }

    /// <summary>
    /// The box is centred on the origin, so keying the picture to the screen's centre centres it.
    /// The middle is clear out to a quarter of the gradient's radius, and the tint grows to 0.75
    /// towards the corners. A radius of .7 just about reaches them, as they lie .707 from the
    /// middle.
    /// </summary>
    static Picture Vignette(Rgb color) =>
        Picture.Sketch(
            new Box(-100, -60, 200, 120),
            $"""
            <radialGradient id='sand' r='.7'>
              <stop offset='.25' stop-color='{color}' stop-opacity='0'/><stop offset='1' stop-color='{color}' stop-opacity='.75'/>
            </radialGradient>
            <rect x='-100' y='-60' width='200' height='120' fill='url(#sand)' stroke='none'/>
            """
        );
}

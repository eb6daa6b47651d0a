/*
 * Builds the widgets along the foot of the battle stage: beam, logo, version label, gear key, and
 * the bar of skills, commands, talents and passives. BattleHudArt places those five as separate
 * layers in both the normal and the PvP layout, so a change here shows in both. Bar stacks its
 * rows upwards from the tray, with Square drawing the slots and Command the captioned keys;
 * HintArt also uses Command for its capture key. Later widgets lie over earlier ones, so the order
 * of arguments matters.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The foot of the stage: the tray of skills and commands, with the talents on a roof above it.</summary>
static class ActionBarArt
{
    const float Middle = StageWidth / 2;
    /// <summary>
    /// The rows are the heights of their widgets' centres. The tray's row equals BeamTop, so a tray
    /// 140 high spans 934 to 1074 and its lower half covers the beam.
    /// </summary>
    const float TrayRow = 1004;
    const float RoofRow = 897;
    const float PassiveRow = 830;
    const float BeamTop = 1004;
    const float SkillSize = 100;
    const float SkillPitch = 106;
    const float TalentPitch = 68;
    const float PassivePitch = 46;

    // The client enlarges a slot's cooldown and lifts it.
    const float CooldownZoom = 1.6f;
    const float CooldownLift = 8;

    static readonly Rgb SkillLight = "#7A5634";

    public static Widget Beam()
    {
        // One plank picture is placed four times, each a quarter of the stage wide, so the copies
        // meet edge to edge only while this divisor and the count of 4 agree.
        const float length = StageWidth / 4;
        var plank = Image(HudPictures.Plank(length, StageHeight - BeamTop));
        return Group("woodFrame", Many(4, i => plank.At(i * length, BeamTop)));
    }

    public static Widget Logo() => Group("logo", Title("Torvane", 42).CenterAt(128, 1047));

    public static Widget Version() =>
        Label("versionTxt", "", 20, 120, 32, Align.Right, new TextStyle(Palette.Tan)).At(1784, 1034);

    public static Widget GearButton() =>
        Command("btn_UI_Gear", "Items", Glyphs.Potion, 100, Tone.Plum).CenterAt(1738, TrayRow - 4);

    /// <summary>
    /// The tray and its dark panel come before the slots that lie on them. The two skill pages
    /// share the same eight places, and the Senjutsu and Ninjutsu keys share one centre; nothing
    /// here hides either of a pair, and the later one lies on top. The enemy cards come last and
    /// belong to the bar, so they reach the PvP layout too, unlike the hints of HintArt.All.
    /// </summary>
    public static Widget Bar() =>
        Group(
            "actionBar",
            Passives(),
            Talents(),
            Image(HudPictures.Tray(1400, 140)).At(Middle - 700, TrayRow - 70),
            Panel(Surface.Dark, 8 * SkillPitch + 16, SkillSize + 20).CenterAt(Middle, TrayRow),
            SkillPage("skill_", SkillLight, Glyphs.Shuriken),
            SkillPage("senjutsu_", "#B5702A", Glyphs.Sage),
            Command("btnAttack", "Attack", Glyphs.Swords, 128, Tone.Danger).CenterAt(454, TrayRow - 10),
            Command("btnCharge", "Charge", Glyphs.Chakra, 100, new Tone("#2C5FA8")).CenterAt(334, TrayRow - 4),
            Command("btnDodge", "Dodge", Glyphs.Wind, 100, new Tone("#26795A")).CenterAt(1460, TrayRow - 4),
            Command("btnRun", "Run", HudPictures.Sandal, 100, Tone.Gold).CenterAt(1580, TrayRow - 4),
            Square("btnClassSkill_1", 84, Palette.Chakra, Glyphs.Star).At(Middle - 418, RoofRow - 8),
            Command("btn_senjutsu", "Senjutsu", Glyphs.Sage, 80, Tone.Gold).CenterAt(Middle + 418, RoofRow - 14),
            Command("btn_ninjutsu", "Ninjutsu", Glyphs.Shuriken, 80, Tone.Chakra).CenterAt(Middle + 418, RoofRow - 14),
            HintArt.EnemyCards()
        );

    /// <summary>A round key with a picture, and its caption across the lower rim.</summary>
    public static Widget Command(string name, string caption, Picture icon, float size, Tone tone)
    {
        // The picture fills 60% of the key and sits slightly high to leave room for the caption.
        // Captions grow with the key but stop shrinking at 22: a key of 128 gets 29.4, while one
        // of 80 would get 18.4 and is held at 22.
        var picture = icon.Fit(size * 0.6f, size * 0.6f).Centered().Move(0, -size * 0.04f);
        var words = Lettering.Caption(caption, Math.Max(22, size * 0.23f)).Move(size / 2, size - 6);
        return CustomButton(name, size, size, face =>
            Picture.Layers(Controls.Key(size, size, size / 2, tone, face, picture), words)
        );
    }

    /// <summary>
    /// Slots are numbered from 0 and spread evenly about the middle: slot 0 is centred 371 to its
    /// left and slot 7 is 371 to its right. With half a slot more they reach 421, inside the
    /// panel's half width of 432.
    /// </summary>
    static Widget SkillPage(string prefix, Rgb light, Picture mark) =>
        Many(8, i => Square(prefix + i, SkillSize, light, mark).At(Middle + (i - 3.5f) * SkillPitch, TrayRow));

    /// <summary>Four slots of the bloodline to the left of its crest, and four secret ones to the right.</summary>
    static Widget Talents()
    {
        // The extra 36 on each side opens a gap for the crest. Slots 3 and 4 land 70 either side
        // of the middle, so their inner edges are at 39 and clear the crest, which reaches 32.
        static float X(int i) => Middle + (i - 3.5f) * TalentPitch + (i < 4 ? -36 : 36);
        return Layer(
            Image(HudPictures.Eaves(700, 82)).At(Middle - 350, RoofRow - 42),
            Many(4, i => Square($"bl_{i}", 62, "#55384F", Glyphs.Talent).At(X(i), RoofRow)),
            Many(4, i => Square($"se_{i + 4}", 62, "#38424F", Glyphs.Scroll).At(X(i + 4), RoofRow)),
            Clip(
                    "bloodline_Logo",
                    Crest(Glyphs.Talent, Palette.Night),
                    Frame("colossus", Crest(Glyphs.Earth, Palette.Lacquer)),
                    Frame("saint", Crest(Glyphs.Star, Palette.Jade))
                )
                .CenterAt(Middle, RoofRow)
        );
    }

    static Widget Crest(Picture glyph, Rgb color) => Icon(Glyphs.Badge(glyph, color), 64);

    static Widget Passives()
    {
        // Thirteen places of 46 and a margin of 16 make 614. Place 0 holds the star, so passive i
        // sits at place i + 1, directly over its faded socket on the board.
        const float width = 13 * PassivePitch + 16;
        static float X(int i) => Middle + (i - 6) * PassivePitch;
        return Layer(
            Group(
                "boardMC",
                Panel(Surface.Dark, width, 58).CenterAt(Middle, PassiveRow),
                Many(12, i => Socket(42, "#4A3A2A").Faded(0.35f).CenterAt(X(i + 1), PassiveRow))
            ),
            Group("starMC", Icon(Glyphs.Star, 36).CenterAt(X(0), PassiveRow)),
            Many(12, i => Square($"pass_{i}", 42, SkillLight, Glyphs.Star).At(X(i + 1), PassiveRow))
        );
    }

    /// <summary>A slot centred on its origin, about which the client turns it. Empty, it shows a faint mark.</summary>
    static Widget Square(string name, float size, Rgb light, Picture mark)
    {
        // The digits are sized for how they look after the client's enlargement, hence the
        // division by CooldownZoom. A slot of 62 gets 62 * 0.52 / 1.6, rounded to 20, and its
        // field starts at 31 - 20 * 1.6 * 0.62 + 8 = 19.16, the added 8 making up for the client's
        // lift.
        var digits = MathF.Round(size * 0.52f / CooldownZoom);
        var field = Label("cdTxt", "", digits, size, align: Align.Center, style: TextStyle.Light);
        return Group(
            name,
            Layer(
                    Socket(size, light),
                    Icon(mark.Silhouette(Palette.Ink).Fade(0.3f), size * 0.56f).CenterAt(size / 2, size / 2),
                    SkillHolder(size, "holder"),
                    field.At(0, size / 2 - digits * CooldownZoom * 0.62f + CooldownLift),
                    Area("clickMask", size, size)
                )
                .At(-size / 2, -size / 2)
        );
    }
}

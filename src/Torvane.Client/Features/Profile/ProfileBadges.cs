using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Profile;

/// <summary>The talent slots, the special class and the experience bar of a profile card, own or another's.</summary>
static class ProfileBadges
{
    public const string EmptyTalent = "3";
    public const string LockedTalent = "4";
    const string NoClass = "classNull";

    /// <summary>The middle of a talent logo, from the slot's origin with y upward.</summary>
    static readonly Vector2 LogoMiddle = new(25, -25);

    /// <param name="opened">Whether the secret talent slots show their talents; closed ones show the lock.</param>
    public static void Talents(FlashUi ui, DynDict c, bool opened)
    {
        Talent(ui, ui.Find("talent_1"), c.Str("character_talent_1") is { Length: > 0 } first ? first : EmptyTalent);
        for (var slot = 2; slot <= 3; slot++)
        {
            var clip = ui.Find($"talent_{slot}");
            Talent(ui, clip, LockedTalent);
            if (opened && c.Str($"character_talent_{slot}") is { Length: > 0 } talent)
                Talent(ui, clip, talent);
        }
    }

    /// <summary>Every talent slot of another player's card shows its talent, or the empty or locked frame.</summary>
    public static void AllTalents(FlashUi ui, DynDict? c)
    {
        for (var slot = 1; slot <= 3; slot++)
        {
            var talent =
                c.Str($"character_talent_{slot}") is { Length: > 0 } id ? id
                : slot == 1 ? EmptyTalent
                : LockedTalent;
            Talent(ui, ui.Find($"talent_{slot}"), talent);
        }
    }

    /// <summary>A talent's frame, or the empty one for a talent that the art has no logo for.</summary>
    public static void Talent(FlashUi ui, Node? clip, string frame)
    {
        if (ui.GotoAndStop(clip, frame) is null)
            ui.GotoAndStop(clip, EmptyTalent);
    }

    /// <summary>Shows the class clip on the own card, where its button leads to the class change.</summary>
    public static void SpecialClass(FlashUi ui, string cls, int level, int rank, Action<string> openOther)
    {
        var clip = ui.Find("classMC");
        if (level <= 59 && cls == "" && rank < 7)
        {
            clip?.Active = false;
            return;
        }

        clip?.Active = rank >= 5;
        var frame = ShowClass(ui, clip, cls);
        if (ui.FindOptional("changeClassBtn", frame) is not { } change)
            return;
        change.Below<Label>(includeInactive: true)?.Text = "Change";
        if (cls != "" || rank >= 7)
            FlashScreen.Click(change, () => openOther("SpecialClassChange"));
    }

    /// <summary>Turns the class clip to the class's own frame, or the one of no known class, and decorates it.</summary>
    public static Node? ShowClass(FlashUi ui, Node? clip, string cls)
    {
        var frame = ui.GotoAndStop(clip, ProfileScreen.IsBaseClass(cls) ? cls : NoClass);
        ClassIcons.DecorateClassMC(frame, cls);
        return frame;
    }

    /// <param name="scale">The bar's full horizontal scale, of which the experience takes its share.</param>
    public static void Experience(FlashUi ui, long xp, int level, float scale)
    {
        var next = BattleRules.XpToNext(level);
        ui.SetText("txt_xp", $"{xp} / {next}");
        if (ui.Find("xpBar") is not { } bar)
            return;
        var share = next < 1 ? 0 : Math.Clamp((float)xp / next, 0, 1);
        bar.Scale = bar.Scale with { X = scale * share };
    }

    /// <summary>Tries every talent frame in turn and lists those whose logo sits further than max from the slot's middle.</summary>
    public static List<string> TalentLogoDrift(FlashUi ui, float max, string ownTalent)
    {
        var clip = ui.Find("talent_1");
        List<string> strays = [];
        foreach (var label in ui.Labels(clip))
        {
            if (ui.GotoAndStop(clip, label) is not { } frame || frame.AllBelow<Graphic>().Count == 0)
                continue;
            var middle = FlashScreen.ContentRect(clip!).Center;
            var drift = Math.Max(Math.Abs(middle.X - LogoMiddle.X), Math.Abs(middle.Y - LogoMiddle.Y));
            if (drift > max)
                strays.Add($"{label} {drift:0}");
        }
        Talent(ui, clip, ownTalent is "" ? EmptyTalent : ownTalent);
        return strays;
    }
}

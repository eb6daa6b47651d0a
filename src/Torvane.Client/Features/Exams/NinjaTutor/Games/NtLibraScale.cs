using static Torvane.Client.Features.Exams.ExamStage;

namespace Torvane.Client.Features.Exams.NinjaTutor;

/// <summary>
/// The scale as drawn: the icons of the weapons on offer with their weights, those piled on each pan, the hidden
/// weights, and the scale's own clip, which stands level for the whole game and so never gives the answer away.
/// </summary>
sealed class NtLibraScale(NtLibra stage)
{
    const int Slots = 10;
    const int Offered = NtLibraWeights.Offered;

    readonly Dictionary<Node, string> shownIcon = [];
    readonly Dictionary<Node, FlashClip?> libraClips = [];

    FlashUi ui => stage.ui;

    /// <summary>The frame of each balance-scale clip that has arrived.</summary>
    public IEnumerable<int> Frames => libraClips.Values.OfType<FlashClip>().Select(clip => clip.Frame);

    /// <summary>Draws the weights of a shown frame, and its scale once.</summary>
    public void Draw(Node shown, NtLibraWeights weights)
    {
        if (ui.FindOptional("iconMc_0", shown) is not null)
            for (var i = 0; i < Offered; i++)
            {
                var weapon = weights.WeaponsShown && i < weights.Weapons.Count ? weights.Weapons[i] : default;
                SetIcon(ui.Find($"iconMc_{i}", shown), weapon.Id ?? "");
                stage.Show(shown, $"weightTxt_{i}", weights.WeaponsShown);
                stage.Txt(shown, $"weightTxt_{i}", $"{weapon.Weight} kg");
            }

        if (ui.FindOptional("libra_left_0", shown) is not null)
        {
            var (start, end) = (weights.SlotStart, weights.SlotEnd);
            for (var j = 0; j < Slots; j++)
            {
                var used = weights.WeaponsShown && j >= start && j < end;
                var (left, right) = used
                    ? (
                        weights.Weapons[weights.LeftPicks[j - start]].Id,
                        weights.Weapons[weights.RightPicks[j - start]].Id
                    )
                    : ("", "");
                SetIcon(ui.Find($"libra_left_{j}", shown), left);
                SetIcon(ui.Find($"libra_right_{j}", shown), right);
            }
            stage.Show(shown, "libra_left_ex", weights.ExtrasShown);
            stage.Show(shown, "libra_right_ex", weights.ExtrasShown);
            stage.Txt(shown, "libra_left_ex/extraTxt", $"+{weights.RandL}");
            stage.Txt(shown, "libra_right_ex/extraTxt", $"+{weights.RandR}");
        }
    }

    /// <summary>Puts the scale's clip in a frame's place for it, the first time that frame is drawn.</summary>
    public void Stand(Node shown)
    {
        if (ui.FindOptional("libraMc", shown) is { } libra && !libraClips.ContainsKey(shown))
            AddScale(shown, libra);
    }

    public void Destroy()
    {
        foreach (var clip in libraClips.Values)
            clip?.Destroy();
    }

    /// <summary>Draws a weapon's icon in a holder, loading it only when it changes.</summary>
    void SetIcon(Node? holder, string id)
    {
        if (holder.IfAlive() is not { } place)
            return;
        stage.Show(place, "skillIcon", false);
        if (ui.FindOptional("rewardIcon", place) is not { } reward)
            return;
        reward.Active = id != "";
        if (shownIcon.GetValueOrDefault(place) == id)
            return;
        shownIcon[place] = id;
        if (id != "")
            Fire(() => RewardIcon.Load(place, id));
    }

    /// <summary>The scale stands level on frame 1, one clip for each frame of the panel that shows it.</summary>
    void AddScale(Node shown, Node libra)
    {
        libraClips[shown] = null;
        libra.Active = false;
        var (parent, pos, scale, index) = (libra.Parent, MapMission.FlipY(libra.Position), libra.Scale, libra.Index);
        Fire(async () =>
        {
            var clip = await FlashClip.Create(parent, NtLibra.Anim + "libra", pos, frame: 1);
            if (clip is null)
                return;
            if (stage.Destroyed)
            {
                clip.Destroy();
                return;
            }
            clip.View?.Node.Scale = scale;
            clip.View?.Node.Index = index;
            libraClips[shown] = clip;
        });
    }
}

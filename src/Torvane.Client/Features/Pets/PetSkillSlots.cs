using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// The chosen pet's six skill slots: empty, still to learn (greyed) or learned, each with the level it needs and its
/// tooltip; a click on one still to learn opens the learning box.
/// </summary>
sealed class PetSkillSlots(PetsScreen screen, PetSkillLearning learning)
{
    static readonly Color Unlearned = new(0.5f, 0.5f, 0.5f, 1);

    readonly int[] states = new int[PetRecord.SkillSlots];

    /// <summary>The pet table's row of each skill slot whose skill the pet's level reaches; null for the others.</summary>
    readonly List<DynDict?> info = [];

    FlashUi ui => screen.ui;

    /// <summary>How a skill slot is drawn: 1 without a skill, 2 not learned, 3 learned; 0 before any pet.</summary>
    /// <param name="slot">From 1.</param>
    public int State(int slot) => states.ElementAtOrDefault(slot - 1);

    public void Wire()
    {
        for (var n = 1; n <= PetRecord.SkillSlots; n++)
        {
            var slot = n;
            var mask = ui.FindOptional($"clickMask_{slot}");
            if (mask is null)
                continue;
            FlashScreen.Click(mask, () => Click(slot));
            FlashTooltip.Attach(mask.Child(FlashScreen.HitName) ?? mask, () => Tooltip(slot));
        }
    }

    public void Draw(PetRecord pet)
    {
        info.Clear();
        var attacks = GameData.Pet(pet.Kind).List("attacks");
        var flags = pet.SkillFlags;
        for (var n = 1; n <= PetRecord.SkillSlots; n++)
        {
            var i = n - 1;
            var clip = ui.FindOptional($"skill_{n}");
            clip?.Child("petSkill")?.Destroy();
            screen.SetText($"skill_{n}_lvTxt", "");
            var state = 1;
            DynDict? reached = null;
            if (attacks?.ElementAtOrDefault(i) is DynDict attack && i < flags.Length)
            {
                var need = attack.Int("level");
                screen.SetText($"skill_{n}_lvTxt", $"Lv. {need}");
                state = 2;
                if (pet.Level >= need)
                {
                    reached = attack;
                    var learned = flags[i] == "1";
                    state = learned ? 3 : 2;
                    PlaceIcon(clip, pet.Kind, i, learned);
                }
            }
            info.Add(reached);
            states[i] = state;
            if (clip is not null)
                ui.GotoAndStop(clip, $"{state}");
        }
    }

    void Click(int slot)
    {
        if (State(slot) == 2 && info.ElementAtOrDefault(slot - 1) is not null)
            learning.Open(slot);
    }

    string? Tooltip(int slot) =>
        info.ElementAtOrDefault(slot - 1) is { } skill ? PetPictures.SkillTooltip(skill) : null;

    static void PlaceIcon(Node? clip, string kind, int slot, bool learned)
    {
        if (clip is null)
            return;
        var holder = UiKit.Rect("petSkill", clip, UiKit.TopLeft);
        holder.Pivot = UiKit.TopLeft;
        // A skill still to learn shows greyed.
        if (RewardIcon.Place(holder, PetRecord.SkillIconOf(kind, slot))?.Get<RawImage>() is { } icon && !learned)
            icon.Color = Unlearned;
    }
}

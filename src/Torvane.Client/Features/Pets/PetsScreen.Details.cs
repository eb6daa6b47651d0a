/*
 * Shows the chosen pet and carries out the player's actions on it. SelectPet stores the slot and
 * record, then ShowDetails writes the stats and awaits LoadPetSkills, which waits for the art
 * before drawing the picture and skills. DrawSkills fills skillInfo and skillStates side by side,
 * and the clicks and tooltips set up by WireSkillSlots read them later. Equip and Unequip redraw
 * from local state, while Release fetches the pets again. With presetDone set, equipping and
 * unequipping only call back and send nothing to the server.
 */
using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

// The chosen pet: its stats, picture and skills, and what the player does with it.
public sealed partial class PetsScreen
{
    const int CriticalPercent = 5;
    const int DodgePercent = 5;
    const float PictureZoom = 1.5f;
    static readonly Color Unlearned = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Scale.X of each bar as first seen, by path. SetBar overwrites the scale, so reading it again
    /// later would shrink the bar further on each call.
    /// </summary>
    readonly Dictionary<string, float> barScale = [];
    /// <summary>
    /// Indexed from 0, so slot 1 is at index 0; DrawSkills rewrites every entry.
    /// </summary>
    readonly int[] skillStates = new int[PetRecord.SkillSlots];

    /// <summary>The pet table's row of each skill slot whose skill the pet's level reaches; null for the others.</summary>
    readonly List<DynDict?> skillInfo = [];

    /// <summary>How a skill slot is drawn: 1 without a skill, 2 not learned, 3 learned; 0 before any pet.</summary>
    /// <param name="slot">From 1.</param>
    public int SkillState(int slot) => skillStates.ElementAtOrDefault(slot - 1);

    /// <summary>Shows the details of a pet on the shown page. A slot without a pet changes nothing.</summary>
    /// <param name="slot">From 0.</param>
    public async Task SelectPet(int slot)
    {
        if (PetAt(slot) is not { } pet)
            return;
        (selectedSlot, shown) = (slot, pet);
        ShowSlots();
        await ShowDetails(pet);
    }

    /// <summary>Sets a bar's fill to a share of its full width, which is read from the layout once.</summary>
    public void SetBar(string path, float share)
    {
        if (ui.FindOptional(path) is not { } bar)
            return;
        if (!barScale.TryGetValue(path, out var full))
            barScale[path] = full = bar.Scale.X;
        // A full scale of 0.8 with a share of 0.25 gives 0.2; a share above 1 stays at 0.8.
        bar.Scale = new Vector2(full * Math.Clamp(share, 0, 1), bar.Scale.Y);
    }

    /// <summary>
    /// A refusal returns before equippedId changes, so the buttons keep showing the pet equipped
    /// before.
    /// </summary>
    public async Task Equip()
    {
        if (SelectedPet is not { } pet)
            return;
        if (presetDone is { } done)
        {
            equippedId = pet.Id;
            done(pet.Kind, equippedId);
        }
        else
        {
            var reply = await service.EquipPet(pet);
            if (!TorvaneApi.IsOk(reply))
            {
                NoticeOf(reply);
                return;
            }
            // Taken from the reply, so the buttons follow the pet that the server reports as
            // equipped.
            equippedId = reply.Long("pet_id");
        }
        await Redraw();
    }

    /// <summary>
    /// Needs no selected pet, since it clears whichever one is equipped. The picker reports an
    /// empty kind and id 0.
    /// </summary>
    public async Task Unequip()
    {
        if (presetDone is { } done)
        {
            equippedId = 0;
            done("", 0);
        }
        else
        {
            var reply = await service.UnequipPet();
            // The reply carries nothing else, but a refusal is still one.
            if (reply.Has("status") && !TorvaneApi.IsOk(reply))
            {
                NoticeOf(reply);
                return;
            }
            equippedId = 0;
        }
        await Redraw();
    }

    public async Task Release()
    {
        if (SelectedPet is not { } pet)
            return;
        var reply = await service.ReleasePet(pet);
        if (!TorvaneApi.IsOk(reply))
        {
            Message(reply.Str("result") ?? "Unknown error");
            return;
        }
        Message($"{Markup.Escape(pet.Name)} Successfully Deleted!");
        // Fetching again replaces the list that still holds the released pet.
        await GetPets();
    }

    /// <summary>
    /// Only the question uses this pet; Release reads SelectedPet itself once the player confirms.
    /// </summary>
    void AskRelease()
    {
        if (SelectedPet is { } pet)
            Confirm($"Are you sure want to delete {Markup.Escape(pet.Name)}?", () => Run(Release));
    }

    /// <summary>
    /// Run after equippedId changes, as ShowDetails also picks between the equip and unequip
    /// buttons. Without a selected pet only the slots are redrawn.
    /// </summary>
    Task Redraw()
    {
        ShowSlots();
        return SelectedPet is { } pet ? ShowDetails(pet) : Task.CompletedTask;
    }

    async Task ShowDetails(PetRecord pet)
    {
        var (level, mp, xp) = (pet.Level, pet.Maturity, pet.Xp);
        var next = BattleRules.XpToNext(level);
        // Health, damage and agility are worked out from the level alone: level 20 gives 860, 60
        // and 29.
        var hp = 40 * level + 60;
        ui.SetLiteral("nameTxt", pet.Name);
        SetText("hpTxt", $"{hp} / {hp}");
        SetText("mpTxt", $"{mp} / {PetRecord.FullMaturity}");
        SetText("lvTxt", $"{level}");
        SetText("xpTxt", $"{xp} / {next}");
        SetText("damageTxt", $"{3 * level}");
        SetText("criticalTxt", $"{CriticalPercent}%");
        SetText("dodgeTxt", $"{DodgePercent}%");
        SetText("agilityTxt", $"{level + 9}");
        SetBar("mpBar", mp / (float)PetRecord.FullMaturity);
        // A next value below 1 leaves the bar empty instead of dividing by zero.
        SetBar("xpBar", next < 1 ? 0 : xp / (float)next);
        // Comes before the art is awaited, so the buttons fit the new pet while its pictures still
        // load.
        ShowActions(pet);
        await LoadPetSkills(pet);
    }

    /// <summary>
    /// Exactly one of equip and unequip is on, by comparison with equippedId; feeding and combining
    /// need a combinable kind.
    /// </summary>
    void ShowActions(PetRecord pet)
    {
        var mature = GameData.PetCombinable(pet.Kind);
        ShowOptional("btn_unequip", pet.Id == equippedId);
        ShowOptional("btn_equip", pet.Id != equippedId);
        ShowOptional("btn_rename", true);
        ShowOptional("btn_feed", mature);
        ShowOptional("btn_combine", mature);
    }

    /// <summary>
    /// Covers the same buttons that ShowActions sets, so a button added there belongs here too.
    /// </summary>
    void HideActions()
    {
        foreach (var path in (string[])["btn_equip", "btn_unequip", "btn_rename", "btn_feed", "btn_combine"])
            Hide(path);
    }

    void ShowOptional(string path, bool on) => ui.FindOptional(path)?.Active = on;

    /// <summary>Draws the pet's picture and its six skill slots once their art is there.</summary>
    public async Task LoadPetSkills(PetRecord pet)
    {
        var kind = pet.Kind;
        try
        {
            await Task.WhenAll([PetPictures.EnsurePicture(kind), .. PetPictures.EnsureSkillIcons(kind)]);
        }
        catch (Exception failure)
        {
            // A failed load is only logged, and the drawing below still runs so that levels and
            // slot states appear.
            Log.Warning($"[Pets] aset {kind}: {failure.Message}");
        }
        // The screen may have closed or another pet been chosen during the load; drawing now would
        // put the old pet's skills under the new one's stats.
        if (Destroyed || SelectedPet != pet)
            return;

        PlacePicture(ui.FindOptional("pet_mc"), kind, PictureZoom);
        DrawSkills(pet);
    }

    /// <summary>Puts a kind's large picture into a holder, in place of what it showed.</summary>
    internal static void PlacePicture(Node? holder, string kind, float zoom)
    {
        if (holder is null)
            return;
        PetPictures.PlaceBody(holder, kind);
        if (holder.Child("full") is { } full)
        {
            // Position and size grow together, so at 1.5 an offset of 20 becomes 30 and a width of
            // 200 becomes 300.
            full.Position *= zoom;
            full.Size *= zoom;
        }
    }

    /// <summary>
    /// Take a skill that needs level 15. At level 10 the slot shows "Lv. 15" in state 2 with null
    /// info, so a click does nothing. At level 15 with flag "0" it is still state 2, but has info
    /// and a grey icon, and a click opens the learning box. Flag "1" gives state 3.
    /// </summary>
    void DrawSkills(PetRecord pet)
    {
        skillInfo.Clear();
        var attacks = GameData.Pet(pet.Kind).List("attacks");
        var flags = pet.SkillFlags;
        for (var n = 1; n <= PetRecord.SkillSlots; n++)
        {
            var i = n - 1;
            var clip = ui.FindOptional($"skill_{n}");
            // Removes the icon of the pet drawn before, which would otherwise stay under the new
            // one.
            clip?.Child("petSkill")?.Destroy();
            SetText($"skill_{n}_lvTxt", "");
            var state = 1;
            DynDict? info = null;
            // A slot lacking either an attack row or a flag stays in state 1 with no level text.
            if (attacks?.ElementAtOrDefault(i) is DynDict attack && i < flags.Length)
            {
                var need = attack.Int("level");
                SetText($"skill_{n}_lvTxt", $"Lv. {need}");
                state = 2;
                if (pet.Level >= need)
                {
                    info = attack;
                    var learned = flags[i] == "1";
                    state = learned ? 3 : 2;
                    PlaceSkillIcon(clip, pet.Kind, i, learned);
                }
            }
            // Null is added too, so that index slot - 1 always finds the right slot.
            skillInfo.Add(info);
            skillStates[i] = state;
            if (clip is not null)
                ui.GotoAndStop(clip, $"{state}");
        }
    }

    static void PlaceSkillIcon(Node? clip, string kind, int slot, bool learned)
    {
        if (clip is null)
            return;
        // DrawSkills finds the old icon by this name, so the two must match.
        var holder = UiKit.Rect("petSkill", clip, UiKit.TopLeft);
        holder.Pivot = UiKit.TopLeft;
        // A skill still to learn shows greyed.
        if (RewardIcon.Place(holder, PetRecord.SkillIconOf(kind, slot))?.Get<RawImage>() is { } icon && !learned)
            icon.Color = Unlearned;
    }

    void WireSkillSlots()
    {
        for (var n = 1; n <= PetRecord.SkillSlots; n++)
        {
            // A copy for each pass, since the handlers run after the loop, when n is already past
            // the last slot.
            var slot = n;
            var mask = ui.FindOptional($"clickMask_{slot}");
            if (mask is null)
                continue;
            FlashScreen.Click(mask, () => ClickSkill(slot));
            FlashTooltip.Attach(mask.Child(FlashScreen.HitName) ?? mask, () => SkillTooltip(slot));
        }
    }

    /// <summary>
    /// Null, and so no text, for a slot whose level is not reached or before the first draw.
    /// </summary>
    string? SkillTooltip(int slot) =>
        skillInfo.ElementAtOrDefault(slot - 1) is { } skill ? PetPictures.SkillTooltip(skill) : null;
}

using Torvane.Client.Battle.Model;
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Pets;

/// <summary>
/// The chosen pet: its stats and bars, its large picture, its skill slots and which of the actions it takes.
/// </summary>
sealed class PetDetails(PetsScreen screen, PetSkillSlots skills)
{
    const int CriticalPercent = 5;
    const int DodgePercent = 5;
    const float PictureZoom = 1.5f;

    readonly Dictionary<string, float> barScale = [];

    FlashUi ui => screen.ui;

    /// <summary>Sets a bar's fill to a share of its full width, which is read from the layout once.</summary>
    public void SetBar(string path, float share)
    {
        if (ui.FindOptional(path) is not { } bar)
            return;
        if (!barScale.TryGetValue(path, out var full))
            barScale[path] = full = bar.Scale.X;
        bar.Scale = new Vector2(full * Math.Clamp(share, 0, 1), bar.Scale.Y);
    }

    public async Task Show(PetRecord pet)
    {
        var (level, mp, xp) = (pet.Level, pet.Maturity, pet.Xp);
        var next = BattleRules.XpToNext(level);
        var hp = 40 * level + 60;
        ui.SetLiteral("nameTxt", pet.Name);
        screen.SetText("hpTxt", $"{hp} / {hp}");
        screen.SetText("mpTxt", $"{mp} / {PetRecord.FullMaturity}");
        screen.SetText("lvTxt", $"{level}");
        screen.SetText("xpTxt", $"{xp} / {next}");
        screen.SetText("damageTxt", $"{3 * level}");
        screen.SetText("criticalTxt", $"{CriticalPercent}%");
        screen.SetText("dodgeTxt", $"{DodgePercent}%");
        screen.SetText("agilityTxt", $"{level + 9}");
        SetBar("mpBar", mp / (float)PetRecord.FullMaturity);
        SetBar("xpBar", next < 1 ? 0 : xp / (float)next);
        ShowActions(pet);
        await LoadSkills(pet);
    }

    void ShowActions(PetRecord pet)
    {
        var mature = GameData.PetCombinable(pet.Kind);
        ShowOptional("btn_unequip", pet.Id == screen.EquippedId);
        ShowOptional("btn_equip", pet.Id != screen.EquippedId);
        ShowOptional("btn_rename", true);
        ShowOptional("btn_feed", mature);
        ShowOptional("btn_combine", mature);
    }

    public void HideActions()
    {
        foreach (var path in (string[])["btn_equip", "btn_unequip", "btn_rename", "btn_feed", "btn_combine"])
            screen.Hide(path);
    }

    void ShowOptional(string path, bool on) => ui.FindOptional(path)?.Active = on;

    /// <summary>Draws the pet's picture and its six skill slots once their art is there.</summary>
    public async Task LoadSkills(PetRecord pet)
    {
        var kind = pet.Kind;
        try
        {
            await Task.WhenAll([PetPictures.EnsurePicture(kind), .. PetPictures.EnsureSkillIcons(kind)]);
        }
        catch (Exception failure)
        {
            Log.Warning($"[Pets] aset {kind}: {failure.Message}");
        }
        if (screen.Destroyed || screen.SelectedPet != pet)
            return;

        PlacePicture(ui.FindOptional("pet_mc"), kind, PictureZoom);
        skills.Draw(pet);
    }

    /// <summary>Puts a kind's large picture into a holder, in place of what it showed.</summary>
    internal static void PlacePicture(Node? holder, string kind, float zoom)
    {
        if (holder is null)
            return;
        PetPictures.PlaceBody(holder, kind);
        if (holder.Child("full") is { } full)
        {
            full.Position *= zoom;
            full.Size *= zoom;
        }
    }
}

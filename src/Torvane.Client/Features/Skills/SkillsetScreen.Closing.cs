namespace Torvane.Client.Features.Skills;

// The close that saves the equipped set, or in preset mode hands it back.
public sealed partial class SkillsetScreen
{
    internal const int PresetButtons = 4;

    /// <summary>The equipped skills as the server takes them, joined by commas.</summary>
    internal string EquippedText => string.Join(',', equipped);

    /// <summary>Saves the equipped list, or in preset mode hands it back, and then says so through <see cref="OnClosed"/>.</summary>
    public async Task ClosePanel()
    {
        if (equipped.Count == 0)
        {
            // With nothing that it could equip, the character would otherwise never leave.
            if (NothingToEquip)
                OnClosed?.Invoke(false);
            else
                Notice("Equipped skill cannot empty");
            return;
        }

        var list = EquippedText;
        if (presetDone is not null)
        {
            presetDone(list);
            OnClosed?.Invoke(true);
            return;
        }

        var reply = await api.CharCall("CharacterService.equipSkillSet", charId, list);
        if (Destroyed)
            return;
        var status = reply.Int("status");
        if (status == 1)
            OnClosed?.Invoke(true);
        else if (status > 1)
            Notice(reply.Str("result") ?? "Equipped skill cannot empty");
        else
        {
            Notice(reply.Str("error") ?? "Unknown Error");
            OnClosed?.Invoke(false);
        }
    }

    /// <summary>Whether no tab lists a skill that the character is of the level to equip.</summary>
    bool NothingToEquip =>
        Enumerable
            .Range(0, Tabs)
            .SelectMany(tab => owned.GetValueOrDefault(tabs.GroupOf(tab)) ?? [])
            .All(id => (GameData.Skill(id)?.level ?? 0) > level);
}

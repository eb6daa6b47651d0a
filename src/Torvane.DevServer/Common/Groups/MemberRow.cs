namespace Torvane.DevServer.Common.Groups;

/// <summary>A character's place in its group, live in the store, with stamina of the group's own. Its id is the character's.</summary>
abstract class MemberRow(Realm realm, string table, int characterId, TimeSpan regenPeriod)
    : StaminaRow(realm, table, characterId, regenPeriod)
{
    public Character Character => Realm.Characters[Id];

    /// <summary>What every member's record starts with: who the member is and its stamina.</summary>
    protected Dictionary<string, object?> Identity()
    {
        var character = Character;
        return new()
        {
            ["char_id"] = Id,
            ["id"] = Id,
            ["name"] = character.Name,
            ["level"] = character.Level,
            ["stamina"] = Stamina,
            ["max_stamina"] = MaxStamina,
        };
    }
}

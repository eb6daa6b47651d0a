namespace Torvane.DevServer.Players;

/// <summary>What a player chooses for a new character.</summary>
/// <param name="Hair">The style's number, from 1.</param>
public sealed record NewCharacter(string Name, Gender Gender, Element Element, int Hair, string HairColor)
{
    public const int HairStyles = 18;
}

/// <summary>The characters of a realm.</summary>
public sealed class Characters(Realm realm)
{
    /// <summary>Refuses the call when there is no such character.</summary>
    public Character this[int id] => Find(id) ?? throw new Refusal("Character not found.");

    public Character? Find(int id) => new Character(realm, id) is { Exists: true } found ? found : null;

    /// <summary>Names are unique whatever their case.</summary>
    public Character? Find(string name) => Query($"select id from characters where name = {name}").SingleOrDefault();

    /// <summary>The characters whose ids a query selects, in its order.</summary>
    public List<Character> Query(Sql idQuery) =>
        realm.Db.Query<int>(idQuery).ConvertAll(id => new Character(realm, id));

    /// <summary>Makes a level-1 character in its starting kit.</summary>
    public Character Create(Account account, NewCharacter choices, int? id = null)
    {
        var character = new Character(
            realm,
            realm.Db.Insert(
                $"""
                insert into characters (id, account_id, name, gender, element1, hair_color)
                values ({id}, {account}, {choices.Name}, {choices.Gender}, {choices.Element}, {choices.HairColor})
                """
            )
        );
        StarterKit.GiveTo(character, choices.Hair);
        return character;
    }
}

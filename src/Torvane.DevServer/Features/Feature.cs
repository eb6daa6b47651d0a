using Microsoft.AspNetCore.Routing;

namespace Torvane.DevServer.Features;

/// <summary>
/// What a feature adds to the core. Its remote methods, tables and art are found without it, so a feature that has
/// nothing else needs no such class.
/// </summary>
abstract class Feature
{
    /// <summary>The statements that create the feature's tables, each ending in a semicolon.</summary>
    public virtual string Schema => "";

    /// <summary>Adds the feature's share to a new world, after the features listed before it.</summary>
    public virtual void Seed(Realm realm, Cast cast) { }

    /// <summary>Adds to the reply of a successful login.</summary>
    public virtual void DescribeLogin(Account account, Fields reply) { }

    /// <summary>Adds to a character's sheet, which other players may see too.</summary>
    public virtual void Describe(Character character, CharacterSheet sheet) { }

    /// <summary>Runs whenever the player enters the village, and adds to the sheet what is for the owner alone.</summary>
    public virtual void Enter(Character character, CharacterSheet sheet) { }

    /// <summary>Takes a reward of a kind that the feature keeps itself; false for any other.</summary>
    public virtual bool TryGrant(Character character, Reward reward) => false;

    /// <summary>Adds HTTP or web-socket endpoints. Their handlers reach state through <see cref="Realm.Transact"/>.</summary>
    public virtual void MapRoutes(IEndpointRouteBuilder routes, Realm realm) { }
}

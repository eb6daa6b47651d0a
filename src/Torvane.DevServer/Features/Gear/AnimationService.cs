/*
 * Sells poses for tokens and lets a character wear those it owns; both handlers look the pose up
 * by id and make their checks before changing anything.
 */
namespace Torvane.DevServer.Features.Gear;

/// <summary>The animation shop: poses bought with tokens, and the one worn for each kind of pose.</summary>
static class AnimationService
{
    [Remote("CharacterService.buyAnimation")]
    static object Buy(Character character, string animationId)
    {
        var pose = Poses.Find(animationId);
        Refuse.If(Poses.Owns(character, pose.Id), "You already own this animation.");
        // A price of 0 counts as not for sale, so a pose marked buyable but left without a price
        // can't be had for nothing.
        Refuse.Unless(pose.Buyable && pose.Price > 0, "This animation is not for sale.");
        Refuse.If(pose.Premium && !character.Account.Premium, "This animation is for emblem holders only.");
        character.Wallet.Spend(Currency.Tokens, pose.Price);
        character.Grant(pose.Id);
        return new { tokens = character.Account.Tokens };
    }

    [Remote("CharacterService.useAnimation")]
    static void Use(Character character, string animationId)
    {
        var pose = Poses.Find(animationId);
        Refuse.Unless(Poses.Defaults.ContainsKey(pose.Category), "This animation can't be worn.");
        Refuse.Unless(Poses.Owns(character, pose.Id), "You don't own this animation.");
        Poses.Wear(character, pose);
    }
}

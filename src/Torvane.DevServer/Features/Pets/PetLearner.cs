using Torvane.DevServer.Common.Battle;

namespace Torvane.DevServer.Features.Pets;

/// <summary>The equipped pet gains what the character gains in a battle that it fought.</summary>
sealed class PetLearner : IBattleLearner
{
    public void Learn(Character character, long xp) => Pet.EquippedBy(character)?.GainXp(xp);
}

using Torvane.Client.Battle.Model;

namespace Torvane.Client.Shell;

/// <summary>The character's full HP and CP as the clan and crew status blocks show them.</summary>
public static class BaseStats
{
    /// <summary>From the stat tables at the character's level and element points; a rough guess when they fail.</summary>
    /// <param name="tag">Marks the warning of a failure, such as "[Clan]".</param>
    public static async Task<(int Hp, int Cp)> Of(CharacterSession character, string serverUrl, string tag)
    {
        try
        {
            await StatCalculator.Load(serverUrl);
            var input = character.StatsInput();
            input.level = character.Level;
            input.earth = character.Attr("atrrib_earth");
            input.water = character.Attr("atrrib_water");
            input.wind = character.Attr("atrrib_wind");
            input.lightning = character.Attr("atrrib_lightning");
            return ((int)StatCalculator.Stat("hp", input), (int)StatCalculator.Stat("cp", input));
        }
        catch (Exception error)
        {
            Log.Warning($"{tag} stat: {error.Message}");
            var guess = Guess(character.Level);
            return (guess, guess);
        }
    }

    public static int Guess(int level) => 40 * level + 60;
}

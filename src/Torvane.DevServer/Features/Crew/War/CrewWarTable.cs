namespace Torvane.DevServer.Features.Crew.War;

/// <summary>The war's rows of the game data "crew": the castles' names and the foes of the raids.</summary>
sealed record CrewWarTable(List<string> Castle, List<CrewWarTable.BossRow> Boss)
{
    public static CrewWarTable Current => GameTables.Entry<CrewWarTable>("crew");

    /// <param name="Id">The enemies of the foe's team.</param>
    public sealed record BossRow(string Name, string Background, List<string> Id);
}

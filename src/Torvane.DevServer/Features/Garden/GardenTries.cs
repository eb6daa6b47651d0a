namespace Torvane.DevServer.Features.Garden;

/// <summary>Tries that a world has already spent on a boss today, so that buying them back has something to restore.</summary>
public static class GardenTries
{
    public static void Spend(Character character, int bossNum, int tries)
    {
        var boss = GardenBoss.Numbered(bossNum);
        for (var spent = 0; spent < tries; spent++)
            boss.Admit(character);
    }
}

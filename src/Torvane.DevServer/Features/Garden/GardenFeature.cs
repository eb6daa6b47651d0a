using Torvane.DevServer.Common.Battle;
using Torvane.DevServer.Features.Skip;

namespace Torvane.DevServer.Features.Garden;

/// <summary>The garden's offer to skip the bosses that a fighter has beaten; each skip takes a try.</summary>
sealed class GardenFeature : Feature, ISkippable
{
    public string SkipKind => "ziziruz";

    public IEnumerable<SkipStage> Stages(Character character) =>
        GardenBoss.All.Select(boss => new SkipStage(boss.Num, boss.IsClearedBy(character)));

    public Spoils Skip(Character character, int key)
    {
        var boss = GardenBoss.Numbered(key);
        boss.Admit(character);
        return boss.RollSpoils(character);
    }
}

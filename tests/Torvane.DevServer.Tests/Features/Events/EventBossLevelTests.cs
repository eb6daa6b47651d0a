using System.Text.Json;

namespace Torvane.DevServer.Tests.Features.Events;

/// <summary>
/// A boss page promises a level, or a range of them, by the character's own plus the boss's offsets; the battle
/// fights the boss's enemy record at its own level. For the level 80 character the two must agree.
/// </summary>
public class EventBossLevelTests() : ServerTest(World.Level80)
{
    sealed record Enemy(int Level);

    sealed record Boss(JsonElement Id, string Name, JsonElement[]? Levels);

    sealed record Menu(Boss[] Bosses);

    sealed record Story(Boss Bosses);

    static readonly IReadOnlyDictionary<string, Enemy> Enemies = GameTables.Rows<Enemy>("enemy");

    static int Offset(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetInt32() : int.Parse(value.GetString()!);

    static IEnumerable<(string Name, int Low, int High, string EnemyId)> Pages(string entry) =>
        entry == "confrontingdeath2025"
            // The story's page shows its ferryman, who is fought at the head of the last battle.
            ? [Page(GameTables.Entry<Story>(entry).Bosses, "battle_2")]
            : GameTables.Entry<Menu>(entry).Bosses.Select(boss => Page(boss, null));

    static (string, int, int, string) Page(Boss boss, string? battle)
    {
        var ids = battle is null ? boss.Id : boss.Id.GetProperty(battle);
        var levels = boss.Levels ?? [];
        return (boss.Name, Offset(levels[0]), Offset(levels[1]), ids[0].GetString()!);
    }

    /// <param name="range">Whether the page shows the whole range of levels, rather than its top alone.</param>
    [Theory]
    [InlineData("christmas2025", false)]
    [InlineData("thanksgiving2025", false)]
    [InlineData("confrontingdeath2025", false)]
    [InlineData("halloween2025", true)]
    [InlineData("dragon_hunt", true)]
    public void Every_boss_is_fought_at_the_level_its_page_shows(string entry, bool range)
    {
        var level = Player.Read(me => me.Level);
        var pages = Pages(entry).ToList();
        Assert.NotEmpty(pages);
        Assert.All(pages, page =>
        {
            var fought = Enemies[page.EnemyId].Level;
            if (range)
                Assert.InRange(fought, level + page.Low, level + page.High);
            else
                Assert.Equal((page.Name, level + page.High), (page.Name, fought));
        });
    }
}

/*
 * Checks how TableFiles.Assemble merges files from several folders: the shared rows come first
 * although their file is passed last, and a file under gamedata becomes an entry named after it.
 */
using System.Text.Json;

namespace Torvane.DevServer.Tests.Content;

public class TableFilesTests
{
    [Fact]
    public void Features_add_rows_after_the_shared_ones_and_entries_to_the_game_data()
    {
        var tables = TableFiles.Assemble([
            ("Features/Clan/Tables/enemy.json", JsonElement.Parse("[3]")),
            ("Features/Shops/Tables/gamedata/shop.json", JsonElement.Parse("""{"a": 1}""")),
            ("Tables/enemy.json", JsonElement.Parse("[1, 2]")),
        ]);

        Assert.Equal(
            """{"enemy":[1,2,3],"gamedata":[{"id":"shop","data":{"a":1}}]}""",
            JsonSerializer.Serialize(tables)
        );
    }
}

/*
 * Checks what a reward id leads to: its base id and count, its tooltip text and the picture loaded
 * for it. The id rules are plain string checks, and the tooltips are compared with rows of the
 * served tables. The loading tests serve small pictures from a local rig, where an answer can be
 * held back to force an order. They read the result from node bounds, the tooltip shown after a
 * click or the loaded size.
 */
using Torvane.Client.Tests.Data;

namespace Torvane.Client.Tests.Ui;

public sealed class RewardIconTests
{
    /// <summary>
    /// A count after a colon goes before one in the name, so "material_stone_5:2" gives "x2". A
    /// count of 1 or one that is not a number shows nothing. The trailing number is cut from a
    /// material but kept for "wpn_101_2" and "gold_100", where it belongs to the id.
    /// </summary>
    [Theory]
    [InlineData("material_stone_5", "material_stone", "x5")]
    [InlineData("material_stone_1", "material_stone", "")]
    [InlineData("material_stone_5:2", "material_stone", "x2")]
    [InlineData("material_stone_5:x", "material_stone", "")]
    [InlineData("material_stone_x", "material_stone_x", "")]
    [InlineData("wpn_101:3", "wpn_101", "x3")]
    [InlineData("wpn_101_2", "wpn_101_2", "")]
    [InlineData("gold_100:5", "gold_100", "")]
    public void Ids_split_into_the_thing_and_its_count(string id, string baseId, string amount) =>
        Assert.Equal((baseId, amount), (RewardIcon.BaseId(id), RewardIcon.Amount(id)));

    /// <summary>
    /// Digits are cut and not rounded, so 1599999 is "1.5M" and an amount never looks larger than
    /// it is. Five digits are still written out, and text that is no number passes through.
    /// </summary>
    [Theory]
    [InlineData("99999", "99999")]
    [InlineData("250999", "250K")]
    [InlineData("1599999", "1.5M")]
    [InlineData("2000000000", "2B")]
    [InlineData("plenty", "plenty")]
    public void Long_amounts_are_shortened_downward(string amount, string shown) =>
        Assert.Equal(shown, RewardIcon.ShortAmount(amount));

    [Fact]
    public Task Tooltips_describe_each_kind_from_the_tables() =>
        ServedArt.Run(() =>
        {
            // The expected texts are built from the served rows themselves, so a change in the
            // data does not break the test.
            var (weapon, item, skill) = (
                GameData.Item("wpn_02")!,
                GameData.Item("item_01")!,
                GameData.Skill("skill_13")!
            );
            // "item_01_4" finds the row of "item_01", so the count is dropped before the lookup.
            // Ids without a row, such as "skill_none", fall back to the id itself.
            Dictionary<string, string> texts = new()
            {
                ["tokens_5"] = "(Token)\n5 Tokens",
                ["gold"] = "(Gold)\n Gold",
                ["emblem"] = "(Emblem)\nEmblem",
                ["pet_none"] = "pet_none\n(Pet)",
                ["skill_none"] = "skill_none",
                ["wpn_02"] =
                    $"{weapon.name}\n(Weapon)\n\nLevel {weapon.level}\n<font color=\"#ff0000\">Damage: {weapon.damage}</font>\n\n{weapon.description}",
                ["item_01_4"] = $"{item.name}\n(Consumables)\n\nLevel {item.level}\n\n{item.description}",
                ["skill_13"] =
                    $"{skill.name}\n(Skill)\n\nLevel {skill.level}\n<font color=\"#ff0000\">Damage: {skill.damage}</font>"
                    + $"\n<font color=\"#0000ff\">CP Cost: {skill.cp_cost}</font>"
                    + $"\n<font color=\"#ffcc00\">Cooldown: {skill.cooldown}</font>\n\n{skill.description}",
            };

            Assert.All(texts, text => Assert.Equal(text.Value, RewardIcon.Tooltip(text.Key)));
            return Task.CompletedTask;
        });

    [Fact]
    public Task A_slow_older_load_does_not_replace_the_newer_icon() =>
        DataRig.Run(async rig =>
        {
            // Holds back the older icon's picture until the newer one is in the cell.
            var release = new TaskCompletionSource();
            rig.Serve("rewards/wpn_1.json", "{}");
            rig.Serve("rewards/wpn_1.png", async http =>
            {
                await release.Task;
                await http.Response.Body.WriteAsync(TestPng.Solid(8, 8));
            });
            rig.Serve("rewards/set_2_1.json", """{"x": -50, "y": -100}""");
            rig.Serve("rewards/set_2_1.png", TestPng.Solid(200, 200));
            var cell = EventPanelUi.IconBox(Stage(), "", 100, 300, 300, tooltip: true);

            var older = RewardIcon.Load(cell, "wpn_1");
            // The gender replaces "%s" and the count is dropped, so this loads "set_2_1".
            await RewardIcon.Load(cell, "set_2_%s:4", gender: "1");
            release.SetResult();
            // The older load ends last and must throw its picture away, or the cell would hold two
            // icons or the wrong one.
            await older;

            var shown = Assert.Single(cell.AllBelow<RawImage>());
            // A picture of 200 by 200 is scaled to the box of 100 and starts at its corner, in
            // spite of the offset served with it.
            Assert.Equal(new Rect(0, 0, 100, 100), NodeBounds.Of(shown.Node, cell));
            // The box starts at 300, 300 and is 100 wide, so this is its middle. The tooltip must
            // belong to the newer icon too.
            TestLayout.ClickAt(350, 350);
            Assert.Equal("set_2_1", FlashTooltip.TestShownText);
        });

    [Fact]
    public Task A_fitted_icon_fills_its_box_with_what_is_opaque() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("icons/skill_1.json", """{"x": 7, "y": 9}""");
            // Only 40 by 20 of the 80 by 80 pixels are opaque.
            rig.Serve("icons/skill_1.png", TestPng.Rgba(80, 80, (x, y) => x < 40 && y < 20 ? 0xFFFFFFFF : 0));
            var box = UiKit.At("box", Stage());

            await CodeUi.FitIcon(box, "skill_1:2", 100);

            // The opaque width of 40 is scaled by 2.5 to fill 100. Its height becomes 50 and is
            // centred at y 25, while the whole picture grows to 80 * 2.5 = 200.
            Assert.Equal(new Rect(0, 25, 100, 50), CodeUi.ContentBounds(box, box));
            Assert.Equal(new Rect(0, 25, 200, 200), NodeBounds.Of(box, box));
        });

    [Fact]
    public Task Web_pictures_come_only_over_http() =>
        DataRig.Run(async rig =>
        {
            rig.Serve("logo.png", TestPng.Solid(30, 20));
            // An answer that arrives but is no picture must give null, just like the missing
            // "gone.png".
            rig.Serve("page.png", "<html>");
            // The file holds a good picture, so its refusal below can only come from the link not
            // being http.
            var file = DataRig.Cache("logo.png", TestPng.Solid(30, 20));

            Assert.Equal(new Vector2(30, 20), (await WebImage.Load($"{rig.Url}/logo.png"))!.Size);
            foreach (
                var link in new[] { null, $"{rig.Url}/page.png", $"{rig.Url}/gone.png", new Uri(file).AbsoluteUri }
            )
                Assert.Null(await WebImage.Load(link));
        });

    static Node Stage() => FlashScreen.Create("Icons", 1).Origin;
}

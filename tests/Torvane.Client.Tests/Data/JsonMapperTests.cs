/*
 * Checks JsonMapper, which fills the public fields of a class straight from JSON text. Members
 * that do not fit leave the field at its default, while text that is not valid JSON throws
 * FormatException.
 */
namespace Torvane.Client.Tests.Data;

public class JsonMapperTests
{
    /// <summary>
    /// 9007199254740993 is 2^53 + 1, which a double cannot hold, so the digits must not pass
    /// through one. 9223372036854775809 is 2^63 + 1 and wraps round to -(2^63 - 1).
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", 9007199254740993)]
    [InlineData("-9223372036854775807", -9223372036854775807)]
    [InlineData("9223372036854775809", -9223372036854775807)]
    public void Reads_64_bit_integers_exactly(string json, long expected) =>
        Assert.Equal(expected, JsonMapper.Map<Shape>($$"""{"mask":{{json}}}""")!.mask);

    [Fact]
    public void Fills_nested_records_by_exact_name()
    {
        // The leading byte order mark is skipped. "Mask" differs in case and "other" is no field,
        // so neither sets mask, and the mask inside other must not leak out.
        var shape = JsonMapper.Map<Shape>(
            "\uFEFF" + """{"Mask":1,"other":{"mask":2},"alpha":0.5,"children":[{"mask":3,"grid":[[1.5],[]]}]}"""
        )!;

        Assert.Equal((0L, 0.5f), (shape.mask, shape.alpha));
        Assert.Equal(3, Assert.Single(shape.children).mask);
        Assert.Equal(
            [
                [1.5f],
                [],
            ],
            shape.children[0].grid
        );
        Assert.Null(shape.children[0].alpha);
    }

    [Fact]
    public void Null_and_wrong_kinds_leave_the_defaults()
    {
        var enemy = JsonMapper.Map<EnemyInfo>(
            """
            {"id":7,"name":null,"hp":"12","level":3.9,"cp":[1],"attacks":[
              {"next_skill":null,"anims":5}, null, {"next_skill":"x","anims":{"hit":[1,{"a":[]},"3"]}}]}
            """
        )!;

        // Numbers and text convert both ways, 3.9 is cut to 3, and the array for cp leaves 0.
        Assert.Equal(("7", "", 12, 3, 0), (enemy.id, enemy.name, enemy.hp, enemy.level, enemy.cp));
        // The null in the list still becomes an attack with its defaults, so later attacks keep
        // their index.
        Assert.Equal([-1, -1, -1], enemy.attacks.Select(attack => attack.next_skill));
        Assert.Null(enemy.attacks[0].anims);
        // The object inside hit counts as 0 and does not shift the 3 behind it.
        Assert.Equal([1, 0, 3], enemy.attacks[2].anims!.hit);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"mask\":1")]
    [InlineData("{} {}")]
    public void Refuses_invalid_json(string json) => Assert.Throws<FormatException>(() => JsonMapper.Map<Shape>(json));

    public sealed class Shape
    {
        public long mask;
        public float? alpha;
        public float[][] grid = [];
        public List<Shape> children = [];
    }
}

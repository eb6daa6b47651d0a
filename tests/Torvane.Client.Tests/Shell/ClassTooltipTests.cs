/*
 * Checks the tooltip for a class skill that the tables don't know: null by default, but with
 * evenUnknown a tooltip that shows the raw id as its name and leaves the skill text empty.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Tests.Shell;

public sealed class ClassTooltipTests
{
    const string Unknown = "skill_4999";

    [Fact]
    public Task A_class_skill_missing_from_the_tables_gets_no_tooltip_unless_asked_and_then_is_named_by_its_id() =>
        ServedArt.Run(() =>
        {
            var (_, origin) = FlashScreen.Create("Tooltip", 60);
            Assert.Null(ClassIcons.Tooltip(origin, Unknown, 4, 60));

            var tip = ClassIcons.Tooltip(origin, Unknown, 4, 60, evenUnknown: true);

            Assert.NotNull(tip);
            Assert.Equal(Unknown, tip.TextAt("skillNameTxt")?.Text);
            Assert.Equal("", tip.TextAt("currskillTxt")?.Text);
            return Task.CompletedTask;
        });
}

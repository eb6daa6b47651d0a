/*
 * Checks the shared base panel of the Silent Night screens: how it turns granted rewards into
 * entries, fills a reward cell and reads server replies. Probe derives from the panel and forwards
 * to its inherited helpers so that tests can call them directly. Open builds a one-cell layout,
 * saves it and opens a Probe on it, so the panel tests need no game or server; the reply test
 * calls Probe's static forwards on parsed JSON.
 */
using Torvane.Client.Features.Events.SilentNight;
using Torvane.Client.Tests.Data;
using Torvane.Client.Tests.Ui;

namespace Torvane.Client.Tests.Features.Events;

public class SilentNightPanelTests
{
    /// <summary>
    /// Single quotes become double ones so that the JSON stays readable in C#. An apostrophe inside
    /// a value would be swapped too, and a top level that is not a list fails the cast.
    /// </summary>
    static DynList Rewards(string json) => (DynList)MiniJson.Parse(json.Replace('\'', '"'))!;

    [Fact]
    public Task Granted_rewards_become_entries_and_only_the_items_go_to_the_controller() =>
        DataRig.Run(() =>
        {
            var panel = Open();
            List<List<string>> handed = [];
            panel.OnRewards = handed.Add;

            // A quantity of 1 or none gives the bare id, while 2 gives "item_7:2". The trailing 7
            // is not a dictionary and is dropped.
            var all = panel.Take(
                Rewards(
                    "[{'id':'skill_2322','qty':1},{'id':'skill_2323'},{'id':'item_7','qty':2},"
                        + "{'id':'tokens_500','qty':1},{'id':'material_12','qty':5},{'id':'gold_100'},7]"
                )
            );

            Assert.Equal(["skill_2322", "skill_2323", "item_7:2", "tokens_500", "material_12:5", "gold_100"], all);
            Assert.Equal(all, panel.LastRewards);
            Assert.Equal(["skill_2322", "skill_2323", "item_7:2"], Assert.Single(handed));

            // With no skill or item in the list the callback stays silent, so handed keeps its
            // single list, yet LastRewards is still replaced.
            panel.Take(Rewards("[{'id':'tokens_500'},{'id':'material_12','qty':3}]"));
            Assert.Single(handed);
            Assert.Equal(["tokens_500", "material_12:3"], panel.LastRewards);
        });

    [Fact]
    public Task A_cell_shows_the_amount_and_note_and_offers_a_preview_only_for_skills() =>
        DataRig.Run(() =>
        {
            var panel = Open();
            var cell = panel.ui.Find("cell");
            panel.Bind(cell);
            Assert.False(panel.TestVisible("cell/btn_preview"));

            panel.Fill(cell, Rewards("[{'id':'skill_2322','qty':2}]")[0] as DynDict, "Owned");
            Assert.Equal(
                ("x2", "Owned", true),
                (
                    panel.TestText("cell/amountTxt"),
                    panel.TestText("cell/ownedTxt"),
                    panel.TestVisible("cell/btn_preview")
                )
            );

            // The cell is reused, so this fill must also undo the last one: amount 1 blanks "x2",
            // and the empty note and the non-skill hide what the skill had shown.
            panel.Fill(cell, Rewards("[{'id':'item_7','qty':1}]")[0] as DynDict, "");
            Assert.Equal("", panel.TestText("cell/amountTxt"));
            Assert.False(panel.TestVisible("cell/ownedTxt"));
            Assert.False(panel.TestVisible("cell/btn_preview"));
        });

    [Fact]
    public void Replies_of_any_shape_read_as_refusals_empty_lists_or_false()
    {
        var reply = (DynDict)
            MiniJson.Parse(
                "{'status':1,'on':true,'one':1,'text':'true','map':{'a':{'n':1},'b':2,'c':{'n':3}}}".Replace('\'', '"')
            )!;

        // Just the JSON value true counts as a flag; the number 1, the text "true" and a
        // dictionary do not.
        Assert.Equal(
            [true, false, false, false, false],
            new[] { "on", "one", "text", "missing", "map" }.Select(key => Probe.IsFlag(reply, key))
        );
        // The dictionary's values are read in order and the plain 2 is skipped.
        Assert.Equal([1.0, 3.0], Probe.DictsOf(reply["map"]).Select(entry => entry.Num("n")));
        Assert.Empty(Probe.DictsOf(null));
        Assert.Empty(Probe.DictsOf(5.0));
        Assert.True(Probe.IsOk(reply));
        Assert.False(Probe.IsOk(null));
        Assert.Equal("Unknown Error", Probe.Result(reply, "Unknown Error"));
    }

    static Probe Open()
    {
        // The layout must be saved before the panel opens from its folder, and the node names are
        // the paths the tests look up.
        var layout = new TestLayout();
        var cell = layout.Group(TestLayout.Root, "cell");
        layout.Text(cell, "amountTxt");
        layout.Text(cell, "ownedTxt");
        layout.Group(cell, "btn_preview");
        layout.Save();
        return FlashPanel.Open<Probe>("Test", TestLayout.Folder, new TorvaneApi("http://127.0.0.1"), 1);
    }

    sealed class Probe : SilentNightPanel
    {
        public static bool IsFlag(DynDict? d, string key) => Flag(d, key);

        public static List<DynDict> DictsOf(object? v) => Dicts(v);

        public static bool IsOk(DynDict? d) => Ok(d);

        public static string? Result(DynDict? d, string fallback) => ResultOf(d, fallback);

        public List<string> Take(DynList list) => TakeRewards(list);

        public void Fill(Node? cell, DynDict? reward, string note) => FillCell(cell, reward, note);

        public void Bind(Node? cell) => BindPreview(cell);
    }
}

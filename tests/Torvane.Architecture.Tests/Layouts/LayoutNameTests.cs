namespace Torvane.Architecture.Tests.Layouts;

public class LayoutNameTests
{
    const string Folder = "Art/UI/Sample";

    /// <summary>
    /// A screen that looks up what its layout has, and a few things that it lacks. The badge is only in the tab's
    /// second frame, which is enough although the code shows the first. The second screen's folder is chosen at run
    /// time, so any layout may hold its names, but one must.
    /// </summary>
    const string Screen = $$"""
        namespace Torvane.Client.Features.Sample;

        public sealed class SampleScreen : FlashPanel
        {
            public static SampleScreen Create(TorvaneApi api) => Open<SampleScreen>("Sample", "{{Folder}}", api, 0);

            void Build(int slot)
            {
                SetText("panelMC/titleTxt", "Sample");
                Wire("panelMC/closeBtnn", Close);
                Caption("okBtn");
                Caption("okBtm");
                ui.FindOptional("ribbonMc");
                Wire($"slot{slot}", Close);
                ui.GotoAndStop(ui.Find("panelMC/tabMc"), "chosen");
                ui.GotoAndStop(ui.Find("panelMC/tabMc"), "choosen");
                ui.Find("badge", ui.GotoAndStop(ui.Find("panelMC/tabMc"), "idle"));
            }

            void Caption(string path) => Wire(path, Close, ui.Find("panelMC"));
        }

        public sealed class ChosenScreen : FlashPanel
        {
            public static ChosenScreen Create(TorvaneApi api, string kind) =>
                Open<ChosenScreen>("Chosen", $"Art/UI/Sample{kind}", api, 0);

            void Build()
            {
                Wire("panelMC/okBtn", Close);
                Wire("panelMC/okBtnn", Close);
            }
        }
        """;

    static readonly LayoutTree Layout = new(
        Folder,
        [
            new("", -1, []),
            new("panelMC", 0, []),
            new("titleTxt", 1, []),
            new("closeBtn", 1, []),
            new("okBtn", 1, []),
            new("tabMc", 1, ["idle", "chosen"]),
            new("frame1", 5, []),
            new("frame2", 5, []),
            new("badge", 7, []),
        ]
    );

    /// <summary>The look-ups of the client with <see cref="Screen"/> beside it, traced once for the tests that read
    /// them: each trace reads the whole client.</summary>
    static readonly Lazy<List<LookUp>> WithScreen = new(() => new LookUpTracer(ClientSource.Compile(Screen)).Trace());

    [Fact]
    public void Every_literal_look_up_of_a_screen_is_in_its_layout()
    {
        var tracer = new LookUpTracer(ClientSource.Compile());
        var lookUps = tracer.Trace();

        Assert.True(
            tracer.TooWide.Count == 0,
            $"Too many ways lead to these look-ups: {string.Join(", ", tracer.TooWide)}"
        );
        // The trail from the Hunting House's daily popup to its button passes through a constant and a helper.
        Assert.Contains(lookUps, lookUp => lookUp is { Folder: "Art/UI/HuntingHouse", Path: "claimBtn" });
        var misses = LayoutNameCheck.Misses(lookUps, ExportedLayouts.ByFolder);
        Assert.True(misses.Count == 0, string.Join('\n', misses));
    }

    [Fact]
    public void A_misspelt_name_or_label_is_named_with_the_nearest_that_exist()
    {
        var lookUps = WithScreen.Value.Where(lookUp => lookUp.Origin.SyntaxTree.FilePath == "Extra.cs");

        var misses = LayoutNameCheck.Misses(lookUps, new Dictionary<string, LayoutTree> { [Folder] = Layout });

        Assert.Collection(
            misses,
            miss =>
                Assert.EndsWith(
                    "panelMC/closeBtnn is not in the layout: it has no \"closeBtnn\" there; nearest: closeBtn",
                    miss
                ),
            miss =>
                Assert.EndsWith("panelMC/okBtm is not in the layout: it has no \"okBtm\" there; nearest: okBtn", miss),
            miss => Assert.EndsWith("names a frame label that panelMC/tabMc lacks; nearest: chosen", miss),
            miss =>
            {
                Assert.Contains("(ChosenScreen): (a folder chosen at run time): ", miss);
                Assert.EndsWith("panelMC/okBtnn is in no layout that is exported; nearest: okBtn", miss);
            }
        );
        Assert.All(misses, miss => Assert.StartsWith("Extra.cs:", miss));
        Assert.All(misses[..^1], miss => Assert.Contains("(SampleScreen)", miss));
    }

    [Fact]
    public void Optional_and_computed_look_ups_are_left_alone()
    {
        var paths = WithScreen.Value.Where(lookUp => lookUp.Folder == Folder).Select(lookUp => lookUp.Path).ToList();

        Assert.Contains("titleTxt", paths.Select(path => path.Split('/')[^1]));
        Assert.DoesNotContain(paths, path => path.Contains("ribbonMc") || path.StartsWith("slot"));
    }
}

using Torvane.ArtKit.Layouts.Export;

namespace Torvane.ArtKit.Layouts;

/// <summary>Puts layouts into the catalog.</summary>
public static class LayoutJobs
{
    /// <summary>
    /// Adds the job "ui/<paramref name="folder"/>", which writes the layout, its bitmaps and its sidecars. Layouts draw
    /// the most of all the jobs, whole screens of them.
    /// </summary>
    public static void Layout(this ArtCatalog catalog, string folder, Func<Layout> make)
    {
        catalog.Finishers.Add(SidecarWriter.WriteIndexes);
        catalog.Add(
            $"ui/{folder}",
            output =>
            {
                var nodes = PlacedNode.Flatten(make().Root);
                new LayoutWriter(output, $"ui/{folder}").Write(nodes);
                new SidecarWriter(output, Path.GetFileName(folder), nodes).Write();
            },
            lengthy: true
        );
    }
}

/*
 * Registers the exam's artwork under the names a catalog looks up: the panel, a scroll animation,
 * and one entry for each chapter, battle background and story in the tables.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Exams.Art.Spj;

/// <summary>The Special Jounin exam's panel, its walked chapters, their battles' backgrounds and their stories.</summary>
sealed class SpecialJouninArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("SpecialJouninExam", ExamPanelArt.Screen);
        catalog.Anim(PromotionArt.ScrollBand, PromotionArt.Band);
        // The lambdas hold only the builder, so maps are built when an entry is drawn, not on
        // registration.
        foreach (var (folder, maps) in ChapterMaps.Chapters)
            catalog.Layout(folder, () => Walked(maps()));
        foreach (var (key, setting) in ChapterMaps.Backgrounds)
            catalog.Add($"backgrounds/{key}", output => output.Png($"backgrounds/{key}.png", setting().Picture));
        foreach (var (key, story) in StoryArt.All)
            catalog.Add($"stories/{key}", output => story().Write(output, $"stories/{key}"));
    }

    static Layout Walked(Widget[] maps) => new(maps);
}

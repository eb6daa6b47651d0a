namespace Torvane.DevServer.Features.Exams.Art;

/// <summary>
/// How the exams' art writes an animation: a timeline under "anims/" and its key, where the client's stages and mini
/// games load it by that key.
/// </summary>
static class ExamAnims
{
    public static void Anim(this ArtCatalog catalog, string key, Func<Timeline> make) =>
        catalog.Add($"anims/{key}", output => make().Write(output, $"anims/{key}"));
}

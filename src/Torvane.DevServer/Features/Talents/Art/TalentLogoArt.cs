namespace Torvane.DevServer.Features.Talents.Art;

/// <summary>
/// Each talent's logo, with the placement that puts its centre on the point that the screens measure from: a
/// <see cref="TalentKit.LogoSize"/> square from the holder's corner.
/// </summary>
sealed class TalentLogoArt : IArtSource
{
    const float Zoom = 4;

    public void AddTo(ArtCatalog catalog)
    {
        foreach (var talent in Talent.All)
            catalog.Add($"ui/TalentLogos/{talent.Id}", output =>
            {
                output.Png($"ui/TalentLogos/{talent.Id}.png", TalentKit.Logo(talent.Id), Zoom);
                output.Json(
                    $"ui/TalentLogos/{talent.Id}.json",
                    new
                    {
                        x = 0,
                        y = 0,
                        zoom = Zoom,
                    }
                );
            });
    }
}

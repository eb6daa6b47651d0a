using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The village map: the scene, with the running season written under each building that has one.</summary>
sealed class VillageArt : IArtSource
{
    public void AddTo(ArtCatalog catalog) => catalog.Layout("Village", Map);

    static Layout Map() =>
        new([
            VillageScene.Backdrop(),
            .. VillageScene.Buildings(),
            VillageScene.Life(),
            Season("seasonTxt", "clanBtn"),
            Season("seasonCrewTxt", "btnCrew"),
            Season("seasonSwTxt", "btn_Scroll_Arena"),
        ]);

    static Widget Season(string name, string building)
    {
        var at = VillageScene.AboveSign(building);
        return Label(name, "", 20, 180, 26, Align.Center, TextStyle.Gold).CenterAt(at.X, at.Y);
    }
}

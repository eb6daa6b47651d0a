/*
 * Registers the exam's layouts, animations and battle backgrounds in the art catalog, handing over
 * functions instead of finished pictures, so that drawing waits until an entry is written.
 */
using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Exams.Art.Jounin;

/// <summary>The Jounin exam's stages, the animations that they play, and the backgrounds of their battles.</summary>
sealed class JouninArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        // The catalog key has no extension, while the file written for it ends in .png.
        void Background(string id, Func<Picture> paint) =>
            catalog.Add($"backgrounds/{id}", output => output.Png($"backgrounds/{id}.png", paint()));

        catalog.Layout("JouninStage1", HandSealStageArt.Screen);
        catalog.Anim("mission_132_normal", HandSealStageArt.Watching);
        catalog.Anim("mission_132_correct", HandSealStageArt.Pleased);
        catalog.Anim("mission_132_wrong", HandSealStageArt.Disappointed);

        catalog.Layout("JouninStage2", TowerArt.Stage);
        Background("mission_133", TowerArt.HallBattle);
        Background("mission_133@BattleBG1", TowerArt.RoofBattle);

        catalog.Layout("JouninStage3", BarrierForestArt.Stage);
        for (var level = 1; level <= KekkaiPanelArt.Levels; level++)
        {
            // Level 1 has two runes and level 4 five, as on the panel. The copy is made inside the
            // loop because the functions run later: they would all see the loop variable's final
            // value if they captured level itself.
            var runes = level + 1;
            catalog.Anim($"mission_134_unlock{level}", () => MiniGames.Art.RuneSealArt.Unlocking(runes));
            catalog.Anim($"mission_134_fail{level}", () => MiniGames.Art.RuneSealArt.Resisting(runes));
        }

        Background("mission_135", MarshArt.Valley);
        catalog.Layout("JouninStage5", MarshArt.Screen);
        Background("mission_136", MarshArt.Lair);
        catalog.Layout("JouninCertificate", CertificateArt.Sheet);
    }
}

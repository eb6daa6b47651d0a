/*
 * Enters the Grade S screens, the ambush pictures and the battle backgrounds in the catalog under
 * fixed ids, mostly as functions that paint when called.
 */
using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.GradeS.Art;

/// <summary>The screens of Grade S, and the backgrounds of the battles on its maps.</summary>
sealed class GradeSArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        void Background(string id, Func<Common.Art.Setting> setting) =>
            catalog.Add($"backgrounds/{id}", output => output.Png($"backgrounds/{id}.png", setting().Picture));

        catalog.Layout("SMissionMap", MapScreenArt.Screen);
        catalog.Layout("GradeSAmbush", AmbushArt.Screen);
        catalog.Add("anims/ambush_bg", output => AmbushArt.Road().Write(output, "anims/ambush_bg"));
        catalog.Add("anims/ambush_notice", output => AmbushArt.Cry().Write(output, "anims/ambush_notice"));

        // Index counts from 0, so the seven rooms become BattleBG1 to BattleBG7, and reordering
        // Battlefields changes which battle gets which room.
        catalog.Layout("GradeS4", () => Walked(CrystalMine.Maps()));
        foreach (var (index, room) in CrystalMine.Battlefields.Index())
            Background($"mission_277@BattleBG{index + 1}", room);

        // Here the first background has no number and the second has 1.
        catalog.Layout("GradeS5", () => Walked(Citadel.Maps()));
        Background("mission_278@BattleBG", Citadel.Courtyard);
        Background("mission_278@BattleBG1", Citadel.Hall);
    }

    static Layout Walked(Widget[] maps) =>
        new([.. maps, Button("btn_exit", "Give Up", Tone.Quiet, height: 60, icon: Glyphs.Flag).RightAt(1888, 28)]);
}

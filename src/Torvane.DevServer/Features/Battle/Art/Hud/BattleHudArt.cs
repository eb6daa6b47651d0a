using Torvane.ArtKit.Layouts;

namespace Torvane.DevServer.Features.Battle.Art.Hud;

/// <summary>The battle interface. The client draws each top-level node as a layer of its own, the first lowest.</summary>
sealed class BattleHudArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Layout("Battle", () => Battle(TopArt.TeamCounter(), HintArt.All()));
        catalog.Layout("PvpBattle", PvpBattle);
        catalog.Layout("BattleGear", GearArt.Gear);
        catalog.Layout("DamageDeal", () => Float("#FFD83D"));
        catalog.Layout("Healing", () => Float("#7DF29A"));
        catalog.Add("anims/battle_start", output => HudAnimations.BattleStart().Write(output, "anims/battle_start"));
        catalog.Add("anims/senjutsu_transition", output =>
            HudAnimations.SenjutsuTransition().Write(output, "anims/senjutsu_transition")
        );
    }

    /// <summary>The agility bar has to be the fourth layer.</summary>
    static Layout Battle(params Widget[] extras) =>
        new(
            ActionBarArt.Beam(),
            ActionBarArt.Logo(),
            PlayerPanelArt.Panel(),
            TopArt.AgilityBar(),
            TopArt.TurnTimer(),
            TopArt.Utilities(),
            ActionBarArt.Version(),
            PlateArt.All(),
            Layer(extras),
            ActionBarArt.Bar(),
            ActionBarArt.GearButton()
        );

    /// <summary>
    /// The interface of a PvP match, with the same fourth layer. The player's panel lies between the two sides'
    /// plates: over the opponent's, under the player's own, which stand over their fighters.
    /// </summary>
    static Layout PvpBattle() =>
        new(
            ActionBarArt.Beam(),
            ActionBarArt.Logo(),
            ActionBarArt.Version(),
            TopArt.AgilityBar(),
            TopArt.TurnTimer(),
            TopArt.Utilities(),
            PlateArt.Side(enemy: true),
            PlayerPanelArt.Panel(),
            PlateArt.Side(enemy: false),
            Layer(PvpArt.Spectators(), PvpArt.Chat(), PvpArt.Leave()),
            ActionBarArt.Bar(),
            ActionBarArt.GearButton()
        );

    /// <summary>A number that rises over a fighter, centred on the origin. The client outlines it.</summary>
    static Layout Float(Rgb color) => Label("txt", "", 50, 720, 72, Align.Center, new TextStyle(color)).CenterAt(0, 0);
}

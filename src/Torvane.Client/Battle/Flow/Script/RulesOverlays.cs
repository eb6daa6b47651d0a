using System.Text.RegularExpressions;

namespace Torvane.Client.Battle.Flow;

/// <summary>Floats the texts of a reply over the fighters: costs at once, and the rest when the blow lands.</summary>
public sealed partial class RulesOverlays(BattleFlow flow) : BattlePart(flow)
{
    const int PlayerCode = -1;
    const int FirstPetCode = -100;
    const int DefaultColour = -1;

    /// <summary>How many replies have waited for a blow in this battle.</summary>
    public int deferredHits { get; internal set; }

    [GeneratedRegex(@"^(- \d+ CP|SP -\d+)$")]
    static partial Regex CostText { get; }

    public static bool IsCostOverlay(string? text) => text is not null && CostText.IsMatch(text);

    /// <summary>The interface's code for a unit: an enemy's index, -1 - slot for the team, or -100 - index for a pet.</summary>
    public int FloatIndex(string? id)
    {
        var f = Rules.Unit(id);
        return State.EnemyIndex(f) is >= 0 and var enemy ? enemy
            : State.pets.FindIndex(pet => pet.f == f) is >= 0 and var pet ? FirstPetCode - pet
            : PlayerCode - Math.Max(0, State.TeamSlot(f));
    }

    /// <param name="hitTargets">The units that the scene will show as hit; null when no blow is coming.</param>
    public void ShowOverlays(DynDict? res, IReadOnlyCollection<string>? hitTargets)
    {
        if (res is null || hud is not { } view)
            return;

        List<DynDict> overlays = [.. res.Dicts("overlays")];
        void Land(IEnumerable<DynDict> rest)
        {
            view.ReleaseBars();
            EmitOverlays(rest, hitTargets);
            Flow.Stage.ApplyBgMeta(res);
        }

        arena?.FlushHit();
        if (hitTargets is null || arena is not { } scene)
        {
            Land(overlays);
            return;
        }

        var payer = overlays.FirstOrDefault().Str("id");
        List<DynDict> costs =
        [
            .. overlays.TakeWhile(overlay => IsCostOverlay(overlay.Str("txt")) && overlay.Str("id") == payer),
        ];
        EmitOverlays(costs, null);
        view.HoldBars(Flow.Replies.preSync, costs.Count > 0 ? Rules.Unit(payer) : null);
        deferredHits++;
        scene.HitHook = () => Land(overlays.Skip(costs.Count));
    }

    internal static bool IsNumber(DynDict overlay) => int.TryParse(overlay.Str("txt"), out _);

    void EmitOverlays(IEnumerable<DynDict> overlays, IReadOnlyCollection<string>? hitTargets)
    {
        foreach (var overlay in overlays)
        {
            var (id, text) = (overlay.Str("id"), overlay.Str("txt"));
            var sceneShowsIt = hitTargets?.Contains(id) == true && (text == "Dodge" || IsNumber(overlay));
            if (overlay.Str("icon") == "h" && overlay.Str("amount") is { } amount)
                hud?.ShowHeal(FloatIndex(id), amount);
            else if (text is [_, ..] && !sceneShowsIt)
                hud?.ShowFloat(FloatIndex(id), text, overlay.Has("color") ? overlay.Int("color") : DefaultColour);
        }
    }
}

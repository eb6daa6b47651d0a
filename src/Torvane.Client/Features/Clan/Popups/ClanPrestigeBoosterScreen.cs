namespace Torvane.Client.Features.Clan.Popups;

/// <summary>Lights the player's prestige booster; its panel slides in from the left with a little overshoot.</summary>
public sealed class ClanPrestigeBoosterScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanPrestigeBooster";
    public const int Order = 61;

    /// <summary>Seconds that the slide takes.</summary>
    public const float SlideSeconds = 0.5f;

    const float SlideFrom = 1920;

    public event Action? OnBoosted;

    public static ClanPrestigeBoosterScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(
            new ClanPrestigeBoosterScreen(session),
            RouteName,
            "Art/UI/ClanPrestigeBooster",
            api,
            charId,
            0,
            Order
        );
        if (screen.ui.Find("prestigeBoosterMC") is { } panel)
        {
            screen.Wire("btn_close", screen.Close, panel);
            screen.Wire("btn_boost", () => screen.Run(screen.Boost), panel);
            screen.StartRoutine(screen.SlideIn(panel));
        }
        screen.loaded = true;
        return screen;
    }

    /// <summary>Ease-out with overshoot, from 0 at the start to 1 at the end.</summary>
    public static float Ease(float p) => Motion.EaseOutBack(p);

    public async Task Boost()
    {
        var reply = await s.Post("/player/boost-prestige");
        if (reply.Failure("unknown message") is { } failed)
        {
            Notice(failed);
            return;
        }
        if (!ClanSession.Has(reply.Value, "tokens"))
            return;
        s.tokens = (long)reply.Dict.Num("tokens");
        if (s.me is { } me)
            me["prestige_boost"] = reply.Dict!.GetValueOrDefault("prestige_boost") ?? 0;
        OnBoosted?.Invoke();
        // The banner is about this panel, so it does not outlive it over the next one.
        MessageWhileOpen(reply.Dict.Str("result") ?? "");
    }

    IEnumerable<Wait> SlideIn(Node panel)
    {
        var end = panel.Position;
        var start = end - new Vector2(SlideFrom, 0);
        for (var t = 0f; t < SlideSeconds; t += Clock.UnscaledDelta)
        {
            panel.Position = start + (end - start) * Ease(t / SlideSeconds);
            yield return Wait.NextFrame;
        }
        panel.Position = end;
    }
}

namespace Torvane.Client.Features.Clan.War;

/// <summary>How to fight the chosen clan: a quick battle that the clan server decides, or a manual one.</summary>
public sealed class ClanBattleModeScreen(ClanSession s, DynDict? target) : FlashPanel
{
    public const string RouteName = "ClanBattleMode";
    public const int Order = 62;
    public const int CodeLength = 24;

    /// <summary>The message of the last refused or lost quick battle.</summary>
    public static string? LastQuickFail { get; set; }

    public event Action? OnManual;

    /// <summary>Raised with the reply of a won quick battle.</summary>
    public event Action<DynDict>? OnQuickResult;

    /// <summary>Raised with the message of a refused or lost quick battle.</summary>
    public event Action<string>? OnQuickFail;

    public DynDict? Target => target;

    /// <param name="recruits">The names of the recruits of the last manual battle; null for none.</param>
    public static ClanBattleModeScreen Create(
        TorvaneApi api,
        int charId,
        ClanSession session,
        DynDict? target,
        IReadOnlyList<string>? recruits
    )
    {
        var screen = Open(
            new ClanBattleModeScreen(session, target),
            RouteName,
            "Art/UI/ClanBattleMode",
            api,
            charId,
            0,
            Order
        );
        for (var i = 0; i < Math.Min(2, recruits?.Count ?? 0); i++)
            if (recruits![i] is { Length: > 0 } name)
                screen.ui.SetLiteral($"recruit_id{i}", name);
        screen.ui.SetLiteral("opp_clan_name", target.Str("name") ?? "");
        screen.Wire("btn_back", screen.Close);
        screen.Wire("btn_manual", () => screen.OnManual?.Invoke());
        screen.Wire("btn_quick", () => screen.Run(screen.Quick));
        screen.loaded = true;
        return screen;
    }

    /// <summary>Sends the quick battle with a fresh code of letters and digits.</summary>
    public async Task Quick()
    {
        var code = RandomCode.Of(CodeLength);
        string path;
        try
        {
            path = JsonPath.Of("battle", "quick", target.Str("id"));
        }
        catch (ArgumentException error)
        {
            // An id that would walk the path is never sent; the attack fails like any other.
            Log.Warning($"[ClanBattleMode] {error.Message}");
            path = "";
        }
        var reply = path == "" ? JsonReply.Failed(null) : await s.Post(path, new() { ["code"] = code });
        if (ClanSession.Has(reply.Value, "reputation") && reply.Refusal is null)
        {
            OnQuickResult?.Invoke(reply.Dict!);
            return;
        }
        var message = ClanSession.Err(reply.Value)
            ?? (ClanSession.Has(reply.Value, "statusCode") ? $"Error Code: {reply.Dict.Str("statusCode")}" : "Error!");
        LastQuickFail = message;
        if (OnQuickFail is { } failed)
            failed(message);
        else
            Notice(message);
    }
}

/*
 * Offers the next step of the clan's member limit and buys it on the server. Create reads the
 * current limit from the session's clan record, and ShowData derives the offer and its price from
 * it. Increase posts the purchase, takes the new limit from the reply, updates the clan record and
 * draws the following offer, so the panel stays open for another step.
 */
namespace Torvane.Client.Features.Clan.Popups;

/// <summary>Raises the clan's member limit by ten places at most, up to 45, for 10 clan tokens a place of the new limit.</summary>
public sealed class ClanIncreaseMembersScreen(ClanSession s) : FlashPanel
{
    public const string RouteName = "ClanIncreaseMembers";
    public const int Order = 62;
    public const int HighestLimit = 45;
    public const int Step = 10;
    public const int TokensPerMember = 10;

    int maxMembers;
    int tokenReq;

    public event Action? OnIncreased;

    public Node? P => ui.Find("panel");

    public Node? IncreaseButton => ui.FindLast("btn_increase", P);

    /// <summary>Whether a real click on the shown increase button reaches it.</summary>
    public bool TestIncreaseClickable => FlashScreen.TestClickable(IncreaseButton);

    public static ClanIncreaseMembersScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(
            new ClanIncreaseMembersScreen(session),
            RouteName,
            "Art/UI/ClanIncreaseMembers",
            api,
            charId,
            0,
            Order
        );
        screen.maxMembers = (int)session.clan.Num("max_members");
        screen.Wire("btn_close", screen.Close, screen.P);
        FlashScreen.WireNode(screen.ui, screen.IncreaseButton, () => screen.Run(screen.Increase));
        screen.ShowData();
        screen.loaded = true;
        return screen;
    }

    public string? Text(string name) => ui.TextAt(name, P)?.Text;

    /// <summary>
    /// The step shrinks near the cap and is never negative: 20 gives 30, 38 gives 45, and 45 stays
    /// 45.
    /// </summary>
    public static int NextLimit(int limit) => limit + Math.Min(Step, Math.Max(0, HighestLimit - limit));

    public async Task Increase()
    {
        if (maxMembers > HighestLimit - 1)
            return;
        var reply = await s.Post("/member/increase-max-members");
        if (reply.Failure("unknown error") is { } failed)
        {
            Notice(failed);
            return;
        }
        // Without the new limit in the reply nothing is changed or announced, as there is no
        // number to draw from.
        if (!ClanSession.Has(reply.Value, "max_members"))
            return;
        maxMembers = (int)reply.Dict.Num("max_members");
        // Kept in the clan record too, or the popup opened again would offer the step just bought.
        if (s.clan is { } clan)
            (clan["max_members"], clan["tokens"]) = ((double)maxMembers, clan.Num("tokens") - tokenReq);
        // Has to come before ShowData: txt_member still holds the limit just offered, and
        // afterwards it would show the following step or "Max". The token subtraction above needs
        // the old tokenReq for the same reason.
        GiveWhileOpen($"You've successfuly upgrade max member to {Text("txt_member")}");
        ShowData();
        OnIncreased?.Invoke();
    }

    void ShowData()
    {
        SetText("clan_tokens", Village.ClanVillageScreen.Str(s.clan, "tokens"), P);
        var next = NextLimit(maxMembers);
        // The price counts the whole new limit, not just the added places: going from 20 to 30
        // costs 300.
        tokenReq = next * TokensPerMember;
        SetText("txt_member", $"{next}", P);
        SetText("txt_required", $"{tokenReq}", P);
        // At the cap the numbers written above are replaced and the button is hidden.
        if (maxMembers >= HighestLimit)
        {
            Show("btn_increase", false, P);
            IncreaseButton?.Active = false;
            SetText("txt_member", "Max", P);
            SetText("txt_required", "0", P);
        }
    }
}

using Torvane.Client.Features.Clan.Village;

namespace Torvane.Client.Features.Clan.War;

/// <summary>The clans that can be attacked, seven to a page, a search by clan id, and the fight against the chosen one.</summary>
public sealed class ClanBattleScreen(ClanSession s) : ClanListScreen(s, Rows)
{
    public const string RouteName = "ClanBattle";
    public const int Rows = 7;
    public const int Order = 61;

    /// <summary>The clan stamina that a battle costs.</summary>
    public const int BattleStamina = 10;

    /// <summary>Raised with the chosen clan's record.</summary>
    public Action<DynDict?>? OnFight;

    public int SelectedIndex => selIdx;

    protected override string ListPath => "/battle/opponents";

    protected override string SearchPath(int id) => JsonPath.Of("battle", "opponents", $"{id}");

    protected override string ListError(JsonReply reply) =>
        ClanSession.Err(reply.Value) is { } message ? $"Server Error: {message}" : "unknown error";

    public static ClanBattleScreen Create(TorvaneApi api, int charId, ClanSession session)
    {
        var screen = Open(new ClanBattleScreen(session), RouteName, "Art/UI/ClanBattle", api, charId, 0, Order);
        screen.Wire("btn_fight", screen.FightPopup);
        screen.BuildList();
        return screen;
    }

    /// <summary>Chooses the clan in a row; the player's own clan, or an empty row, is refused.</summary>
    public override void SelectClan(int slot)
    {
        if (selSlot >= 0)
            DrawRow(selSlot, "1");
        selSlot = slot;
        var index = isSearch ? searchIdx : (page - 1) * Rows + slot;
        // The clan record names its id "clan_id", and "id" as well.
        var own = ClanVillageScreen.Str(Session.clan, "clan_id");
        if (own == "")
            own = ClanVillageScreen.Str(Session.clan, "id");
        if (
            index >= 0
            && index < clans.Count
            && !(clans[index] is DynDict entry && ClanVillageScreen.Str(entry, "id") == own)
        )
        {
            selIdx = index;
            DrawRow(slot, "2");
            return;
        }
        Notice("You can not attack own clan!");
        (searchIdx, selSlot, selIdx) = (-1, -1, -1);
    }

    public void FightPopup()
    {
        if (selIdx < 0)
            Notice("Please select a clan first!");
        else if (Session.me.Num("stamina") < BattleStamina)
            Notice("Out of stamina!");
        else
            OnFight?.Invoke(clans[selIdx] as DynDict);
    }
}

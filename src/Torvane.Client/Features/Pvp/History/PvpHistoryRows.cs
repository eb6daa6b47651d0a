namespace Torvane.Client.Features.Pvp.History;

/// <summary>How the battle history reads its entries.</summary>
public static class PvpHistoryRows
{
    /// <summary>Between the result word and a battle's type.</summary>
    public const string TypeSeparator = "    —    ";

    /// <summary>Only the boolean true is a win; any other value, the text "true" too, is a defeat.</summary>
    public static string Result(DynDict? battle) => battle.Get("won") is true ? "VICTORY" : "DEFEAT";

    /// <summary>The result word, and the battle's type after it when it has one.</summary>
    public static string ResultLine(DynDict battle) =>
        battle.Get("type") is string { Length: > 0 } type ? Result(battle) + TypeSeparator + type : Result(battle);

    /// <summary>The id that the detail call takes: a text as it is, a number as its digits.</summary>
    public static string BattleId(DynDict battle) => Dyn.Text(battle.Get("id")) ?? "";

    /// <summary>The keys of a fighter's "set" that its four equipment slots show, in order.</summary>
    public static readonly string[] EquipmentKeys = ["clothing", "accessory", "back_item", "weapon"];
}

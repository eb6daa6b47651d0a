namespace Torvane.Client.Features.Exams;

// What a mini game sells for tokens: the pay panel's price and the player's tokens, and the check before the call.
public abstract partial class MiniGameStage
{
    /// <summary>Writes a pay panel's price and the player's tokens, and wires its confirm button.</summary>
    public void DrawPayPanel(Node? pay, Action confirm, string label = "Confirm", bool dim = false)
    {
        Txt(pay, "costLabel", "Require");
        Txt(pay, "costTxt", $"{HelpPrice}");
        ShowTokens(pay);
        InitButton(ui.Find("confirmBtn", pay), confirm, label, dim: dim);
    }

    /// <summary>The player's tokens on a pay panel.</summary>
    public void ShowTokens(Node? pay) => Txt(pay, "myTokenTxt", $"{ctx.api.Tokens}");

    /// <summary>Whether the player has the tokens for a help; if not, it says so and nothing is asked of the server.</summary>
    /// <param name="refusal">Each game words it its own way.</param>
    public bool AffordsHelp(string refusal)
    {
        if (ctx.api.Tokens >= HelpPrice)
            return true;
        Message(refusal);
        return false;
    }
}

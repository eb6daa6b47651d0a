namespace Torvane.Client.Battle.Hud;

/// <summary>Asks before the player runs away or leaves a match.</summary>
sealed class RunConfirmation(HudContext hud) : HudDialog(hud)
{
    /// <param name="text">Null for the usual question.</param>
    public void Ask(string? text, Action onConfirm)
    {
        var ui = Open("RunConfirm", "Art/UI/Confirmation");
        if ((text ?? Hud.Look.RunQuestion) is { } question)
            ui.SetText("txtMc/txt", question);
        FlashScreen.Wire(ui, "btn_close", Close);
        FlashScreen.Wire(ui, "btn_confirm", () =>
        {
            Close();
            onConfirm();
        });
    }
}

/*
 * Shows how a combination ended, in one of two popups. The screen calls OpenSuccess or OpenFailed,
 * and the popup's OK button hides it, empties its icons and runs the cleared callback, with which
 * the screen empties both slots. Wire must run first, or the OK buttons do nothing.
 */
namespace Torvane.Client.Features.Pets.Combination;

/// <summary>
/// What a combination came to: the new pet shown on success, or on failure the two pets sent back, each with the
/// half of its maturity that it lost.
/// </summary>
sealed class PetCombinationResults(PetCombinationScreen screen, Action cleared)
{
    const string FailedPopup = PetCombinationScreen.FailedPopup;
    const string SuccessPopup = PetCombinationScreen.SuccessPopup;

    FlashUi ui => screen.ui;

    Node? Fail => ui.Find($"{FailedPopup}/panel");

    Node? Ok => ui.Find($"{SuccessPopup}/panel");

    public void Wire()
    {
        screen.Wire("btnOk", CloseFailed, Fail);
        screen.Wire("btnOk", CloseSuccess, Ok);
    }

    public async Task OpenSuccess(string? pet)
    {
        screen.Show(SuccessPopup, true);
        ui.Find(SuccessPopup)?.MoveToFront();
        screen.SetText("titleTxt", "Combination Success", Ok);
        // The popup is already open while the icon loads; a null pet leaves the holder as it is.
        await PetCombinationScreen.LoadIcon(ui.Find("IconMc/rewardIcon/iconHolder", Ok), pet);
    }

    public async Task OpenFailed(DynDict left, DynDict right)
    {
        screen.Show(FailedPopup, true);
        ui.Find(FailedPopup)?.MoveToFront();
        screen.SetText("titleTxt", "Combination Failed", Fail);
        // Worked out from the maturity held before the combination, not read from the reply.
        // Whole-number division drops the half: 101 MP shows -50.
        screen.SetText("failTxt_0", $"-{left.Int("pet_mp") / 2} MP", Fail);
        screen.SetText("failTxt_1", $"-{right.Int("pet_mp") / 2} MP", Fail);
        await Task.WhenAll(
            PetCombinationScreen.LoadIcon(ui.Find("IconMc_0/rewardIcon/iconHolder", Fail), left.Str("pet_swf")),
            PetCombinationScreen.LoadIcon(ui.Find("IconMc_1/rewardIcon/iconHolder", Fail), right.Str("pet_swf"))
        );
    }

    void CloseSuccess()
    {
        screen.Show(SuccessPopup, false);
        ui.FindOptional("IconMc/rewardIcon/iconHolder", Ok)?.DestroyChildren();
        cleared();
    }

    void CloseFailed()
    {
        screen.Show(FailedPopup, false);
        ui.FindOptional("IconMc_0/rewardIcon/iconHolder", Fail)?.DestroyChildren();
        ui.FindOptional("IconMc_1/rewardIcon/iconHolder", Fail)?.DestroyChildren();
        // The slots keep their pets until this point, so the popup could read their maturity and
        // kinds.
        cleared();
    }
}

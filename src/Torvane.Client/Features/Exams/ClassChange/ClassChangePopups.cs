/*
 * Shows the two popups that lead from a chosen class to the server call. OpenConfirm compares the
 * present class with the chosen one, its OK opens the fee popup, and OK there runs the screen's
 * PayToken. Both popups are nodes already in the panel's layout, shown and hidden rather than
 * built, so each opening must overwrite what the last one left in them.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Exams.ClassChange;

/// <summary>The two steps before a change: the old class beside the new one, then the fee to pay for it.</summary>
sealed class ClassChangePopups(SpecialClassChangeScreen screen)
{
    FlashUi ui => screen.ui;

    public void OpenConfirm()
    {
        var popup = ui.Find("showPopupConfirmMc", screen.Inner)!;
        popup.Active = true;
        popup.MoveToFront();
        var panel = ui.Find("panel", popup);
        screen.Wire("btnClose", () => popup.Active = false, panel);
        screen.Wire(
            "btnOk",
            () =>
            {
                popup.Active = false;
                OpenPay();
            },
            panel
        );
        // CurClass counts from 1 and OrgClass from 0, so a CurClass of 7 is index 6. A character
        // without a listed class has -1, which ClassLabel shows as "-".
        var (from, to) = (screen.OrgClass, screen.CurClass - 1);
        screen.SetText("oldClassTxt", "Current Class", panel);
        screen.SetText("newClassTxt", "New Class", panel);
        screen.SetText(
            "detailTxt",
            $"Do you want to change from \"{screen.ClassLabel(from)}\" to \"{screen.ClassLabel(to)}\"? ",
            panel
        );
        SetPopupClass(ui.Find("newClass", panel), to);
        var old = ui.Find("oldClass", panel);
        SetPopupClass(old, from);
        screen.Show("highlightMC", false, old);
        FlashUi.SetColorMatrix(old, FlashUi.Desaturate);
        screen.SetText("skillLearned_txt_1", "Learnt", panel);
    }

    void OpenPay()
    {
        var popup = ui.Find("showPopupMc", screen.Inner)!;
        popup.Active = true;
        popup.MoveToFront();
        var panel = ui.Find("panel", popup);
        screen.Wire("btnClose", () => popup.Active = false, panel);
        // The popup is not closed here because PayToken hides it as its first step.
        screen.Wire("btnOk", () => screen.Run(screen.PayToken), panel);
        screen.SetText(
            "detailTxt_1",
            "Emblem Ninjas cost 2000 tokens while Free Ninjas cost 3000 tokens respectively for following class changes.",
            panel
        );
        screen.SetText("detailTxt_2", "Class change requires learning fee. Are you sure?", panel);
        screen.SetText("tokenReauire", "Require:", panel);
        screen.SetText("tokenAmount", $"{screen.Price}", panel);
    }

    /// <summary>A class's card in a popup: the art of the first five, the icon of any other over a blank card.</summary>
    void SetPopupClass(Node? mc, int idx)
    {
        if (ui.GotoAndStop(mc, "1") is not { } frame)
            return;
        // An icon added by an earlier opening hangs on the card itself and would otherwise stay
        // beneath the new one.
        mc!.Child("__scIcon")?.Destroy();
        var (icon, classIcon) = (ui.Find("icon", frame), ui.Find("classIcon", frame));
        // Undoes the hiding done when the card last showed a class without art.
        ShowBoth(true);
        if (idx is >= 0 and < SpecialClassChangeScreen.PerPage)
        {
            ui.GotoAndStop(icon, idx + 1);
            ui.GotoAndStop(classIcon, idx + 1);
        }
        else
        {
            ui.GotoAndStop(icon, 1);
            ui.GotoAndStop(classIcon, 1);
            // The bounds are taken from the art on frame 1, before it is hidden, so the icon can
            // be centred where the art stood.
            var bounds = icon is null ? default : NodeBounds.Of(icon, mc);
            ShowBoth(false);
            // With no class at all, at -1, the card stays blank.
            if (idx >= 0)
            {
                var holder = UiKit.Rect("__scIcon", mc, UiKit.TopLeft);
                holder.Position = new(bounds.X + bounds.Width / 2, -(bounds.Y + bounds.Height / 2));
                // The icon fills 55% of the shorter side on a base of 50, but never shrinks below
                // scale 1: a side of 100 gives 1.1, while 80 gives 0.88 and so 1.
                holder.Scale = new(Math.Max(1, Math.Min(bounds.Width, bounds.Height) * 0.55f / 50));
                ClassIcons.CenterIcon(holder, screen.AllClasses[idx]);
            }
        }
        screen.SetText("classTitle", screen.ClassLabel(idx), frame);

        void ShowBoth(bool on)
        {
            icon?.Active = on;
            classIcon?.Active = on;
        }
    }
}

/*
 * Registers the mailbox route with its list and letter layouts, and builds the screen on opening,
 * giving it the character's gender and the ownership test that marks rewards already held.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Mail;

/// <summary>Opens the mailbox from the village.</summary>
public sealed class MailFlow : GameFlow
{
    protected internal override void Register() =>
        Router.AddPanel(
            MailboxScreen.RouteName,
            OpenMailbox,
            layouts: [MailboxScreen.Layout, MailboxScreen.LetterLayout]
        );

    MailboxScreen OpenMailbox()
    {
        var box = MailboxScreen.Create(api, charId, Character.Gender);
        box.IsOwned = Character.IsRewardOwned;
        return box;
    }
}

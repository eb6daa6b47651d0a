namespace Torvane.DevServer.Features.Mail;

/// <summary>
/// Implemented by a feature that invites characters by mail, to a group or to a friendship, so that accepting the mail
/// joins them.
/// </summary>
interface IInvitations
{
    /// <summary>The type of the feature's invitation mails.</summary>
    int MailType { get; }

    /// <summary>Joins the character to what the mail invites to, or refuses; gives the text that the mailbox shows.</summary>
    string Accept(Character character, Letter invitation);
}

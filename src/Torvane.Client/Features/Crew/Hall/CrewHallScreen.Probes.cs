/*
 * Passes each read and press on to the object that does the work: the members, requests, history,
 * management, donation or quit part. The screen's constructor builds one of each around itself, so
 * what is read here is the same state the player's own clicks change. No state is held and no
 * argument is checked here; a rule about slots, pages or amounts belongs in the part.
 */
namespace Torvane.Client.Features.Crew.Hall;

// What the tests and the play-tests read and press, each from the tab or the popup that holds it.
public sealed partial class CrewHallScreen
{
    public int MemberCount => members.Count;

    public int RequestCount => requests.Count;

    public int SelectedMember => members.Selected;

    public int HistoryTop => history.Top;

    public int HistoryCount => history.Count;

    /// <inheritdoc cref="CrewHallHistory.Text"/>
    public string? HistoryText => history.Text;

    /// <inheritdoc cref="CrewHallMembers.CharId"/>
    public string? MemberCharId(int slot) => members.CharId(slot);

    public string? MemberText(int slot, string field) => members.Text(slot, field);

    /// <inheritdoc cref="CrewHallManagement.SlotUpgrade"/>
    public static (int Cap, int Price) SlotUpgrade(int cap) => CrewHallManagement.SlotUpgrade(cap);

    /// <inheritdoc cref="CrewHallHistory.Lines"/>
    public static List<string> HistoryLines(object? value) => CrewHallHistory.Lines(value);

    public void TestInviteId(string id) => requests.TestInviteId(id);

    public bool TestWheelHistory(float deltaY) => history.TestWheel(deltaY);

    public void TestDonateAmount(string amount) => donation.TestAmount(amount);

    /// <inheritdoc cref="CrewHallQuit.Test"/>
    public void TestQuit(string typed) => quit.Test(typed);

    public void SelectMember(int slot) => members.Select(slot);

    public void ChangePageMember(int dir) => members.ChangePage(dir);

    public void KickConfirm() => members.KickConfirm();

    public void PromoteElderConfirm() => members.PromoteElderConfirm();

    public void OpenInviteMember() => requests.Open();

    /// <summary>
    /// Returns the part's own task, as the other Task members here do, so a caller that awaits it
    /// waits for the whole call and receives its exceptions.
    /// </summary>
    public Task SendInvite() => requests.SendInvite();

    public Task InitRequestMember() => requests.Load();

    public void SelectRequest(int slot) => requests.Select(slot);

    public void ChangePageRequest(int dir) => requests.ChangePage(dir);

    /// <inheritdoc cref="CrewHallRequests.Act"/>
    public Task RequestAction(string? action, string ok) => requests.Act(action, ok);

    public void OpenManagement() => management.Open();

    public void RenameCrew() => management.RenameCrew();

    public Task DoRename(string name) => management.DoRename(name);

    public void OpenIncreaseMember() => management.OpenIncreaseMember();

    public Task IncreaseMember() => management.IncreaseMember();

    public void OpenDonate(string kind) => donation.Open(kind);

    public Task Donate() => donation.Donate();

    public Task DoQuit() => quit.DoQuit();
}

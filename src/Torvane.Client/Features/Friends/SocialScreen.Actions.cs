/*
 * Answers friend requests, asks recommended players for a friendship, and sends a battle request
 * to the panel router. WireActions ties each card's buttons to a slot number. A click goes through
 * Run, and RequestAction or AddFriend turns the slot into a player id with RowId before calling
 * the server. Slots refer to the page now loaded, so the id is looked up on the click, not at
 * wiring.
 */
namespace Torvane.Client.Features.Friends;

// The requests and the recommended players, whose cards answer or ask for a friendship, and the battle against a friend.
public sealed partial class SocialScreen
{
    /// <param name="index">A request card, or -1 for the whole list.</param>
    public async Task RequestAction(string service, int index)
    {
        // The id is read before the await, so rows that change during the call cannot redirect the
        // answer.
        var reply = index < 0 ? await api.CharCall(service, charId) : await api.CharCall(service, charId, RowId(index));
        if (Destroyed)
            return;
        Banner(reply);
        if (!TorvaneApi.IsOk(reply))
            return;
        // Load asks for the current page, and answering the whole list can leave a later page
        // without rows. A single answer stays on its page.
        if (index < 0)
            page = 1;
        await Load();
    }

    public async Task AddFriend(int index)
    {
        var reply = await api.CharCall("FriendService.addFriend", charId, RowId(index));
        if (!Destroyed)
            Banner(reply);
    }

    /// <summary>Asks the panel router for a battle against the friend; its start reports refusals through <see cref="Notify"/>.</summary>
    public void Battle(int friendId)
    {
        // Comparing with true covers both a missing router (null) and a route that was not taken
        // (false).
        if (FlashPanel.Router?.Invoke($"FriendBattle:{friendId}") != true)
            Message("Friend Challenge is not available yet");
    }

    internal void Banner(DynDict reply) => Message(reply.Str("result") ?? "Unknown Error");

    void WireActions()
    {
        var requests = Panel("friendRequestMC");
        FlashScreen.Wire(ui, "btn_acceptAll", () => Run(() => RequestAction("FriendService.acceptAll", -1)), requests);
        FlashScreen.Wire(ui, "btn_rejectAll", () => Run(() => RequestAction("FriendService.removeAll", -1)), requests);
        for (var k = 0; k < RequestCards; k++)
        {
            // The lambdas would all share the loop's k and see its final value, so each card
            // captures its own index.
            var (card, index) = (ui.Find($"request_{k}", requests), k);
            FlashScreen.Wire(
                ui,
                "btn_accept",
                () => Run(() => RequestAction("FriendService.acceptFriend", index)),
                card
            );
            FlashScreen.Wire(
                ui,
                "btn_reject",
                () => Run(() => RequestAction("FriendService.removeFriend", index)),
                card
            );
        }

        var recommended = Panel("friendRecommendationMC");
        for (var k = 0; k < RecommendCards; k++)
        {
            var index = k;
            FlashScreen.Wire(
                ui,
                "btn_addFriend",
                () => Run(() => AddFriend(index)),
                ui.Find($"recommend_{k}", recommended)
            );
        }
        friends.Wire();
        addFriend.Wire();
    }
}

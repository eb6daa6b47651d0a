namespace Torvane.Client.Features.Events.IceFishing;

/// <summary>
/// The Fish Book: once every kind of fish has been caught its reward may be claimed, once an account; until then its
/// button says what is missing and what it pays.
/// </summary>
sealed class IceFishingBook(IceFishingScreen screen, IceFishingCover cover)
{
    public void OnBook()
    {
        if (screen.Data is null || cover.Open || screen.Fishing)
            return;
        var book = screen.Book ?? new DynDict();
        var names = IceFishingScreen.Names(book.Get("rewards"));
        if (book.IsTrue("claimed"))
            screen.Message("The Fish Book reward has already been claimed on this account.");
        else if (book.IsTrue("complete"))
            screen.Act("claimBook");
        else
            screen.Message(
                "Catch every kind of fish once to complete the Fish Book." + (names != "" ? $"\nReward: {names}" : "")
            );
    }

    /// <summary>Says what a claimed book gave; a reply without its rewards says nothing.</summary>
    public void Claimed(DynDict reply)
    {
        if (reply.Has("rewards"))
            screen.Message($"Fish Book complete!\nReceived: {IceFishingScreen.Names(reply.Get("rewards"))}");
    }
}

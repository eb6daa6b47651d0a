namespace Torvane.PlayTests.Harness;

// Closes notices as a player does: by the close button of the box on top.
static partial class Steps
{
    /// <summary>How long a tapped notice may take to go.</summary>
    const double NoticeCloseSeconds = 5;

    /// <summary>While set, a step is closing a notice by tap, and the run's watch leaves notices alone.</summary>
    internal static bool ClosingNotice { get; private set; }

    /// <summary>Taps the close button of the newest notice, waits for it to go, and returns its text.</summary>
    public static async Task<string> CloseNoticeByTap(string what)
    {
        var (root, text) = FlashNotice.Prune().LastOrDefault();
        if (root is null)
            throw Fail($"{what}: tidak ada notice yang terbuka");
        ClosingNotice = true;
        try
        {
            await Tap(
                () => FlashNotice.Newest == root ? FlashNotice.TestNode("btn_close") : null,
                $"{what}: tombol tutup notice \"{text}\""
            );
            await WaitFor(() => root.IsGone(), NoticeCloseSeconds, $"{what}: notice tertutup setelah tombol btn_close");
        }
        finally
        {
            ClosingNotice = false;
        }
        return text;
    }
}

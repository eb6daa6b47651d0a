using Torvane.Client.Features.Events;
using Torvane.Client.Features.Events.ConfrontingDeath;

namespace Torvane.PlayTests.Harness;

// Steps that press, answer and close what is on the screen.
static partial class Steps
{
    const int MostDialogueLines = 100;

    /// <summary>An answered box may wait for the server before it closes.</summary>
    const double ConfirmCloseSeconds = 30;

    /// <summary>
    /// Waits for a confirmation box, checks that it asks what it should, answers it with its own button, and waits for
    /// it to close; returns the question.
    /// </summary>
    public static async Task<string> AnswerConfirm(string contains, string what, bool accept = true)
    {
        await WaitFor(() => FlashScreen.TestConfirmText is not null, 10, $"konfirmasi {what}");
        var text = FlashScreen.TestConfirmText!;
        Require(
            text.Contains(contains, StringComparison.Ordinal),
            $"{what}: teks konfirmasi \"{text}\" (seharusnya memuat \"{contains}\")"
        );
        var answer = FlashScreen.TestConfirmButton(accept);
        await Tap(() => FlashScreen.TestConfirmButton(accept), $"konfirmasi {what}: tombol {(accept ? "Yes" : "No")}");
        if (!await Poll(() => answer.IsGone() || !answer.ActiveInTree, ConfirmCloseSeconds))
            throw Fail($"{what}: kotak konfirmasi tidak tertutup");
        return text;
    }

    public static Task AcceptConfirm(string contains, string what) => AnswerConfirm(contains, what);

    /// <summary>Removes every confirmation box without answering it.</summary>
    public static void CloseConfirmations() =>
        SceneTree.Nodes().Where(node => node.Name == "Confirmation").ToList().ForEach(box => box.Destroy());

    /// <summary>Waits for a dialogue, and clicks through it and through all that follow on from it at once.</summary>
    public static async Task SkipDialog(string? shot = null)
    {
        await DialogueOpen(shot, photograph: true);
        for (var line = 0; line < MostDialogueLines * 2 && DialogueBox.Current is { } box; line++)
            await Tap(box.Node, $"dialog {shot}: baris {line + 1}");
        Require(DialogueBox.Current is null, $"dialog {shot}: masih terbuka setelah {MostDialogueLines * 2} klik");
    }

    /// <summary>Clicks through that many dialogues, one at a time.</summary>
    public static async Task SkipDialogs(int count, string? shot = null)
    {
        for (var i = 0; i < count; i++)
        {
            await DialogueOpen(shot, photograph: i == 0);
            var box = DialogueBox.Current;
            for (var line = 0; line < MostDialogueLines && box.IsAlive() && DialogueBox.Current == box; line++)
                await Tap(box!.Node, $"dialog {shot} {i + 1}: baris {line + 1}");
            await Frames();
        }
    }

    /// <summary>Waits for a scene of the Confronting Death story, photographs it and clicks through it line by line.</summary>
    public static async Task Dialogue(string scene)
    {
        // A scene without lines closes as it opens; it is taken all the same, to be failed for being empty.
        ConfrontingDeathDialogueScreen? Showing() =>
            game.Get<EventsFlow>().Confronting.ConfrontDialog is { } dialog
            && dialog.Scene == scene
            && (dialog.LineCount == 0 || dialog.IsAlive() && dialog.Ready)
                ? dialog
                : null;

        await WaitFor(() => Showing() is not null, 60, $"dialog {scene}");
        var screen = Showing()!;
        Require(screen.LineCount > 0, $"dialog {scene} kosong");
        await Pause(0.5);
        await Shot($"confront_{scene}");
        for (var line = 0; line < MostDialogueLines && screen.IsAlive() && screen.Scene == scene; line++)
            await Tap(
                () => screen.IsAlive() ? screen.TestFind("clickmask") : null,
                $"dialog {scene}: baris {line + 1}"
            );
        Ok($"dialog {scene}: {screen.LineCount} baris");
    }

    static async Task DialogueOpen(string? shot, bool photograph)
    {
        await WaitFor(() => DialogueBox.Current is not null, 30, $"dialog {shot}");
        if (photograph && shot is not null)
            await Shot(shot);
    }
}

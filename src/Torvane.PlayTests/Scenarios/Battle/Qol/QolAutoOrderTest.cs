/*
 * Drives the Auto Order panel from opening to closing and compares what it shows with the live
 * list and the stored setting. Run calls the steps in a fixed order, because each starts from the
 * list that the one before it left: empty, then 2 steps, 20, 19 and empty again. Failed
 * comparisons are collected in the SoftChecks passed in and the steps go on, but a panel that does
 * not open ends the test with an exception. The order has to be empty when the test begins.
 */
using Torvane.Client.Battle.Flow;
using static Torvane.PlayTests.Scenarios.Battle.Qol.QolSteps;

namespace Torvane.PlayTests.Scenarios.Battle.Qol;

/// <summary>The auto-battle order's editor, opened from a battle's options, and what it stores.</summary>
sealed class QolAutoOrderTest(SoftChecks checks)
{
    const string EmptyInfo = "Urutan kosong: mode pintar (talent/senjutsu dulu, lalu skill acak).";
    /// <summary>
    /// Overfill taps up to this number and once more. The texts that mention 20 are written out
    /// separately and have to change with it.
    /// </summary>
    const int MostSteps = 20;

    /// <summary>From "btn_ManageData": its width and a gap.</summary>
    const float ButtonOffset = 208.3f + 14;

    static readonly Vector2 ButtonSize = new(208, 82);

    /// <summary>
    /// Read when the test is constructed, so a character must be selected by then. The steps take
    /// chip i of the available side to be entries[i], which CheckChoices confirms by comparing the
    /// labels in order.
    /// </summary>
    readonly List<AutoOrderEntry> entries = AutoChoices.AutoEntries(game.Character);

    /// <summary>The live list, which follows the panel's edits.</summary>
    readonly List<string> saved = AutoOrder.Get(game.Character.charId);

    static string SettingKey => $"tv_auto_order_c{game.Character.charId}";

    List<string> Labels => entries.ConvertAll(entry => entry.label);

    public async Task Run()
    {
        await BattleOptionsTest.TapOptions();
        var options = await WaitForOptions("Options di battle (Qol)");
        CheckButton(options);
        await Press(options, "autoOrderBtn", "Qol: Auto Order");
        var panel = options.AutoPanel;
        await Frames(2);
        // This throws instead of noting a soft failure, because the later steps tap the panel's
        // chips and read entries[0] and entries[^1]. The pattern also catches a null panel.
        if (panel is not { IsOpen: true } || entries is [])
            throw Fail(
                $"Qol: panel Auto Order tidak terbuka / tanpa pilihan (terbuka {panel?.IsOpen}, {entries.Count} pilihan)"
            );

        CheckChoices(panel);
        await AddFirstAndLast(panel);
        await Shot("qol_auto_order");
        await Overfill(panel);
        await RemoveSecond(panel);
        await ClearAndClose(panel);

        await CloseOptions(options, "tutup Options battle (Qol)");
        Ok(
            $"Qol: tombol + panel Auto Order ({entries.Count} pilihan: {string.Join(' ', Labels)}), "
                + "tambah / hapus / batas 20 / CLEAR tersimpan"
        );
    }

    static string Csv(IEnumerable<string> texts) => string.Join(',', texts);

    void CheckButton(OptionsScreen options)
    {
        // The button's left edge must lie 208.3 + 14 = 222.3 to the right of btn_ManageData's,
        // give or take 2, and on the same height within 1.
        var (button, beside) = (options.AutoOrderButtonRect, options.ManageDataPosition);
        checks.Expect(
            options.AutoOrderButtonShown
                && Math.Abs(button.X - beside.X - ButtonOffset) <= 2
                && Math.Abs(button.Y - beside.Y) <= 1
                && Vector2.Abs(button.Size - ButtonSize) is { X: <= 2, Y: <= 2 },
            $"Qol: tombol Auto Order {button} (btn_ManageData di {beside})"
        );
    }

    void CheckChoices(AutoOrderPanel panel)
    {
        checks.Expect(
            panel.AvailLabels.SequenceEqual(Labels) && panel.OrderLabels is [],
            $"Qol: panel Auto Order tersedia [{Csv(panel.AvailLabels)}] (harap [{Csv(Labels)}]), "
                + $"urutan {panel.OrderLabels.Count}"
        );
        // Has to come before the hover below, which replaces the info text with the chip's hint.
        checks.Expect(panel.Info == EmptyInfo, $"Qol: info awal Auto Order '{panel.Info}'");
        checks.Expect(
            FlashScreen.TestClickable(panel.Chip(fromAvail: true, 0)),
            "Qol: chip Auto Order tidak bisa diklik (tertutup lapisan lain)"
        );

        panel.TestHoverChip(fromAvail: true, 0);
        var hint = $"{entries[0].label} = {entries[0].name}";
        checks.Expect(panel.Info == hint, $"Qol: hover chip → '{panel.Info}' (harap '{hint}')");
    }

    /// <summary>
    /// The chip is looked up inside the lambda and not passed as an object, because the panel draws
    /// its rows afresh after an edit.
    /// </summary>
    static Task TapChip(AutoOrderPanel panel, bool fromAvail, int i) =>
        Tap(() => panel.Chip(fromAvail, i), $"Qol: chip Auto Order {(fromAvail ? "tersedia" : "urutan")} {i}");

    async Task AddFirstAndLast(AutoOrderPanel panel)
    {
        var (first, last) = (entries[0], entries[^1]);
        await TapChip(panel, fromAvail: true, 0);
        await TapChip(panel, fromAvail: true, entries.Count - 1);
        // The setting holds the keys joined by commas, while the panel shows labels, so the two
        // are compared with different fields of the same entries.
        var setting = Settings.GetString(SettingKey);
        checks.Expect(
            saved.SequenceEqual([first.key, last.key])
                && setting == $"{first.key},{last.key}"
                && panel.OrderLabels.SequenceEqual([first.label, last.label])
                // The rows are drawn afresh, and the new chip under the pointer shows its hint over the order's.
                && (
                    panel.Info == $"Urutan: {first.label} > {last.label}" || panel.Info == $"{last.label} = {last.name}"
                ),
            $"Qol: tambah 2 langkah → [{Csv(saved)}], tersimpan '{setting}', "
                + $"label [{Csv(panel.OrderLabels)}], info '{panel.Info}'"
        );
    }

    async Task Overfill(AutoOrderPanel panel)
    {
        // The room is worked out once, before the live list grows: with 2 steps saved, 20 - 2 = 18
        // taps fill it.
        for (var room = MostSteps - saved.Count; room > 0; room--)
            await TapChip(panel, fromAvail: true, 0);
        // One tap too many: the count must stay at 20 and the info must give the limit.
        await TapChip(panel, fromAvail: true, 0);
        checks.Expect(
            saved.Count == MostSteps && panel.Info == "Maksimal 20 langkah.",
            $"Qol: batas 20 langkah ({saved.Count}, info '{panel.Info}')"
        );
    }

    async Task RemoveSecond(AutoOrderPanel panel)
    {
        // The order is now first, last, then 18 times first. Taking out index 1 removes the last
        // entry's key, so first moves up into its place and 19 steps remain.
        await TapChip(panel, fromAvail: false, 1);
        checks.Expect(
            saved.Count == MostSteps - 1 && saved[1] == entries[0].key,
            $"Qol: hapus langkah ke-2 ({saved.Count}, [{Csv(saved.Take(3))}])"
        );
    }

    async Task ClearAndClose(AutoOrderPanel panel)
    {
        await Tap(() => SceneTree.Named("clearBtn"), "Qol: CLEAR Auto Order");
        checks.Expect(
            saved is [] && panel is { OrderLabels: [], Info: EmptyInfo } && Settings.GetString(SettingKey, "x") == "",
            $"Qol: CLEAR ({saved.Count} langkah, info '{panel.Info}')"
        );
        await Tap(() => SceneTree.Named("closeBtn"), "Qol: CLOSE Auto Order");
        checks.Expect(!panel.IsOpen, "Qol: CLOSE tidak menutup panel Auto Order");
    }
}

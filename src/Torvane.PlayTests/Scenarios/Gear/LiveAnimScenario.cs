/*
 * Logs in, enters the game with the first character and samples two kinds of moving picture over
 * time. LiveGear hashes the textures behind the gear preview, then closes the panel. AnimatedIcons
 * next builds its own overlay above the village and records what each icon shows. Both collect
 * their samples in sets, where a repeated state counts once, and fail if too few different states
 * turn up. The arguments -wpn and -icons replace the default items.
 */
using System.Diagnostics;
using Torvane.Client.Features.Gear;
using Torvane.PlayTests.Probes;
using Torvane.PlayTests.Scenarios.Shell;

namespace Torvane.PlayTests.Scenarios.Gear;

/// <summary>
/// Proves that the gear screen's preview of an animated item keeps drawing new frames, and that animated reward icons
/// flip through theirs.
/// </summary>
static class LiveAnimScenario
{
    const string DefaultIcons = "wpn_05,back_10038,set_10028_0,hair_1000_0,pet_chaosangel,wpn_2316,material_2035";
    const int GearSamples = 5;
    const int IconSamples = 6;
    /// <summary>
    /// Five samples with this gap span at least 4 × 0.17 = 0.68 seconds from first to last.
    /// </summary>
    const double SampleGap = 0.17;
    const double IconGap = 0.13;
    const double IconWaitSeconds = 20;
    const int IconsInRow = 6;

    static readonly Color Backdrop = new(0.12f, 0.16f, 0.24f);

    static GearFlow Flow => game.Get<GearFlow>();

    public static async Task Run()
    {
        await TestAccount.ReachLogin();
        await TestAccount.LogIn();
        await MainScenario.PlaySlot(0, TestAccount.FirstCharacterId);

        await LiveGear(Arg("-wpn", "wpn_2316"));
        await AnimatedIcons(Arg("-icons", DefaultIcons).Split(','));
    }

    static async Task LiveGear(string weapon)
    {
        await TapVillage("btn_UI_Gear", "tombol Gear");
        await WaitFor(() => Flow.gear is { Busy: false } && !game.busy, 60, "panel Gear");
        var gear = Flow.gear!;
        // The weapon need not be in the bag, so it has no card to tap: the preview is asked for directly.
        await Await(gear.Preview(weapon), "pratinjau senjata");
        await Pause(2);

        var shots = SceneTree.FindAll<LiveShot>();
        Require(shots.Count > 0, "liveanim: pratinjau Gear tidak hidup (LiveShot tidak ada)");
        HashSet<uint> hashes = [];
        for (var i = 0; i < GearSamples; i++)
        {
            // The list was taken once before sampling, so a shot or its texture may have been
            // destroyed since; such entries are skipped.
            foreach (var shot in shots.Where(shot => shot.IsAlive() && shot.Texture.IsAlive()))
                hashes.Add(RenderChecks.RtHash(shot.Texture));
            if (i < 2)
                await Shot($"liveanim_gear_{i}");
            await Pause(SampleGap);
        }
        Note($"liveanim Gear: {shots.Count} LiveShot, {hashes.Count} isi berbeda");
        Require(hashes.Count >= 2, "liveanim: isi pratinjau Gear tidak berubah");

        await Tap(() => gear.TestFind("btn_clear"), "hapus pratinjau");
        await Tap(() => gear.TestFind("btn_close"), "tutup Gear");
        await WaitFor(() => Flow.gear is null && Screens.village is not null && !game.busy, 60, "desa setelah Gear");
        await Pause(1.5);
        // The number left over is only noted and does not decide the result.
        Note(
            $"liveanim: LiveShot tersisa setelah panel ditutup {SceneTree.FindAll<LiveShot>().Count} (berhenti merender saat tidak tampil)"
        );
    }

    static async Task AnimatedIcons(string[] ids)
    {
        var overlay = new Node("IconAnimTest");
        overlay.Add(new Canvas { SortingOrder = 400 });
        UiKit.Rect("bg", overlay, UiKit.Middle, size: new(1920, 1080)).Add(new Image { Color = Backdrop });
        // ToList creates the holders once and in the order of the ids, so that the same index
        // serves both lists below.
        var holders = ids.Select(
                (id, m) =>
                {
                    // Six holders fill a row, and y falls as rows go down from the top left. Index
                    // 1 lands at (460, -330), and index 6 starts the second row at (160, -660).
                    var place = new Vector2(160 + 300 * (m % IconsInRow), -330 - 330 * (m / IconsInRow));
                    var holder = UiKit.Rect($"holder_{id}", overlay, UiKit.TopLeft, place);
                    holder.Scale = new(2);
                    return holder;
                }
            )
            .ToList();
        for (var m = 0; m < ids.Length; m++)
        {
            // Frames keep running while an icon is fetched, and the icon is set only after its own
            // fetch has completed.
            var fetch = RewardIcon.Ensure(ids[m]);
            while (!fetch.IsCompleted)
                await Frames();
            RewardIcon.Set(holders[m], ids[m]);
        }

        // Only the icons set up here count: the village behind the overlay may animate icons of its own.
        var clock = Stopwatch.StartNew();
        var icons = overlay.AllBelow<UiIconFlipbook>().ToList();
        // One id may stay without animation: with the seven defaults, six are enough to end the
        // wait. After 20 seconds the run goes on with what it has, and the check below asks for
        // only one.
        while (icons.Count < ids.Length - 1 && clock.Elapsed.TotalSeconds < IconWaitSeconds)
        {
            await Frames();
            icons = overlay.AllBelow<UiIconFlipbook>().ToList();
        }
        Note($"liveanim ikon: {icons.Count}/{ids.Length} beranimasi setelah {clock.Elapsed.TotalMilliseconds:F0} ms");
        Require(icons.Count > 0, "liveanim: tidak ada ikon beranimasi (rewards/<id>.json tanpa anim?)");

        // One set for each icon, at the same index, so that differences between two icons are not
        // mistaken for movement.
        var seen = icons.ConvertAll(_ => new HashSet<string>());
        for (var i = 0; i < IconSamples; i++)
        {
            // A state joins node name, UV area and texture name, so a frame change shows whether
            // the icon moves its UV area or swaps its texture.
            for (var k = 0; k < icons.Count; k++)
                foreach (var image in Images(icons[k]))
                    seen[k].Add($"{image.Node.Name}:{image.Uv}:{image.Texture?.Name ?? "-"}");
            // Even samples take a screenshot and odd ones pause, so six samples give pictures 0, 1
            // and 2.
            if (i % 2 == 0)
                await Shot($"liveanim_icons_{i / 2}");
            else
                await Pause(IconGap);
        }
        for (var k = 0; k < icons.Count; k++)
            Note($"liveanim ikon {icons[k].Node.Name}: {seen[k].Count} keadaan berbeda");
        Require(seen.Exists(states => states.Count >= 2), "liveanim: ikon tidak pernah berganti frame");
        overlay.Destroy();
        Note("liveanim OK");
    }

    /// <summary>
    /// Only images that can be seen count: inactive nodes and disabled images are left out, and
    /// OfType drops the nulls from nodes without a RawImage.
    /// </summary>
    static IEnumerable<RawImage> Images(UiIconFlipbook icon) =>
        icon
            .Node.Subtree()
            .Where(node => node.ActiveInTree)
            .Select(node => node.Get<RawImage>())
            .OfType<RawImage>()
            .Where(image => image.Enabled);
}

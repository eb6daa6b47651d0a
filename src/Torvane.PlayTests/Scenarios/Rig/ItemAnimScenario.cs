/*
 * Builds the same dressed character twice, first with item animation and then without. Run logs
 * in, dresses a copy of an account's look, hides the interface and places the model before the
 * camera. BuildAnimated waits until the flipbooks are ready, and WatchFlipbooks then samples their
 * sprites over several pictures. The first model is destroyed before the second takes its place,
 * and the second must hold no flipbook at all.
 */
using System.Diagnostics;

namespace Torvane.PlayTests.Scenarios.Rig;

/// <summary>Proves that animated items move on a character, and that with the option off they carry no animation.</summary>
static class ItemAnimScenario
{
    const double PagesSeconds = 30;
    const int Samples = 6;

    /// <summary>As large as still shows the tallest hair.</summary>
    const float ScalePerHalfHeight = 0.27f;

    public static async Task Run()
    {
        await TestAccount.ReachLogin();
        await TestAccount.LogIn();
        var look = await Dress(Arg("-items", "wpn_05,back_10038,set_10028_0,hair_1000_0").Split(','));
        await AssetStore.EnsureRig();
        // Done once the items and the rig are there, so that the build timed below doesn't draw on
        // earlier results.
        CharacterBuilder.ClearCache();

        // Remembers just the root canvases that are enabled now, so that the end of the run
        // doesn't switch on others.
        var hidden = SceneTree.FindAll<Canvas>().FindAll(canvas => canvas.Root == canvas && canvas.Enabled);
        hidden.ForEach(canvas => canvas.Enabled = false);

        var model = await BuildAnimated(look);
        await WatchFlipbooks(model.AllBelow<ItemFlipbook>());
        model.Destroy();

        model = Place(look, animate: false);
        Require(model.Below<ItemFlipbook>() is null, "itemanim: animasi mati tetapi ada flipbook");
        await Shot("itemanim_static");
        model.Destroy();

        // A canvas may have been destroyed in the meantime, and such a one is passed over.
        hidden.ForEach(canvas => canvas.IfAlive()?.Enabled = true);
        Note("itemanim OK");
    }

    static async Task<CharacterLook> Dress(string[] items)
    {
        // Uses the first look, or the second if that is null. The copy keeps the changes below off
        // the character itself.
        var look = (game.Character.looks[0] ?? game.Character.looks[1]!).Copy();
        // The pattern matches a text of at least one character, so both a null and an empty face
        // get the default.
        look.face = look.face is [_, ..] ? look.face : "face_01_1";
        foreach (var id in items)
        {
            await AssetStore.EnsureItem(id);
            // "wpn_05" gives "wpn", which Wear knows as "weapon"; the other three kinds share
            // their slot's name. An item of another kind is fetched but not worn.
            if (id.Split('_')[0] is ("wpn" or "back" or "set" or "hair") and var kind)
                look.Wear(kind == "wpn" ? "weapon" : kind, id);
        }
        // No character has been selected, so nothing has fetched the rest of the look yet.
        await look.EnsureItems();
        return look;
    }

    static Node Place(CharacterLook look, bool animate)
    {
        var camera = Camera.Main!;
        var model = CharacterBuilder.Build(look, "ItemAnimTest", animate);
        // Position and size both follow the camera: at a half height of 10 the model stands 7.5
        // below the centre at scale 2.7.
        model.Position = camera.Node.WorldPosition - new Vector2(0, 0.75f * camera.HalfHeight);
        model.Scale = new(ScalePerHalfHeight * camera.HalfHeight);
        return model;
    }

    /// <summary>Timed by the wall, since the fast clock makes all frames alike.</summary>
    static async Task<Node> BuildAnimated(CharacterLook look)
    {
        var watch = Stopwatch.StartNew();
        var model = Place(look, animate: true);
        var (buildMs, worstMs) = (watch.ElapsedMilliseconds, 0L);
        var flipbooks = model.AllBelow<ItemFlipbook>();
        // A flipbook that is gone counts as ready, or it would hold up the wait to its end. An
        // empty list is ready at once and is caught later by WatchFlipbooks.
        bool AllReady() => flipbooks.All(flipbook => flipbook.IsGone() || flipbook.Ready);

        while (!AllReady() && watch.Elapsed.TotalSeconds < PagesSeconds)
        {
            var frameStart = watch.ElapsedMilliseconds;
            await Frames();
            // Keeps the longest single wait, which shows a stutter that the total time would hide.
            worstMs = Math.Max(worstMs, watch.ElapsedMilliseconds - frameStart);
        }
        Note($"itemanim: rakit {buildMs} ms, frame siap {watch.ElapsedMilliseconds} ms, frame terlama {worstMs} ms");
        // Asked again, because the loop also ends when time is up.
        Require(AllReady(), $"itemanim: halaman frame tidak siap dalam {PagesSeconds} dtk");
        return model;
    }

    static async Task WatchFlipbooks(List<ItemFlipbook> flipbooks)
    {
        var watched = flipbooks.ConvertAll(it =>
            (Part: it.Node.Parent?.Name, Renderer: it.Node.Get<SpriteRenderer>(), Seen: new HashSet<string>())
        );
        Note($"itemanim: {watched.Count} flipbook ({string.Join(", ", watched.Select(it => it.Part))})");
        Require(watched.Count > 0, "itemanim: tidak ada ItemFlipbook (item belum diekspor ulang / tracks kosong?)");

        // Taking a picture lets time pass between samples. Sprite names a, b, a, b, a, b leave two
        // in the set, and a sprite that stands still leaves one.
        for (var n = 0; n < Samples; n++)
        {
            watched.ForEach(it => it.Seen.Add(it.Renderer?.Sprite?.Name ?? "null"));
            await Shot($"itemanim_{n}");
        }
        watched.ForEach(it => Note($"itemanim {it.Part}: {it.Seen.Count} gambar berbeda terlihat"));
        // One changing item is enough; the notes above show the count for each part.
        Require(watched.Any(it => it.Seen.Count > 1), "itemanim: gambar flipbook tidak pernah berganti");
    }
}

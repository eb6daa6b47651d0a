namespace Torvane.DevServer.Common.Characters;

/// <summary>The player's figure: the rig, its clips and their effects, and all that it can wear.</summary>
sealed class NinjaArt : IArtSource
{
    public void AddTo(ArtCatalog catalog)
    {
        catalog.Add("rig/rig", WriteRig);
        catalog.Add("rig/anims", WriteClips);
        // The lobby's show-off states its drawing order, so that each slot of the figure is drawn as one unit.
        catalog.Add("rig/pvp_show", output =>
            new RigTable(NinjaRig.Skeleton)
                .Clip("play", ActionClips.ShowOff)
                .With("order", NinjaRig.Skeleton.Bones.Select(bone => bone.Name).ToArray())
                .Write(output, "rig/pvp_show")
        );
        foreach (var (id, pieces) in Wardrobe.Items)
            catalog.Add($"items/{id}", output => WriteItem(output, id, pieces()));
    }

    static void WriteRig(ArtOutput output)
    {
        var face = Wardrobe.Faces["face_01"].Male.Pieces().Where(piece => piece.Holder == NinjaRig.Head);
        var bare = Human.From(Palette.Ink, [.. Wardrobe.Underclothes.Pieces(female: false), .. face]);
        RigFile.Write(output, bare, Stances.Ready, (NinjaRig.Head, NinjaRig.Hair));
    }

    // The client shows the same frame number of the table and of both effect timelines.
    static void WriteClips(ArtOutput output)
    {
        var (table, front, back) = (new RigTable(NinjaRig.Skeleton), new Timeline(), new Timeline());
        foreach (var clip in ActionClips.All.Concat(AttackClips.All))
        {
            table.Clip(clip.Name, clip.Body);
            var (inFront, behind) = (front.Clip(clip.Name, clip.Body.Length), back.Clip(clip.Name, clip.Body.Length));
            clip.Front?.Invoke(inFront);
            clip.Back?.Invoke(behind);
        }
        table.WriteWithSupplement(output, "rig/anims", soundKey: "rig/model");
        front.Write(output, "rig/model_fx_front");
        back.Write(output, "rig/model_fx_back");
    }

    static void WriteItem(ArtOutput output, string id, ItemPiece[] pieces)
    {
        new ItemArt(id, pieces).Write(output);
        ItemIcons.Write(output, id, pieces);
    }
}

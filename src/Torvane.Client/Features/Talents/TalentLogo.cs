namespace Torvane.Client.Features.Talents;

/// <summary>A talent's logo, which comes with the placement that puts it in the box of a card.</summary>
public static class TalentLogo
{
    const string Folder = "Art/UI/TalentLogos/";

    /// <summary>Adds the logo as the holder's child "logo"; nothing when the talent has no logo.</summary>
    public static Node? Place(Node? holder, string? id)
    {
        // A talent id names one file of the folder, and nothing beside it.
        if (holder.IsGone() || !SafePath.IsRelative(id) || id.Contains('/'))
            return null;
        if (UiArt.Text(Folder + id) is not { } placement || UiArt.Load(Folder + id) is not { } image)
            return null;
        var info = MiniJson.Parse(placement) as DynDict;
        var zoom = info.Has("zoom") ? (float)info.Num("zoom") : 1;
        var node = UiKit.At(
            "logo",
            holder!,
            (float)info.Num("x"),
            (float)info.Num("y"),
            image.Width / zoom,
            image.Height / zoom
        );
        node.Add(new RawImage { Texture = image, TakesHits = false });
        return node;
    }

    /// <summary>How far a card's logo lies from the point 23 units right of and below its holder's corner; -1 without one.</summary>
    public static float Drift(Node? holder)
    {
        if (holder?.Child("logo") is not { } logo)
            return -1;
        var (x, y, w, h) = (logo.Position.X, logo.Position.Y, logo.Size.X, logo.Size.Y);
        return MathF.Max(MathF.Abs(x + w / 2 - 23), MathF.Abs(y - h / 2 + 23));
    }
}

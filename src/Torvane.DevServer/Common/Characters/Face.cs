namespace Torvane.DevServer.Common.Characters;

/// <summary>A face: lids (keen, bright, calm, fierce), a mouth (smirk, smile, level, grin, mask) and an eye colour.</summary>
sealed record Face(string Lids, string Mouth, Rgb Eyes)
{
    public ItemPiece[] Pieces()
    {
        var lid = Sheets.Face[$"lid_{Lids}"];
        var head = Picture.Layers(
            Sheets.Face["skull"],
            Sheets.Face["whites"],
            Sheets.Face["irises"].Recolor((Sheets.Trim, Eyes)),
            lid.Move(6, -36),
            lid.Scale(-0.78f, 1).Move(-39, -36),
            Sheets.Face[$"mouth_{Mouth}"]
        );
        string[] eyes = [NinjaRig.EyesShut, NinjaRig.EyesHappy, NinjaRig.EyesHurt];
        string[] expressions = Mouth == "mask" ? eyes : [.. eyes, NinjaRig.Shout];
        return [new(NinjaRig.Head, head), .. expressions.Select(bone => new ItemPiece(bone, Sheets.Face[bone]))];
    }
}

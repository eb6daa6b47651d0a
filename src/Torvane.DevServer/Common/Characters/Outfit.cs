namespace Torvane.DevServer.Common.Characters;

/// <summary>A set of clothes: four colours, and for each part of the body a cut from the clothes sheet.</summary>
sealed record Outfit(Rgb Main, Rgb Trim, Rgb Under, Rgb Accent)
{
    const float FemaleWidth = 0.9f;

    /// <summary>plain, wrap, vest, armour, strapped or beads.</summary>
    public string Torso { get; init; } = "wrap";

    /// <summary>tunic, belt, skirt, robe or plates. Women wear a tunic as a skirt.</summary>
    public string Hips { get; init; } = "tunic";

    /// <summary>bare, short, long, wide or plated.</summary>
    public string Arm { get; init; } = "short";

    /// <summary>bare, wrapped, guard or wide.</summary>
    public string Forearm { get; init; } = "wrapped";

    /// <summary>bare, wrapped, stocking or guard. Women wear stockings for wraps.</summary>
    public string Shin { get; init; } = "wrapped";

    /// <summary>sandal or boot.</summary>
    public string Foot { get; init; } = "sandal";

    /// <summary>scarf, fur or none.</summary>
    public string? Collar { get; init; }

    /// <summary>scarf, cape or none.</summary>
    public string? Trail { get; init; }

    public Flicker? Flames { get; init; }

    public ItemPiece[] Pieces(bool female)
    {
        Picture Cut(string id) =>
            Sheets
                .Clothes[id]
                .Recolor((Sheets.Main, Main), (Sheets.Trim, Trim), (Sheets.Under, Under), (Sheets.Accent, Accent))
                .Scale(female ? FemaleWidth : 1, 1);
        ItemPiece[] Pair(string lead, string rear, string id) => [new(lead, Cut(id)), new(rear, Cut(id))];

        var trail = Trail is null ? null : Cut($"trail_{Trail}");
        return
        [
            new(NinjaRig.Torso, Cut($"torso_{Torso}")),
            .. Collar is null ? [] : new ItemPiece[] { new(NinjaRig.Torso, Cut($"collar_{Collar}")) },
            .. trail is null ? [] : new ItemPiece[] { new(NinjaRig.Trail, Flames?.Behind(trail) ?? [trail]) },
            new(NinjaRig.Hips, Cut(female && Hips == "tunic" ? "hips_skirt" : $"hips_{Hips}")),
            new(NinjaRig.Seal, Cut("seal")),
            .. Pair(NinjaRig.LeadArm, NinjaRig.RearArm, $"arm_{Arm}"),
            .. Pair(NinjaRig.LeadForearm, NinjaRig.RearForearm, $"forearm_{Forearm}"),
            .. Pair(NinjaRig.LeadHand, NinjaRig.RearHand, "hand"),
            .. Pair(NinjaRig.LeadThigh, NinjaRig.RearThigh, female ? "thigh_shorts" : "thigh_baggy"),
            .. Pair(
                NinjaRig.LeadShin,
                NinjaRig.RearShin,
                female && Shin == "wrapped" ? "shin_stocking" : $"shin_{Shin}"
            ),
            .. Pair(NinjaRig.LeadFoot, NinjaRig.RearFoot, $"foot_{Foot}"),
        ];
    }
}

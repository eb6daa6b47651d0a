using Torvane.DevServer.Common.Art;

namespace Torvane.DevServer.Features.Events.ConfrontingDeath.Art;

/// <summary>Who speaks in the Confronting Death story, by the names that its scenes give them.</summary>
static class StoryCast
{
    public static readonly Speaker Genan = Speakers.Named("genan");

    public static readonly Speaker Sokuro = new(
        "sokuro",
        "Sokuro",
        "cloak scarf head fierce beard strawHat",
        "#E6E4E8",
        "#1C2340",
        "#8FA3B8"
    )
    {
        Skin = "#CFD6E6",
        Eyes = "#4FC4C0",
    };

    public static readonly Speaker Hotaru = new(
        "hotaru",
        "Hotaru",
        "robe head serene smile buns",
        "#332C3A",
        "#A9E0D8",
        "#F2B632"
    )
    {
        Skin = "#F3E0D4",
        Eyes = "#3A8FD9",
    };

    /// <summary>The speakers by the frame labels of the scenes' portraits; frame 2 is nobody.</summary>
    public static readonly (int Frame, string Label, Speaker? Who)[] Portraits =
    [
        (1, "Genan", Genan),
        (2, "nobody", null),
        (3, "Sokuro", Sokuro),
        (4, "Hotaru", Hotaru),
    ];
}

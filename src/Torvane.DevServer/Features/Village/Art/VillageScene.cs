using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;

namespace Torvane.DevServer.Features.Village.Art;

/// <summary>The village as the pieces of a layout: one opaque backdrop, and the buildings that are its buttons.</summary>
static class VillageScene
{
    const float SignDrop = 14;
    const float CaptionRise = 17;

    /// <summary>From the back of the valley to the front.</summary>
    static readonly Site[] Sites =
    [
        new("btn_Scroll_Senjutsu", "Sage Shrine", 1500, 318, 0, Landmarks.SageShrine),
        new("btn_Scroll_Hunting", "Hunting House", 268, 452, 230, Landmarks.HuntingLodge),
        new("clanBtn", "Clan", 560, 452, 250, Landmarks.ClanKeep),
        new("btn_Headquarter", "Headquarters", 900, 452, 350, Landmarks.Headquarters),
        new("btn_TalentShop", "Talent", 1704, 462, 150, Landmarks.TalentPagoda),
        new("btn_Encyclopedia", "Encyclopedia", 256, 680, 220, TownHouses.Library),
        new("btn_Scroll_Academy", "Academy", 568, 680, 320, TownHouses.Academy),
        new("btn_Recruit", "Recruit", 1085, 672, 200, TownHouses.TeaHouse),
        new("btn_Scroll_Battle", "Battle", 1482, 672, 250, TownHouses.Dojo),
        new("btn_Coop", "Co-op", 1700, 684, 190, TownHouses.TwinTowers),
        new("btn_Scroll_Pet", "Pets", 260, 920, 240, TownHouses.PetLodge),
        new("btn_Scroll_Shop", "Shop", 560, 920, 280, TownHouses.Shop),
        new("btn_MissionRoom", "Mission Room", 1030, 920, 240, TownHouses.MissionHall),
        new("btnCrew", "Crew", 1346, 920, 0, Landmarks.Junk),
        new("btn_Scroll_Arena", "Arena", 1636, 916, 310, Landmarks.Arena),
        new("btn_Arena", null, 860, 668, 0, Landmarks.Gong),
    ];

    public static Widget Backdrop() => Image(Valley.Draw(Shadows()), zoom: 1).At(0, 0);

    public static IEnumerable<Widget> Buildings() =>
        Sites.Select(site => PictureButton(site.Button, site.Picture()).At(site.X, site.Y));

    /// <summary>What moves by itself, to lie over the buildings. It takes no clicks.</summary>
    public static Widget Life() => VillageLife.Draw();

    /// <summary>The middle of the room for a line of text over a building's sign.</summary>
    public static Vector2 AboveSign(string button)
    {
        var site = Sites.Single(site => site.Button == button);
        return new Vector2(site.X, site.Y - CaptionRise);
    }

    static Picture Shadows()
    {
        var pools = Sites
            .Where(site => site.Footprint > 0)
            .Select(site => Paths.Oval(site.X + 16, site.Y - 6, site.Footprint * 0.56f, 20));
        return Staging.Paint(Paths.Wash(string.Concat(pools), Staging.Gloom, 0.2f));
    }

    /// <summary>A lacquered name board on two cords.</summary>
    static Picture Sign(string name)
    {
        var letters = Lettering.Title(name, 23);
        var board = new Box(-letters.Width / 2 - 14, -17, letters.Width + 28, 35);
        var cord = board.Right - 20;
        var markup =
            Paths.BothSides(Paths.Rod($"M{cord} -14V-27", Palette.Tan, 1.5f))
            + Markup.Gradient("lacquer", Palette.Lacquer, Palette.Lacquer.Shade.Shade)
            + Markup.Rect(board, 9, "fill='url(#lacquer)'")
            + Markup.Rect(board.Grow(-3), 6, $"fill='none' stroke='{Palette.Gold}' stroke-width='1.6'")
            + Paths.BothSides(Markup.Diamond(board.Right, 0.5f, 6, $"fill='{Palette.Gold}' stroke-width='2'"));
        return Picture.Layers(Picture.Sketch(board.Grow(12), markup, Staging.Pen).Shadow(2, 3), letters);
    }

    /// <summary>Where a building stands, and how much open ground it shades.</summary>
    sealed record Site(string Button, string? Name, float X, float Y, float Footprint, Func<Picture> Draw)
    {
        public Picture Picture() =>
            (Name is null ? Draw() : ArtKit.Picture.Layers(Draw(), Sign(Name).Move(0, SignDrop))).Trim().Pad(2);
    }
}

/*
 * Fills the mission room's places from character data or teammate records. Both entry points end
 * in Show, which takes away the old figure and sets what is visible before it writes the member,
 * so a place can be filled again at any time. Index 0 is the player, 1 and 2 are the recruits.
 * Pictures placed on the way gather in one list until ReleasePictures destroys them, so that call
 * belongs after the figures' last use.
 */
using Torvane.Client.Shell;

namespace Torvane.Client.Features.Missions;

/// <summary>The mission room's three places: the player and up to two teammates.</summary>
sealed class TeamPanel(FlashUi ui)
{
    const int Teammates = 2;
    const string FigureName = "character";

    /// <summary>A figure's picture has a margin, so it is drawn this much taller than its placeholder.</summary>
    const float FigureScale = 1.1f;

    readonly List<Texture> pictures = [];

    public void ShowPlayer(DynDict? charData, bool premium, Texture? image) =>
        Show(
            0,
            new TeamMember
            {
                name = charData.Str("character_name") ?? "",
                level = charData.Int("character_level"),
                rank = charData.Int("character_rank"),
                emblem = premium,
                elements = [.. Enumerable.Range(1, 3).Select(i => charData.Int($"character_element_{i}"))],
                image = image,
            }
        );

    public void ShowRecruits(IReadOnlyList<TeamMember> recruits)
    {
        ui.SetVisible("btn_removeRecruit", recruits.Count > 0);
        // ElementAtOrDefault gives null past the end, so with one recruit place 2 is drawn as
        // free; recruits after the second are not shown.
        for (var i = 0; i < Teammates; i++)
            Show(i + 1, recruits.ElementAtOrDefault(i));
    }

    /// <summary>The figures' pictures were taken for this panel alone.</summary>
    public void ReleasePictures() => pictures.ForEach(picture => picture.Destroy());

    void Show(int index, TeamMember? member)
    {
        if (ui.Find($"recruitPanel/recruit{index}") is not { } slot)
            return;
        // PlaceCharacter gives its figure this name, so a refill removes the earlier figure
        // instead of stacking another on it.
        FlashScreen.FindActive(slot, FigureName)?.Destroy();
        ui.HideAny(slot, "charMc");
        ui.SetVisible("noPlayer", member is null, slot);
        ui.SetVisible("recruitTeam", member is null, slot);
        ui.SetVisible("charLevelMC", member is not null, slot);
        ui.SetVisible("rankIcon", member is { npc: false }, slot);
        ui.SetVisible("emblemIcon", member is { emblem: true }, slot);
        ui.SetText("char_name", Markup.Escape(member?.name ?? ""), slot);
        // Frames count from 1: element 0 or an empty place shows frame 1, element 3 shows frame 4.
        // A member's elements must hold at least three entries.
        for (var i = 0; i < 3; i++)
            ui.GotoAndStop(ui.Find($"skillBtn{i + 1}", slot), (member?.elements[i] ?? 0) + 1);
        if (member is null)
            return;

        ui.SetText("charLevelMC/levelTxt", $"{member.level}", slot);
        ui.GotoAndStop(ui.Find("rankIcon", slot), Math.Max(1, member.rank));
        if (member.image is { } image)
            PlaceCharacter(slot, image);
    }

    /// <summary>Stands the figure on the placeholder's feet, facing the board.</summary>
    void PlaceCharacter(Node slot, Texture image)
    {
        pictures.Add(image);
        var placeholder = ui.Find("noPlayer", slot);
        var feet = new Vector2(0.5f, 0);
        var figure = UiKit.Rect(FigureName, placeholder?.Parent ?? slot, anchor: feet);
        figure.Pivot = feet;
        if (placeholder is not null)
        {
            var area = FlashScreen.ContentRect(placeholder);
            figure.Position = placeholder.Position + new Vector2(area.Center.X, area.Y) * placeholder.Scale;
            // One factor scales both sides, which keeps the proportions: a 300 by 400 picture on a
            // placeholder 200 high at scale 1 gets 200 * 1.1 / 400 = 0.55, so 165 by 220.
            figure.Size = image.Size * (area.Height * placeholder.Scale.Y * FigureScale / image.Height);
        }
        // The texture rectangle starts at the right edge with a negative width, which mirrors the
        // picture.
        figure.Add(
            new RawImage
            {
                Texture = image,
                Uv = new Rect(1, 0, -1, 1),
                TakesHits = false,
            }
        );
    }
}

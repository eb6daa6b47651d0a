/*
 * Fills the character's part of the headquarters layout from the character data in one pass. Draw
 * sets the texts and moves each clip to the frame for its rank or element, then has DrawEmblem
 * settle the account tier. It keeps no state, and the caller supplies what an empty element slot
 * does when clicked.
 */
namespace Torvane.Client.Shell;

/// <summary>The character's card in the headquarters: name, rank, class, elements and account tier.</summary>
static class HeadquarterCard
{
    const int ElementSlots = 3;

    /// <param name="learnElement">What a click on an empty element slot does.</param>
    public static void Draw(FlashUi ui, int charId, DynDict? c, bool premium, Action learnElement)
    {
        var standing = Standing.Of(c);
        ui.TextAt("txt_name")?.RichText = false;
        ui.SetText("txt_name", c.Str("character_name"));
        ui.SetText("txt_id", charId.ToString());
        ui.SetText("txt_rank", standing.RankName);
        ui.GotoAndStop(ui.Find("rankMC"), Math.Max(1, standing.Rank));

        var cls = c.Str("character_class");
        ClassIcons.Show(ui, ui.Find("classMC"), cls);
        ui.SetText("txt_class", ClassName(cls));

        for (var slot = 1; slot <= ElementSlots; slot++)
        {
            // The last slot counts only for premium accounts: a free one gets 0 there whatever the
            // data holds, so it is drawn empty and clickable.
            var element = slot < ElementSlots || premium ? c.Int($"character_element_{slot}") : 0;
            var clip = ui.Find($"element_{slot}");
            // Frames count from 1 and the first is the empty slot, so element 3 stands on frame 4.
            ui.GotoAndStop(clip, element + 1);
            if (element == 0)
                FlashScreen.Click(clip, learnElement);
        }
        DrawEmblem(ui, premium, onTrial: c.Num("emblem_duration") > 0);
    }

    static string ClassName(string? cls) =>
        string.IsNullOrEmpty(cls)
            ? "Special Class Unavailable"
            : JouninClass.Find(cls)?.Name ?? GameData.Skill(cls)?.name ?? "Special Class";

    static void DrawEmblem(FlashUi ui, bool premium, bool onTrial)
    {
        // Hidden in Play builds; elsewhere shown to free accounts, and to premium ones while
        // emblem_duration is above 0.
        ui.SetVisible("btn_apply", !StoreBuild.Play && (!premium || onTrial));
        FlashScreen.Wire(ui, "btn_apply", () => FlashScreen.OpenUrl(TopUpPanel.TopUpUrl));
        ui.GotoAndStop(ui.Find("emblemMC"), premium ? 2 : 1);
        ui.SetText("emblemTxt", premium ? "Ninja Emblem" : "Free User");
    }
}

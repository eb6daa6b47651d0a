/*
 * Fetches the ranking's rewards and draws them over the art. Create measures and hides the three
 * reward slots, collects the art's static texts and only then runs GetRewards, whose reply goes to
 * ApplyRewards. That method empties the layer of the former drawing and picks ShowPlain when the
 * reply has no bands or ShowTiers when it has. ShowTiers draws a single reward with Big, several
 * with Grid and bands past the third with DrawNote. Icon loads pass through Track, whose count of
 * running loads feeds IconsReady.
 */
using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.Client.Features.Coop.Rewards;

/// <summary>
/// What the co-op ranking pays: a label and the reward icons of each band of places, the first three over the art's
/// reward slots and any further band as a line of text below them; without bands from the server, the art's own
/// picture with the first three rewards. Labels and icons are placed in the layout's own units.
/// </summary>
public sealed class CoopRewardsScreen : FlashPanel
{
    public const string PanelName = "CoopRewards";
    public const string Service = "PveService.executeService";

    const int Order = 75;
    const float LayoutScale = 2;
    const int Places = 3;
    /// <summary>
    /// Grid lays its icons out two by two, so a fifth would have no cell.
    /// </summary>
    const int GridMost = 4;
    const int White = 0xFFFFFF;
    const int Outline = 0x1A1714;
    const uint NoteColor = 0x00FF33;
    const float NoteWidest = 900;

    /// <summary>Reward kinds shown as amounts rather than items, with their names.</summary>
    public static readonly IReadOnlyDictionary<string, string> Money = new Dictionary<string, string>
    {
        ["gold"] = "Gold",
        ["tokens"] = "Tokens",
        ["xp"] = "XP",
        ["tp"] = "TP",
        ["ss"] = "SS",
        ["prestige"] = "Prestige",
        ["merit"] = "Merit",
    };

    CoopMenuScreen? menu;
    DynList rewards = [];
    /// <summary>
    /// The bands of places, each read for "from", "to" and "rewards"; when empty, the plain list in
    /// rewards is drawn instead.
    /// </summary>
    DynList tiers = [];
    /// <summary>
    /// The art's static texts by descending Y. The order matters: the first three lend their places
    /// to the band labels and the last one to the note.
    /// </summary>
    List<Node> baked = [];
    /// <summary>
    /// The slots' areas in the root's units. Grid draws into them while the slots themselves are
    /// hidden.
    /// </summary>
    readonly Rect[] slotArea = new Rect[Places];
    /// <summary>
    /// Parent of the labels, grid icons and note made in code, so that clearing it removes a former
    /// drawing without touching the art.
    /// </summary>
    Node layer = null!;
    int pendingIcons;
    readonly List<string> gridAmounts = [];

    public int TierCount => tiers.Count;

    public int RewardCount => rewards.Count;

    /// <summary>
    /// Also true before the first load has begun, so on its own it does not tell that the rewards
    /// have been drawn.
    /// </summary>
    public bool IconsReady => pendingIcons == 0;

    /// <summary>Grid icons made since the last redraw.</summary>
    public int GridIcons { get; private set; }

    /// <summary>Each grid icon's amount, as "x3", or empty.</summary>
    public IReadOnlyList<string> GridAmounts => gridAmounts;

    public string? Note => layer.IfAlive()?.Child("noteBack")?.Child("note")?.Below<Label>()?.Text;

    string? Gender => menu?.Host?.Gender;

    public static CoopRewardsScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu)
    {
        var screen = Open(new CoopRewardsScreen(), PanelName, $"Art/UI/{PanelName}", api, charId, dim: 0, order: Order);
        screen.BlockBelow();
        screen.menu = menu;
        var root = screen.ui.Root;
        root.Scale = new(LayoutScale);
        for (var i = 0; i < Places; i++)
            if (screen.ui.FindOptional($"iconMc{i}") is { } slot)
            {
                // Measured once, before the slot is hidden and before any icon is loaded into it.
                screen.slotArea[i] = CoopPanelKit.Bounds(slot, root);
                slot.Active = false;
            }
        screen.baked = [.. CoopPanelKit.StaticTexts(screen.ui).OrderBy(text => -text.Position.Y)];
        screen.layer = CodeUi.At("layer", root, 0, 0);
        screen.Wire("btn_close", screen.Close);
        screen.Run(screen.GetRewards);
        return screen;
    }

    async Task GetRewards()
    {
        var reply = await api.ServiceCall(Service, "getRewards", charId);
        // The panel may have been closed while the answer was on its way.
        if (Destroyed)
            return;
        ApplyRewards(reply);
        loaded = true;
    }

    /// <summary>Draws the screen afresh from a rewards reply; a reply without rewards keeps the drawing there is.</summary>
    public void ApplyRewards(DynDict? reply)
    {
        // Only a missing or wrongly typed list is refused; an empty one is accepted and replaces
        // the former rewards.
        if (reply?.Get("rewards") is not DynList list)
        {
            Message(CoopUi.Refusal(reply, "No rewards data available."));
            return;
        }
        rewards = list;
        tiers = CoopUi.List(reply.Get("tiers"));
        CoopPanelKit.Clear(layer);
        // Restarts with the cleared layer, because the count also names the icon holders, from
        // "icon0" on.
        GridIcons = 0;
        gridAmounts.Clear();
        if (tiers.Count == 0)
            ShowPlain();
        else
            ShowTiers();
    }

    /// <summary>The text of the band label of place i, or null.</summary>
    public string? RowLabel(int i) => layer.Child($"tier{i}")?.Below<Label>()?.Text;

    public bool SlotShown(int i) => ui.FindOptional($"iconMc{i}") is { Active: true };

    public bool BakedShown(int i) => i < baked.Count && baked[i].Active;

    /// <summary>Counts an icon load while it runs.</summary>
    public void Track(Task task) => Watch(task).Forget();

    async Task Watch(Task task)
    {
        // Runs before the first wait, so IconsReady is already false when Track returns from
        // starting an unfinished load.
        pendingIcons++;
        try
        {
            await task;
        }
        catch (Exception error)
        {
            Log.Warning($"[Coop] ikon hadiah: {error.Message}");
        }
        finally
        {
            // Also reached when a load fails; otherwise one broken icon would keep IconsReady
            // false for good.
            pendingIcons--;
        }
    }

    /// <summary>A reward's item part, its amount and its text: money as "150,000 Gold", goods as "2 Small Energy Pill".</summary>
    public static (string Item, int Amount, string Text) Parse(string? spec)
    {
        // The form is "item:amount". Null counts as an empty item.
        var pieces = (spec ?? "").Split(':');
        var item = pieces[0];
        // A missing or unreadable amount becomes 0, which draws no count.
        var amount =
            pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                ? n
                : 0;
        var words = item.Split('_');
        if (Money.TryGetValue(words[0], out var money))
        {
            // Money carries its value behind the underscore, not the colon: "gold_150000" gives
            // "150,000 Gold". The amount is returned as 0 so that no "x" count is drawn over the
            // icon.
            var value = words.Length > 1 ? Dyn.NumberOrZero(words[1]) : 0;
            return (item, 0, $"{CoopUi.Num(value)} {money}");
        }
        // A single piece is named without a number; the count leads the text only from 2 on.
        return (item, amount, $"{(amount >= 2 ? $"{amount} " : "")}{ItemName(item)}");
    }

    /// <summary>"Top 4-10", or "Top 1" when the band is one place.</summary>
    public static string TierLabel(DynDict? tier)
    {
        // A "to" that is not above "from" is ignored, so 4 and 10 give "Top 4-10" but 4 and 4 give
        // "Top 4".
        var (from, to) = (tier.Int("from"), tier.Int("to"));
        return from < to ? $"Top {from}-{to}" : $"Top {from}";
    }

    /// <summary>
    /// An id that the game data does not know, or knows without a name, is shown as it is.
    /// </summary>
    public static string ItemName(string id) =>
        (id.HasPrefix("skill_") ? GameData.Skill(id)?.name : GameData.Item(id)?.name) is { Length: > 0 } name
            ? name
            : id;

    void ShowPlain()
    {
        foreach (var text in baked)
            text.Active = true;
        for (var i = 0; i < Places && i < rewards.Count; i++)
        {
            // Only the item part is used here; an amount behind the colon is not drawn.
            var item = (Dyn.Text(rewards[i]) ?? "").Split(':')[0];
            if (item != "" && ui.FindOptional($"iconMc{i}") is { } slot)
            {
                slot.Active = true;
                Track(CoopPanelKit.LoadIcon(slot, item, Gender));
            }
        }
    }

    void ShowTiers()
    {
        foreach (var text in baked)
            text.Active = false;
        for (var i = 0; i < Places; i++)
        {
            var slot = ui.FindOptional($"iconMc{i}");
            // Hidden first, and shown again only for a band with exactly one reward. Several
            // rewards go into the layer over the slot's measured area, and a place without a band
            // stays empty.
            slot?.Active = false;
            var tier = i < tiers.Count ? tiers[i] as DynDict : null;
            if (tier is not null && i < baked.Count)
            {
                // The label takes the middle of the art's text it replaces, which was hidden above
                // but still gives the position.
                var r = CoopPanelKit.StaticTextBounds(baked[i], ui.Root);
                CoopPanelKit
                    .MakeLabel(layer, $"tier{i}", TierLabel(tier), 14, White, Outline, 2)
                    .Shrink(100)
                    .Center(r.X + r.Width / 2, r.Y + r.Height / 2);
            }
            var list = CoopUi.List(tier.Get("rewards"));
            if (list.Count == 1 && slot is not null)
            {
                slot.Active = true;
                Big(slot, Parse(Dyn.Text(list[0])));
            }
            else if (list.Count >= 2 && slot is not null)
                Grid(slotArea[i], list);
        }

        // From the fourth band on, each becomes one piece of text, such as "Top 4-10: 150,000
        // Gold, 2 Small Energy Pill". Entries that are not dictionaries are left out.
        var lines = tiers
            .Skip(Places)
            .OfType<DynDict>()
            .Select(tier =>
                $"{TierLabel(tier)}: {string.Join(", ", CoopUi.List(tier.Get("rewards")).Select(r => Parse(Dyn.Text(r)).Text))}"
            )
            .ToList();
        // The first three texts serve the band labels, so a fourth is needed to give the note a
        // place of its own.
        if (lines.Count > 0 && baked.Count >= 4)
            DrawNote(lines);
    }

    void Big(Node slot, (string Item, int Amount, string Text) reward)
    {
        Track(CoopPanelKit.LoadIcon(slot, reward.Item, Gender));
        if (slot.Child("amtTxt") is { } amount)
        {
            amount.Below<Label>(includeInactive: true)?.Text = reward.Amount >= 2 ? $"x{reward.Amount}" : "";
            // Keeps the count drawn over the slot's other children, the icon among them.
            amount.MoveToFront();
        }
        // An icon may bring an amount label of its own; it is emptied so that only the slot's
        // count is seen.
        if (slot.Child("icon")?.Child("amtTxt")?.Below<Label>(includeInactive: true) is { } inner)
            inner.Text = "";
    }

    void Grid(Rect area, DynList list)
    {
        var (cw, rh) = (area.Width / 2, area.Height / 2);
        // The icon fills 74% of the cell's shorter side: an area of 100 by 80 has cells of 50 by
        // 40 and icons of 29.6.
        var d = Math.Min(cw, rh) * 0.74f;
        var e = d / 2;
        var count = Math.Min(list.Count, GridMost);
        for (var k = 0; k < count; k++)
        {
            var reward = Parse(Dyn.Text(list[k]));
            var x = area.X + cw * (k % 2) + cw / 2;
            // Two rewards share one line at half the area's height. With three or four, k / 2
            // picks the row and k % 2 the column, so the third starts the second row on the left.
            var y = list.Count <= 2 ? area.Y + rh : area.Y + rh * (k / 2) + rh / 2;
            // Going back by half the size centres the icon on the cell's point; the further 3
            // units move it away from the amount at its edge.
            var holder = CodeUi.At($"icon{GridIcons}", layer, x - e, y - e - 3);
            GridIcons++;
            Track(CoopPanelKit.FitIcon(holder, reward.Item, d));
            var amount = reward.Amount >= 1 ? $"x{reward.Amount}" : "";
            // Added even when empty, so that the list's indexes match the icons'. Unlike Big, the
            // grid shows a count from 1 on.
            gridAmounts.Add(amount);
            if (reward.Amount < 1)
                continue;
            var label = CoopPanelKit.MakeLabel(layer, "amt", amount, 9, White, Outline, 2);
            label.BottomCenter(x, y + e + 5 - 2 * label.factor);
        }
    }

    void DrawNote(List<string> lines)
    {
        // Only the height comes from the last art text; across, the note is centred on the stage.
        var r = CoopPanelKit.Bounds(baked[^1], ui.Root);
        var back = CodeUi.At("noteBack", layer, HalfStageMiddle, r.Y + r.Height / 2);
        back.Pivot = UiKit.Middle;
        back.Add(
            new Image
            {
                Sprite = UiKit.Rounded,
                Sliced = true,
                PixelsPerUnitMultiplier = 2.4f,
                Color = Color.Black.WithAlpha(0.72f),
                TakesHits = false,
            }
        );
        var note = CoopPanelKit.MakeLabel(back, "note", string.Join("     ", lines), 26, NoteColor, Outline, 1);
        // The holder sizes itself round the line, 24 units of room at the sides and 10 above and below.
        back.Size = new(note.text.PreferredWidth + 48, note.text.PreferredHeight + 20);
        note.rt.AnchorMin = note.rt.AnchorMax = UiKit.Middle;
        note.Pin(TextAlignment.MiddleCenter, 0, 0);
        // The line's width at the usual half scale, plus a small margin. Above 900 the scale
        // shrinks in proportion: a line of 2000 gives 1004, a scale of about 0.448 and a drawn
        // width of about 896.
        var w = note.text.PreferredWidth * 0.5f + 4;
        back.Scale = new(w > NoteWidest ? NoteWidest / w * 0.5f : 0.5f);
    }

    /// <summary>The middle of the 1920-unit stage in the units of a layout that is doubled.</summary>
    const float HalfStageMiddle = 480;
}

/*
 * Shows the held essences as five slots on the battle screen. Build makes the nodes once and keeps
 * them by kind, so it must run before Draw, which fills them from the reply's parallel lists.
 * Icons and outlines that are already there are used again.
 */
using static Torvane.Client.Features.Kage.KageBattleScreen;
using static Torvane.Client.Features.Kage.KageUi;

namespace Torvane.Client.Features.Kage;

/// <summary>The essences held, a slot for each kind, the picked Kage's own kind outlined in gold.</summary>
sealed class KageEssenceSlots
{
    readonly Node[] slots = new Node[EssenceKinds];

    public void Build(Node panel)
    {
        for (var k = 0; k < EssenceKinds; k++)
        {
            // Slots are 126 wide and start 146 apart, a gap of 20: kind 4 runs from x 668 to 794.
            var slot = Put($"slot_{k}", panel, 84 + 146 * k, 912, 126, 126);
            Sized("slot", slot, 0, 0, 126, 126);
            Put("holder", slot, 63, 106, 0, 0);
            Label("txt", slot, 4, 88, 116, 26, White, true, TextAlignment.UpperRight, 36, Black).Text = "x0";
            slots[k] = slot;
        }
    }

    public void Draw(DynDict? data, DynDict? kage, string gender)
    {
        var (essences, owned) = (L(data.Get("essences")), L(data.Get("owned")));
        for (var k = 0; k < EssenceKinds; k++)
        {
            var (slot, id) = (slots[k], S(essences, k));
            slot.Active = id != "";
            if (id == "")
                continue;
            // An empty child named after the essence marks its icon as set, so later redraws do
            // not set it again.
            if (slot.Child($"kageEssence_{id}") is null)
            {
                UiKit.At($"kageEssence_{id}", slot);
                Icon(null, slot.Child("holder"), id, gender);
            }
            slot.Child("txt")!.Get<Label>()!.Text = $"x{I(owned, k)}";

            var picture = slot.Child("slot")!;
            var outline = picture.Get<Outline>();
            // No slot matches without a picked Kage. The outline is added on the first match, then
            // only switched on and off.
            var mine = kage is not null && k == kage.Int("essence");
            if (mine && outline is null)
                outline = picture.Add(new Outline { Color = Color.Rgb(KagePicker.Gold), Distance = new(4, -4) });
            outline?.Enabled = mine;
        }
    }
}

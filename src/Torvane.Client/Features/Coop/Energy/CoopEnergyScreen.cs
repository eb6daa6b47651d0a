/*
 * Lets a player spend held goods or account tokens on co-op energy or on a higher maximum. Create
 * opens the panel, finds the art's captions, wires the buttons and takes over the lobby's data
 * through SetData. A click runs Request, which checks the host's counts before it asks the server,
 * and OnResponse then updates the host, this popup's data and the lobby. UpdateDisplay redraws all
 * five slots from that data and from the host's counts, so it has to come after both have changed.
 */
using System.Globalization;
using Torvane.Client.Features.Coop.Lobby;

namespace Torvane.Client.Features.Coop.Energy;

/// <summary>
/// The popup over the co-op lobby that spends goods or account tokens to restore co-op energy (three offers) or to
/// raise its maximum (two offers). Slots 0 to 2 are the restores, 3 and 4 the upgrades. Its data is its own copy of
/// the lobby's; what a use changes goes back to the lobby and to the host's counts.
/// </summary>
public sealed class CoopEnergyScreen : FlashPanel
{
    public const string PanelName = "CoopRecoverEnergy";
    public const string Service = "EnergySystem.executeService";
    public const string RestoreAction = "restoreEnergy";
    public const string UpgradeAction = "upgradeMaxEnergy";

    const int Order = 70;
    const float LayoutScale = 2;
    /// <summary>
    /// Also the number of the first upgrade slot: slot n from 3 on shows upgrade n - 3.
    /// </summary>
    const int Restores = 3;
    const int Upgrades = 2;
    const int NonceLength = 25;
    const uint GainColor = 0xFFFF00;
    const int GainOutline = 0x1A1714;
    const float GainWidest = 130;

    /// <summary>The goods whose gain the art's own captions state, slot by slot.</summary>
    public static readonly string[] CaptionedRestore = ["essential_64", "essential_75", "tokens_50"];

    /// <inheritdoc cref="CaptionedRestore"/>
    public static readonly string[] CaptionedUpgrade = ["essential_84", "tokens_500"];

    CoopMenuScreen? menu;
    /// <summary>
    /// Null until the first SetData; until then Request and UpdateDisplay do nothing.
    /// </summary>
    DynDict? data;
    List<string> restoreItems = [];
    List<string> upgradeItems = [];
    /// <summary>
    /// The art's static texts beneath the icons, from left to right, so that the index is taken as
    /// the slot number. Empty when the layout has no first icon to measure from.
    /// </summary>
    List<Node> captions = [];
    /// <summary>
    /// The good whose icon was last loaded into each slot, so that a redraw with the same offers
    /// does not load it again.
    /// </summary>
    readonly string?[] slotId = new string?[Restores + Upgrades];
    Node layer = null!;
    /// <summary>
    /// The id of the use under way. OnResponse reads it to know what was paid, so it is set before
    /// the call starts.
    /// </summary>
    string usingRequirement = "";

    public CoopHost? Host => menu?.Host;

    public IReadOnlyList<string> RestoreItems => restoreItems;

    public IReadOnlyList<string> UpgradeItems => upgradeItems;

    /// <summary>The action and the good of the last use, as "restoreEnergy essential_64".</summary>
    public string LastRequest { get; private set; } = "";

    public DynDict? LastResponse { get; private set; }

    /// <summary>Answers uses in place of the server.</summary>
    public Func<string, string, DynDict?>? TestResponder { get; set; }

    public int Energy => data.Int("energy");

    public int MaxEnergy => data.Int("max_energy");

    public int MaxEnergyCap => data.Int("max_energy_cap");

    public static CoopEnergyScreen Create(TorvaneApi api, int charId, CoopMenuScreen? menu)
    {
        var screen = Open(new CoopEnergyScreen(), PanelName, $"Art/UI/{PanelName}", api, charId, dim: 0, order: Order);
        screen.BlockBelow();
        screen.menu = menu;
        screen.ui.Root.Scale = new(LayoutScale);

        // The top of the first icon is the dividing line: y grows downward, so only texts with a
        // greater y are captions.
        var top = screen.ui.FindOptional("iconMc0") is { } first ? screen.Place(first).Y : float.NaN;
        screen.captions = float.IsNaN(top)
            ? []
            :
            [
                .. CoopPanelKit
                    .StaticTexts(screen.ui)
                    .Where(t => screen.Place(t).Y > top)
                    .OrderBy(t => screen.Place(t).X),
            ];
        screen.layer = CodeUi.At("layer", screen.ui.Root, 0, 0);

        screen.Wire("btn_close", screen.Close);
        for (var n = 0; n < Restores; n++)
        {
            // A copy for the handler: a for loop has one variable for all its rounds, so every
            // handler would otherwise see its last value, 3, and find no offer. The offer itself
            // is looked up at the click, so a later SetData needs no new wiring.
            var slot = n;
            screen.Wire($"restoreEnergyBtn{n}", () =>
                screen.Request(RestoreAction, screen.restoreItems.ElementAtOrDefault(slot))
            );
        }
        for (var n = 0; n < Upgrades; n++)
        {
            var slot = n;
            screen.Wire($"upgradeEnergyBtn{n}", () =>
                screen.Request(UpgradeAction, screen.upgradeItems.ElementAtOrDefault(slot))
            );
        }

        if (menu?.Data is { } menuData)
            screen.SetData(menuData);
        screen.loaded = true;
        return screen;
    }

    public void SetData(DynDict? d)
    {
        // A dictionary of its own, because OnResponse writes the new energy into it; null gives an
        // empty one.
        data = d is null ? [] : new DynDict(d);
        restoreItems = Offers(data.Get("energy_restore"), Restores);
        upgradeItems = Offers(data.Get("energy_upgrade"), Upgrades);
        UpdateDisplay();
    }

    /// <summary>Whether slot n's use button shows: 0 to 2 the restores, 3 and up the upgrades.</summary>
    public bool ButtonShown(int n) => ui.FindOptional(ButtonName(n)) is { ActiveInTree: true };

    public bool SlotShown(int n) => ui.FindOptional($"iconMc{n}") is { ActiveInTree: true };

    public string? SlotAmount(int n) => ui.FindOptional($"iconMc{n}/amtTxt")?.Below<Label>(includeInactive: true)?.Text;

    /// <summary>The gain that the code wrote for slot n, else the art's caption while it shows, else null.</summary>
    public string? SlotCaption(int n) =>
        layer.Child($"gain{n}")?.Below<Label>(includeInactive: true)?.Text
        ?? (
            captions.ElementAtOrDefault(n) is { ActiveInTree: true } caption
                ? caption.Below<Label>(includeInactive: true)?.Text
                : null
        );

    public void TestRequest(string action, string id)
    {
        // Cleared here as well because Request can return before it clears it, and an older answer
        // would then pass for this one.
        LastResponse = null;
        Request(action, id);
    }

    /// <summary>Uses one offer: a restore or an upgrade, paid with the good or the tokens that its id names.</summary>
    public void Request(string action, string? id)
    {
        if (string.IsNullOrEmpty(id) || data is null || Busy)
            return;
        // A check against the host's counts, which spares a call that they already rule out; the
        // server's status still decides.
        if (!AreRequirementsMeet(id))
        {
            Message("Requirements not met!");
            return;
        }
        usingRequirement = id;
        var nonce = CoopPanelKit.RandomString(NonceLength);
        LastRequest = $"{action} {id}";
        LastResponse = null;
        Run(async () =>
        {
            var answer = TestResponder is { } respond
                ? respond(action, id)
                : await api.ServiceCall(Service, action, charId, "pve", id, nonce);
            // The popup may have been closed during the call, and its nodes must not be touched
            // then.
            if (!Destroyed)
                OnResponse(action, answer);
        });
    }

    void OnResponse(string action, DynDict? o)
    {
        LastResponse = o;
        var kind = KindOf(usingRequirement);
        // Only status 1 is a success. On a refusal or no answer nothing is taken from the host's
        // counts.
        if (o is null || o.Int("status") != 1)
        {
            Message(CoopUi.Refusal(o, "Could not use this item."));
            return;
        }
        if (Host is { } host)
        {
            // One piece of the good is used up. The "or" belongs to the pattern, so the test for a
            // positive count holds for all three kinds; a count of 0 or an unknown one, -1, is
            // left alone.
            if (kind is "essential" or "material" or "item" && Owned(usingRequirement) is > 0 and var owned)
                host.SetOwned?.Invoke(usingRequirement, owned - 1);
            // The server's balance wins when it is sent. Otherwise the price is taken off the
            // host's count: 120 tokens less "tokens_50" leave 70.
            if (o.Has("account_tokens"))
                host.SetTokens?.Invoke(o.Long("account_tokens"));
            else if (kind == "tokens")
                host.SetTokens?.Invoke((host.Tokens?.Invoke() ?? 0) - PriceOf(usingRequirement));
        }
        // Both numbers are needed to bring this popup and the lobby up to date directly; without
        // them the lobby is told to get its data again.
        if (o.Has("energy") && o.Has("max_energy"))
        {
            data!["energy"] = o.Get("energy");
            data["max_energy"] = o.Get("max_energy");
            if (o.Has("max_energy_cap"))
                data["max_energy_cap"] = o.Get("max_energy_cap");
            menu?.ApplyEnergy(o.Num("energy"), o.Num("max_energy"));
        }
        else
            menu?.GetData();
        Message(action == RestoreAction ? "Energy restored." : "Max energy increased.");
        UpdateDisplay();
    }

    void UpdateDisplay()
    {
        if (data is null)
            return;
        var (energy, max) = (Energy, MaxEnergy);
        // A cap below 1 counts as no cap. With a cap of 200, a maximum of 180 can still be raised
        // and one of 200 cannot.
        var upgradesOpen = MaxEnergyCap < 1 || max < MaxEnergyCap;
        SetText("currentEnergyText", $"Current Energy: {energy}/{max}");
        SetText("maxEnergyText", $"Max Energy: {max}");

        // Empties the layer before the slots are drawn, or each redraw would add its gain labels
        // to the old ones.
        CoopPanelKit.Clear(layer);
        var restoreGain = data.Dict("energy_restore_gain");
        var upgradeGain = data.Dict("energy_upgrade_gain");
        for (var n = 0; n < Restores; n++)
            Slot(n, restoreItems.ElementAtOrDefault(n), energy < max, restoreGain, CaptionedRestore[n], " Energy");
        for (var n = Restores; n < Restores + Upgrades; n++)
            Slot(
                n,
                upgradeItems.ElementAtOrDefault(n - Restores),
                upgradesOpen,
                upgradeGain,
                CaptionedUpgrade[n - Restores],
                " Max"
            );
    }

    /// <summary>
    /// Draws one slot. A gain in the data replaces the art's caption; without one the caption shows
    /// only if the good is the one it was drawn for, since its text would be wrong for another. The
    /// button also needs a usable offer that the player can pay for.
    /// </summary>
    void Slot(int n, string? id, bool usable, DynDict? gain, string captioned, string unit)
    {
        var empty = string.IsNullOrEmpty(id);
        var hasGain = !empty && gain is not null && gain.ContainsKey(id!);
        var icon = ui.FindOptional($"iconMc{n}");
        icon?.Active = !empty;
        ui.FindOptional(ButtonName(n))?.Active = !empty && usable && AreRequirementsMeet(id!);
        captions.ElementAtOrDefault(n)?.Active = !empty && !hasGain && id == captioned;
        if (empty || icon is null)
            return;

        if (slotId[n] != id)
        {
            slotId[n] = id;
            CoopPanelKit.LoadIcon(icon, id, Host?.Gender).Forget();
        }
        if (icon.Child("amtTxt") is { } amount)
        {
            // Tokens are no good that anyone holds: their count stays blank rather than reading "x-1".
            var owned = Owned(id!);
            amount.Below<Label>(includeInactive: true)?.Text = owned >= 0 ? $"x{owned}" : "";
            // Keeps the count above the icon's picture.
            amount.MoveToFront();
        }
        // The hidden caption still gives the place: the new text is centred on its bounds. A gain
        // of 25.7 reads "+25 Energy"; a slot without a caption gets no text.
        if (hasGain && captions.ElementAtOrDefault(n) is { } caption)
        {
            var where = CoopPanelKit.StaticTextBounds(caption, ui.Root);
            var text = $"+{Math.Floor(gain!.Num(id)).ToString(CultureInfo.InvariantCulture)}{unit}";
            CoopPanelKit
                .MakeLabel(layer, $"gain{n}", text, 17, GainColor, GainOutline, 2)
                .Shrink(GainWidest)
                .Center(where.X + where.Width / 2, where.Y + where.Height / 2);
        }
    }

    /// <summary>
    /// -1 means that there is no host to ask, or none that counts goods, which is not the same as
    /// holding 0.
    /// </summary>
    int Owned(string id) => Host?.Owned is { } owned ? owned(id) : -1;

    /// <summary>
    /// Tokens are compared with the price, so exactly 50 are enough for "tokens_50"; of a good, one
    /// piece is enough.
    /// </summary>
    bool AreRequirementsMeet(string id) =>
        KindOf(id) == "tokens" ? (Host?.Tokens?.Invoke() ?? 0) >= PriceOf(id) : Owned(id) > 0;

    /// <summary>
    /// The number after the first underscore: "tokens_500" gives 500. An id with no such part, or
    /// with one that is no whole number, gives 0.
    /// </summary>
    static int PriceOf(string id) =>
        int.TryParse(
            id.Split('_', 2).ElementAtOrDefault(1),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var price
        )
            ? price
            : 0;

    /// <summary>
    /// The part before the first underscore, "essential" for "essential_64"; an id without one is
    /// its own kind.
    /// </summary>
    static string KindOf(string id) => id.Split('_', 2)[0];

    /// <summary>
    /// Button numbers start again at 0 for the upgrades: slot 4 has "upgradeEnergyBtn1".
    /// </summary>
    static string ButtonName(int n) => n < Restores ? $"restoreEnergyBtn{n}" : $"upgradeEnergyBtn{n - Restores}";

    /// <summary>
    /// An entry that is no text becomes "" rather than being dropped, so that the offers after it
    /// keep their slots; Slot hides the empty one. Entries beyond the limit are ignored.
    /// </summary>
    static List<string> Offers(object? list, int most) =>
        list is DynList entries ? [.. entries.Take(most).Select(entry => entry as string ?? "")] : [];

    /// <summary>Where a node stands in the layout, y downward.</summary>
    Vector2 Place(Node node) => CoopPanelKit.Bounds(node, ui.Root) is var box ? new(box.X, box.Y) : default;
}

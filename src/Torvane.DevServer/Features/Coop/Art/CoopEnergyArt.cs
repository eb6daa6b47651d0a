using Torvane.ArtKit.Layouts;
using Torvane.ArtKit.Theme;
using static Torvane.DevServer.Features.Coop.Art.HalfStage;

namespace Torvane.DevServer.Features.Coop.Art;

/// <summary>
/// The popup that restores co-op energy and raises its maximum: the energy at the top, then a card for each of the
/// three restore goods and the two upgrades, with the good's socket, what it gives and its use button. The client
/// takes the captions under the sockets, from left to right, as those of slots 0 to 4.
/// </summary>
sealed class CoopEnergyArt : IArtSource
{
    const float Width = 1280;
    const float Height = 720;
    const float Left = 396;
    const float CardWidth = 208;
    const float CardHeight = 412;
    const float CardGap = 16;
    const float GroupGap = 40;
    const float CardsTop = 404;
    const float SocketSize = 136;

    /// <summary>
    /// What the art says each slot's own good gives, slot by slot. The client keeps ink boxes of its own for a few
    /// texts, such as "+50 Energy", measured on other drawings; these are worded so as to be measured as drawn here.
    /// </summary>
    static readonly string[] Captions = ["+20 energy", "+50 energy", "+30 energy", "+10 to max", "+50 to max"];

    public void AddTo(ArtCatalog catalog) => catalog.Layout("CoopRecoverEnergy", Screen);

    static float CardX(int slot) => Left + slot * (CardWidth + CardGap) + (slot >= 3 ? GroupGap - CardGap : 0);

    static Layout Screen() =>
        new([
            .. Halved(
                // Named, so that the window is not taken for one of the texts baked into the art.
                Group("window", Dialog(new DialogStyle("Co-op Energy"), Width, Height)),
                Panel(
                        Surface.Dark,
                        5 * CardWidth + 3 * CardGap + GroupGap,
                        72,
                        Row(
                            40,
                            Label("currentEnergyText", "Current Energy: 0/0", 28, 520, 56, Align.Left, TextStyle.Light),
                            Label("maxEnergyText", "Max Energy: 0", 28, 480, 56, Align.Right, TextStyle.Light)
                        )
                    )
                    .At(Left, 264),
                Text("Restore energy", 30, 3 * CardWidth + 2 * CardGap, 44, Align.Center, TextStyle.Heading)
                    .At(Left, 352),
                Text("Raise the maximum", 30, 2 * CardWidth + CardGap, 44, Align.Center, TextStyle.Heading)
                    .At(CardX(3), 352),
                Many(5, slot => Panel(Surface.Card, CardWidth, CardHeight).At(CardX(slot), CardsTop)),
                Many(5, slot =>
                    Socketed($"iconMc{slot}").At(CardX(slot) + (CardWidth - SocketSize) / 2, CardsTop + 20)
                ),
                Many(3, slot => UseButton($"restoreEnergyBtn{slot}", slot)),
                Many(2, slot => UseButton($"upgradeEnergyBtn{slot}", slot + 3))
            ),
            .. Enumerable
                .Range(0, 5)
                .Select(slot =>
                    BakedText(
                        Captions[slot],
                        30,
                        (CardX(slot) + CardWidth / 2) / 2,
                        (CardsTop + SocketSize + 44) / 2,
                        TextStyle.Good
                    )
                ),
        ]);

    /// <summary>A good's socket: "icon" or "skillIcon" shows, each with its "iconHolder", and "amtTxt" the count owned.</summary>
    static Widget Socketed(string name) =>
        Group(
                name,
                Group("icon", Socket(SocketSize), RewardHolder(SocketSize)),
                Group("skillIcon", Socket(SocketSize), SkillHolder(SocketSize)),
                SlotAmount("amtTxt", SocketSize)
            )
            .Sized(SocketSize, SocketSize);

    static Widget UseButton(string name, int slot) =>
        Button(name, "Use", Tone.Gold, 160, 64).At(CardX(slot) + (CardWidth - 160) / 2, CardsTop + CardHeight - 88);
}

/*
 * Draws the winter event's five reward icons and writes them under their material keys. Write
 * pairs each key with its picture, and the pictures all go through Sketch, which gives them one
 * canvas and pen. Bell is public because the lucky draw also shows it as a currency beside its
 * counters and buttons.
 */
namespace Torvane.DevServer.Features.Events.Art;

/// <summary>The winter event's coin and its four exchange materials.</summary>
static class WinterGoods
{
    /// <summary>
    /// The key that Write pairs with Bell, the currency that the screens' texts call Silent Bells.
    /// </summary>
    public const string Coin = "material_7100201";

    public static void Write(ArtOutput output)
    {
        // The same picture marks the currency on the draw screen, so redrawing Bell changes both
        // places.
        output.RewardIcon(Coin, Bell());
        output.RewardIcon("material_7100202", Ribbon());
        output.RewardIcon("material_7100203", Glass());
        output.RewardIcon("material_7100204", Fur());
        output.RewardIcon("material_7100205", Icicle());
    }

    /// <summary>
    /// Coordinates run from -64 to 64 about the centre. The outline is 5 wide and adds about 2.5
    /// outside a shape, so points should stay within about 61; the ribbon's tails already reach 60.
    /// </summary>
    static Picture Sketch(string body) => Picture.Sketch(new Box(-64, -64, 128, 128), body, pen: 5);

    public static Picture Bell() =>
        Sketch(
            """
            <path class='cel' d='M-40 30 Q-40 -40 0 -44 Q40 -40 40 30 Z' fill='#CFE3F0'/>
            <rect class='cel' x='-48' y='28' width='96' height='14' rx='7' fill='#9DB8CC'/>
            <circle class='cel' cx='0' cy='48' r='10' fill='#F2B632'/>
            <path d='M-20 -20 Q-24 0 -22 20' fill='none' stroke='#FFFFFF' stroke-width='6'/>
            """
        );

    /// <summary>
    /// The knot follows the loops and tails in order to cover their inner ends, which stop 4 to 8
    /// from the centre.
    /// </summary>
    static Picture Ribbon() =>
        Sketch(
            """
            <path class='cel' d='M-6 0 L-52 -30 L-52 30 Z' fill='#8C2B22'/>
            <path class='cel' d='M6 0 L52 -30 L52 30 Z' fill='#8C2B22'/>
            <path class='cel' d='M-8 4 L-30 56 L-14 50 L-4 60 Z' fill='#B23A2E'/>
            <path class='cel' d='M8 4 L30 56 L14 50 L4 60 Z' fill='#B23A2E'/>
            <circle class='cel' cx='0' cy='0' r='14' fill='#D04A3A'/>
            <path class='cel' d='M-20 -50 L0 -24 L20 -50 Z' fill='#3E9B6B'/>
            """
        );

    /// <summary>
    /// The pale pane is inset by 10 on every side, which leaves the blue rectangle showing as a
    /// rim.
    /// </summary>
    static Picture Glass() =>
        Sketch(
            """
            <rect class='cel' x='-36' y='-48' width='72' height='96' rx='10' fill='#3A8FD9'/>
            <rect class='cel' x='-26' y='-38' width='52' height='76' rx='6' fill='#CFEFFF'/>
            <path d='M-14 -26 L6 -30 M-16 -8 L14 -16' fill='none' stroke='#FFFFFF' stroke-width='6'/>
            """
        );

    static Picture Fur() =>
        Sketch(
            """
            <path class='cel' d='M-50 20 Q-40 -40 0 -36 Q44 -34 50 16 Q30 44 0 40 Q-30 44 -50 20 Z' fill='#F8FBFF'/>
            <path d='M-30 0 Q-20 -10 -10 0 M0 -10 Q10 -20 20 -10 M10 14 Q20 4 30 14' fill='none' stroke='#B8C8D8' stroke-width='5'/>
            """
        );

    /// <summary>
    /// The gold star comes last so that it lies over the ice and its highlight.
    /// </summary>
    static Picture Icicle() =>
        Sketch(
            """
            <path class='cel' d='M-30 -50 L30 -50 L4 56 Z' fill='#CFEFFF'/>
            <path d='M-14 -40 L0 20' fill='none' stroke='#FFFFFF' stroke-width='6'/>
            <path class='cel' d='M12 -30 L18 -20 L28 -18 L20 -10 L22 0 L12 -6 L2 0 L4 -10 L-4 -18 L6 -20 Z' fill='#F2B632'/>
            """
        );
}

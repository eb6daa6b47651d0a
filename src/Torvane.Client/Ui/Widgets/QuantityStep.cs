namespace Torvane.Client.Ui;

/// <summary>The quantity picker of the buy and sell popups: its "-1", "-10", "+1" and "+10" buttons.</summary>
public static class QuantityStep
{
    /// <summary>
    /// The quantity after a press: "-1" stops at 1, "-10" from 11 or less goes to 1, and a raise from
    /// <paramref name="largest"/> or more stays; the result never passes <paramref name="cap"/>.
    /// </summary>
    public static int Next(int quantity, int step, int largest, int cap) =>
        Math.Min(
            step switch
            {
                -1 => Math.Max(1, quantity - 1),
                -10 => quantity < 11 ? 1 : quantity - 10,
                _ => quantity < largest ? quantity + step : quantity,
            },
            cap
        );
}

namespace Torvane.Client.Battle.Hud;

/// <summary>A text such as "120/300", formatted only when a number changes.</summary>
sealed class RatioText(Label? label)
{
    (long Value, long Max)? shown;

    public void Show(long value, long max)
    {
        if (shown == (value, max))
            return;
        shown = (value, max);
        label?.Text = $"{value}/{max}";
    }
}

namespace Torvane.DevServer.Players;

/// <summary>
/// A row whose "stamina" refills by itself on the world's clock: <see cref="PerPeriod"/> points each period, up to
/// "max_stamina". It is kept as the count when it was last changed and "stamina_at", the Unix seconds of that change;
/// the periods themselves run on the world's clock from its start, so every row refills at the same moments.
/// </summary>
abstract class StaminaRow(Realm realm, string table, int id, TimeSpan period) : Row(realm, table, id)
{
    public int MaxStamina
    {
        get => Get<int>();
        set
        {
            // What had come back so far is kept, and the refill goes on towards the new maximum from now.
            var now = Stamina;
            Set(value);
            Store(now);
        }
    }

    /// <summary>The stamina now, with what the clock has given back since.</summary>
    public int Stamina
    {
        get => Regenerated(out _);
        set => Store(value);
    }

    /// <summary>Takes the stamina of a battle, which is paid at its start.</summary>
    public void SpendStamina(int amount)
    {
        var now = Stamina;
        Refuse.If(now < amount, "Not enough stamina.");
        Store(now - amount);
    }

    double StaminaAt
    {
        get => Get<double>();
        set => Set(value);
    }

    /// <summary>The points that each whole period gives back; one unless the row says otherwise.</summary>
    protected virtual int PerPeriod => 1;

    double Now => Realm.Clock.Now.ToUnixTimeMilliseconds() / 1000.0;

    /// <summary>Periods are counted from the world's start, the same half hours as the seasons' countdowns.</summary>
    double Origin => Realm.Clock.Start.ToUnixTimeMilliseconds() / 1000.0;

    /// <param name="begun">When the period under way began.</param>
    int Regenerated(out double begun)
    {
        var (stored, max) = (Get<int>(nameof(Stamina)), MaxStamina);
        var seconds = period.TotalSeconds;
        var current = Math.Floor((Now - Origin) / seconds);
        var whole = Math.Max(0, current - Math.Floor((StaminaAt - Origin) / seconds));
        begun = Origin + current * seconds;
        return stored >= max ? stored : (int)Math.Min(max, stored + whole * PerPeriod);
    }

    void Store(int value)
    {
        var before = Regenerated(out var begun);
        Set(value, nameof(Stamina));
        // A full store starts no period; otherwise the period under way is not lost by spending.
        StaminaAt = before >= MaxStamina ? Now : begun;
    }
}

namespace Torvane.Client.Data;

/// <summary>
/// A value worked out from <see cref="Device.Current"/> on first use. That is once per process, except in tests,
/// which bring devices of their own.
/// </summary>
sealed class PerDevice<T>(Func<T> compute)
{
    Known? known;

    public T Value
    {
        get
        {
            if (known is null || !ReferenceEquals(known.Device, Device.Current))
                known = new Known(Device.Current, compute());
            return known.Value;
        }
    }

    sealed record Known(Device Device, T Value);
}

namespace Torvane.Client.Data;

/// <summary>A small, lossy cache that hands out the same string for the same short key.</summary>
sealed class KeyCache
{
    const int Slots = 1024;
    const int MaxKeyLength = 32;

    readonly string?[] slots = new string?[Slots];

    public string Get(ReadOnlySpan<char> key)
    {
        if (key.Length is 0 or > MaxKeyLength)
            return key.ToString();

        var hash = ((key.Length * 31 + key[0]) * 31 + key[key.Length / 2]) * 31 + key[^1];
        ref var slot = ref slots[hash & (Slots - 1)];
        return key.SequenceEqual(slot) ? slot! : slot = key.ToString();
    }
}

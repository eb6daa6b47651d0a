namespace Torvane.Client.Data;

/// <summary>
/// What another layer remembers of the asset store's files. It lasts as long as the store: for the process, except in
/// tests, which start with a store of their own.
/// </summary>
sealed class PerStore<T>
    where T : class, new()
{
    object? store;
    T value = new();

    public T Value
    {
        get
        {
            if (store != AssetStore.Identity)
                (store, value) = (AssetStore.Identity, new T());
            return value;
        }
    }

    public void Forget() => value = new T();
}

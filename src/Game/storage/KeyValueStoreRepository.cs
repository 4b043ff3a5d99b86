namespace DezuzIdozod;

/// <summary>Opens key-value stores over one object storage and keeps each for the life of the process.</summary>
public sealed class KeyValueStoreRepository : IKeyValueStoreRepository
{
    private readonly ObjectStorage objectStorage;
    private readonly Dictionary<string, KeyValueStore> keyValueStores = new(StringComparer.Ordinal);

    public KeyValueStoreRepository(ObjectStorage objectStorage)
    {
        ArgumentNullException.ThrowIfNull(objectStorage);
        this.objectStorage = objectStorage;
    }

    public KeyValueStore Get(string key)
    {
        if (keyValueStores.TryGetValue(key, out var store))
            return store;
        store = new KeyValueStore(key, objectStorage);
        store.Load();
        keyValueStores[key] = store;
        return store;
    }
}

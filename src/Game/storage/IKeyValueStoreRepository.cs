namespace DezuzIdozod;

public interface IKeyValueStoreRepository
{
    /// <summary>The store of that name, loaded on first request and shared from then on.</summary>
    KeyValueStore Get(string key);
}

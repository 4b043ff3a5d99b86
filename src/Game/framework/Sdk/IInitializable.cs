/*
 * Lets SettingsObject.Instance call Init on the asset it has just stored.
 */
namespace DezuzIdozod;

public interface IInitializable
{
    bool IsInitialized { get; }

    void Init();
}

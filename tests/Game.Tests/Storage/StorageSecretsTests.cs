/*
 * Checks how StorageSecrets.Load settles each value: the environment lookup beats the settings
 * file in the data directory, and the file beats the built-in defaults. Each test gets a fresh
 * TempStorage, writes a settings file if it needs one, then loads with an injected lookup, so the
 * real process environment plays no part. TempStorage also clears the log, which the error count
 * below relies on.
 */
using DezuzIdozod;
using Lumo.Engine.Diagnostics;

namespace Lumo.Game.Tests.Storage;

public sealed class StorageSecretsTests : IDisposable
{
    private readonly TempStorage temp = new();

    public void Dispose() => temp.Dispose();

    private static string? NoEnvironment(string name) => null;

    private string SettingsFile => Path.Combine(temp.DataDirectory, StorageSecrets.FileName);

    [Fact]
    public void WithoutOverridesTheBuiltInValuesApply()
    {
        var secrets = StorageSecrets.Load(temp.DataDirectory, NoEnvironment);
        Assert.Equal(
            ("Kq2mVt8RzLw4NcXe7HbJ5pYs", "Dw6nQh3TxGv9LmRk2FyPc8Za", "Tq7_pLm!vR2zXa^cWn4h", 13),
            (secrets.PrefsPass, secrets.PrefsSalt, secrets.StoragePass, secrets.StorageSalt.Length));
    }

    [Fact]
    public void TheSettingsFileOverridesTheDefaultsAndTheEnvironmentOverridesTheFile()
    {
        File.WriteAllText(SettingsFile, """{"PrefsPass":"from-file","StorageSalt":"file-salt"}""");
        // PrefsPass is set by the file alone, StorageSalt by both and PrefsSalt by neither, so one
        // load shows all three sources.
        var environment = new Dictionary<string, string> { [StorageSecrets.StorageSaltVariable] = "env-salt" };

        var secrets = StorageSecrets.Load(temp.DataDirectory, environment.GetValueOrDefault);

        Assert.Equal(("from-file", StorageSecrets.Defaults.PrefsSalt, "env-salt"), (secrets.PrefsPass, secrets.PrefsSalt, secrets.StorageSalt));
    }

    /// <summary>
    /// The cases are cut-off JSON, an array in place of an object, an empty string and a number
    /// where a string belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"PrefsPass\": ")]
    [InlineData("[\"secret-value\"]")]
    [InlineData("{\"PrefsPass\": \"\"}")]
    [InlineData("{\"PrefsPass\": 5}")]
    public void ABadSettingsFileFallsBackToTheDefaultsWithAnErrorThatNeverShowsAValue(string content)
    {
        File.WriteAllText(SettingsFile, content);

        var secrets = StorageSecrets.Load(temp.DataDirectory, NoEnvironment);

        Assert.Equal(StorageSecrets.Defaults.PrefsPass, secrets.PrefsPass);
        Assert.Equal(1, Log.ErrorCount);
        // Only the array case contains this text, so it is the one that could leak it into a
        // message.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("secret-value", StringComparison.Ordinal));
    }
}

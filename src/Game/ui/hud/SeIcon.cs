using Orlenta;

/// <summary>The sound switch ("SE"): off silences every later sound effect.</summary>
public class SeIcon : SwitchIcon
{
#pragma warning disable IDE1006 // the icons name their stored key `key`, and the rest of the game reads it by that name
    public const string key = "SE";
#pragma warning restore IDE1006

    protected override string StoredKey => key;

    protected override bool Current
    {
        get => Config.Instance?.CanPlaySound ?? false;
        set => Config.Instance!.CanPlaySound = value;
    }
}

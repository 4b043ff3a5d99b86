using Orlenta;

/// <summary>The sound switch ("SE"): off silences every later sound effect.</summary>
public class SeIcon : SwitchIcon
{
    public const string Key = "SE";

    protected override string StoredKey => Key;

    protected override bool Current
    {
        get => Config.Instance?.CanPlaySound ?? false;
        set => Config.Instance!.CanPlaySound = value;
    }
}

using Orlenta;

/// <summary>The retry control: a full click (press and release on it) starts the level again.</summary>
public class TitleTransfer : Transfer
{
    public override void OnClick() => GameManager.Instance?.Retry();
}

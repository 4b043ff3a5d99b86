using Lumo.Engine;

/// <summary>
/// The continue offer's countdown. It runs on the unscaled clock so it keeps counting while a crash slows the
/// game's time down.
/// </summary>
public sealed class ContinueSystem : Behaviour
{
    private Action<float>? onCountDown;
    private Action? onTimeOut;
    private Action? onContinue;
    private Action? onCancel;
    private bool counting;
    private float timeLimit;

    public bool IsCounting => counting;

    public void ResistAction(Action<float> onCountDown, Action onTimeOut, Action onContinue, Action onCancel)
    {
        this.onCountDown = onCountDown;
        this.onTimeOut = onTimeOut;
        this.onContinue = onContinue;
        this.onCancel = onCancel;
    }

    public void StartCountDown(float duration)
    {
        counting = true;
        timeLimit = Time.UnscaledElapsed + duration;
    }

    public void DoContinue()
    {
        Clear();
        onContinue?.Invoke();
    }

    public void DoCancel()
    {
        Clear();
        onCancel?.Invoke();
    }

    public void Clear()
    {
        timeLimit = 0f;
        counting = false;
    }

    protected override void Update()
    {
        if (!counting)
            return;
        if (Time.UnscaledElapsed > timeLimit)
        {
            Clear();
            onTimeOut?.Invoke();
        }
        // Also in the frame of the time-out, when the value is negative.
        onCountDown?.Invoke(timeLimit - Time.UnscaledElapsed);
    }
}

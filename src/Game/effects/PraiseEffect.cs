using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Audio;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>
/// The praise burst: particles that follow the car as a coin's sparkle does, a phrase that pops up, grows and
/// fades out a second later, and a cheer. Back to its pool once the particles end.
/// </summary>
public class PraiseEffect : CoinEffect
{
    private static readonly Color ClearWhite = Color.White.WithAlpha(0f);

    public TextParts? phraseText;
    public Billboard? billboard;
    public AudioClip? praiseSE;

    protected Routine? lateAction;

    private Action? settle;
    private Action? hidePhrase;

    public override void PlayEffect<T>(T param)
    {
        if (param is not Vector3)
            return;
        base.PlayEffect(param);

        StopRoutine(lateAction);
        lateAction = StartRoutine(FadeOutLater());

        billboard?.StartBillboard();
        if (phraseText is not null)
        {
            phraseText.Show();
            phraseText.MovePosition(new Vector2(0f, -1f), new Vector2(0f, 1f), 0.3f, null);
            phraseText.ChangeTextColor(ClearWhite, Color.White, 0.6f);
            phraseText.ChangeScale(new Vector3(0.2f), new Vector3(1.3f), 0.3f, settle ??= Settle);
        }
        SoundManager.Instance?.Play(SoundType.SE, praiseSE, SoundManager.Space.TwoD, 0, 0.6f);
    }

    private IEnumerator FadeOutLater()
    {
        yield return Wait.Seconds(1f);
        phraseText?.ChangeTextColor(Color.White, ClearWhite, 0.6f, hidePhrase ??= HidePhrase);
    }

    private void Settle() => phraseText?.ChangeScale(new Vector3(1.3f), Vector3.One, 0.4f, null);

    private void HidePhrase() => phraseText?.Hide();

    protected override void OnFinished()
    {
        phraseText?.Hide();
        billboard?.StopBillboard();
    }
}

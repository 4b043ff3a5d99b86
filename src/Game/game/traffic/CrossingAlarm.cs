using Lumo.Engine.Audio;
using Orlenta;

/// <summary>The flashing alarm of a level crossing: it times its floor's trains and rings while the player is near.</summary>
public class CrossingAlarm : MapObject
{
    public AudioClip? alartSound;

    public AudioClip? trainSound;

    /// <summary>Upper bound of the pause between trains, in seconds.</summary>
    public float maxDuration = 7f;

    /// <summary>Stops the alarm and puts its lamps out; no more trains come.</summary>
    public void StopAlart() { }

    /// <summary>Places the alarm beside a diagonal train road.</summary>
    public void InitPos(float angle, float length) { }
}

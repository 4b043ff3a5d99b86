/*
 * Moves the car forward along +Z and fires its reactions, with one clock driving both. Each Update
 * advances the clock, eases the speed towards what TargetSpeed gives for that moment, moves the
 * car and its follower, then runs the timetable entries that have come due. Start has to fetch the
 * three components first, because the entries use them unchecked.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

namespace Lumo.App.Preview;

/// <summary>Drives the preview car along the road and plays its reactions on a fixed timetable that repeats.</summary>
internal sealed class PreviewDrive : Behaviour
{
    private const float Cycle = 9f;
    private const float Cruise = 8f;

    public Transform? follow;

    private PlayerModel model = null!;
    private PlayerTail tail = null!;
    private PlayerEffect effect = null!;
    private Vector3 cameraOffset;
    private float clock;
    private float speed;
    private int step;

    private CarSkin Skin => model.MyCarSkin!;

    protected override void Start()
    {
        model = GetComponent<PlayerModel>()!;
        tail = GetComponent<PlayerTail>()!;
        effect = GetComponent<PlayerEffect>()!;
        model.Activate();
        tail.BecomeNormal();
        if (follow is not null)
            cameraOffset = follow.Position - Transform.Position;
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (clock >= Cycle)
        {
            // Subtracting keeps the overshoot: 9.02 becomes 0.02, so the rhythm does not drift.
            clock -= Cycle;
            step = 0;
        }
        // The speed changes by at most 10 a second, so braking from 8 to 1.5 takes 0.65 s.
        speed = MathX.MoveTowards(speed, TargetSpeed(clock), 10f * Time.DeltaTime);
        Transform.Position += Vector3.UnitZ * (speed * Time.DeltaTime);
        if (follow is not null)
            follow.Position = Transform.Position + cameraOffset;
        // A long frame may pass several entries; the loop runs them all in order, which needs
        // Timetable sorted by time.
        while (step < Timetable.Length && clock >= Timetable[step].At)
            Timetable[step++].Act(this);
    }

    /// <summary>Brake hard at 1.5 s, crash to a stop at 6 s, crawl away under the shield.</summary>
    private static float TargetSpeed(float t) => t switch
    {
        < 1.5f => Cruise,
        < 3f => 1.5f,
        < 6f => Cruise,
        < 7f => 0f,
        _ => 3f,
    };

    private static readonly (float At, Action<PreviewDrive> Act)[] Timetable =
    [
        (1.5f, d =>
        {
            d.model.OnBrake(1f);
            d.tail.OnBrake(1f);
        }),
        (3f, d =>
        {
            d.model.OnEndBrake(true);
            d.tail.OnEndBrake(true);
            d.tail.PowerUp();
            d.effect.PowerUp();
        }),
        (4.6f, d => d.effect.explodeEffect?.PlayEffect(d.effect.explodeRange)),
        (5f, d =>
        {
            d.tail.BecomeNormal();
            d.effect.BecomeNormal();
        }),
        (6f, d =>
        {
            // Easing alone would let the car roll on for about 0.8 s after the crash.
            d.speed = 0f;
            d.effect.crashEffect?.PlayEffect(d.Skin.ThemaColor);
            d.Skin.Deactivate();
        }),
        (7f, d =>
        {
            d.Skin.Reactivate();
            d.effect.ShowBarrier();
        }),
    ];
}

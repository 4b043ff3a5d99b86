/*
 * Runs one endless routine that turns each wheel by how far the car moved since the previous
 * frame. Activation and reactivation both replace a running routine, so two never spin the wheels
 * at once.
 */
using System.Collections;
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;

/// <summary>Spins a car's wheels as fast as the car moves, reaching full spin at about 0.7 units per frame.</summary>
public class TireControl : BaseCarParts
{
    public List<Transform> tireTransList = [];
    public float rollSpeed = 80f;

    private int tireCount;
    private Routine? rollCor;
    private Vector3 prevPos;

    public override void Activate()
    {
        Restart();
        // Wheels added to the list later stay still until the next Activate; Reactivate keeps this
        // count.
        tireCount = tireTransList.Count;
    }

    public override void Reactivate() => Restart();

    public override void Deactivate()
    {
        StopRoutine(rollCor);
        rollCor = null;
    }

    private void Restart()
    {
        StopRoutine(rollCor);
        rollCor = StartRoutine(Roll());
        prevPos = Transform.Position;
    }

    private IEnumerator Roll()
    {
        while (true)
        {
            yield return null;
            var position = Transform.Position;
            var m = Vector3.DistanceSquared(position, prevPos);
            prevPos = position;
            // Spin grows with the squared distance: 0.35 units gives 2 × 0.1225 = 0.245, about
            // 19.6 of the default 80.
            var f = MathX.Clamp01(2f * m);
            for (var i = 0; i < tireCount && i < tireTransList.Count; i++)
                tireTransList[i].Rotate(new Vector3(rollSpeed * f, 0f, 0f), Space.Self);
        }
    }
}

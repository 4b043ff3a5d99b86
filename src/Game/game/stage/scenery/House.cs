/*
 * Builds a house's model from a template during set-up, at a random uniform scale, and gives it a
 * trigger box on the obstacle layer.
 */
using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>A house on plain ground, scaled a little differently each time it is built.</summary>
public class House : MapObject
{
    public Vector3 initScale = Vector3.One;
    public ObjectTemplate? model;

    protected override void SetUp()
    {
        base.SetUp();
        var mean = (initScale.X + initScale.Y + initScale.Z) / 3f;
        // The authored axes are averaged into one scale: (1, 2, 3) has mean 2, so each axis gets
        // the same value between 1.4 and 2.
        initScale = Vector3.One * mean * MathX.Lerp(0.7f, 1f, Rng.Value);
        UpdateModel();
    }

    public void UpdateModel()
    {
        if (model is null)
            return;
        var built = model.Instantiate(Transform);
        built.Name = "Model";
        built.Tag = Tags.Obstacle;
        built.Layer = Layers.NameToLayer("Obstacle");
        built.Transform.LocalScale = initScale;
        built.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var box = built.AddComponent<BoxCollider>();
        box.FitToMeshes();
        box.Size -= new Vector3(0.01f, 0f, 0f);
        // As a trigger, the box reports overlaps without physically blocking.
        box.IsTrigger = true;
        built.AddComponent<MapModel>();
    }
}

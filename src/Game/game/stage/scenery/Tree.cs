using System.Numerics;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Orlenta;

/// <summary>A roadside tree showing one of its authored variants; it never stands on a road.</summary>
public class Tree : MapObject
{
    private static readonly float[] Yaws = [0f, 25f, 50f, 75f, 100f];

    public Vector3 initScale = Vector3.One;
    public List<MapModel> treeList = [];

    private int currentNum;

    public int CurrentNum => currentNum;

    /// <summary>The ground piece the tree was laid on, which retires it; none for a tree put on its own.</summary>
    public Ground? Owner { get; set; }

    /// <summary>The model size of the shown variant; zero when none is shown.</summary>
    public Vector3 CurrentSize => currentNum < treeList.Count ? treeList[currentNum].ModelSize : Vector3.Zero;

    protected override void SetUp()
    {
        base.SetUp();
        Transform.LocalScale = initScale;
    }

    public override void OnActivate()
    {
        base.OnActivate();
        Owner = null;
        MyWorldRotation = new Vector3(0f, Yaws[Rng.Range(0, Yaws.Length)], 0f);
    }

    /// <summary>Shows variant <paramref name="num"/>, hiding the others; the variant count hides them all.</summary>
    public void ShowTree(int num)
    {
        currentNum = Math.Clamp(num, 0, treeList.Count);
        for (var i = 0; i < treeList.Count; i++)
        {
            if (i == currentNum)
                treeList[i].Show();
            else
                treeList[i].Hide();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.Floor) || other.SceneObject.CompareTag(Tags.PlayerRoad))
            Deactivate();
    }
}

using System.Numerics;
using Lumo.Engine.Maths;
using Orlenta;

/// <summary>The page dots of a paging list: the current page's dot is white, the others grey.</summary>
public class TabDot : ScreenParts
{
    public Spawner spawner = null!;

    /// <summary>Canvas units between the centres of two dots, laid out in a centred row.</summary>
    public float spacing = 50f;

    protected List<ImageParts> dotList = [];

    public void Prepare(int maxCount)
    {
        dotList = [];
        for (var i = 0; i < maxCount; i++)
        {
            var dot = spawner.Spawn()?.SceneObject.GetComponent<ImageParts>();
            if (dot is null)
                continue;
            var local = dot.Transform.LocalPosition;
            dot.Transform.LocalPosition = local with { Z = 0f };
            dot.Transform.LocalScale = Vector3.One;
            dot.RectTrans.AnchoredPosition = new Vector2((i - ((maxCount - 1) * 0.5f)) * spacing, 0f);
            dot.Transform.LocalRotation = Quaternion.Identity;
            dotList.Add(dot);
        }
    }

    public void UpdateState(int currentIdx)
    {
        for (var i = 0; i < dotList.Count; i++)
            dotList[i].ChangeColor(i == currentIdx ? Color.White : Color.Gray);
    }
}

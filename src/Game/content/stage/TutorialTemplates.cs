using System.Numerics;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Physics;
using Lumo.Engine.Rendering;
using static FloorParts;

/// <summary>
/// The two tutorial stop floors: a crossing road (<see cref="TutorialStop"/>) whose triggers reach back over the
/// plain floors before it. The approach (<see cref="PrevCover"/>) ends at the stopping point
/// (<see cref="TutorialTimeStop"/>), placed so that a car braking from top speed there, even after the freeze's
/// fade, stands short of the crossing; the hint (<see cref="TutorialSpot"/>) covers both and is painted on them:
/// chevrons to the stop line and, beside it, a hand letting go. The first lesson has the longer approach; the second
/// checks, on a shorter one, that the player now lets go unasked.
/// </summary>
public static class TutorialTemplates
{
    /// <summary>The crossing road's near edge, from the floor's centre.</summary>
    private const float RoadEdge = -Width * 0.5f;

    /// <summary>Where the stopping trigger begins: a car entering it at top speed stops behind the stop line, short of the road.</summary>
    private const float StopAt = -7.5f;

    private const float StopDepth = 0.6f;
    private const float TriggerHeight = 3f;
    private const float PaintHeight = 0.03f;

    private const float FirstApproach = 14f;
    private const float SecondApproach = 9f;

    public static ObjectTemplate Start(string name, SideType side) => Build(name, side, FirstApproach);

    public static ObjectTemplate End(string name, SideType side) => Build(name, side, SecondApproach);

    private static ObjectTemplate Build(string name, SideType side, float approach) => new(name, root =>
    {
        var floor = root.AddComponent<TutorialStop>();
        floor.sideType = side;
        floor.centerFloor = AddRouteSurface(root);

        var spot = Trigger(root, "TutorialSpot", StopAt - approach, RoadEdge).AddComponent<TutorialSpot>();
        spot.imageList = Paintings(root, approach);

        var stop = Trigger(root, "TutorialTimeStop", StopAt, StopAt + StopDepth).AddComponent<TutorialTimeStop>();
        stop.myRoad = floor;
        stop.spot = spot;

        Trigger(root, "PrevCover", StopAt - approach, StopAt).AddComponent<PrevCover>().timerStop = stop;
    });

    /// <summary>A trigger across the route from <paramref name="near"/> to <paramref name="far"/> (along the floor's forward axis).</summary>
    private static SceneObject Trigger(SceneObject root, string name, float near, float far)
    {
        var trigger = Child(root, name, new Vector3(0f, 0f, (near + far) * 0.5f));
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(Width, TriggerHeight, far - near);
        box.Center = new Vector3(0f, (TriggerHeight * 0.5f) - 0.25f, 0f);
        return trigger;
    }

    /// <summary>Four chevrons up the approach (the flashing ones), then the stop line and the hand that lets go.</summary>
    private static List<SpriteRenderer> Paintings(SceneObject root, float approach)
    {
        var images = new List<SpriteRenderer>();
        var first = StopAt - approach + 1.5f;
        var gap = (StopAt + 1f - first) / 3f;
        for (var i = 0; i < 4; i++)
            images.Add(Flat(root, "Chevron" + i, first + (gap * i), TutorialHints.Chevron, 1.6f));
        images.Add(Flat(root, "StopLine", RoadEdge - 0.6f, TutorialHints.StopLine, 1.8f));
        var hand = Child(root, "LetGo", new Vector3(Width * 0.5f + 0.9f, 1.4f, RoadEdge - 1.2f));
        hand.Transform.LocalScale = Vector3.One * 0.9f;
        var handImage = hand.AddComponent<SpriteRenderer>();
        handImage.Sprite = TutorialHints.LetGo;
        handImage.FaceCamera = true;
        images.Add(handImage);
        return images;
    }

    /// <summary>A picture lying on the road at <paramref name="z"/>, its top pointing along the route.</summary>
    private static SpriteRenderer Flat(SceneObject root, string name, float z, Sprite sprite, float scale)
    {
        var paint = Child(root, name, new Vector3(0f, PaintHeight, z));
        paint.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        paint.Transform.LocalScale = Vector3.One * scale;
        var image = paint.AddComponent<SpriteRenderer>();
        image.Sprite = sprite;
        return image;
    }
}

using System.Numerics;

namespace Lumo.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle: anchors (fractions of the parent), a pivot (a fraction
/// of the element), the pivot's offset from the anchor point, and a size added to the anchors' span. Scale and
/// rotation are the scene object's own transform. Units are canvas units (1080 x 1920 for the whole canvas), +Y up.
/// <para>The element's local position is derived from these values and kept in step: setting the anchored position
/// moves the transform at once, and moving the transform directly (or re-parenting it) is read back as a new
/// anchored position. A parent that changes size moves its children at the canvas's next layout pass.</para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 written;
    private bool hasWritten;

    /// <summary>Makes a new UI object with a rect transform under a parent (or at the top level).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Where the pivot sits relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Diagnostics.Log.Error($"non-finite anchored position {value} refused on \"{Name}\"");
                return;
            }
            anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>The size beyond the span of the anchors; with both anchors equal it is the size itself.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The element's width and height in canvas units.</summary>
    public Vector2 Size => (ParentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>The element's rectangle in its own space, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-pivot * size, size);
        }
    }

    /// <summary>Sets anchors, pivot and size in one go, keeping nothing of the old layout but the anchored position.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        Sync();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Stretches the element over its whole parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f) =>
        SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-2f * margin, -2f * margin));

    /// <summary>Sets the size whatever the anchors, by changing the size delta.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (ParentSize * (anchorMax - anchorMin));

    /// <summary>Brings the transform in line with the layout; the canvas calls it for every element before drawing.</summary>
    internal void Layout()
    {
        Sync();
        Apply();
    }

    protected override void SetUp() => Layout();

    private RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>The anchor reference point in the parent's space: where the pivot sits at anchored position zero.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        var min = parentRect.Min + (parentRect.Size * anchorMin);
        var max = parentRect.Min + (parentRect.Size * anchorMax);
        return min + ((max - min) * pivot);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Apply();
    }

    // A transform moved by other code (or re-parented) since we last wrote it: adopt its place as the new offset.
    private void Sync()
    {
        var local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (hasWritten && now == written)
            return;
        anchoredPosition = now - AnchorReference();
        written = now;
        hasWritten = true;
    }

    private void Apply()
    {
        var target = AnchorReference() + anchoredPosition;
        written = target;
        hasWritten = true;
        var local = Transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
            Transform.LocalPosition = new Vector3(target, local.Z);
    }
}

using System.Numerics;

namespace Zuro.Engine;

/// <summary>
/// Position, scale and a z rotation relative to the parent, and the children by index.
/// A physics body on the object follows positional writes.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPos;
    Vector3 localScl = Vector3.One;
    float localRot;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;

    /// <summary>Called when code moves the object, so a physics body can follow.</summary>
    internal Action<Vector3>? moved;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            moved?.Invoke(position);
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            if (localScl == value) return;
            localScl = value;
            gameObject.world.ui.layoutDirty = true;
        }
    }

    // The UI layout pass's result for this element: its rect in canvas units and the scaling
    // down to it, shared by drawing and pointer hit-testing.
    internal System.Drawing.RectangleF uiRect;
    internal UI.UIAffine uiAffine;
    internal System.Drawing.RectangleF uiPixels;

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => localRot;
        set => localRot = value;
    }

    public float rotation => parent == null ? localRot : parent.rotation + localRot;

    public Vector3 lossyScale => parent == null ? localScl : parent.lossyScale * localScl;

    public Vector3 position
    {
        get => parent == null ? localPos : parent.TransformPoint(localPos);
        set
        {
            localPos = parent == null ? value : parent.InverseTransformPoint(value);
            moved?.Invoke(value);
        }
    }

    /// <summary>The object's own x axis in world space.</summary>
    public Vector3 right
    {
        get
        {
            var r = rotation * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * lossyScale;
        var r = rotation * MathF.PI / 180f;
        if (r != 0)
        {
            var c = MathF.Cos(r);
            var s = MathF.Sin(r);
            scaled = new Vector3(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c, scaled.Z);
        }
        return position + scaled;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var d = world - position;
        var r = -rotation * MathF.PI / 180f;
        if (r != 0)
        {
            var c = MathF.Cos(r);
            var s = MathF.Sin(r);
            d = new Vector3(d.X * c - d.Y * s, d.X * s + d.Y * c, d.Z);
        }
        var scale = lossyScale;
        return new Vector3(SafeDiv(d.X, scale.X), SafeDiv(d.Y, scale.Y), SafeDiv(d.Z, scale.Z));
    }

    static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Moves the object in world space.</summary>
    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Writes the position without notifying the body (the body itself moved).</summary>
    internal void SetPositionFromPhysics(Vector3 world) =>
        localPos = parent == null ? world : parent.InverseTransformPoint(world);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        var world = position;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        gameObject.world.ui.layoutDirty = true;
        if (worldPositionStays) position = world;
    }

    /// <summary>Back to a built place, with no event: a pooled copy returning to play.</summary>
    internal void Restore(Vector3 position, Vector3 scale, float rotation, bool detach)
    {
        localPos = position;
        localScl = scale;
        localRot = rotation;
        if (detach) parent = null;
    }

    internal void RemoveChild(Transform child)
    {
        children.Remove(child);
        gameObject.world.ui.layoutDirty = true;
    }
}

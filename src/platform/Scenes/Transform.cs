/*
 * Links objects into a tree and places them in 2D, with z carried along as a sum. Only the local
 * pose is stored; world values are worked out on each read by recursing through Parent, and the
 * world setters undo the parent's part to get a local value. SetParent keeps the child lists, the
 * scene's root list and the Lifecycle callbacks in step with the tree. A moved ancestor changes
 * world values here without raising this transform's Version.
 */
using System.Numerics;

namespace Pellora.Platform.Scenes;

/// <summary>
/// Position (3-vector, z only orders and carries through), rotation about z in degrees and scale,
/// relative to the parent; world values are derived through the parents.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    internal List<Transform> ChildList => _children;

    /// <summary>Bumped on every change of this transform; lets caches tell whether anything moved.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    /// <summary>Rotation about z, degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Version++; }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        // Counts even when the value is unchanged; RectTransform's setters assign LocalScale to
        // itself, which records their change here.
        set { _localScale = value; Version++; }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root has no parent list, so its place comes from the scene's root list; an object with
    /// neither parent nor scene gets 0.
    /// </summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        var list = Parent._children;
        // Taken out before the clamp, so the index is the final position: moving A to 1 in A, B, C
        // gives B, A, C.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        // The order belongs to the parent, so its version rises and this one's does not.
        Parent.Version++;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child with the name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Each part is matched one level down. Only the first child of a given name is
            // followed, so a later namesake is not tried when the rest of the path is missing.
            Transform? current = this;
            foreach (var part in name.Split('/'))
            {
                current = current?.Find(part);
                if (current == null) return null;
            }
            return current;
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == name) return _children[i];
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting an object to itself.
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: scene root), optionally keeping the world pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // The checks come before any change, so a refused move leaves the tree as it was.
        if (GameObject.IsDestroyed) throw new InvalidOperationException($"Cannot re-parent '{Name}': it has been destroyed.");
        if (parent != null && parent.GameObject.IsDestroyed) throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}': it has been destroyed.");
        // Asking for the current parent does nothing, not even a pose change; Template.Instantiate
        // therefore detaches a root first to reinterpret its pose.
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        Vector3 worldPos = default; float worldRot = 0; Vector3 worldScale = default;
        // The world pose and the active state depend on the old parent chain, so both are read
        // before the links change.
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        bool wasActive = GameObject.ActiveInHierarchy;
        // Leaves the old parent or root list while GameObject.Scene still names the old scene;
        // SetScene below may change it.
        if (Parent != null) { Parent._children.Remove(this); Parent.Version++; }
        else GameObject.Scene?.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.Version++;
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.SetScene(parent.GameObject.Scene);
        }
        else GameObject.Scene?.AddRoot(GameObject);

        // Runs after Parent is set, because these setters convert through the new parent: world x
        // 5 under a plain parent at x 3 becomes local x 2.
        if (worldPositionStays) { Position = worldPos; Rotation = worldRot; SetLossyScale(worldScale); }
        Version++;

        // Callbacks run last, so they see the finished tree, and only if the active state changed.
        // In a scene still being built none run here; Lifecycle checks the active state when
        // construction ends.
        bool isActive = GameObject.ActiveInHierarchy;
        // Objects outside any scene are live, as SetActive treats them.
        if (wasActive != isActive && GameObject.Scene is { IsLive: true } or null)
        {
            if (isActive) Engine.Scenes.Lifecycle.Activate(GameObject);
            else Engine.Scenes.Lifecycle.Deactivate(GameObject);
        }
    }

    /// <summary>World transform as an affine 2D matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            var local = LocalMatrix;
            // Row vectors apply the left matrix first, so the local step precedes the parent's:
            // local x 3 under a parent at x 10 with scale 2 gives world x 16.
            return Parent == null ? local : local * Parent.LocalToWorldMatrix;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Matrix3x2 WorldToLocalMatrix
    {
        get
        {
            Matrix3x2.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>World position; z adds up through the parents.</summary>
    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            // The local position is already in the parent's space, so the parent's matrix is used;
            // this transform's own would apply its translation twice.
            var p = Vector2.Transform(new Vector2(_localPosition.X, _localPosition.Y), Parent.LocalToWorldMatrix);
            return new Vector3(p, _localPosition.Z + Parent.Position.Z);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocalMatrix);
            // Mirrors the getter: world z 5 under a parent at z 2 is stored as 3.
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        // Angles add without wrapping, so 200 under 200 reads 400.
        get => Parent == null ? _localRotation : _localRotation + Parent.Rotation;
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    private void SetLossyScale(Vector3 world)
    {
        if (Parent == null) { LocalScale = world; return; }
        var p = Parent.LossyScale;
        LocalScale = new Vector3(Div(world.X, p.X), Div(world.Y, p.Y), Div(world.Z, p.Z));
        // A zero parent scale cannot be divided out, so the wanted value is stored as it is;
        // otherwise 3 under a parent scale of 2 is stored as 1.5.
        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorldMatrix);
        // The z scale plays no part: the point's z is only offset by the world z, and
        // InverseTransformPoint subtracts it again.
        return new Vector3(p, local.Z + Position.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToLocalMatrix);
        return new Vector3(p, world.Z - Position.Z);
    }

    /// <summary>
    /// The delta is along world axes: moving by x 4 under an unrotated parent of scale 2 adds 2 to
    /// the local x.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public override string ToString() => $"Transform '{Name}'";
}

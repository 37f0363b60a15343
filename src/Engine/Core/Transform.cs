using System.Numerics;
using Moto.Engine.Numerics;

namespace Moto.Engine.Core;

/// <summary>
/// Placement of an object in its parent's frame. A write changes one counter; world values are
/// composed on read from the parent chain and kept until the chain's version moves, so a bike's
/// hundred parts neither pay on each write nor compose their ancestors again on each read.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>
    /// Grows on every change of this transform or an ancestor; readers cache against it. It is the sum
    /// of the own counters up the parent chain, so a write bumps one counter instead of the whole subtree.
    /// </summary>
    public int Version => Parent is null ? ownVersion : ownVersion + Parent.Version;

    private int ownVersion;

    /// <summary>
    /// The own counters from this transform up to the ancestor (not its own): it grows whenever this
    /// moves against the ancestor, whatever the ancestor does; -1 when the ancestor is not above.
    /// </summary>
    internal int VersionBelow(Transform ancestor)
    {
        var sum = 0;
        for (var t = this; t != ancestor; t = t.Parent)
        {
            if (t is null) return -1;
            sum += t.ownVersion;
        }
        return sum;
    }

    // World pose as of cachedVersion: a version only grows, so an equal one means nothing changed.
    private int cachedVersion = -1;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;

    /// <summary>Brings the cached world pose of this transform and its ancestors up to date; returns its version.</summary>
    private int Refresh()
    {
        if (Parent is null)
        {
            if (cachedVersion != ownVersion)
            {
                worldPosition = localPosition;
                worldRotation = localRotation;
                worldScale = localScale;
                cachedVersion = ownVersion;
            }
            return ownVersion;
        }
        var version = ownVersion + Parent.Refresh();
        if (version == cachedVersion) return version;
        var parentRotation = Parent.worldRotation;
        worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.worldScale, parentRotation);
        worldRotation = Quaternion.Normalize(parentRotation * localRotation);
        worldScale = Parent.worldScale * localScale;
        cachedVersion = version;
        return version;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    /// <summary>Euler reading in degrees, each angle 0..360; a write sets the rotation.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        SafeDivide(Vector3.Transform(world - Position, Quaternion.Inverse(Rotation)), LossyScale);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformVector(Vector3 world) =>
        SafeDivide(Vector3.Transform(world, Quaternion.Inverse(Rotation)), LossyScale);

    /// <summary>
    /// Moves this transform under a new parent (null for the root). With worldPositionStays the
    /// object keeps its world placement; otherwise its local values stay as they are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"'{GameObject.Name}' can't become a child of its own descendant.");
        if (parent is not null && parent.GameObject.World != GameObject.World)
            throw new InvalidOperationException("Objects of different worlds can't be parented.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        LeaveChain();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (worldPositionStays)
        {
            localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        Touch();
        GameObject.OnHierarchyChanged();
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = Parent; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.GameObject.Name == part && !child.GameObject.IsDestroyed) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first) with the given name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.IsDestroyed) continue;
            if (child.GameObject.Name == name) return child;
            if (child.FindDeep(name) is { } found) return found;
        }
        return null;
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    internal void DetachFromParent()
    {
        LeaveChain();
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>Moving off a chain drops its counters from the sum: they are added to our own, so the sum still only grows.</summary>
    private void LeaveChain() => ownVersion += (Parent?.Version ?? 0) + 1;

    private void Touch() => ownVersion++;

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0f ? 0f : a.X / b.X,
        b.Y == 0f ? 0f : a.Y / b.Y,
        b.Z == 0f ? 0f : a.Z / b.Z);
}

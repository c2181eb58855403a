namespace SkyRamp.Engine.Core;

public sealed partial class Transform
{
    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Parent is null ? GameObject.Loop.RootIndexOf(GameObject) : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                return;
            }
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Moves this transform to the end of its parent's children.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves this transform to the front of its parent's children.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>A direct child named <paramref name="name"/>, or a descendant by a "a/b/c" path; null when absent.</summary>
    public Transform? Find(string name)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? name : name[..slash];
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (child.GameObject.Name == head)
            {
                return slash < 0 ? child : child.Find(name[(slash + 1)..]);
            }
        }
        return null;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Re-parents this transform (null: to the scene root). With <paramref name="worldPositionStays"/> the world
    /// placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("Cannot parent '" + Name + "' under its own descendant '" + parent.Name + "'.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var loop = GameObject.Loop;
        if (Parent is null)
        {
            loop.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent is null)
        {
            loop.AddRoot(GameObject, null);
        }
        else
        {
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = Mathf.SafeDivide(scale, parentScale);
            Rotation = rotation;
            Position = position;
        }
        Touch();
        GameObject.RefreshActivation();
    }

    /// <summary>Moves every child to the scene root, keeping world placement.</summary>
    public void DetachChildren()
    {
        while (_children.Count > 0)
        {
            _children[^1].SetParent(null);
        }
    }

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);
}

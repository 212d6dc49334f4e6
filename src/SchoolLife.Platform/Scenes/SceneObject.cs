using System.Runtime.CompilerServices;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// An object in the scene: a name, a tag and layer, a transform, children and components.
/// An object takes part in the frame only while it and all its parents are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The engine the object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>The object's name; one segment of its path.</summary>
    public string Name { get; set; }

    /// <summary>The tag ("Untagged" unless set).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer number, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>Placement in the world.</summary>
    public Transform Transform { get; }

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent
    {
        get => _parent;
        private set
        {
            _parent?.NoteLayoutChange();
            _parent = value;
            value?.NoteLayoutChange();
            NoteLayoutChange();
            Transform.InvalidateWorld();
        }
    }

    private SceneObject? _parent;

    /// <summary>
    /// True when something that the interface's layout reads changed in this object or below it
    /// since the layout last went through it (see <see cref="NoteLayoutChange"/>).
    /// </summary>
    internal bool LayoutDirty { get; set; }

    /// <summary>What the last layout made of this object and what hangs below it (the interface's own record), or null.</summary>
    internal object? LayoutMemo { get; set; }

    /// <summary>
    /// Marks this object and its parents as changed for the interface's layout, up to the first
    /// one already marked; objects the layout never went through (the world's) are not marked.
    /// </summary>
    internal void NoteLayoutChange()
    {
        for (var o = this; o is not null && o.Transform.InLayout && !o.LayoutDirty; o = o._parent) o.LayoutDirty = true;
    }

    /// <summary>Direct children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for the engine's walks over every object each frame (no interface calls).
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool KeepAlive { get; internal set; }

    /// <summary>True once destroyed; a destroyed object takes no further part.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a call to destroy and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Slash-separated names from the root down to this object.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>Turns the object on or off; callbacks follow at once.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Adds a component of the given type; it is created and, if active, enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        NoteLayoutChange();
        Engine.Register(component);
        if (ActiveInHierarchy) component.Activate();
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // A sealed type is matched by comparing types, which is much cheaper than a cast test
        // in code shared by every reference type.
        if (typeof(T).IsSealed)
        {
            foreach (var c in _components)
                if (c.GetType() == typeof(T) && !c.IsDestroyed) return Unsafe.As<T>(c);
            return null;
        }
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>First component assignable to <paramref name="type"/>, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>Components of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds the components of type T on this object and its descendants to <paramref name="into"/>, depth first, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class =>
        CollectInChildren(into, includeInactive);

    /// <summary>First component of type T on this object or a descendant (active ones unless told).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>A descendant by slash-separated relative path, or null.</summary>
    public SceneObject? Find(string relativePath) => Find(relativePath.AsSpan());

    // Walks the path's parts in place, so a lookup builds no strings.
    internal SceneObject? Find(ReadOnlySpan<char> path)
    {
        var node = this;
        foreach (var range in path.Split('/'))
        {
            var part = path[range];
            if (part.IsEmpty || part is ".") continue;
            if (part is "..") { node = node.Parent; if (node is null) return null; continue; }
            SceneObject? next = null;
            foreach (var c in node._children)
                if (part.SequenceEqual(c.Name) && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Child at an index.</summary>
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Moves the object under another (null makes it a root).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var scale = Transform.LossyScale;
        if (Parent is null)
        {
            Engine.RemoveRoot(this);
            Engine.ForgetDetached(this);
        }
        else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) Engine.AddRoot(this); else parent._children.Add(this);
        // Without keeping the world pose the object stands by its local pose under the new parent:
        // what was worked out under the old one no longer holds.
        if (keepWorldPose) Transform.SetWorldPoseRaw(pos, rot, scale);
        else Transform.InvalidateWorld();
        RefreshActive();
    }

    /// <summary>Marks a tag comparison the way content compares tags.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    internal void AddChildRaw(SceneObject child)
    {
        _children.Add(child);
        NoteLayoutChange();
    }

    /// <summary>Hangs a detached object under this one while content is being built.</summary>
    internal void AttachDetachedChild(SceneObject child)
    {
        Engine.ForgetDetached(child);
        child.Parent = this;
        _children.Add(child);
        child.Transform.InvalidateWorld();
    }

    internal void SetParentRaw(SceneObject? parent) => Parent = parent;

    internal void RemoveComponentRaw(Component c)
    {
        _components.Remove(c);
        NoteLayoutChange();
    }

    internal void DetachFromParentRaw()
    {
        if (Parent is null) Engine.RemoveRoot(this); else Parent._children.Remove(this);
        Parent = null;
    }

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs enable or disable callbacks.</summary>
    internal void RefreshActive()
    {
        var should = !IsDestroyed && _activeSelf && (Parent is null ? Engine.IsRootLive(this) : Parent.ActiveInHierarchy);
        if (should == ActiveInHierarchy)
        {
            // Children may still differ when re-parented under an object of another state.
            RefreshChildren();
            return;
        }
        ActiveInHierarchy = should;
        NoteLayoutChange();
        if (should)
        {
            using (var components = new ListSnapshot<Component>(_components))
                foreach (var c in components.Items) c.Activate();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            using var components = new ListSnapshot<Component>(_components);
            foreach (var c in components.Items) c.Deactivate();
        }
    }

    private void RefreshChildren()
    {
        if (_children.Count == 0) return;
        using var children = new ListSnapshot<SceneObject>(_children);
        foreach (var child in children.Items) child.RefreshActive();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}

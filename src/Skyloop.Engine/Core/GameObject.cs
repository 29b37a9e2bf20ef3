namespace Skyloop.Engine.Core;

/// <summary>A node of the scene tree: a name, a shown flag, a layer, a tag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int layer;

    /// <summary>The world this object lives in.</summary>
    public GameWorld World { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>Marked to survive scene loads (only meaningful on roots).</summary>
    public bool KeepOnLoad { get; set; }

    internal bool DestroyPending { get; set; }

    /// <summary>Makes an object at the root of the current world.</summary>
    public GameObject(string name = "GameObject") : this(GameWorld.Current, name) { }

    /// <summary>Makes an object at the root of the given world.</summary>
    public GameObject(GameWorld world, string name = "GameObject")
    {
        World = world ?? throw new InvalidOperationException("No engine world is current.");
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        activeInHierarchy = true;
        world.AddRoot(this);
        world.ObjectsMade++;
    }

    /// <summary>Makes an object under a parent, keeping local placement at the origin.</summary>
    public GameObject(string name, Transform parent) : this(parent.GameObject.World, name)
    {
        Transform.SetParent(parent, false);
    }

    /// <summary>The object's own shown flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Shown and every ancestor shown; hidden objects get no calls and are not drawn or hit.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Sets the layer on this object and every descendant.</summary>
    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetLayerRecursively(newLayer);
    }

    /// <summary>Shows or hides the object; OnEnable/OnDisable run wherever the effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        var parent = Transform.Parent;
        RefreshActive(parent is null || parent.GameObject.activeInHierarchy);
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            // Parents wake before children, as a fresh tree does.
            for (int i = 0; i < components.Count; i++) components[i].RefreshLive();
            // A component may have hidden its object as it woke: the children then stay asleep.
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActive(activeInHierarchy);
        }
        else
        {
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActive(false);
            for (int i = 0; i < components.Count; i++) components[i].RefreshLive();
        }
    }

    /// <summary>Adds a component; Awake and OnEnable run at once when the object is shown.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        World.Register(c);
        c.RefreshLive();
    }

    /// <summary>First component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].DestroyPending) return t;
        return null;
    }

    /// <summary>First component of type T here or on any descendant (shown or not), depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = true) where T : class
    {
        if (!includeHidden && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of type T here and below into the list.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeHidden = true) where T : class
    {
        if (!includeHidden && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].DestroyPending) into.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++) tr.GetChild(i).GameObject.GetComponentsInChildren(into, includeHidden);
    }

    /// <summary>Removes (destroys at the end of the frame) the first component of type T.</summary>
    public bool RemoveComponent<T>() where T : Component
    {
        var c = GetComponent<T>();
        if (c is null || c is Transform) return false;
        World.Destroy(c);
        return true;
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    /// <summary>Number of components including the transform.</summary>
    public int ComponentCount => components.Count;

    /// <summary>Component at an index (0 is the transform).</summary>
    public Component GetComponentAt(int index) => components[index];

    /// <summary>Finds a descendant by name: pre-order, each child tested before its own children, first match.</summary>
    public GameObject? FindChild(string name) => Transform.Find(name)?.GameObject;

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Copies a template tree; references inside the copy point at the copy's own parts.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => TemplateCopier.Copy(template, parent, worldPositionStays);

    /// <summary>Copies a template tree placed at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(template, parent, false, deferWake: true);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        TemplateCopier.Wake(copy);
        return copy;
    }

    internal void MarkActiveRaw(bool activeInHier) => activeInHierarchy = activeInHier;
    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    public override string ToString() => Name;
}

using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, an active flag, a <see cref="Transform"/>, components
/// and children. An object belongs to a <see cref="Scene"/>, or to none when it is a template
/// (an asset that is only ever copied with <see cref="Instantiate"/>).
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private readonly List<Action> clickBindings = [];
    private bool activeSelf = true;

    private GameObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    /// <summary>The object's name; paths are built from names.</summary>
    public string Name { get; set; }

    /// <summary>The placement of this object.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in, or null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed
    {
        get;
        internal set
        {
            field = value;
            ViewChanges.Touch();
        }
    }

    internal bool DestroyQueued { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The parent object, or null for a root.</summary>
    public GameObject? Parent => Transform.Parent?.GameObject;

    /// <summary>The children, in sibling order.</summary>
    public ChildObjects Children => new(Transform.ChildList);

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components themselves, to walk by index without an enumerator.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The click handlers attached at run time, in the order added.</summary>
    public IReadOnlyList<Action> ClickBindings => clickBindings;

    /// <summary>The slash-separated path of names from the root.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Makes a root object of <paramref name="scene"/>.</summary>
    public static GameObject Create(Scene scene, string name)
    {
        var o = new GameObject(name, scene);
        scene.AddRoot(o);
        return o;
    }

    /// <summary>Makes a template object that belongs to no scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>Makes a child object (in the same scene, or a template child of a template).</summary>
    public GameObject AddChild(string name)
    {
        var child = new GameObject(name, Scene);
        child.Transform.SetParent(Transform);
        return child;
    }

    /// <summary>Sets the object's own active flag; hooks of the behaviours beneath fire on a change.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        if (Scene is null)
        {
            SetFlag(value);
            return;
        }

        ChangeActivity(Scene, value);
    }

    // Apart from SetActive, so that a call that changes nothing does not build the closure.
    private void ChangeActivity(Scene scene, bool value) => scene.Runtime.ChangeActivity(this, () => SetFlag(value));

    /// <summary>Moves the object under a new parent (or to the root of its scene).</summary>
    public void SetParent(GameObject? parent, bool keepWorld = false)
    {
        if (parent is not null && parent.Scene != Scene)
        {
            throw new InvalidOperationException("Objects can only be parented within one scene.");
        }

        void Move()
        {
            if (Parent is null)
            {
                Scene?.RemoveRoot(this);
            }

            Transform.SetParent(parent?.Transform, keepWorld);
            if (parent is null)
            {
                Scene?.AddRoot(this);
            }
        }

        if (Scene is null)
        {
            Move();
        }
        else
        {
            Scene.Runtime.ChangeActivity(this, Move);
        }
    }

    /// <summary>Adds a component made with its parameterless constructor.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing, unattached component instance.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException("The component is already attached to an object.");
        }

        component.GameObject = this;
        components.Add(component);
        Scene?.Runtime.TouchStructure();
        Scene?.Register(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public ComponentsOf<T> GetComponents<T>()
        where T : class => new(components);

    /// <summary>True when any component of type <typeparamref name="T"/> on this object passes <paramref name="test"/>.</summary>
    internal bool AnyComponent<T>(Func<T, bool> test)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && test(t))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds to <paramref name="results"/> what <see cref="GetComponentsInChildren{T}(bool)"/>
    /// yields, in the same order, without an iterator per object.
    /// </summary>
    public void CollectComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Puts this object's components of type <typeparamref name="T"/> in <paramref name="results"/>, in place of what it held.</summary>
    internal void CopyComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var c in components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>How many objects <see cref="CollectSelfAndDescendants"/> would add.</summary>
    internal int CountSelfAndDescendants()
    {
        var count = 1;
        foreach (var child in Transform.ChildList)
        {
            count += child.GameObject.CountSelfAndDescendants();
        }

        return count;
    }

    /// <summary>Adds this object and all its descendants to <paramref name="results"/>, depth first.</summary>
    public void CollectSelfAndDescendants(List<GameObject> results)
    {
        results.Add(this);
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectSelfAndDescendants(results);
        }
    }

    /// <summary>
    /// Components of type <typeparamref name="T"/> on this object and its descendants, depth
    /// first, parents before children; inactive descendants are skipped unless asked for.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            yield break;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                yield return t;
            }
        }

        foreach (var child in Transform.Children)
        {
            foreach (var t in child.GameObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return t;
            }
        }
    }

    /// <summary>The first component of type T here or beneath, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return null;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        foreach (var child in Transform.ChildList)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object or an ancestor, or null.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>This object and all its descendants, depth first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
        {
            foreach (var o in child.GameObject.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    /// <summary>
    /// Attaches a pointer-click handler: it runs when the primary button is pressed and
    /// released over this object's enabled box collider. Every call adds a new binding.
    /// </summary>
    public void AddClickBinding(Action handler) => clickBindings.Add(handler);

    /// <summary>
    /// Copies <paramref name="template"/> (with its children and components) under
    /// <paramref name="parent"/>, keeping the template's local placement relative to the new
    /// parent. The copy's behaviours are created and started as if newly added.
    /// </summary>
    public static GameObject Instantiate(GameObject template, GameObject parent)
    {
        if (parent.Scene is null)
        {
            throw new InvalidOperationException("Copies are made into a scene.");
        }

        var copy = CopyTree(template, parent.Scene, parent);
        parent.Scene.Runtime.ActivateCopy(copy);
        return copy;
    }

    /// <summary>Copies <paramref name="template"/> as a root object of <paramref name="scene"/>.</summary>
    public static GameObject Instantiate(GameObject template, Scene scene)
    {
        var copy = CopyTree(template, scene, null);
        scene.Runtime.ActivateCopy(copy);
        return copy;
    }

    /// <summary>
    /// Destroys the object and its children at the end of the current frame (at once when it
    /// is a template or its scene is not running).
    /// </summary>
    public static void Destroy(GameObject gameObject)
    {
        if (gameObject.IsDestroyed || gameObject.DestroyQueued)
        {
            return;
        }

        if (gameObject.Scene is null)
        {
            gameObject.IsDestroyed = true;
            gameObject.Transform.SetParent(null);
            return;
        }

        gameObject.Scene.Runtime.QueueDestroy(gameObject);
    }

    internal void SetActiveSilently(bool value) => SetFlag(value);

    // Every change of the flag goes through here: what a view shows depends on it.
    private void SetFlag(bool value)
    {
        activeSelf = value;
        ViewChanges.Touch();
    }

    private static GameObject CopyTree(GameObject source, Scene scene, GameObject? parent)
    {
        var copy = new GameObject(source.Name, scene) { activeSelf = source.activeSelf };
        if (parent is null)
        {
            scene.AddRoot(copy);
        }
        else
        {
            copy.Transform.SetParent(parent.Transform);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.components)
        {
            var cc = c.CloneFor(copy);
            copy.components.Add(cc);
            scene.Register(cc, notify: false);
        }

        scene.Runtime.TouchStructure();
        copy.clickBindings.AddRange(source.clickBindings);
        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.GameObject, scene, copy);
        }

        return copy;
    }
}

using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;

namespace Chalkdust.Engine.Scene;

/// <summary>
/// One loaded scene: its root objects and the registries the frame loop walks (behaviours in
/// creation order, box colliders). Scenes are built by the scene data's builder when loaded
/// by name, and are thrown away whole when another scene is loaded.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    /// <summary>The scene's name ("Title", "Game").</summary>
    public string Name { get; }

    /// <summary>The runtime that runs this scene.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>True once the scene has been built and brought to life; hooks fire from then on.</summary>
    public bool IsLive
    {
        get;
        internal set
        {
            field = value;
            Rendering.ViewChanges.Touch();
        }
    }

    /// <summary>Ambient light, background and fog of the 3D view.</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    internal List<Behaviour> Behaviours { get; } = [];

    internal List<BoxCollider> Colliders { get; } = [];

    internal List<UI.UIWorldView> WorldViews { get; } = [];

    /// <summary>Makes a root object.</summary>
    public GameObject CreateObject(string name) => GameObject.Create(this, name);

    /// <summary>Finds an object by its path from a root ("Hall/Door").</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (string.Equals(r.Name, head, StringComparison.Ordinal))
            {
                if (slash < 0)
                {
                    return r;
                }

                var found = r.Find(path[(slash + 1)..]);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, depth first, as they stand when it is called.</summary>
    public IEnumerable<GameObject> AllObjects() => ObjectList();

    /// <summary>Every component of type T on the scene's objects (inactive ones too), as they stand when it is called.</summary>
    public IEnumerable<T> FindAll<T>()
        where T : class
    {
        // Walked once into lists, without an iterator per object: the school has thousands.
        var found = new List<T>();
        foreach (var o in ObjectList())
        {
            foreach (var c in o.GetComponents<T>())
            {
                found.Add(c);
            }
        }

        return found;
    }

    private List<GameObject> ObjectList()
    {
        var all = new List<GameObject>();
        foreach (var root in roots)
        {
            root.CollectSelfAndDescendants(all);
        }

        return all;
    }

    internal void AddRoot(GameObject o)
    {
        roots.Add(o);
        Runtime.TouchStructure();
    }

    internal void RemoveRoot(GameObject o)
    {
        roots.Remove(o);
        Runtime.TouchStructure();
    }

    internal void Register(Component c, bool notify = true)
    {
        switch (c)
        {
            case Behaviour b:
                Behaviours.Add(b);
                if (notify)
                {
                    Runtime.OnBehaviourAdded(b);
                }

                break;
            case BoxCollider box:
                Colliders.Add(box);
                break;
            case UI.UIWorldView view:
                WorldViews.Add(view);
                break;
        }
    }

    internal void Unregister(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                Behaviours.Remove(b);
                break;
            case BoxCollider box:
                Colliders.Remove(box);
                break;
            case UI.UIWorldView view:
                WorldViews.Remove(view);
                break;
        }
    }
}

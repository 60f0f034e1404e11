/*
 * Checks the global count in ViewChanges that tells the renderer whether a view may have changed.
 * One theory finds the settable properties of the rendering types by reflection, another runs
 * named changes on a small loaded scene, and each reads the count before and after. A further test
 * demands that quiet frames leave the count alone. The last theory covers TakeMovers, which lists
 * the transforms moved since the previous call and says whether moving was all that happened.
 */
using System.Numerics;
using System.Reflection;
using Chalkdust.Engine.Animation;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Engine.Tests.Rendering;

/// <summary>
/// The renderer puts its last picture back without looking at the scene while the view change
/// count stands still, so every change a view can show must move it, and writing a value that
/// is already there should not (or a still view would be gathered every frame).
/// </summary>
public sealed class ViewChangesTests
{
    /// <summary>Every public settable property of every type in the rendering namespace: what the renderer reads.</summary>
    public static TheoryData<string, string> RenderingProperties()
    {
        // Rows are found by reflection, so a new public property is tested without being listed
        // here. Init-only properties are included, since reflection reports their accessor as a
        // public set method. A type or property type that Make or Other cannot handle fails its
        // test until a case is added.
        var data = new TheoryData<string, string>();
        foreach (var type in RenderingTypes())
        {
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.SetMethod is { IsPublic: true })
                {
                    data.Add(type.Name, property.Name);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RenderingProperties))]
    public void Setting_a_new_value_moves_the_count_and_the_same_value_does_not(string typeName, string propertyName)
    {
        // Rows carry names only, so the type is looked up again; Single requires type names to be
        // unique among the rendering types.
        var type = RenderingTypes().Single(t => t.Name == typeName);
        var property = type.GetProperty(propertyName)!;
        var instance = Make(type);
        var old = property.GetValue(instance);
        var changed = Other(property.PropertyType, old);

        // The count is read after the instance and the new value exist, because making a material
        // or texture could move it and hide a setter that does not.
        var before = ViewChanges.Version;
        property.SetValue(instance, changed);
        Assert.True(ViewChanges.Version != before, $"{typeName}.{propertyName} changed without moving the view change count");

        var after = ViewChanges.Version;
        // This writes the very same object again, so for meshes, materials and textures it is the
        // same instance that must leave the count alone.
        property.SetValue(instance, changed);
        Assert.True(ViewChanges.Version == after, $"{typeName}.{propertyName} written with its own value moved the count");
    }

    /// <summary>Changes to the scene graph, its placements and its assets, each on a small loaded scene.</summary>
    public static TheoryData<string> SceneChanges() => [.. Changes.Keys];

    /// <summary>
    /// Each entry is one test case, with its key as the name. The count is read as soon as the
    /// action returns, so an action whose effect needs a frame must step the host itself.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessHost>> Changes = new()
    {
        ["local position"] = h => h.Find("Box").Transform.LocalPosition = new Vector3(1, 0, 0),
        ["local rotation"] = h => h.Find("Box").Transform.LocalEulerAngles = new Vector3(0, 30, 0),
        ["local scale"] = h => h.Find("Box").Transform.LocalScale = new Vector3(2, 2, 2),
        ["world position of a child"] = h => h.Find("Box/Lid").Transform.Position = new Vector3(0, 3, 0),
        ["rotation about an axis"] = h => h.Find("Box").Transform.RotateAround(Vector3.UnitY, 10),
        ["parent"] = h => h.Find("Box/Lid").SetParent(h.Find("Other")),
        ["to the root"] = h => h.Find("Box/Lid").SetParent(null),
        ["deactivated"] = h => h.Find("Box/Lid").SetActive(false),
        ["activated"] = h => h.Find("Hidden").SetActive(true),
        ["component added"] = h => h.Find("Other").AddComponent(new MeshRenderer { Mesh = h.Get<MeshRenderer>("Box").Mesh }),
        ["object added"] = h => h.Scene.CreateObject("New"),
        ["child added"] = h => h.Find("Other").AddChild("New"),
        ["destroyed"] = h =>
        {
            GameObject.Destroy(h.Find("Box/Lid"));
            h.Step();
        },
        ["copy made"] = h => GameObject.Instantiate(h.Find("Box"), h.Scene),
        ["scene loaded"] = h => h.Load("Test"),
        ["own material taken"] = h => _ = h.Get<MeshRenderer>("Box").Material,
        ["shared material's colour"] = h => h.Get<MeshRenderer>("Box").SharedMaterial!.Color = Color.Black,
        ["material refreshed"] = h => h.Get<MeshRenderer>("Box").RefreshMaterial(),
        ["texture's pixels marked"] = h => h.Get<MeshRenderer>("Box").SharedMaterial!.Texture!.MarkChanged(),
        ["environment"] = h => h.Scene.Environment.Ambient = Color.White,
        ["animation frame"] = h =>
        {
            h.Get<Animator>("Box").Play("Open");
            h.Step();
        },
        ["animation playing"] = h =>
        {
            h.Get<Animator>("Box").Play("Open");
            h.Step();
            // The count is read again after the first step, so this case shows that a running
            // animation moves it in a later frame as well, not only when it starts.
            var before = ViewChanges.Version;
            h.Step();
            Assert.NotEqual(before, ViewChanges.Version);
        },
    };

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void A_change_to_the_scene_moves_the_count(string change)
    {
        var host = Box();
        // Two steps let the loaded scene settle, so that work of its first frames is not mistaken
        // for the effect of the change.
        host.Step(2);
        var before = ViewChanges.Version;

        Changes[change](host);

        Assert.NotEqual(before, ViewChanges.Version);
    }

    [Fact]
    public void Frames_where_nothing_changes_leave_the_count_alone_even_with_an_animation_holding_its_last_pose()
    {
        var host = Box();
        host.Get<Animator>("Box").Play("Open");
        // One second is well past the clip's 0.3 seconds, so the animator has stopped and the lid
        // stays raised. The five frames after that must not count as changes, though the pose
        // differs from the one at loading.
        host.Advance(1);
        Assert.False(host.Get<Animator>("Box").IsPlaying);

        var before = ViewChanges.Version;
        host.Step(5);

        Assert.Equal(before, ViewChanges.Version);
    }

    /// <summary>What was changed between two reads, what the mover list says, and whether those movers were all that changed.</summary>
    public static TheoryData<string, string[], bool> MoverCases => new()
    {
        { "nothing", [], true },
        { "one object moved", ["Box"], true },
        { "moved twice, named once", ["Box", "Box"], true },
        { "two moved", ["Box", "Other"], true },
        { "a move and a colour", ["Box", "colour"], false },
        { "a move and an active flag", ["Box", "active"], false },
        { "a move and a new parent", ["Box", "parent"], false },
        { "more movers than are noted", [.. Enumerable.Range(0, ViewChanges.MoversNoted + 1).Select(i => $"Many{i}")], false },
    };

    /// <summary>
    /// Applies the listed changes in order, then expects the distinct movers in order of their
    /// first move. The list's contents are compared only when moving was all that happened;
    /// otherwise the false result is what counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(MoverCases))]
    public void Movers_are_noted_and_any_other_change_is_told_apart(string name, string[] changes, bool onlyMoved)
    {
        var host = TestWorld.With(s =>
        {
            s.CreateObject("Box");
            s.CreateObject("Other");
            // The loop includes its upper bound, giving MoversNoted + 1 objects, just enough for
            // the case that moves one more than is noted.
            for (var i = 0; i <= ViewChanges.MoversNoted; i++)
            {
                s.CreateObject($"Many{i}");
            }
        });
        host.Load("Test");
        // Discards what building and loading the scene noted, so only the changes below are
        // reported.
        ViewChanges.TakeMovers([]);
        var step = 0f;
        foreach (var change in changes)
        {
            // Every move goes to a new x, starting at 0.5, because writing the position already
            // there would be no change. For Box named twice the positions are 0.5 and 1, two real
            // moves that must yield one entry.
            step += 0.5f;
            switch (change)
            {
                case "colour":
                    // This material belongs to no object in the scene; the change of colour still
                    // has to make the result false.
                    new Material(Color.White).Color = Color.Black;
                    break;
                case "active":
                    host.Find("Other").SetActive(false);
                    break;
                case "parent":
                    host.Find("Other").SetParent(host.Find("Box"));
                    break;
                default:
                    host.Find(change).Transform.LocalPosition = new Vector3(step, 0, 0);
                    break;
            }
        }

        var movers = new List<Transform>();
        Assert.True(ViewChanges.TakeMovers(movers) == onlyMoved, name);
        if (onlyMoved)
        {
            Assert.Equal(changes.Distinct().ToArray(), movers.Select(t => t.GameObject.Name).ToArray());
        }

        // Read once, the list starts afresh.
        movers.Clear();
        // True with an empty list also shows that an overflow or another kind of change is
        // forgotten after one read.
        Assert.True(ViewChanges.TakeMovers(movers));
        Assert.Empty(movers);
    }

    /// <summary>
    /// The scene the named changes work on: Box has a mesh, a textured material and an animator
    /// whose clip raises its child Lid by 0.5 in 0.3 seconds. Other starts bare so that it can
    /// receive a component or a child, and Hidden starts inactive so that it can be activated.
    /// </summary>
    private static HeadlessHost Box()
    {
        var mesh = MeshBuilder.QuadMesh(1, 1, "face");
        var host = TestWorld.With(s =>
        {
            var box = s.CreateObject("Box");
            box.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material(Color.White, new Texture2D("chalk", 2, 2)) });
            box.AddComponent<Animator>().Add(new AnimationClip("Open").Position("Lid", (0f, Vector3.Zero), (0.3f, new Vector3(0, 0.5f, 0))));
            box.AddChild("Lid").AddComponent(new MeshRenderer { Mesh = mesh });
            s.CreateObject("Other");
            s.CreateObject("Hidden").SetActive(false);
            s.CreateObject("Eye").AddComponent<Camera>();
        });
        host.Load("Test");
        return host;
    }

    /// <summary>
    /// Picks public, concrete classes in the namespace of ViewChanges with at least one public
    /// setter. Static classes drop out because they count as abstract. Sorting by ordinal name
    /// keeps the order of the cases the same whatever order reflection returns.
    /// </summary>
    private static IEnumerable<Type> RenderingTypes() =>
        typeof(ViewChanges).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(ViewChanges).Namespace && t.IsClass && t.IsPublic && !t.IsAbstract && !(t.IsAbstract && t.IsSealed))
            .Where(t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance).Any(p => p.SetMethod is { IsPublic: true }))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>
    /// Types without a case here are made through their public parameterless constructor, so one
    /// that requires arguments needs its own line.
    /// </summary>
    private static object Make(Type type) => type.Name switch
    {
        nameof(Material) => new Material(Color.White),
        nameof(Texture2D) => new Texture2D("chalk", 2, 2),
        nameof(Sprite) => new Sprite("chalk", new Texture2D("chalk", 2, 2)),
        _ => Activator.CreateInstance(type) ?? throw new InvalidOperationException($"No way to make a {type.Name} here: add one."),
    };

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="old"/>.</summary>
    private static object Other(Type type, object? old)
    {
        // Nullable value types are unwrapped, so a float? is handled as a float. Numbers and
        // vectors are shifted, a colour changes only in red, and for reference types a new
        // instance is different enough.
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        return underlying switch
        {
            _ when underlying == typeof(float) => (float)old! + 1f,
            _ when underlying == typeof(int) => (int)old! + 1,
            _ when underlying == typeof(bool) => !(bool)old!,
            _ when underlying == typeof(string) => (string?)old + "x",
            _ when underlying == typeof(Vector2) => (Vector2)old! + Vector2.One,
            _ when underlying == typeof(Vector3) => (Vector3)old! + Vector3.One,
            _ when underlying == typeof(Color) => (Color)old! with { R = ((Color)old!).R + 0.25f },
            _ when underlying.IsEnum => NextOf(underlying, old!),
            _ when underlying == typeof(Mesh) => MeshBuilder.QuadMesh(1, 1, "other"),
            _ when underlying == typeof(Material) => new Material(Color.Black),
            _ when underlying == typeof(Texture2D) => new Texture2D("other", 1, 1),
            _ when underlying == typeof(Sprite) => new Sprite("other", new Texture2D("other", 1, 1)),
            _ => throw new InvalidOperationException($"No other value of {type.Name} is known here: add one."),
        };
    }

    /// <summary>
    /// Takes the next declared value and wraps at the end: with three values, index 2 gives 3 % 3 =
    /// 0, the first. A value that is not declared has index -1 and also leads to the first.
    /// </summary>
    private static object NextOf(Type enumType, object old)
    {
        var values = Enum.GetValues(enumType);
        var at = Array.IndexOf(values, old);
        return values.GetValue((at + 1) % values.Length)!;
    }
}

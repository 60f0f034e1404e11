/*
 * Checks that a runtime which keeps cameras, canvases and colliders between frames still answers
 * correctly after the scene graph changes. The theory builds a small world, has the runtime answer
 * once, applies one named change and compares again after each of two steps. The comparison works
 * out the main camera, the UI layout and the picked objects directly from the live scenes and
 * expects the runtime to give the same. Two further tests cover world matrices and the child and
 * component views, which must also follow later changes.
 */
using System.Numerics;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Engine.Tests.Core;

/// <summary>
/// The runtime keeps its cameras, canvases and colliders between frames. After every kind of
/// change to the scene graph, what it answers must be what a fresh walk of the graph gives.
/// </summary>
public sealed class SceneIndexTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Each name must have a case in Apply, whose default branch throws, so a misspelt name fails
    /// its test instead of passing without a change.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "deactivate the first camera's root",
        "deactivate then reactivate the first camera's root",
        "disable the first camera",
        "turn the first camera into a viewport camera",
        "add a camera ahead of the others",
        "destroy the first camera's root",
        "move the second camera under the first root",
        "copy a template with a camera and a canvas",
        "raise the lower canvas above the other",
        "deactivate the top canvas",
        "add an element to a canvas",
        "destroy a canvas element",
        "destroy the near box",
        "disable the near box",
        "load another scene",
        "keep a camera across a scene load",
        "keep a camera, then destroy it",
    ];

    /// <summary>
    /// Two steps follow the change, with a comparison after each, so an answer that is right in the
    /// first frame and goes stale in the next is caught too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Answers_match_a_fresh_walk_after_a_change(string change)
    {
        var host = World();
        // Ask once first, so that the cached answers exist before the change.
        AssertMatchesWalk(host);
        Apply(host, change);
        host.Step();
        AssertMatchesWalk(host);
        host.Step();
        AssertMatchesWalk(host);
    }

    /// <summary>
    /// The world matrix is read before the parent moves, so a value kept from that read would show
    /// up as a failure. The product is child local times parent local, the row-vector order of
    /// System.Numerics, and the parent's local matrix is enough because First is a root.
    /// </summary>
    [Fact]
    public void Child_world_matrix_follows_a_moved_parent()
    {
        var host = World();
        var child = host.Find("First/Eye").Transform;
        var before = child.WorldMatrix;
        host.Find("First").Transform.LocalPosition = new Vector3(5, 1, -2);
        host.Find("First").Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0f);
        Assert.NotEqual(before, child.WorldMatrix);
        Assert.Equal(child.LocalMatrix * host.Find("First").Transform.LocalMatrix, child.WorldMatrix);
        child.SetParent(null);
        Assert.Equal(child.LocalMatrix, child.WorldMatrix);
    }

    /// <summary>
    /// Both views are taken before the additions and read again after them, so a view that had
    /// copied the lists would still show one child and no camera. The camera view starts empty
    /// because the camera sits on Eye, not on First itself.
    /// </summary>
    [Fact]
    public void Child_and_component_views_read_the_object_as_it_is_now()
    {
        var host = World();
        var root = host.Find("First");
        var children = root.Children;
        var cameras = root.GetComponents<Camera>();
        Assert.Equal(["Eye"], children.Select(c => c.Name));
        Assert.Empty(cameras);
        root.AddChild("Later");
        root.AddComponent<Camera>();
        Assert.Equal(["Eye", "Later"], children.Select(c => c.Name));
        Assert.Equal(2, children.Count);
        Assert.Same(root.Find("Later"), children[1]);
        Assert.Single(cameras);
    }

    /// <summary>
    /// Builds the scene that the changes rely on. First/Eye is the first camera in walk order and
    /// Second the next, Near stands in front of Far, and Low lies under Top by sort order. Renaming
    /// or reordering these objects alters what the cases in Apply test.
    /// </summary>
    private static HeadlessHost World()
    {
        // The template is made outside the scene builder and reached only through a
        // TemplateHolder, so its camera and canvas matter to the scene once a copy is
        // instantiated.
        var template = GameObject.CreateTemplate("Template");
        template.AddChild("TemplateEye").AddComponent<Camera>();
        var ui = template.AddChild("TemplateCanvas");
        ui.AddComponent(new Canvas { SortOrder = 5 });
        Element(ui, "Badge", 10);

        var host = TestWorld.With(
            s =>
            {
                var first = s.CreateObject("First");
                first.AddChild("Eye").AddComponent<Camera>();
                s.CreateObject("Second").AddComponent<Camera>();
                var near = s.CreateObject("Near");
                near.Transform.LocalPosition = new Vector3(0, 0, 3);
                near.AddComponent(new BoxCollider());
                var far = s.CreateObject("Far");
                far.Transform.LocalPosition = new Vector3(0, 0, 6);
                // Scaled to 4 by 4, Far reaches out behind Near on all sides, so a ray that misses
                // Near, or finds it gone, can still hit Far.
                far.Transform.LocalScale = new Vector3(4, 4, 1);
                far.AddComponent(new BoxCollider());
                var low = s.CreateObject("Low");
                low.AddComponent(new Canvas { SortOrder = 0 });
                Element(low, "Sheet", 0);
                Element(low, "Corner", 40);
                var top = s.CreateObject("Top");
                top.AddComponent(new Canvas { SortOrder = 1 });
                Element(top, "Banner", 20);
                s.CreateObject("Templates").AddComponent(new TemplateHolder { Template = template });
            },
            ("Other", s =>
            {
                s.CreateObject("OtherEye").AddComponent<Camera>();
                var c = s.CreateObject("OtherCanvas");
                c.AddComponent(new Canvas());
                Element(c, "OtherSheet", 0);
            }));
        host.Load("Test");
        return host;
    }

    /// <summary>
    /// Adds a child whose rectangle is stretched with the given inset and which carries an image.
    /// The parent need not be a canvas itself: one case nests an element inside Top/Banner.
    /// </summary>
    private static void Element(GameObject canvas, string name, float inset)
    {
        var o = canvas.AddChild(name);
        o.AddComponent(new UIRect()).Stretch(inset);
        o.AddComponent(new UIImage());
    }

    /// <summary>
    /// Makes the one change that the name stands for and leaves the step to the caller, so work put
    /// off until the next frame is done before the final comparisons.
    /// </summary>
    private static void Apply(HeadlessHost host, string change)
    {
        var runtime = host.Runtime;
        switch (change)
        {
            case "deactivate the first camera's root":
                host.Find("First").SetActive(false);
                break;
            case "deactivate then reactivate the first camera's root":
                host.Find("First").SetActive(false);
                // Asking here makes the runtime answer for the inactive state. Without it the
                // scene would be back where it began before the next question, and an outdated
                // answer would pass.
                AssertMatchesWalk(host);
                host.Find("First").SetActive(true);
                break;
            case "disable the first camera":
                host.Find("First/Eye").GetComponent<Camera>()!.Enabled = false;
                break;
            case "turn the first camera into a viewport camera":
                host.Find("First/Eye").GetComponent<Camera>()!.Target = CameraTarget.Viewport;
                break;
            case "add a camera ahead of the others":
                host.Find("First").AddChild("Earlier").Transform.SetParent(host.Find("First").Transform);
                host.Find("First").Transform.Children[0].GameObject.AddComponent<Camera>();
                host.Find("First/Eye").SetParent(host.Find("Second"));
                break;
            case "destroy the first camera's root":
                GameObject.Destroy(host.Find("First"));
                break;
            case "move the second camera under the first root":
                // With Eye off as well, the expected camera is Second's, now found below First
                // instead of at a root of its own.
                host.Find("Second").SetParent(host.Find("First"));
                host.Find("First/Eye").SetActive(false);
                break;
            case "copy a template with a camera and a canvas":
                // Eye is switched off so that the main camera has to change in the same step in
                // which the copy brings another camera and a canvas of sort order 5, above the
                // existing 0 and 1.
                host.Find("First/Eye").SetActive(false);
                GameObject.Instantiate(host.Get<TemplateHolder>("Templates").Template, host.Scene);
                break;
            case "raise the lower canvas above the other":
                host.Get<Canvas>("Low").SortOrder = 3;
                break;
            case "deactivate the top canvas":
                host.Find("Top").SetActive(false);
                break;
            case "add an element to a canvas":
                Element(host.Find("Top/Banner"), "Inner", 5);
                break;
            case "destroy a canvas element":
                GameObject.Destroy(host.Find("Low/Corner"));
                break;
            case "destroy the near box":
                GameObject.Destroy(host.Find("Near"));
                break;
            case "disable the near box":
                host.Get<BoxCollider>("Near").Enabled = false;
                break;
            case "load another scene":
                runtime.LoadScene("Other");
                break;
            case "keep a camera across a scene load":
                runtime.DontDestroyOnLoad(host.Find("Second"));
                host.Find("First").SetActive(false);
                runtime.LoadScene("Other");
                break;
            case "keep a camera, then destroy it":
                runtime.DontDestroyOnLoad(host.Find("Second"));
                // The scene is loaded at once and the answers compared while the kept camera
                // exists, so the destruction that follows has to displace an answer already given.
                runtime.LoadSceneNow("Other");
                AssertMatchesWalk(host);
                GameObject.Destroy(runtime.Persistent.Find("Second")!);
                break;
            default:
                throw new ArgumentException(change, nameof(change));
        }
    }

    /// <summary>
    /// Recomputes every answer from LiveScenes and compares it with the runtime's. Reading the
    /// runtime's answers also fills whatever it keeps, which is why the tests call this before a
    /// change as well as after.
    /// </summary>
    private static void AssertMatchesWalk(HeadlessHost host)
    {
        var runtime = host.Runtime;
        var scenes = runtime.LiveScenes.ToArray();
        // The main camera is the first in walk order that is enabled, targets the screen and is
        // active in the hierarchy. With Eye inactive that is Second's; with none left both sides
        // must be null.
        var expectedCamera = scenes.SelectMany(s => s.Roots.ToArray()).SelectMany(r => r.GetComponentsInChildren<Camera>())
            .FirstOrDefault(c => c.Enabled && c.Target == CameraTarget.Screen && c.GameObject.ActiveInHierarchy);
        Assert.Same(expectedCamera, runtime.MainCamera);

        var expectedUi = UILayout.Elements(scenes, Screen).Select(e => (e.GameObject.Path, e.Rect, e.Canvas)).ToArray();
        // The runtime must lay out for the same size as the walk above, or the rectangles would
        // differ for a reason unrelated to the change. The sequences are compared in order, so a
        // wrong stacking of canvases fails too.
        runtime.ScreenSize = Screen;
        Assert.Equal(expectedUi, runtime.Layout().Select(e => (e.GameObject.Path, e.Rect, e.Canvas)).ToArray());
        Assert.Equal(expectedUi, runtime.LayoutUI().Select(e => (e.GameObject.Path, e.Rect, e.Canvas)).ToArray());

        foreach (var point in new[] { new Vector2(640, 360), new Vector2(700, 380), new Vector2(100, 600) })
        {
            GameObject? expectedPick = null;
            // Without a main camera there is no ray to cast, so the expected pick stays null and
            // PickAt must return null as well.
            if (expectedCamera is not null)
            {
                var ray = Picking.ScreenRay(expectedCamera, point, Screen);
                expectedPick = Picking.Raycast(ray, scenes.SelectMany(s => s.FindAll<BoxCollider>()).Where(b => !b.IsDestroyed).AsEnumerable())?.Collider.GameObject;
            }

            Assert.Same(expectedPick, runtime.PickAt(point));
        }
    }

    private sealed class TemplateHolder : Component
    {
        public GameObject Template { get; set; } = null!;
    }
}

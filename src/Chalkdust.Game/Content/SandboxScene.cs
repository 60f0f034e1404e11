using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Samples;

namespace Chalkdust.Game.Content;

/// <summary>
/// The free-walk school: the same building as the game, no puzzles, a body that walks with
/// W/A/S/D and jumps with Space, and a mouse-look camera. Invisible walls along the
/// building's outer and room walls keep the body inside; doorways are left open.
/// </summary>
public static class SandboxScene
{
    /// <summary>The school floor's height.</summary>
    public const float FloorY = -1.5f;

    private const float WallHeight = 4f;
    private const float WallThickness = 0.2f;

    /// <summary>
    /// The walls as line segments on the floor plan (x1, z1) to (x2, z2), with the doorways
    /// left out. Rooms: 1 east of the hall (x 3 to 10, z -1.5 to 6.5), 3 east (z 9.5 to 21),
    /// 2 west (x -7 to 0, z -1.5 to 8), 4 west (z 10.5 to 21); the hall between x 0 and 3 up
    /// to the storage lockers, the wider lobby south of it.
    /// </summary>
    private static readonly (float X1, float Z1, float X2, float Z2)[] Walls =
    [
        // Hall, west side (doorways of rooms 2 and 4 near z 2.4 and 15).
        (0, -1.5f, 0, 1.8f), (0, 3.0f, 0, 14.4f), (0, 15.6f, 0, 20.2f),
        // Hall, east side (doorways of rooms 1 and 3 near z 2.5 and 16.25).
        (3, -1.5f, 3, 1.9f), (3, 3.1f, 3, 15.65f), (3, 16.85f, 3, 20.2f),
        // Hall's north end behind the storage lockers.
        (0, 20.2f, 3, 20.2f),
        // Lobby: south wall with the exit door, west and east sides, and its north edge beside the hall.
        (-1.5f, -6, 5.5f, -6), (-1.5f, -6, -1.5f, -1.5f), (5.5f, -6, 5.5f, -1.5f),
        (-1.5f, -1.5f, 0, -1.5f), (3, -1.5f, 5.5f, -1.5f),
        // Room 1.
        (5.5f, -1.5f, 10, -1.5f), (10, -1.5f, 10, 6.5f), (3, 6.5f, 10, 6.5f),
        // Room 3.
        (3, 9.5f, 10, 9.5f), (10, 9.5f, 10, 21), (3, 21, 10, 21), (3, 20.2f, 3, 21),
        // Room 2.
        (-7, -1.5f, 0, -1.5f), (-7, -1.5f, -7, 8), (-7, 8, 0, 8),
        // Room 4.
        (-7, 10.5f, 0, 10.5f), (-7, 10.5f, -7, 21), (-7, 21, 0, 21), (0, 20.2f, 0, 21),
    ];

    public static void Build(Scene scene)
    {
        SchoolWorld.Build(scene);
        AddWalls(scene.CreateObject("SandboxWalls"));

        var player = scene.CreateObject("Player");
        player.Transform.Position = new Vector3(1.5f, FloorY + 0.85f, -3f);
        player.AddComponent(new CharacterController { Height = 1.7f, Radius = 0.25f, FloorHeight = FloorY });
        player.AddComponent(new PlayerMovement { speed = 3f });
        var eye = player.AddChild("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        eye.AddComponent(new Camera { FieldOfView = 70f });
        var look = eye.AddComponent(new MouseLook { PlayerBody = player });

        var ui = UiKit.Canvas(scene, "SandboxUI");
        // A dark strip under the help, so it reads on the light floors and walls alike.
        var strip = UiKit.Image(ui, "HelpStrip", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(900, 44), new Color(0.08f, 0.09f, 0.1f, 0.78f), cornerRadius: 10);
        strip.GetComponent<UIImage>()!.RaycastTarget = false;
        UiKit.Label(strip, "Help", Help, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880, 32), 22, UiKit.Chalk, TextAnchor.MiddleCenter);
        // While the mouse looks, the pointer is held in the window: the button says how to reach it.
        var back = UiKit.Button(ui, "Title", "Title (Esc)", new Vector2(0, 0), new Vector2(0, 0), new Vector2(24, 64), new Vector2(180, 56), 28);
        var move = FlowUi.AddFades(scene, ui);
        back.GetComponent<UIButton>()!.OnClick.Add(move.SceneTitle);
        ui.AddComponent(new EscapeToTitle { Look = look, Move = move });
        // The player's UI scale and volumes hold here as on every other screen.
        ui.AddComponent<Comforts.ApplySettings>();
    }

    /// <summary>The help line along the bottom of the sandbox.</summary>
    public const string Help = "W A S D walk, mouse looks, Space jumps. Esc frees the pointer.";

    /// <summary>Lets the W key on the title screen lead into the sandbox, behind the title's fade.</summary>
    public static void AddEntryKey(GameObject titleUi, SceneMove move) => titleUi.AddComponent(new EntryKey { Move = move });

    private static void AddWalls(GameObject root)
    {
        var i = 0;
        foreach (var (x1, z1, x2, z2) in Walls)
        {
            var wall = root.AddChild("Wall" + i++);
            var along = new Vector2(MathF.Abs(x2 - x1), MathF.Abs(z2 - z1));
            wall.Transform.LocalPosition = new Vector3((x1 + x2) / 2, FloorY + (WallHeight / 2), (z1 + z2) / 2);
            wall.AddComponent(new BoxCollider { Size = new Vector3(along.X + WallThickness, WallHeight, along.Y + WallThickness) });
        }
    }

    /// <summary>Escape with the pointer already free (not the press that freed it) goes back to the title.</summary>
    private sealed class EscapeToTitle : Behaviour
    {
        public MouseLook Look = null!;

        public SceneMove Move = null!;

        private bool leaving;

        protected override void OnFrame()
        {
            if (leaving || !Input.GetKeyDown(Key.Escape) || Input.PointerLocked || Look.FreedInFrame == Time.Frame)
            {
                return;
            }

            leaving = true;
            Move.SceneTitle();
        }
    }

    /// <summary>On the title screen: W fades out and loads the sandbox.</summary>
    private sealed class EntryKey : Behaviour
    {
        public SceneMove Move = null!;

        private bool leaving;

        protected override void OnFrame()
        {
            if (leaving || !Input.GetKeyDown(Key.W))
            {
                return;
            }

            leaving = true;
            Move.FadeObj.SetActive(true);
            Invoke(nameof(Enter), SceneMove.FadeSeconds);
        }

        private void Enter() => Runtime.LoadScene(Scenes.Sandbox);
    }
}

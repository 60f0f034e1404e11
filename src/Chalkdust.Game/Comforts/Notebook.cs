using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Navigation;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// The player's notebook. A clue is written down the moment the camera stands at its close-up
/// while the clue is there to be seen; what was written is kept in a file of its own beside the
/// save (the clue ids, in the order seen), so the notebook comes back after a restart, and "New
/// Game" deletes it. The notebook screen shows one note a page with a picture of its view; a
/// note whose puzzle is solved is struck through.
/// </summary>
public sealed class Notebook : Behaviour
{
    /// <summary>The notebook's file beside the save.</summary>
    public const string FileName = "notebook.json";

    /// <summary>What the page says when nothing is written yet.</summary>
    public const string EmptyText = "Nothing written down yet. Look closely at things: what you see is noted here.";

    private readonly List<string> seen = [];
    private Dictionary<string, Clue[]> byView = [];
    private Dictionary<string, Clue> byId = [];
    private Dictionary<string, CameraPositionInfo> views = [];
    private readonly List<Open> posed = [];
    private int page;

    /// <summary>Every clue there is (scene data).</summary>
    public IReadOnlyList<Clue> Clues { get; set; } = [];

    /// <summary>
    /// What must hold in the scene, besides its progress key, for a clue to be there to see, by
    /// clue id (scene data): a chart in a drawer is seen only once the drawer is pulled out.
    /// </summary>
    public Dictionary<string, Func<bool>> SeenWhen { get; } = new(StringComparer.Ordinal);

    /// <summary>The notebook screen.</summary>
    public GameObject Screen = null!;

    /// <summary>The camera that pictures a page's view.</summary>
    public Camera PageCamera = null!;

    public ITextLabel TitleText = null!;

    public ITextLabel NoteText = null!;

    public ITextLabel PageText = null!;

    /// <summary>The line through a solved note's title.</summary>
    public GameObject Strike = null!;

    /// <summary>The picture of the page's view.</summary>
    public GameObject Picture = null!;

    /// <summary>The page-turning buttons; each looks dim and takes no click while there is no page its way.</summary>
    public GameObject PreviousButton = null!;

    public GameObject NextButton = null!;

    /// <summary>How much of its colour a button keeps while it has nothing to do.</summary>
    public const float DimAlpha = 0.35f;

    /// <summary>The clues written down, in the order seen.</summary>
    public IReadOnlyList<Clue> Written => [.. seen.Select(id => byId[id])];

    /// <summary>The frame in which Escape last closed the notebook, so that the same Escape opens nothing else.</summary>
    public long ClosedInFrame { get; private set; } = -1;

    /// <summary>The page shown (0 = the first note).</summary>
    public int Page => page;

    /// <summary>The field of view of a page whose viewpoint is not in the table: a page's picture otherwise shows what its view shows unless its clue frames it closer.</summary>
    public const float ViewFieldOfView = 60f;

    /// <summary>Which way a page's camera looks: as its viewpoint does, or from there at <paramref name="aim"/>.</summary>
    public static Quaternion PictureRotation(CameraPositionInfo view, Vector3? aim)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (aim is not { } at || Vector3.Distance(at, view.Position) < 1e-4f)
        {
            return Euler.ToRotation(view.Rotate);
        }

        // The view's own turn, then the least further turn that brings its forward onto the aim:
        // the picture keeps the view's up. Yaw and pitch worked out from the aim alone turned a
        // straight-down view's picture upside down.
        var own = Euler.ToRotation(view.Rotate);
        var forward = Vector3.Transform(Vector3.UnitZ, own);
        var d = Vector3.Normalize(at - view.Position);
        var axis = Vector3.Cross(forward, d);
        var sin = axis.Length();
        if (sin < 1e-6f)
        {
            return own;
        }

        var angle = MathF.Atan2(sin, Vector3.Dot(forward, d));
        return Quaternion.Normalize(Quaternion.Concatenate(own, Quaternion.CreateFromAxisAngle(axis / sin, angle)));
    }

    /// <summary>True when the clue's puzzle is solved.</summary>
    public bool IsSolved(Clue clue) => Store.LoadBool(ProgressKeys.Clear(clue.SolvedBy), false);

    /// <summary>What the page of <paramref name="clue"/> says now: its later words once what they follow has happened.</summary>
    public string NoteOf(Clue clue) =>
        clue is { LaterWhen: { } when, LaterNote: { } later } && Store.LoadBool(when, false) ? later : clue.Note;

    /// <summary>The clue ids a notebook file holds; unknown ids and a damaged file are passed over.</summary>
    public static List<string> Parse(string? json, IReadOnlyCollection<string> known, Engine.Diagnostics.ILog log)
    {
        ArgumentNullException.ThrowIfNull(known);
        ArgumentNullException.ThrowIfNull(log);
        var ids = new List<string>();
        DataJson.Read(json, log, "notebook", "it starts empty", root =>
        {
            foreach (var id in root.Strings("seen"))
            {
                if (known.Contains(id) && !ids.Contains(id))
                {
                    ids.Add(id);
                }
            }
        });
        return ids;
    }

    /// <summary>Opens the notebook at its newest note, or closes it.</summary>
    public void Toggle()
    {
        if (Screen.ActiveSelf)
        {
            Close();
            return;
        }

        page = Math.Max(0, seen.Count - 1);
        Screen.SetActive(true);
        Show();
    }

    public void Close()
    {
        Screen.SetActive(false);
        LetGoOfLids();
    }

    public void Next() => Turn(1);

    public void Previous() => Turn(-1);

    protected override void OnCreated()
    {
        byView = Clues.GroupBy(c => c.View).ToDictionary(g => g.Key, g => g.ToArray());
        byId = Clues.ToDictionary(c => c.Id);
        views = ViewpointTable.Create();
        seen.AddRange(Parse(Runtime.Services.Files.Read(FileName), byId.Keys, Log));
    }

    protected override void OnFrame()
    {
        var view = CameraManager.Instance is { } cameras && cameras.GameObject.Scene == GameObject.Scene ? cameras.CurrentPositionName : null;
        if (view is not null && byView.TryGetValue(view, out var here))
        {
            var added = false;
            foreach (var clue in here)
            {
                if (!seen.Contains(clue.Id) && (clue.ShownWhen is null || Store.LoadBool(clue.ShownWhen, false))
                    && (!SeenWhen.TryGetValue(clue.Id, out var there) || there()))
                {
                    seen.Add(clue.Id);
                    added = true;
                }
            }

            if (added)
            {
                Save();
            }
        }

        if (!Screen.ActiveInHierarchy && posed.Count > 0)
        {
            // The screen went away some other way (the pause menu, the title).
            LetGoOfLids();
        }

        if (Screen.ActiveSelf && Input.GetKeyDown(Key.Escape))
        {
            Flow.SoundManager.KeyClick();
            Close();
            ClosedInFrame = Time.Frame;
        }
        else if (Screen.ActiveSelf && (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)))
        {
            // The arrow keys turn the pages, as Previous and Next do (with their sound), when a click could.
            KeyClick.Press(Runtime, Input.GetKeyDown(Key.Left) ? PreviousButton : NextButton);
        }
    }

    private void Turn(int step)
    {
        if (seen.Count > 0)
        {
            page = Math.Clamp(page + step, 0, seen.Count - 1);
        }

        Show();
    }

    private void Save() => Runtime.Services.Files.Write(FileName, DataJson.Write(w =>
    {
        w.WriteStartArray("seen");
        foreach (var id in seen)
        {
            w.WriteStringValue(id);
        }

        w.WriteEndArray();
    }));

    // A button with nothing to do looks faded and takes no click; the focus passes it by.
    private static void Usable(GameObject button, bool usable)
    {
        var b = button.GetComponent<UIButton>()!;
        if (b.Interactable == usable)
        {
            return;
        }

        b.Interactable = usable;
        foreach (var g in button.GetComponentsInChildren<UIGraphic>(includeInactive: true))
        {
            g.Color = g.Color.WithAlpha(usable ? g.Color.A / DimAlpha : g.Color.A * DimAlpha);
        }
    }

    private void Show()
    {
        Usable(PreviousButton, page > 0 && seen.Count > 0);
        Usable(NextButton, page < seen.Count - 1);
        if (seen.Count == 0)
        {
            TitleText.Text = "";
            NoteText.Text = EmptyText;
            PageText.Text = "";
            Strike.SetActive(false);
            Picture.SetActive(false);
            return;
        }

        var clue = byId[seen[page]];
        var solved = IsSolved(clue);
        TitleText.Text = clue.Title;
        NoteText.Text = NoteOf(clue);
        PageText.Text = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {seen.Count}");
        var strike = Strike.GetComponent<UIRect>()!;
        // A line about as long as the title, through the middle of its line.
        var width = MathF.Min(520, (clue.Title.Length * 15f) + 8);
        strike.OffsetMin = new Vector2(-4, -1.5f);
        strike.OffsetMax = new Vector2(width, 1.5f);
        Strike.SetActive(solved);
        if (TitleText is UIText t)
        {
            t.Color = solved ? t.Color.WithAlpha(0.55f) : t.Color.WithAlpha(1f);
        }

        var fieldOfView = ViewFieldOfView;
        if (views.TryGetValue(clue.PictureView ?? clue.View, out var v))
        {
            PageCamera.Transform.Position = v.Position;
            PageCamera.Transform.Rotation = PictureRotation(v, clue.PictureAim);
            fieldOfView = v.FieldOfView;
        }

        PageCamera.FieldOfView = clue.PictureFieldOfView ?? fieldOfView;
        ShowLidsOpen(clue.PictureView ?? clue.View);
        Picture.SetActive(true);
    }

    /// <summary>
    /// A clue seen at an open twin (the slip in the cabinet, the mirror in the locker) was seen with
    /// its lid or door open, and that lid stands open only while the camera is there. While its page
    /// shows, the lids of that viewpoint are held open for the picture; they follow the camera again
    /// once the page is turned or the notebook closed.
    /// </summary>
    private void ShowLidsOpen(string view)
    {
        LetGoOfLids();
        foreach (var open in GameObject.Scene!.FindAll<Open>())
        {
            if (string.Equals(open.OpenPositionName, view, StringComparison.Ordinal) && open.Enabled)
            {
                open.Enabled = false;
                open.Transform.LocalRotation = Euler.ToRotation(open.OpenRotate);
                posed.Add(open);
            }
        }
    }

    private void LetGoOfLids()
    {
        foreach (var open in posed)
        {
            // Its next frame puts it where the camera says.
            open.Enabled = true;
        }

        posed.Clear();
    }
}

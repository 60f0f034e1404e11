using System.Numerics;
using Chalkdust.Engine.Core;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Content.Ui;

/// <summary>
/// The screens that make the game comfortable to play: the settings screen (shared by the
/// title and the pause menu) and the pause menu of the game scene.
/// </summary>
public static class ComfortUi
{
    /// <summary>The sort order of the canvas that holds the pause menu and the settings: above the game's own screens.</summary>
    public const int OverlayOrder = 40;

    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.03f, 0.8f);
    private static readonly Color Card = new(0.14f, 0.18f, 0.15f, 0.98f);
    private static readonly Color Track = new(0.06f, 0.07f, 0.07f, 1f);
    private static readonly Color TrackFill = new(0.55f, 0.78f, 0.6f, 1f);

    /// <summary>
    /// Builds the settings screen, hidden, as a full-screen child of <paramref name="canvas"/>
    /// ("Settings"), and returns it with its behaviour.
    /// </summary>
    public static (GameObject Screen, SettingsPanel Panel) SettingsScreen(GameObject canvas, SE? clicks)
    {
        var screen = UiKit.Fill(canvas, "Settings", Backdrop);
        var card = UiKit.Image(screen, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(840, 584), Card, cornerRadius: 24);
        UiKit.Label(card, "Title", "Settings", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(600, 56), 40, UiKit.Chalk);
        var panel = screen.AddComponent<SettingsPanel>();
        // Under the title, only when the game runs without a sound device: the volumes alone
        // would say the sound is on. It has a band of its own between the title and the rows.
        panel.MutedNote = UiKit.Label(card, "Muted", SettingsPanel.MutedLine, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 76), new Vector2(760, 24), 19, UiKit.Chalk.WithAlpha(0.75f));

        Slider(card, "Music", "Music volume", 0, s => s.MusicVolume, (s, v) => s.MusicVolume = v, clicks);
        Slider(card, "Effects", "Effects volume", 1, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v, clicks);
        panel.FullScreenText = Toggle(card, "FullScreen", "Full screen", 2, panel.ToggleFullScreen, clicks);
        var scale = Row(card, "UiScale", "UI scale", 3);
        panel.ScaleMinus = SmallButton(scale, "Minus", "-", 370);
        Press(panel.ScaleMinus, clicks, panel.ScaleDown);
        panel.UiScaleText = Text(UiKit.Label(scale, "Value", "", Vector2.Zero, Vector2.Zero, new Vector2(430, 0), new Vector2(200, 52), 28, UiKit.Chalk));
        panel.ScalePlus = SmallButton(scale, "Plus", "+", 642);
        Press(panel.ScalePlus, clicks, panel.ScaleUp);
        panel.HotspotPulseText = Toggle(card, "HotspotPulse", "Hotspots when idle", 4, panel.ToggleHotspotPulse, clicks);
        panel.ReduceMotionText = Toggle(card, "ReduceMotion", "Reduce motion", 5, panel.ToggleReduceMotion, clicks);

        var done = UiKit.Button(card, "Done", "Done", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(240, 64), 30);
        Press(done, clicks, panel.Done);
        screen.SetActive(false);
        return (screen, panel);
    }

    /// <summary>
    /// Builds the pause menu of the game scene on a canvas of its own ("PauseUI") above the
    /// game screen: a "Menu" button at the top left, the menu with Resume, Settings, Back to
    /// title and Quit, and the settings screen. <paramref name="move"/> leaves for the title.
    /// </summary>
    public static PauseMenu Pause(Scene scene, SceneMove move, SE? clicks)
    {
        var canvas = UiKit.Canvas(scene, "PauseUI", OverlayOrder);
        var open = Hud.InColumn(UiKit.Button(canvas, "MenuButton", "Menu", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin, 220), new Vector2(Hud.InnerWidth, 36), 22, color: UiKit.Control));

        var menu = UiKit.Fill(canvas, "Menu", Backdrop);
        var card = UiKit.Image(menu, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 470), Card, cornerRadius: 24);
        UiKit.Label(card, "Title", "Paused", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(400, 60), 44, UiKit.Chalk);
        var resume = MenuButton(card, "Resume", "Resume", 0);
        var settings = MenuButton(card, "SettingsButton", "Settings", 1);
        var title = MenuButton(card, "BackToTitle", "Back to title", 2);
        var quit = MenuButton(card, "Quit", "Quit", 3);
        menu.SetActive(false);

        var (screen, panel) = SettingsScreen(canvas, clicks);
        var pause = canvas.AddComponent<PauseMenu>();
        pause.Menu = menu;
        pause.SettingsScreen = screen;
        pause.Panel = panel;
        pause.FirstButton = resume;
        panel.OnDone.Add(pause.CloseSettings);

        Press(open, clicks, pause.Open);
        Press(resume, clicks, pause.Resume);
        Press(settings, clicks, pause.ShowSettings);
        Press(title, clicks, () =>
        {
            scene.Runtime.Focus.Park();
            pause.Resume();
            move.SceneTitle();
        });
        Press(quit, clicks, () => scene.Runtime.RequestQuit());
        return pause;
    }

    /// <summary>Adds the settings screen to the title, opened by <paramref name="button"/>.</summary>
    public static void TitleSettings(GameObject canvas, GameObject button, SE? clicks)
    {
        var (screen, panel) = SettingsScreen(canvas, clicks);
        panel.OnDone.Add(() => screen.SetActive(false));
        Press(button, clicks, () => screen.SetActive(true));
    }

    /// <summary>The sort order of the focus ring's canvas: above everything else.</summary>
    public const int FocusOrder = 60;

    /// <summary>The sort order of the hotspot markers: over the view, under the game's screens.</summary>
    public const int HotspotOrder = 5;

    private static readonly Color RingColour = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>The focus ring of keyboard and gamepad play, on a canvas of its own ("FocusUI").</summary>
    public static FocusView FocusRing(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "FocusUI", FocusOrder);
        var ring = canvas.AddChild("Ring");
        ring.AddComponent(new UIRect());
        const float w = 4f;
        Edge(ring, "Top", Vector2.Zero, new Vector2(1, 0), new Vector2(-w, -w), new Vector2(w, 0));
        Edge(ring, "Bottom", new Vector2(0, 1), Vector2.One, new Vector2(-w, 0), new Vector2(w, w));
        Edge(ring, "Left", Vector2.Zero, new Vector2(0, 1), new Vector2(-w, 0), Vector2.Zero);
        Edge(ring, "Right", new Vector2(1, 0), Vector2.One, Vector2.Zero, new Vector2(w, 0));
        ring.SetActive(false);
        var view = canvas.AddComponent<FocusView>();
        view.Ring = ring;
        return view;
    }

    /// <summary>
    /// The hotspot markers of the game scene and the on-screen "Spots" button under the menu
    /// button that shows them for a moment, on a canvas of their own ("HotspotUI") under the
    /// pause menu.
    /// </summary>
    public static HotspotReveal Hotspots(Scene scene, SE? clicks)
    {
        var canvas = UiKit.Canvas(scene, "HotspotUI", HotspotOrder);
        var markers = canvas.AddChild("Markers");
        markers.AddComponent(new UIRect());
        var reveal = canvas.AddComponent<HotspotReveal>();
        reveal.Markers = markers;
        var button = Hud.InColumn(UiKit.Button(canvas, "SpotsButton", "Spots", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin - ((Hud.InnerWidth + 8) / 2), 262), new Vector2((Hud.InnerWidth - 8) / 2, 36), 20, color: UiKit.Control));
        // A caption one word long is never broken into letters in a narrow button.
        button.Find("Label")!.GetComponent<UIText>()!.Wrap = false;
        Press(button, clicks, reveal.ShowForAWhile);
        return reveal;
    }

    /// <summary>The sort order of the notebook: over the game's screens, under the pause menu.</summary>
    public const int NotebookOrder = 30;

    /// <summary>
    /// The notebook of the game scene on a canvas of its own ("NotebookUI"): a "Notes" button
    /// under the Spots button, and the screen with a picture of the note's view, its title
    /// (struck through once solved), the note, and Previous, Next and Close.
    /// </summary>
    public static Notebook Notebook(Scene scene, IReadOnlyList<Clue> clues, SE? clicks)
    {
        var canvas = UiKit.Canvas(scene, "NotebookUI", NotebookOrder);
        var open = Hud.InColumn(UiKit.Button(canvas, "NotesButton", "Notes", new Vector2(1, 0), new Vector2(1, 0), new Vector2(-Hud.Margin, 262), new Vector2((Hud.InnerWidth - 8) / 2, 36), 20, color: UiKit.Control));
        // A caption one word long is never broken into letters in a narrow button.
        open.Find("Label")!.GetComponent<UIText>()!.Wrap = false;

        var screen = UiKit.Fill(canvas, "Notebook", Backdrop);
        // Centred on the world's view, so the column's buttons beside it stay clear of the page.
        var card = UiKit.Image(screen, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-Hud.ColumnWidth / 2, 0), new Vector2(1060, 500), new Color(0.93f, 0.91f, 0.84f, 1f), cornerRadius: 18);
        var ink = new Color(0.12f, 0.14f, 0.2f);
        UiKit.Label(card, "Heading", "Notebook", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(600, 52), 36, ink);
        var picture = card.AddChild("Picture");
        picture.AddComponent(new UIRect().Place(Vector2.Zero, Vector2.Zero, new Vector2(30, 80), new Vector2(480, 270)));
        var cameraObject = scene.CreateObject("NotebookCamera");
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 60f, Target = CameraTarget.Viewport });
        picture.AddComponent(new UIViewport { Camera = camera, Color = new Color(0.2f, 0.22f, 0.24f) });
        var title = UiKit.Label(card, "Title", "", Vector2.Zero, Vector2.Zero, new Vector2(540, 80), new Vector2(490, 44), 28, ink, TextAnchor.MiddleLeft);
        var strike = title.AddChild("Strike");
        strike.AddComponent(new UIRect { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f) });
        strike.AddComponent(new UIImage { Color = new Color(0.65f, 0.12f, 0.1f), RaycastTarget = false });
        var note = UiKit.Label(card, "Note", "", Vector2.Zero, Vector2.Zero, new Vector2(540, 134), new Vector2(490, 216), 24, ink, TextAnchor.UpperLeft);
        var pageText = UiKit.Label(card, "Page", "", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(200, 40), 24, ink);
        var previous = UiKit.Button(card, "Previous", "Previous", new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -24), new Vector2(170, 60), 26);
        var next = UiKit.Button(card, "Next", "Next", new Vector2(0, 1), new Vector2(0, 1), new Vector2(214, -24), new Vector2(170, 60), 26);
        var close = UiKit.Button(card, "Close", "Close", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-30, -24), new Vector2(170, 60), 26);
        screen.SetActive(false);

        var book = canvas.AddComponent<Notebook>();
        book.Clues = clues;
        book.Screen = screen;
        book.PageCamera = camera;
        book.TitleText = Text(title);
        book.NoteText = Text(note);
        book.PageText = Text(pageText);
        book.Strike = strike;
        book.Picture = picture;
        book.PreviousButton = previous;
        book.NextButton = next;
        Press(open, clicks, book.Toggle);
        Press(previous, clicks, book.Previous);
        Press(next, clicks, book.Next);
        Press(close, clicks, book.Close);
        return book;
    }

    private static void Edge(GameObject ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var e = ring.AddChild(name);
        e.AddComponent(new UIRect { AnchorMin = anchorMin, AnchorMax = anchorMax, OffsetMin = offsetMin, OffsetMax = offsetMax });
        e.AddComponent(new UIImage { Color = RingColour, RaycastTarget = false });
    }

    private static GameObject MenuButton(GameObject card, string name, string caption, int row) =>
        UiKit.Button(card, name, caption, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100 + (row * 88)), new Vector2(320, 70), 32);

    // Where the settings card's first row starts, under the title and the muted note.
    private const float SettingsRowsTop = 108;

    private static GameObject Row(GameObject card, string name, string caption, int row)
    {
        var o = card.AddChild(name);
        o.AddComponent(new UIRect().Place(Vector2.Zero, Vector2.Zero, new Vector2(0, SettingsRowsTop + (row * 64)), new Vector2(840, 52)));
        UiKit.Label(o, "Label", caption, Vector2.Zero, Vector2.Zero, new Vector2(44, 0), new Vector2(320, 52), 26, UiKit.Chalk, TextAnchor.MiddleLeft);
        return o;
    }

    private static void Slider(GameObject card, string name, string caption, int row, Func<Settings, float> get, Action<Settings, float> set, SE? clicks)
    {
        var o = Row(card, name, caption, row);
        var minus = SmallButton(o, "Minus", "-", 370);
        var track = UiKit.Image(o, "Track", Vector2.Zero, Vector2.Zero, new Vector2(430, 14), new Vector2(200, 24), Track, cornerRadius: 8);
        track.AddComponent(new UIButton { Focusable = false });
        var fill = track.AddChild("Fill");
        fill.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        fill.AddComponent(new UIImage { Color = TrackFill, CornerRadius = 8, RaycastTarget = false });
        var plus = SmallButton(o, "Plus", "+", 642);
        var value = UiKit.Label(o, "Value", "", Vector2.Zero, Vector2.Zero, new Vector2(700, 0), new Vector2(100, 52), 26, UiKit.Chalk);
        var slider = o.AddComponent<VolumeSlider>();
        slider.Track = track;
        slider.Fill = fill;
        slider.ValueText = Text(value);
        slider.Get = get;
        slider.Set = set;
        Press(minus, clicks, () => slider.Nudge(-VolumeSlider.Step));
        Press(plus, clicks, () => slider.Nudge(VolumeSlider.Step));
        // A click on the track plays the click at the new volume.
        Press(track, clicks, () => { });
    }

    private static ITextLabel Toggle(GameObject card, string name, string caption, int row, Action toggle, SE? clicks)
    {
        var o = Row(card, name, caption, row);
        var button = UiKit.Button(o, "Switch", "", Vector2.Zero, Vector2.Zero, new Vector2(430, 0), new Vector2(200, 52), 28);
        var label = UiKit.FillLabel(button, "Label", "", 28, UiKit.Chalk);
        Press(button, clicks, toggle);
        return Text(label);
    }

    private static GameObject SmallButton(GameObject parent, string name, string caption, float x) =>
        UiKit.Button(parent, name, caption, Vector2.Zero, Vector2.Zero, new Vector2(x, 2), new Vector2(48, 48), 32);

    private static void Press(GameObject button, SE? clicks, Action action)
    {
        var onClick = button.GetComponent<UIButton>()!.OnClick;
        if (clicks is not null)
        {
            onClick.Add(clicks.OnTapBtnSE);
        }

        onClick.Add(action);
    }

    private static ITextLabel Text(GameObject label) => label.GetComponent<UIText>()!;
}

/*
 * Drives a headless host into one game state after another, asks the runtime for its UI layout and
 * measures the result with the game font. A table pairs each screen's name with the action that
 * opens it, and the first theory receives just the name, sets scale and window size, runs the
 * action and gathers faults. Ink, Ground and Hidden turn a laid-out element into the box of its
 * letters, the area it must stay in and whether it can be seen; the surviving boxes are then
 * compared pair by pair. Layout order counts as drawing order throughout, so a higher index lies
 * on top. The second theory needs no host: it checks the banner geometry from HouseAdLayout alone.
 */
using System.Globalization;
using System.Numerics;
using Chalkdust.Engine.Ads;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Comforts;
using Chalkdust.Game.Content;
using Chalkdust.Game.Content.Chain;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;
using Chalkdust.Game.Tests.Chain;

namespace Chalkdust.Game.Tests.Content.Ui;

/// <summary>
/// Every screen of the game laid out at the window sizes players use, from the smallest window
/// to full HD, as the window would draw it: every text is at least the smallest readable size,
/// fits the panel or button it is on, and neither text nor button lies over another or off the
/// window.
/// </summary>
public sealed class ScreenSizeTests
{
    /// <summary>
    /// The name is the key by which the theory finds its action again, so it must be unique: Single
    /// throws on a duplicate. Each action gets a fresh host and has to load its scene before it
    /// touches static instances such as Feedback.Instance.
    /// </summary>
    private static readonly (string Name, Action<HeadlessHost> Open)[] Screens =
    [
        ("title", h => Title(h)),
        ("title, the longest standing", h =>
        {
            Title(h);
            var standing = h.Get<UIText>("TitleUI/Continue/Standing");
            var total = ContinueStanding.PuzzleCount;
            var hours = 36_000.0 + 3_540.0;
            // Both wordings are measured at the label's own font size and the wider one is written
            // straight into the label, so the worst case needs no played-through save.
            standing.Text = new[] { ContinueStanding.Line(total, hours), ContinueStanding.EscapedLine(total, hours) }.MaxBy(line => FontMetrics.Game.Width(line, standing.FontSize)) ?? "";
        }),
        ("start over", h =>
        {
            Title(h);
            Assert.True(h.Click("TitleUI/NewGame"));
            h.Advance(0.5);
        }),
        ("title settings", h =>
        {
            Title(h);
            Assert.True(h.Click("TitleUI/SettingsButton"));
            h.Advance(0.5);
        }),
        ("game, a line said and a full item box", h =>
        {
            InGame(h);
            FillBox(h);
            Feedback.Instance!.Say(Feedback.WrongCode);
            h.Step();
        }),
        ("inspection", h =>
        {
            InGame(h);
            FillBox(h);
            ZoomPanel.instance!.ShowClickPanel();
            h.Advance(0.3);
        }),
        ("hints", h =>
        {
            InGame(h);
            Assert.True(h.Click("GameUI/HintButton"));
            h.Advance(0.3);
        }),
        ("hints, the longest hint and answer shown", h =>
        {
            InGame(h);
            Assert.True(h.Click("GameUI/HintButton"));
            h.Advance(0.3);
            var rows = Game.Content.Hints.HintTexts.Rows;
            // Hint and answer are measured as one joined string, and the winning index is used
            // below for the panels, hints and answers alike, so those three lists must keep the
            // order of Rows.
            var longest = Enumerable.Range(0, rows.Count).MaxBy(i => FontMetrics.Game.Width(rows[i].Hint + rows[i].Answer, 24));
            var manager = Game.Hints.HintManager.Instance!;
            // Every panel is shut first, so that whichever one the button opened does not stay on
            // show beside the longest.
            foreach (var panel in manager.HintPanel)
            {
                panel.SetActive(false);
            }

            manager.HintPanel[longest].SetActive(true);
            manager.HintObj[longest].SetActive(true);
            manager.AnswerObj[longest].SetActive(true);
            h.Step();
        }),
        ("notebook", h =>
        {
            InGame(h);
            Play.Walk(h, "Room1", "Room1_1");
            Play.TapTo(h, "Room1_t_desk");
            h.Step();
            h.PressKey(Key.J);
            h.Advance(0.3);
        }),
        ("pause", h =>
        {
            InGame(h);
            h.PressKey(Key.Escape);
            h.Advance(0.3);
        }),
        ("pause settings", h =>
        {
            InGame(h);
            h.PressKey(Key.Escape);
            Assert.True(h.Click("PauseUI/Menu/Card/SettingsButton"));
            h.Advance(0.3);
        }),
        ("free walk", h =>
        {
            h.Load(Scenes.Sandbox);
            h.Advance(1);
        }),
        ("ending", h =>
        {
            InGame(h);
            h.Single<EndingScreen>().Show();
            h.Advance(1);
        }),
    ];

    /// <summary>
    /// Crosses the 13 screens with the 10 windows, giving 130 cases. A new entry in either list is
    /// picked up here without further change.
    /// </summary>
    public static TheoryData<string, int, int, float> Cases()
    {
        var cases = new TheoryData<string, int, int, float>();
        (int W, int H, float Scale)[] windows =
        [
            (800, 450, 1f), (800, 600, 1f), (1024, 768, 1f), (1280, 720, 1f), (1366, 768, 1f), (1920, 1080, 1f), (900, 1000, 1f),
            (800, 450, Settings.MinUiScale), (800, 600, Settings.MaxUiScale), (1920, 1080, Settings.MaxUiScale),
        ];
        foreach (var (name, _) in Screens)
        {
            foreach (var (w, h, s) in windows)
            {
                cases.Add(name, w, h, s);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_reads_and_fits_and_nothing_overlaps(string screen, int width, int height, float uiScale)
    {
        var host = GameHost.Create();
        // Scale and window size are set before the screen opens, so that whatever it builds or
        // measures while opening already uses them.
        Settings.Of(host.Runtime).UiScale = uiScale;
        host.Runtime.ScreenSize = new Vector2(width, height);
        Screens.Single(s => s.Name == screen).Open(host);
        host.Step();

        var size = new Vector2(width, height);
        var window = new RectF(0, 0, width, height);
        var layout = host.Runtime.LayoutUI();
        var faults = new List<string>();
        var seen = new List<(UIElement Element, RectF Box, string What)>();
        for (var i = 0; i < layout.Count; i++)
        {
            var e = layout[i];
            if (e.GameObject.GetComponent<UIText>() is { Enabled: true, Text.Length: > 0 } text)
            {
                var pixels = e.Canvas.TextPixels(text.FontSize, size);
                // A UI scale above 1 raises the bar in proportion, while one below 1 leaves it at
                // the plain minimum: at 1.5 text must be 1.5 times the smallest size, at 0.8 still
                // the full smallest size.
                var smallest = Canvas.SmallestTextPixels * MathF.Max(1f, uiScale);
                if (pixels < smallest - 0.01f)
                {
                    faults.Add($"'{e.GameObject.Path}' is drawn {pixels:0.#} px tall, under {smallest:0.#}");
                }

                var box = Ink(text, e.Rect, pixels);
                // A covered text drops out of the fit and overlap checks, but its size has already
                // been checked above. The middle of its letters decides, not the middle of its
                // rectangle.
                if (Hidden(layout, i, box.Center))
                {
                    continue;
                }

                // Wrapped lines are broken to the rectangle's width, so a line that is still wider
                // holds a word that cannot be broken. Unwrapped text may leave its own rectangle
                // and is held only to its ground below.
                if (box.Width > e.Rect.Width + 1f && text.Wrap)
                {
                    faults.Add($"'{e.GameObject.Path}' has a word wider than its {e.Rect.Width:0} px");
                }

                var ground = Ground(layout, i, window);
                if (!Inside(box, ground))
                {
                    faults.Add($"'{e.GameObject.Path}' \"{text.Text}\" at {pixels:0.#} px needs {Show(box)}, past {Show(ground)}");
                }

                seen.Add((e, box, "text"));
            }
            else if (e.GameObject.GetComponent<UIButton>() is { IsClickable: true } && !Hidden(layout, i, e.Rect.Center))
            {
                if (!Inside(e.Rect, window))
                {
                    faults.Add($"'{e.GameObject.Path}' {Show(e.Rect)} runs off the window");
                }

                seen.Add((e, e.Rect, "button"));
            }
        }

        // Each pair is compared once. The list was filled in layout order, so the first of a pair
        // is drawn beneath the second, which the Hidden test relies on.
        for (var a = 0; a < seen.Count; a++)
        {
            for (var b = a + 1; b < seen.Count; b++)
            {
                var (first, second) = (seen[a], seen[b]);
                // A label on its own button is related and may overlap it. An overlap also passes
                // when a third image covers its middle; the second element is excepted there,
                // since otherwise a button's own image would hide the very text it lies on.
                // Overlaps must come before Intersection, which means nothing for boxes that are
                // apart.
                if (Related(first.Element, second.Element) || !Overlaps(first.Box, second.Box)
                    || Hidden(layout, layout.IndexOf(first.Element), Intersection(first.Box, second.Box).Center, second.Element.GameObject))
                {
                    continue;
                }

                faults.Add($"{first.What} '{first.Element.GameObject.Path}' {Show(first.Box)} overlaps {second.What} '{second.Element.GameObject.Path}' {Show(second.Box)}");
            }
        }

        // Without this an empty layout would yield no faults and pass.
        Assert.True(seen.Count > 0, "nothing was laid out");
        Assert.True(faults.Count == 0, $"{screen} at {width}x{height}, UI scale {uiScale}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<int, int> Windows => new() { { 800, 450 }, { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 900, 1000 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_banners_lines_read_and_fit_their_boards_in_the_banner_strips(int width, int height)
    {
        var size = new Vector2(width, height);
        var s = HouseAdLayout.Scale(size);
        var pixels = HouseAdLayout.TextPixels(HouseAdLayout.BannerTextSize, size);
        Assert.True(pixels >= Canvas.SmallestTextPixels, $"banner text {pixels} px");
        Assert.True(HouseAdLayout.TextPixels(HouseAdLayout.TagTextSize, size) >= Canvas.SmallestTextPixels);

        // The view starts one banner strip down and loses two strips of height, one above and one
        // below. The control column is taken off the right side, so the view's right edge is where
        // the column begins.
        var view = new RectF(0, Hud.BannerStrip * s, width - (Hud.ColumnWidth * s), height - (2 * Hud.BannerStrip * s));
        foreach (var position in new[] { BannerPosition.Top, BannerPosition.Bottom })
        {
            var banner = new HouseBanner("board", position, BannerSize.Standard, "");
            var board = HouseAdLayout.BannerRect(banner, size);
            Assert.False(Overlaps(board, view), $"the {position} banner {Show(board)} lies over the world's view {Show(view)}");
            Assert.True(board.X >= 0 && board.Max.X <= view.Max.X, $"the {position} banner {Show(board)} runs into the control column");
            var room = HouseAdLayout.BannerTextRect(board, size);
            Assert.True(room.Height >= pixels, $"the {position} banner's line is {room.Height:0.#} px high for {pixels:0.#} px text");
            // Width is measured for the whole line unbroken, so each default line has to fit the
            // board in one row.
            foreach (var line in new HouseAdOptions().BannerLines)
            {
                var w = FontMetrics.Game.Width(line, pixels);
                Assert.True(w <= room.Width, $"\"{line}\" needs {w:0} px of the {room.Width:0} px on the {position} banner at {width}x{height}");
            }
        }
    }

    private static void Title(HeadlessHost host)
    {
        // Stored before the load, so that the flag is already there when the title scene starts.
        host.Store.SaveBool("DefaultCLEAR", true);
        host.Load(Scenes.Title);
        host.Advance(1.5);
    }

    private static void InGame(HeadlessHost host)
    {
        host.Load(Scenes.Game);
        host.Advance(1.0);
    }

    private static void FillBox(HeadlessHost host)
    {
        // The items with the longest descriptions, the longest in the first slot, which is selected.
        var items = ItemGenerater.instance!;
        // Length is counted in characters, and an item without text counts as 0: lengths 40, none
        // and 25 are taken as 40, 25, 0. Take stops at the number of slots, so the box is filled
        // but not overfilled. The game scene must be loaded, as both instances are used unchecked.
        foreach (var type in Enum.GetValues<Item.Type>().OrderByDescending(t => items.GetItemText(t)?.Length ?? 0).Take(ItemBox.instance!.slots.Length))
        {
            ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(type));
        }

        ItemBox.instance!.OnClickSlot(0);
        host.Step();
    }

    /// <summary>Where the window draws the letters of <paramref name="text"/> in <paramref name="rect"/>, as the UI renderer places them.</summary>
    private static RectF Ink(UIText text, RectF rect, float pixels)
    {
        var lines = text.Wrap ? FontMetrics.Game.Lines(text.Text, pixels, rect.Width) : [.. text.Text.Split('\n')];
        var width = lines.Max(l => FontMetrics.Game.Width(l, pixels));
        var lineHeight = pixels * 1.2f;
        var total = lineHeight * lines.Count;
        // The alignment values are read as a grid of three columns, row by row: 5 gives column 2
        // and row 1, which is right-aligned at middle height. Reordering that enum would break
        // this.
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        // A block taller than its rectangle is not clamped: centred, 48 px of lines in 40 px start
        // 4 px above the top, which lets the fit check see the overflow.
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) / 2),
            _ => rect.Y + rect.Height - total,
        };
        var left = column switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - width) / 2),
            _ => rect.X + rect.Width - width,
        };
        // Half of the line spacing lies above the first line and half below the last, and neither
        // counts as ink. Two lines at 20 px have a line height of 24 and a total of 48, so the ink
        // starts 2 px down and is 44 px high.
        var inkTop = top + ((lineHeight - pixels) / 2);
        return new RectF(left, inkTop, width, total - lineHeight + pixels);
    }

    /// <summary>The rectangle a text stands on: its nearest ancestor drawn as an image (its button or panel), else the window.</summary>
    private static RectF Ground(List<UIElement> layout, int index, RectF window)
    {
        for (var o = layout[index].GameObject.Parent; o is not null; o = o.Parent)
        {
            // An ancestor that draws nothing, or whose colour is nearly transparent, is passed
            // over and the walk goes on to its parent.
            if (o.GetComponent<UIImage>() is { Enabled: true } image && (image.Sprite is not null || !image.HideWhenEmpty) && image.Color.A > 0.3f)
            {
                // A label placed outside its button (a caption under it) stands on the window.
                var rect = layout.First(e => e.GameObject == o).Rect;
                // The element's rectangle decides this, not its ink, so letters that spill out of
                // a label lying within its panel are still held to the panel.
                return Inside(layout[index].Rect, rect) ? rect : window;
            }
        }

        return window;
    }

    /// <summary>True when an opaque image drawn later (other than <paramref name="except"/>), and not one the element sits on, covers <paramref name="point"/>.</summary>
    private static bool Hidden(List<UIElement> layout, int index, Vector2 point, Engine.Scene.GameObject? except = null)
    {
        var self = layout[index].GameObject;
        for (var j = index + 1; j < layout.Count; j++)
        {
            var e = layout[j];
            // The bar of 0.85 is higher than the 0.3 in Ground: a veil at 0.6 is ground for the
            // text on it but hides nothing beneath, so both layers are checked. Ancestors are left
            // out because an element's own panel cannot cover it.
            if (e.Rect.Contains(point) && e.GameObject != except && !Descends(self, e.GameObject)
                && e.GameObject.GetComponent<UIImage>() is { Enabled: true } image && image.Color.A >= 0.85f && (image.Sprite is not null || !image.HideWhenEmpty))
            {
                return true;
            }
        }

        return false;
    }

    private static RectF Intersection(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Max(a.Min, b.Min), Vector2.Min(a.Max, b.Max));

    private static bool Related(UIElement a, UIElement b) =>
        Descends(a.GameObject, b.GameObject) || Descends(b.GameObject, a.GameObject);

    /// <summary>
    /// The walk starts at the parent, so an object does not count as its own descendant.
    /// </summary>
    private static bool Descends(Engine.Scene.GameObject o, Engine.Scene.GameObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One pixel of slack on each side absorbs rounding: a box 0.8 px past the edge passes, one 1.2
    /// px past fails.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.Max.X <= outer.Max.X + 1f && inner.Max.Y <= outer.Max.Y + 1f;

    /// <summary>
    /// Boxes must share more than half a pixel on both axes. If one ends at x = 100, a neighbour
    /// starting at 99.6 merely touches it, while one starting at 99.4 overlaps.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    /// <summary>
    /// Rounded to whole pixels, so two boxes reported for a 0.6 px overlap can look as if they only
    /// touch.
    /// </summary>
    private static string Show(RectF r) =>
        string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}

using System.Numerics;
using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Input;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Shows where taps would reach: while Space is held, and for a moment after, or for a few
/// seconds after a tap on the on-screen button, a soft marker sits on every spot a tap would
/// reach at this view (found by the same picking as a tap): a ring round the spot's tap point,
/// open in the middle so what it marks stays in sight, or a frame round a spot the ring would not
/// mark plainly. Spots whose puzzle is solved get a thin, faint ring. Every marker stays inside
/// the 3D view, is never smaller than <see cref="SmallestPixels"/>, and sits where a tap at its
/// middle reaches the spot it marks. With "hotspots when idle"
/// on, a long time at one view without a tap makes one unsolved spot pulse gently (steady when
/// motion is reduced) until the next tap.
/// </summary>
public sealed class HotspotReveal : Behaviour
{
    /// <summary>How long the markers stay after Space is let go.</summary>
    public const double LingerSeconds = 0.6;

    /// <summary>How long the screen button shows them.</summary>
    public const double ButtonSeconds = 2.5;

    /// <summary>Seconds at one view without a tap before the pulse.</summary>
    public const double IdleSeconds = 90;

    private const float MarkerSize = 44f;

    /// <summary>The small marker that fits between writing, as a share of the full one.</summary>
    private const float SmallMarker = 0.64f;

    /// <summary>
    /// The least a marker measures across on the screen, in pixels, at any window size and for
    /// a spot of any size or distance: a ring smaller than this was missed.
    /// </summary>
    public const float SmallestPixels = 28f;

    /// <summary>The pale band of a round marker, in reference pixels.</summary>
    private const float DiscBand = 5f;

    /// <summary>The dark line just inside a round marker's pale band.</summary>
    private const float DiscLine = 2f;

    /// <summary>A solved spot's ring: one thin pale line, with a fainter dark one inside it.</summary>
    public const float DoneWidth = 2f;

    private const float DoneLine = 1f;

    /// <summary>How far apart two frames side by side stand, in reference pixels.</summary>
    private const float FrameGap = 8f;

    private const double RefreshSeconds = 0.15;

    /// <summary>A dial's ring, as a share of the wheel's or arrow's size on the screen.</summary>
    public const float RingShare = 0.95f;

    /// <summary>The width of a ring marker's pale line, in reference pixels.</summary>
    public const float RingWidth = 3f;

    /// <summary>The width of the dark line just inside a ring marker's pale one.</summary>
    private const float InnerRingWidth = RingWidth * 0.6f;

    /// <summary>How far a ring marker reaches in from its edge: its pale and dark lines together.</summary>
    private const float RingBand = RingWidth + InnerRingWidth;

    private static readonly Color Outer = new(1f, 0.97f, 0.85f, 0.6f);
    private static readonly Color Inner = new(0.1f, 0.12f, 0.1f, 0.45f);

    // How much stronger than the base colours a marker of work still to do is drawn: a faint
    // pale line alone vanished on pale paper and plastic.
    private const float Strength = 1.5f;

    /// <summary>The pale line's opacity on a solved spot's ring.</summary>
    public const float DonePale = 0.55f;

    private const float DoneDark = 0.3f;

    /// <summary>The group the markers are made in.</summary>
    public GameObject Markers = null!;

    private readonly List<GameObject> pool = [];
    private readonly List<(Vector2 Point, bool Done)> spots = [];
    private readonly List<(RectF Rect, MarkerKind Kind, GameObject Object)> spotRects = [];
    private readonly List<RectF> writing = [];
    // Which pieces of writing may be a button's symbol: a picture, or a mark of a letter or two
    // ("+", "-"), rather than words.
    private readonly List<bool> symbols = [];
    // What a tap at the middle of each piece of writing reaches (the spot it is on), found when first asked.
    private readonly Dictionary<int, GameObject?> writers = [];
    // Each marker's centre and size in screen pixels, and whether it is a frame (round-cornered
    // rectangle) rather than a round ring.
    private readonly List<(Vector2 Centre, Vector2 Size, bool Frame)> placed = [];
    private TextMesh3D[] texts = [];
    private SpriteRenderer[] pictures = [];
    private MeshRenderer[] shapes = [];
    // The walls, floors, doors and boards of the view, in their own space: writing behind one is not seen.
    private readonly List<(Matrix4x4 ToLocal, Vector3 Min, Vector3 Max)> walls = [];
    private Func<Vector3, Vector2?>? toScreen;

    /// <summary>What a spot shows, for where its marker may go.</summary>
    public enum MarkerKind
    {
        /// <summary>Anything else: the marker sits on the tap point when there is room.</summary>
        Plain,

        /// <summary>A dial's wheel: a marker inside the wheel, no larger than fits it.</summary>
        Dial,

        /// <summary>A dial's step-back arrow: a marker inside the arrow, no larger than fits it.</summary>
        StepBack,
    }
    private double shownUntil = double.NegativeInfinity;
    private double refreshedAt = double.NegativeInfinity;
    private double idleSince;
    private string? idleView;

    /// <summary>True while the markers show.</summary>
    public bool Showing { get; private set; }

    /// <summary>True while the idle pulse shows.</summary>
    public bool Pulsing { get; private set; }

    /// <summary>The spots marked now: their screen points and whether each is done.</summary>
    public IReadOnlyList<(Vector2 Point, bool Done)> Spots => spots;

    /// <summary>Shows the markers for a few seconds (the screen button).</summary>
    public void ShowForAWhile()
    {
        shownUntil = Time.Total + ButtonSeconds;
        refreshedAt = double.NegativeInfinity;
    }

    protected override void OnStarted()
    {
        idleSince = Time.Total;
        texts = [.. GameObject.Scene!.FindAll<TextMesh3D>()];
        pictures = [.. GameObject.Scene!.FindAll<SpriteRenderer>()];
        shapes = [.. GameObject.Scene!.FindAll<MeshRenderer>().Where(static r => r.Mesh is { } m && Broad(r.GameObject.Transform.WorldMatrix, m.BoundsMax - m.BoundsMin))];
    }

    /// <summary>
    /// The screen rectangle a text in the world covers: its lines as tall as its size, each
    /// letter as wide as <see cref="LetterWidth"/> of it at most (the text is centred on its
    /// object); null when a corner is behind the camera.
    /// </summary>
    public static RectF? TextRect(TextMesh3D text, Func<Vector3, Vector2?> toScreen)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(toScreen);
        var lines = 1;
        var longest = 0;
        var run = 0;
        foreach (var c in text.Text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
            }
            else
            {
                longest = Math.Max(longest, ++run);
            }
        }

        var half = new Vector2(longest * text.Size * LetterWidth, lines * text.Size) / 2;
        return QuadRect(text.GameObject.Transform, half, toScreen);
    }

    /// <summary>The screen rectangle a picture in the world covers; null when a corner is behind the camera.</summary>
    public static RectF? PictureRect(SpriteRenderer picture, Func<Vector3, Vector2?> toScreen)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(toScreen);
        return QuadRect(picture.GameObject.Transform, picture.Size / 2, toScreen);
    }

    // The screen rectangle round a flat quad of half size half centred on t; null when a corner is behind the camera.
    private static RectF? QuadRect(Engine.Scene.Transform t, Vector2 half, Func<Vector3, Vector2?> toScreen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            if (toScreen(t.TransformPoint(new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, 0))) is not { } p)
            {
                return null;
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return RectF.FromMinMax(min, max);
    }

    /// <summary>The widest a letter of a text in the world is, as a share of its line's height.</summary>
    public const float LetterWidth = 0.6f;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            refreshedAt = double.NegativeInfinity;
        }

        if (Input.GetKey(Key.Space))
        {
            shownUntil = Math.Max(shownUntil, Time.Total + LingerSeconds);
        }

        var view = CameraManager.Instance is { } cameras && cameras.GameObject.Scene == GameObject.Scene ? cameras.CurrentPositionName : null;
        if (Input.PrimaryPressed || view != idleView)
        {
            idleView = view;
            idleSince = Time.Total;
        }

        var settings = Settings.Of(Runtime);
        Showing = Time.Total < shownUntil;
        Pulsing = !Showing && settings.HotspotPulse && view is not null && Time.Total - idleSince >= IdleSeconds;
        if (!Showing && !Pulsing)
        {
            Hide(0);
            return;
        }

        if (Time.Total - refreshedAt >= RefreshSeconds)
        {
            refreshedAt = Time.Total;
            spots.Clear();
            spotRects.Clear();
            foreach (var t in Runtime.Focus.Targets())
            {
                if (!t.IsButton)
                {
                    spots.Add((t.Point, SpotDone.IsDone(Store, t.Object)));
                    spotRects.Add((t.Rect, KindOf(t.Object), t.Object));
                }
            }

            writing.Clear();
            symbols.Clear();
            writers.Clear();
            var world = Runtime.WorldView;
            toScreen ??= Runtime.WorldToScreen;
            FindWalls();
            foreach (var text in texts)
            {
                if (text.GameObject.ActiveInHierarchy && text.Text.Length > 0 && TextRect(text, toScreen) is { } r && Overlap(r, world) && NearASpot(r) && !Hidden(text.GameObject) && !Walled(text.GameObject))
                {
                    writing.Add(r);
                    symbols.Add(text.Text.Trim().Length <= 2);
                }
            }

            // Pictures in the world are read as writing is: a chart's weather, a chalk drawing.
            foreach (var picture in pictures)
            {
                if (picture.GameObject.ActiveInHierarchy && picture.Sprite is not null && picture.Color.A > 0
                    && PictureRect(picture, toScreen) is { } r && Overlap(r, world) && NearASpot(r) && !Hidden(picture.GameObject) && !Walled(picture.GameObject))
                {
                    writing.Add(r);
                    symbols.Add(true);
                }
            }

            // Where each marker goes is worked out with the spots, not every frame: moving one off
            // writing picks along its spot.
            placed.Clear();
            for (var i = 0; i < spots.Count; i++)
            {
                var (centre, size, frame) = MarkerAmong(i);
                placed.Add(Fit(centre, size, frame, world));
            }
        }

        if (Showing)
        {
            for (var i = 0; i < spots.Count; i++)
            {
                var (centre, size, frame) = placed[i];
                Place(i, centre, size, frame, spots[i].Done, 1f);
            }

            Hide(spots.Count);
            return;
        }

        // The pulse: the first unsolved spot in reading order, breathing slowly.
        var at = spots.FindIndex(s => !s.Done);
        if (at < 0)
        {
            Hide(0);
            return;
        }

        var breath = settings.ReduceMotion ? 1f : 0.75f + (0.25f * MathF.Sin((float)(Time.Total * Math.PI)));
        var (pulseAt, pulseSize, pulseFrame) = placed[at];
        Place(0, pulseAt, pulseSize * breath, pulseFrame, false, breath);
        Hide(1);
    }

    private float Scale => MathF.Max(0.01f, GameObject.GetComponentInParent<Canvas>()!.ScaleFor(Runtime.ScreenSize));

    /// <summary>
    /// Where a spot's marker goes and how large it is on the screen, for a spot that covers
    /// <paramref name="rect"/> on the screen and is tapped at <paramref name="point"/>; a full
    /// marker is <paramref name="markerPixels"/> across. A plain spot gets the full marker on its
    /// tap point, where a tap on the marker reaches it. A dial's wheel and its step-back arrow get
    /// a thin ring just inside their own outline instead: it marks that dial and no neighbour (a
    /// dot on a corner was read as the next dial's, and sent taps beside the lock), and the
    /// symbol in the middle stays in sight.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size) MarkerFor(RectF rect, Vector2 point, MarkerKind kind = MarkerKind.Plain, float markerPixels = MarkerSize)
    {
        if (kind == MarkerKind.Plain)
        {
            // The whole ring on the thing itself, round a small button too: a tap on the marker
            // reaches it (a dot on a corner sent the tap to its neighbour, and a dot on a pale
            // button cannot be seen).
            return (point, new Vector2(MathF.Max(markerPixels, SmallestPixels)));
        }

        var smallest = MathF.Max(markerPixels * SmallMarker, SmallestPixels);
        return (rect.Center, Vector2.Max(new Vector2(rect.Width, rect.Height) * RingShare, new Vector2(smallest)));
    }

    /// <summary>
    /// A marker of <paramref name="size"/> screen pixels on <paramref name="centre"/> moved and cut
    /// to lie inside <paramref name="view"/> (the 3D view: a large spot's frame ran into the
    /// banner under it), no smaller than <see cref="SmallestPixels"/> either way. A ring is moved
    /// in whole, so it still holds the tap point it was on; a frame is cut at the view's edge.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size, bool Frame) Fit(Vector2 centre, Vector2 size, bool frame, RectF view)
    {
        var least = new Vector2(MathF.Min(SmallestPixels, MathF.Min(view.Width, view.Height)));
        size = Vector2.Max(size, least);
        if (frame)
        {
            var min = Vector2.Max(centre - (size / 2), view.Min);
            var max = Vector2.Min(centre + (size / 2), view.Max);
            // A frame cut thinner than the least a marker may be grows back, into the view.
            var lack = Vector2.Max(least - (max - min), Vector2.Zero) / 2;
            (min, max) = (min - lack, max + lack);
            var push = Vector2.Max(view.Min - min, Vector2.Zero) - Vector2.Max(max - view.Max, Vector2.Zero);
            return ((min + max) / 2 + push, max - min, true);
        }

        size = Vector2.Min(size, new Vector2(MathF.Min(view.Width, view.Height)));
        var half = size / 2;
        return (Vector2.Clamp(centre, view.Min + half, view.Max - half), size, false);
    }

    /// <summary>
    /// The marker of spot <paramref name="i"/> among this view's spots, in screen pixels: as
    /// <see cref="MarkerFor"/> says; a frame for a way on that stands side by side with another;
    /// a small ring for a plain spot whose full ring would reach over a dial (the door or lid
    /// behind a lock); and off the writing in the world. Wherever it goes, a tap at its middle,
    /// where it is drawn, reaches the spot it marks: a place the engine's picking gives to
    /// something else (the cabinet under the radio, the lamps over a row of buttons) is never
    /// taken, and writing the spot shows itself is covered rather than the marker moved off it.
    /// </summary>
    private (Vector2 Centre, Vector2 Size, bool Frame) MarkerAmong(int i)
    {
        var marker = Placed(i);
        return Reaches(i, marker.Centre, marker.Size, marker.Frame) ? marker : OnTheSpot(i, marker.Size);
    }

    // Where spot i's marker would best go, before it is checked against what a tap there reaches.
    private (Vector2 Centre, Vector2 Size, bool Frame) Placed(int i)
    {
        var (centre, size) = MarkerFor(spotRects[i].Rect, spots[i].Point, spotRects[i].Kind, MarkerSize * Scale);
        if (spotRects[i].Kind != MarkerKind.Plain)
        {
            return (centre, size, true);
        }

        var full = size.X;
        if (SideBySide(i) is { } side && ClearOfWritingAcross(side, full) is { } half
            && Reaches(i, half.Center, new Vector2(half.Width, half.Height), true))
        {
            return (half.Center, new Vector2(half.Width, half.Height), true);
        }

        var radius = full / 2;
        var small = MathF.Max(full * SmallMarker, SmallestPixels);
        var disc = new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);
        foreach (var (rect, kind, _) in spotRects)
        {
            if (kind != MarkerKind.Plain && Overlap(disc, rect))
            {
                // The door or lid behind a lock: its ring goes off the lock's dials and arrows,
                // where it reads as the door's own and covers no dial's symbol.
                return ClearOfWriting(i, centre, radius, offDials: true) is { } off ? (off, size, false)
                    : ClearOfWriting(i, centre, small / 2, offDials: true) is { } aside ? (aside, new Vector2(small), false)
                    : (ClearOfWriting(i, centre, small / 2, offDials: true, ownWriting: true) ?? centre, new Vector2(small), false);
            }
        }

        // A way on through a doorway seen from close, tapped at its middle, has its ring down on
        // the floor one walks on, where a tap still takes it: at the middle it sat on the far
        // wall beside a poster, and was read as the poster's.
        var whole = spotRects[i].Rect;
        var world = Runtime.WorldView;
        if (spotRects[i].Object.GetComponent<TapCameraMove>() is not null && whole.Height >= world.Height / 2 && centre.Y <= whole.Center.Y
            && ClearOfWriting(i, new Vector2(centre.X, float.Lerp(centre.Y, whole.Max.Y, 0.75f)), radius) is { } floor)
        {
            return (floor, size, false);
        }

        if (!CoversWriting(centre, radius))
        {
            return (centre, size, false);
        }

        // A button whose symbol fills it: the ring goes round the symbol on the tap point, the
        // symbol's middle in the ring's open middle (moved off it, the ring stood on the next
        // thing along, a row of lamps, and read as theirs).
        if (RoundItsSymbol(i, centre, radius))
        {
            return (centre, size, false);
        }

        // Round the spot, when what it shows is writing all over and it is larger than a
        // marker: a ring round the writing marks it without hiding it (a dot moved off to a
        // corner was read as a mark beside it).
        // A frame that would reach over the dials of a lock below a lid keeps to the lid itself.
        var frame = Surround(i);
        if (FrameCoversDial(frame))
        {
            frame = whole;
        }

        if (MathF.Min(whole.Width, whole.Height) >= full && RingClearOfWriting(frame) && !FrameCoversDial(frame)
            && Reaches(i, frame.Center, new Vector2(frame.Width, frame.Height), true))
        {
            return (frame.Center, new Vector2(frame.Width, frame.Height), true);
        }

        // Off the writing at full size if the spot has room, else as a small ring on it.
        if (ClearOfWriting(i, centre, radius) is { } clear)
        {
            return (clear, size, false);
        }

        var dot = small / 2;
        if (ClearOfWriting(i, centre, dot) is { } near)
        {
            return (near, new Vector2(small), false);
        }

        // A small ring on the spot's edge, reaching past it off the writing beside it (crayons
        // lying at the top of a drawing), where a tap at its middle still takes the spot.
        if (ClearOfWriting(i, centre, dot, spill: true) is { } edge)
        {
            return (edge, new Vector2(small), false);
        }

        // A small spot that is writing all over (the radio's sticker on its back) is framed
        // round, the writing in the frame's open middle; failing that, the ring stays on the spot
        // over its own writing, off any other: a ring beside the spot was tapped and did nothing.
        // Frames of buttons side by side keep to their own buttons rather than run into each other.
        foreach (var f in (ReadOnlySpan<RectF>)[Surround(i), Clip(whole, world)])
        {
            if (RingClearOfWriting(f) && !FrameCoversDial(f) && !CrossesAnotherSpot(i, f) && Reaches(i, f.Center, new Vector2(f.Width, f.Height), true))
            {
                return (f.Center, new Vector2(f.Width, f.Height), true);
            }
        }

        frame = Surround(i);
        if (RingClearOfWriting(frame) && !FrameCoversDial(frame) && Reaches(i, frame.Center, new Vector2(frame.Width, frame.Height), true))
        {
            return (frame.Center, new Vector2(frame.Width, frame.Height), true);
        }

        var over = LeastCovering(i, centre, radius);
        var overSmall = LeastCovering(i, centre, dot);
        return over is { } o && (overSmall is not { } s || o.Covered <= s.Covered) ? (o.Point, size, false)
            : overSmall is { } t ? (t.Point, new Vector2(small), false)
            : (centre, size, false);
    }

    // Whether a frame for spot i reaches into the rectangle of another spot beside it (one that
    // lies mostly within it, a part of it, does not count).
    private bool CrossesAnotherSpot(int i, RectF frame)
    {
        for (var j = 0; j < spotRects.Count; j++)
        {
            var other = spotRects[j].Rect;
            if (j != i && Overlap(frame, other) && !(other.X >= frame.X && other.Y >= frame.Y && other.Max.X <= frame.Max.X && other.Max.Y <= frame.Max.Y))
            {
                return true;
            }
        }

        return false;
    }

    // A frame round spot i, its band outside the spot and outside the writing on it that reaches
    // past its edges (the estimate of a text's width is generous), cut at the 3D view's edge.
    private RectF Surround(int i)
    {
        var band = RingBand * Scale;
        var (whole, _, target) = spotRects[i];
        for (var k = 0; k < writing.Count; k++)
        {
            var w = writing[k];
            if (Overlap(w, whole) && WriterOf(k) == target)
            {
                whole = RectF.FromMinMax(Vector2.Min(whole.Min, w.Min), Vector2.Max(whole.Max, w.Max));
            }
        }

        return Clip(RectF.FromMinMax(whole.Min - new Vector2(band + 2), whole.Max + new Vector2(band + 2)), Runtime.WorldView);
    }

    // Where on spot i a ring of radius hides the least of the spot's own writing and none of any
    // other, nearest centre among the equals; null when every place covers a neighbour's.
    private (Vector2 Point, float Covered)? LeastCovering(int i, Vector2 centre, float radius)
    {
        var own = spotRects[i].Object;
        var size = new Vector2(radius * 2);
        var least = float.MaxValue;
        Vector2? best = null;
        foreach (var p in Grid(spotRects[i].Rect, radius, spill: true))
        {
            if (CoversWriting(p, radius, own))
            {
                continue;
            }

            var at = Fit(p, size, false, Runtime.WorldView).Centre;
            var disc = new RectF(at.X - radius, at.Y - radius, radius * 2, radius * 2);
            var covered = 0f;
            foreach (var w in writing)
            {
                if (Overlap(disc, w) && !InCircle(w, at, radius - (DiscBand * Scale)))
                {
                    var cut = RectF.FromMinMax(Vector2.Max(disc.Min, w.Min), Vector2.Min(disc.Max, w.Max));
                    covered += cut.Width * cut.Height;
                }
            }

            var nearer = best is not { } b || Vector2.DistanceSquared(p, centre) < Vector2.DistanceSquared(b, centre);
            if ((covered < least - 0.5f || (covered <= least + 0.5f && nearer)) && Reaches(i, p, size, false))
            {
                (least, best) = (covered, p);
            }
        }

        return best is { } found ? (found, least) : null;
    }

    /// <summary>
    /// Whether a tap at the middle of a marker of <paramref name="size"/> on
    /// <paramref name="centre"/>, where it is drawn (moved into the 3D view), reaches spot
    /// <paramref name="i"/>: the engine's own picking, as a tap of the mouse there.
    /// </summary>
    private bool Reaches(int i, Vector2 centre, Vector2 size, bool frame) =>
        Runtime.PickAt(Fit(centre, size, frame, Runtime.WorldView).Centre) == spotRects[i].Object;

    // The last resort for a marker whose place a tap would not reach it from: a ring on the
    // spot's tap point (which a tap reaches: that is how the spot was found), or, where the view's
    // edge moved it off, on the nearest point of the spot that still takes the tap.
    private (Vector2 Centre, Vector2 Size, bool Frame) OnTheSpot(int i, Vector2 size)
    {
        var ring = new Vector2(MathF.Min(MarkerSize * Scale, MathF.Max(size.X, size.Y)));
        var point = spots[i].Point;
        if (Reaches(i, point, ring, false))
        {
            return (point, ring, false);
        }

        var small = new Vector2(MathF.Max(MarkerSize * Scale * SmallMarker, SmallestPixels));
        return Nearest(i, point, ring.X / 2, _ => true) is { } p ? (p, ring, false)
            : Nearest(i, point, small.X / 2, _ => true) is { } q ? (q, small, false)
            : (point, small, false);
    }

    /// <summary>
    /// The frame of a way on (spot <paramref name="i"/>) that stands side by side with a way to
    /// somewhere else, or null: the two halves of a doorway each turn to their own side of the
    /// room, and two rings in one doorway left the player asking which one goes in. Each is
    /// framed on its own part of the screen, cut back where the two meet so the frames stand
    /// apart. A spot that lies mostly within another, or whose ring stands well away, is not beside it.
    /// </summary>
    private RectF? SideBySide(int i)
    {
        var (rect, _, o) = spotRects[i];
        if (o.GetComponent<TapCameraMove>() is not { } way)
        {
            return null;
        }

        var gap = FrameGap * Scale;
        RectF? frame = null;
        for (var j = 0; j < spotRects.Count; j++)
        {
            var (other, _, p) = spotRects[j];
            if (j == i || p.GetComponent<TapCameraMove>() is not { } next || next.MovePositionName == way.MovePositionName
                || Vector2.Distance(spots[i].Point, spots[j].Point) >= 2 * MarkerSize * Scale)
            {
                continue;
            }

            var across = MathF.Min(rect.Max.X, other.Max.X) - MathF.Max(rect.X, other.X);
            var down = MathF.Min(rect.Max.Y, other.Max.Y) - MathF.Max(rect.Y, other.Y);
            if (across <= -gap || down <= -gap
                || (across >= 0.5f * MathF.Min(rect.Width, other.Width) && down >= 0.5f * MathF.Min(rect.Height, other.Height)))
            {
                continue;
            }

            var f = frame ?? rect;
            if (across <= down)
            {
                var mid = (MathF.Max(rect.X, other.X) + MathF.Min(rect.Max.X, other.Max.X)) / 2;
                f = rect.Center.X < other.Center.X
                    ? RectF.FromMinMax(f.Min, new Vector2(MathF.Min(f.Max.X, mid - (gap / 2)), f.Max.Y))
                    : RectF.FromMinMax(new Vector2(MathF.Max(f.X, mid + (gap / 2)), f.Y), f.Max);
            }
            else
            {
                var mid = (MathF.Max(rect.Y, other.Y) + MathF.Min(rect.Max.Y, other.Max.Y)) / 2;
                f = rect.Center.Y < other.Center.Y
                    ? RectF.FromMinMax(f.Min, new Vector2(f.Max.X, MathF.Min(f.Max.Y, mid - (gap / 2))))
                    : RectF.FromMinMax(new Vector2(f.X, MathF.Max(f.Y, mid + (gap / 2))), f.Max);
            }

            frame = f;
        }

        return frame;
    }

    // A frame trimmed from the top or the bottom until it crosses no writing (pictures on the far
    // wall seen through a doorway), or null when that leaves it less than twice as tall as a
    // marker is wide.
    private RectF? ClearOfWritingAcross(RectF frame, float full)
    {
        var band = RingBand * Scale;
        for (var tries = 0; tries < 8; tries++)
        {
            if (RingClearOfWriting(frame))
            {
                return frame;
            }

            foreach (var w in writing)
            {
                if (!Overlap(w, frame) || RingClearOfWriting(frame, w))
                {
                    continue;
                }

                // Off the side of the writing the frame has more of.
                frame = w.Center.Y < frame.Center.Y
                    ? RectF.FromMinMax(new Vector2(frame.X, w.Max.Y + band), frame.Max)
                    : RectF.FromMinMax(frame.Min, new Vector2(frame.Max.X, w.Y - band));
                break;
            }

            if (frame.Height < 2 * full)
            {
                return null;
            }
        }

        return null;
    }

    private static RectF Clip(RectF r, RectF view) => RectF.FromMinMax(Vector2.Max(r.Min, view.Min), Vector2.Min(r.Max, view.Max));

    /// <summary>
    /// A plain marker must not cover writing in the world (a chart's labels on a board): it moves
    /// to the nearest point of its spot, on a grid over the spot's rectangle, where a marker of
    /// <paramref name="radius"/> covers no text and a tap still reaches the spot; null when there
    /// is none. With <paramref name="ownWriting"/> it may cover writing on the spot itself (a
    /// button's symbol that fills it), never a neighbour's.
    /// </summary>
    private Vector2? ClearOfWriting(int i, Vector2 centre, float radius, bool offDials = false, bool ownWriting = false, bool spill = false)
    {
        var own = ownWriting ? spotRects[i].Object : null;
        return Nearest(i, centre, radius, p => !CoversWriting(p, radius, own) && !(offDials && CoversDial(p, radius)), spill);
    }

    // The point nearest centre, on a grid over spot i's rectangle, where a ring of radius keeps
    // to what fits says and a tap at the ring's middle, where it is drawn, reaches the spot; null
    // when there is none.
    private Vector2? Nearest(int i, Vector2 centre, float radius, Func<Vector2, bool> fits, bool spill = false)
    {
        var size = new Vector2(radius * 2);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var p in Grid(spotRects[i].Rect, radius, spill))
        {
            var d = Vector2.DistanceSquared(p, centre);
            if (d < bestDistance && fits(p) && Reaches(i, p, size, false))
            {
                (best, bestDistance) = (p, d);
            }
        }

        return best;
    }

    // The middles a ring of radius may have on a grid over rect: the ring inside it, or with
    // spill anywhere over it, the ring reaching past its edges.
    private static IEnumerable<Vector2> Grid(RectF rect, float radius, bool spill = false)
    {
        const int steps = 12;
        radius = spill ? 0 : radius;
        for (var y = 0; y <= steps; y++)
        {
            for (var x = 0; x <= steps; x++)
            {
                yield return new Vector2(float.Lerp(rect.X + radius, rect.Max.X - radius, x / (float)steps), float.Lerp(rect.Y + radius, rect.Max.Y - radius, y / (float)steps));
            }
        }
    }

    // Whether writing on r is near enough to a spot for a marker to reach it: markers keep to
    // their spots, so writing further off than a marker is wide never counts.
    private bool NearASpot(RectF r)
    {
        var reach = new Vector2(MarkerSize * Scale);
        foreach (var (rect, _, _) in spotRects)
        {
            if (Overlap(r, RectF.FromMinMax(rect.Min - reach, rect.Max + reach)))
            {
                return true;
            }
        }

        return false;
    }

    // Whether a shape of size in its own space, placed by world, is broad: a metre or so across
    // both ways, as a wall, a floor, a door or a board is.
    private static bool Broad(Matrix4x4 world, Vector3 size)
    {
        Span<float> across =
        [
            new Vector3(world.M11, world.M12, world.M13).Length() * size.X,
            new Vector3(world.M21, world.M22, world.M23).Length() * size.Y,
            new Vector3(world.M31, world.M32, world.M33).Length() * size.Z,
        ];
        across.Sort();
        return across[1] >= BroadMetres;
    }

    private const float BroadMetres = 0.9f;

    private void FindWalls()
    {
        walls.Clear();
        foreach (var r in shapes)
        {
            if (r.Enabled && r.GameObject.ActiveInHierarchy && r.Mesh is { } mesh && Matrix4x4.Invert(r.GameObject.Transform.WorldMatrix, out var toLocal))
            {
                walls.Add((toLocal, mesh.BoundsMin, mesh.BoundsMax));
            }
        }
    }

    // Writing or a picture on the far side of a wall, floor or door from the camera (in the room
    // next door, seen through nothing) is not seen, so a marker may cover where it would be.
    private bool Walled(GameObject text)
    {
        if (Runtime.MainCamera is not { } camera)
        {
            return false;
        }

        var eye = camera.GameObject.Transform.Position;
        var at = text.Transform.Position;
        foreach (var (toLocal, min, max) in walls)
        {
            var o = Vector3.Transform(eye, toLocal);
            var d = Vector3.Transform(at, toLocal) - o;
            // Along the segment from the eye (0) to the writing (1); writing on the wall's face
            // stands a hair in front of it, so the wall must be entered well short of the writing.
            var (enter, leave) = (0f, 1f);
            for (var axis = 0; axis < 3 && enter <= leave; axis++)
            {
                if (MathF.Abs(d[axis]) < 1e-9f)
                {
                    if (o[axis] < min[axis] || o[axis] > max[axis])
                    {
                        enter = 2f;
                    }

                    continue;
                }

                var t0 = (min[axis] - o[axis]) / d[axis];
                var t1 = (max[axis] - o[axis]) / d[axis];
                (enter, leave) = (MathF.Max(enter, MathF.Min(t0, t1)), MathF.Min(leave, MathF.Max(t0, t1)));
            }

            var length = Vector3.Distance(eye, at);
            if (enter <= leave && enter * length < length - WallGap && leave * length > enter * length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far short of a piece of writing a wall must start to hide it, in metres.</summary>
    private const float WallGap = 0.03f;

    // Writing or a picture behind something that takes taps (a poster behind the painting that hides it) is not seen, so a marker may cover it.
    private bool Hidden(GameObject text)
    {
        var at = text.Transform.Position;
        if (Runtime.MainCamera is not { } camera || Runtime.WorldToScreen(at) is not { } point
            || Runtime.PickAt(point)?.GetComponent<Engine.Physics.BoxCollider>() is not { } front)
        {
            return false;
        }

        var ray = Engine.Physics.Picking.ScreenRay(camera, point, Runtime.WorldView);
        // Only something drawn hides it, and not the thing it is written on: a zone that leads
        // to a close-up is seen through.
        for (var on = text; on is not null; on = on.Parent)
        {
            if (on == front.GameObject)
            {
                return false;
            }
        }

        return front.GameObject.GetComponentsInChildren<MeshRenderer>().Any() && Engine.Physics.Picking.Intersect(ray, front) is { } hit && hit < Vector3.Distance(ray.Origin, at) - 0.01f;
    }

    // True when a frame drawn as ring crosses no writing: each piece of writing lies wholly
    // inside its open middle, or wholly outside it.
    private bool RingClearOfWriting(RectF ring)
    {
        foreach (var w in writing)
        {
            if (!RingClearOfWriting(ring, w))
            {
                return false;
            }
        }

        return true;
    }

    private bool RingClearOfWriting(RectF ring, RectF w)
    {
        var band = RingBand * Scale;
        var hole = RectF.FromMinMax(ring.Min + new Vector2(band), ring.Max - new Vector2(band));
        // The spot's own writing lies within the ring's middle (a ring cut at the view's edge
        // runs over the spot there); a neighbour's must not be crossed.
        var inside = w.X >= hole.X && w.Y >= hole.Y && w.Max.X <= hole.Max.X && w.Max.Y <= hole.Max.Y;
        return !Overlap(w, ring) || inside;
    }

    // Whether a ring of radius on centre, where it will be drawn (moved into the 3D view), reaches over a dial's wheel or arrow.
    private bool CoversDial(Vector2 centre, float radius)
    {
        centre = Fit(centre, new Vector2(radius * 2), false, Runtime.WorldView).Centre;
        return FrameCoversDial(new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2));
    }

    private bool FrameCoversDial(RectF frame)
    {
        foreach (var (rect, kind, _) in spotRects)
        {
            if (kind != MarkerKind.Plain && Overlap(frame, rect))
            {
                return true;
            }
        }

        return false;
    }

    // Whether a ring of radius on centre, where it will be drawn (moved into the 3D view), covers
    // writing: its band crosses it (writing wholly in its open middle stays in sight). Writing
    // on own, a spot, is passed over.
    private bool CoversWriting(Vector2 centre, float radius, GameObject? own = null)
    {
        centre = Fit(centre, new Vector2(radius * 2), false, Runtime.WorldView).Centre;
        var disc = new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);
        var hole = radius - (DiscBand * Scale);
        for (var k = 0; k < writing.Count; k++)
        {
            var w = writing[k];
            if (Overlap(disc, w) && !InCircle(w, centre, hole) && (own is null || WriterOf(k) != own))
            {
                return true;
            }
        }

        return false;
    }

    // Whether the only writing a ring of radius on centre crosses is a symbol on spot i about the
    // ring's size (a button's shape or its "+"), its middle within the ring's open middle.
    private bool RoundItsSymbol(int i, Vector2 centre, float radius)
    {
        centre = Fit(centre, new Vector2(radius * 2), false, Runtime.WorldView).Centre;
        var disc = new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);
        var hole = radius - (DiscBand * Scale);
        var any = false;
        for (var k = 0; k < writing.Count; k++)
        {
            var w = writing[k];
            if (!Overlap(disc, w) || InCircle(w, centre, hole))
            {
                continue;
            }

            if (!symbols[k] || MathF.Max(w.Width, w.Height) > radius * 2 * SymbolShare
                || Vector2.Distance(w.Center, centre) > hole || WriterOf(k) != spotRects[i].Object)
            {
                return false;
            }

            any = true;
        }

        return any;
    }

    /// <summary>How much larger than a ring a button's symbol may be and still be ringed round its middle.</summary>
    private const float SymbolShare = 1.25f;

    // The spot the k-th piece of writing is on: what a tap at its middle reaches.
    private GameObject? WriterOf(int k)
    {
        if (!writers.TryGetValue(k, out var o))
        {
            o = Runtime.PickAt(writing[k].Center);
            writers[k] = o;
        }

        return o;
    }

    // True when the whole of r lies within radius of centre.
    private static bool InCircle(RectF r, Vector2 centre, float radius)
    {
        var far = Vector2.Max(Vector2.Abs(r.Min - centre), Vector2.Abs(r.Max - centre));
        return radius > 0 && far.LengthSquared() <= radius * radius;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static MarkerKind KindOf(GameObject o) =>
        o.GetComponent<TapObjectChange>() is not null ? MarkerKind.Dial
        : o.GetComponent<Content.Chain.StepBackTap>() is not null ? MarkerKind.StepBack
        : MarkerKind.Plain;

    // A marker of size screen pixels on centre: a round ring, or a round-cornered frame. An open
    // ring frames what it marks instead of covering it (a ring over the exit's keyhole hid it):
    // a pale band with a dark line inside it, which shows on pale and dark things alike. A solved
    // spot's is one thin, faint line, plainly not the bold ring of work still to do.
    private void Place(int i, Vector2 centre, Vector2 size, bool frame, bool done, float alpha)
    {
        while (pool.Count <= i)
        {
            pool.Add(Marker(pool.Count));
        }

        var scale = Scale;
        var m = pool[i];
        var shown = Vector2.Max(size, new Vector2(SmallestPixels)) / scale;
        var rect = m.GetComponent<UIRect>()!;
        rect.OffsetMin = (centre / scale) - (shown / 2);
        rect.OffsetMax = (centre / scale) + (shown / 2);
        var corner = frame ? MathF.Min(10f, MathF.Min(shown.X, shown.Y) / 2) : shown.X / 2;
        var (band, line) = done ? (DoneWidth, DoneLine) : frame ? (RingWidth, InnerRingWidth) : (DiscBand, DiscLine);
        var (pale, dark) = done ? (DonePale, DoneDark) : (Outer.A * Strength, Inner.A * Strength);
        var outer = m.GetComponent<UIImage>()!;
        outer.Color = Outer.WithAlpha(pale * alpha);
        outer.Outline = band;
        outer.CornerRadius = corner;
        var inner = m.Children.First();
        var innerRect = inner.GetComponent<UIRect>()!;
        innerRect.OffsetMin = new Vector2(band);
        innerRect.OffsetMax = new Vector2(-band);
        var innerImage = inner.GetComponent<UIImage>()!;
        innerImage.Color = Inner.WithAlpha(dark * alpha);
        innerImage.CornerRadius = MathF.Max(0f, corner - band);
        innerImage.Outline = line;
        m.SetActive(true);
    }

    private void Hide(int from)
    {
        for (var i = from; i < pool.Count; i++)
        {
            if (pool[i].ActiveSelf)
            {
                pool[i].SetActive(false);
            }
        }
    }

    private GameObject Marker(int n)
    {
        var m = Markers.AddChild("Marker" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m.AddComponent(new UIRect());
        m.AddComponent(new UIImage { Color = Outer, CornerRadius = MarkerSize / 2, RaycastTarget = false });
        var inner = m.AddChild("Inner");
        inner.AddComponent(new UIRect().Stretch(DiscBand));
        inner.AddComponent(new UIImage { Color = Inner, CornerRadius = MarkerSize * 0.28f, RaycastTarget = false });
        return m;
    }
}

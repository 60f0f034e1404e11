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
/// reach at this view (found by the same picking as a tap); spots whose puzzle is solved are
/// dimmed. With "hotspots when idle" on, a long time at one view without a tap makes
/// one unsolved spot pulse gently (steady when motion is reduced) until the next tap.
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

    /// <summary>The smallest marker, as a share of the full one.</summary>
    private const float SmallMarker = 0.4f;
    private const double RefreshSeconds = 0.15;

    /// <summary>A dial's ring, as a share of the wheel's or arrow's size on the screen.</summary>
    public const float RingShare = 0.95f;

    /// <summary>The width of a ring marker's pale line, in reference pixels.</summary>
    public const float RingWidth = 3f;

    /// <summary>The width of the dark line just inside a ring marker's pale one.</summary>
    private const float InnerRingWidth = RingWidth * 0.6f;

    /// <summary>How far a ring marker reaches in from its edge: its pale and dark lines together.</summary>
    private const float RingBand = RingWidth + InnerRingWidth;

    /// <summary>The pale ring's width around the dark centre, as a share of the marker's size.</summary>
    private const float InnerInset = 0.22f;

    private static readonly Color Outer = new(1f, 0.97f, 0.85f, 0.6f);
    private static readonly Color Inner = new(0.1f, 0.12f, 0.1f, 0.45f);

    /// <summary>The group the markers are made in.</summary>
    public GameObject Markers = null!;

    private readonly List<GameObject> pool = [];
    private readonly List<(Vector2 Point, bool Done)> spots = [];
    private readonly List<(RectF Rect, MarkerKind Kind, GameObject Object)> spotRects = [];
    private readonly List<RectF> writing = [];
    private readonly List<(Vector2 Centre, float Grow, Vector2 Ring)> placed = [];
    private TextMesh3D[] texts = [];
    private SpriteRenderer[] pictures = [];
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
            var world = Runtime.WorldView;
            toScreen ??= Runtime.WorldToScreen;
            foreach (var text in texts)
            {
                if (text.GameObject.ActiveInHierarchy && text.Text.Length > 0 && TextRect(text, toScreen) is { } r && Overlap(r, world) && !Hidden(text.GameObject))
                {
                    writing.Add(r);
                }
            }

            // Pictures in the world are read as writing is: a chart's weather, a chalk drawing.
            foreach (var picture in pictures)
            {
                if (picture.GameObject.ActiveInHierarchy && picture.Sprite is not null && picture.Color.A > 0
                    && PictureRect(picture, toScreen) is { } r && Overlap(r, world) && !Hidden(picture.GameObject))
                {
                    writing.Add(r);
                }
            }

            // Where each marker goes is worked out with the spots, not every frame: moving one off
            // writing picks along its spot.
            placed.Clear();
            for (var i = 0; i < spots.Count; i++)
            {
                placed.Add(MarkerAmong(i));
            }
        }

        if (Showing)
        {
            for (var i = 0; i < spots.Count; i++)
            {
                var (centre, grow, ring) = placed[i];
                Place(i, centre, spots[i].Done ? 0.35f : 1f, grow, ring);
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
        var (pulseAt, pulseGrow, pulseRing) = placed[at];
        Place(0, pulseAt, breath, breath * pulseGrow, pulseRing);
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
            return (point, new Vector2(markerPixels));
        }

        var smallest = markerPixels * SmallMarker;
        return (rect.Center, Vector2.Max(new Vector2(rect.Width, rect.Height) * RingShare, new Vector2(smallest)));
    }

    /// <summary>
    /// The marker of spot <paramref name="i"/> among this view's spots: as <see cref="MarkerFor"/>
    /// says, and a plain marker that would reach over a dial (the door or lid behind a lock) a dot too.
    /// </summary>
    private (Vector2 Centre, float Grow, Vector2 Ring) MarkerAmong(int i)
    {
        var (centre, size) = MarkerFor(spotRects[i].Rect, spots[i].Point, spotRects[i].Kind, MarkerSize * Scale);
        if (spotRects[i].Kind != MarkerKind.Plain)
        {
            return (centre, 1f, size / Scale);
        }

        var radius = MarkerSize * Scale / 2;
        var disc = new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);
        foreach (var (rect, kind, _) in spotRects)
        {
            if (kind != MarkerKind.Plain && Overlap(disc, rect))
            {
                return (centre, SmallMarker, Vector2.Zero);
            }
        }

        if (!CoversWriting(centre, radius))
        {
            return (centre, 1f, Vector2.Zero);
        }

        // Round the spot, when what it shows is writing all over and it is larger than a
        // marker: a ring round the writing marks it without hiding it (a dot moved off to a
        // corner was read as a mark beside it).
        var whole = spotRects[i].Rect;
        var band = RingBand * Scale;
        var frame = RectF.FromMinMax(whole.Min - new Vector2(band + 2), whole.Max + new Vector2(band + 2));
        if (MathF.Min(whole.Width, whole.Height) >= MarkerSize * Scale && RingClearOfWriting(frame, whole))
        {
            return (frame.Center, 1f, new Vector2(frame.Width, frame.Height) / Scale);
        }

        // Off the writing at full size if the spot has room, else as a small dot on it, else a
        // dot on a corner, or at the middle of its top or bottom edge (a note to take is all
        // writing).
        if (ClearOfWriting(i, centre, radius) is { } clear)
        {
            return (clear, 1f, Vector2.Zero);
        }

        var dot = radius * SmallMarker;
        if (ClearOfWriting(i, centre, dot) is { } small)
        {
            return (small, SmallMarker, Vector2.Zero);
        }

        var r = spotRects[i].Rect;
        Span<Vector2> beside =
        [
            new(r.Max.X, r.Min.Y), r.Max, new(r.X, r.Min.Y), new(r.X, r.Max.Y),
            new(r.Center.X, r.Min.Y - dot), new(r.Center.X, r.Max.Y + dot),
        ];
        foreach (var p in beside)
        {
            if (!CoversWriting(p, dot))
            {
                return (p, SmallMarker, Vector2.Zero);
            }
        }

        return (centre, 1f, Vector2.Zero);
    }

    /// <summary>
    /// A plain marker must not cover writing in the world (a chart's labels on a board): it moves
    /// to the nearest point of its spot, on a grid over the spot's rectangle, where a marker of
    /// <paramref name="radius"/> covers no text and a tap still reaches the spot; null when there is none.
    /// </summary>
    private Vector2? ClearOfWriting(int i, Vector2 centre, float radius)
    {
        const int steps = 12;
        var (rect, _, target) = spotRects[i];
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var y = 0; y <= steps; y++)
        {
            for (var x = 0; x <= steps; x++)
            {
                var p = new Vector2(float.Lerp(rect.X + radius, rect.Max.X - radius, x / (float)steps), float.Lerp(rect.Y + radius, rect.Max.Y - radius, y / (float)steps));
                var d = Vector2.DistanceSquared(p, centre);
                if (d < bestDistance && !CoversWriting(p, radius) && Runtime.PickAt(p) == target)
                {
                    (best, bestDistance) = (p, d);
                }
            }
        }

        return best;
    }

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

    // True when a ring drawn as ring round spot crosses no writing: each piece of writing lies
    // wholly inside the spot or the ring's open middle, or wholly outside the ring.
    private bool RingClearOfWriting(RectF ring, RectF spot)
    {
        var band = RingBand * Scale;
        var hole = RectF.FromMinMax(ring.Min + new Vector2(band), ring.Max - new Vector2(band));
        foreach (var w in writing)
        {
            // The spot's own writing lies within the ring's middle; a neighbour's must not be crossed.
            var inside = (w.X >= hole.X && w.Y >= hole.Y && w.Max.X <= hole.Max.X && w.Max.Y <= hole.Max.Y)
                || (w.X >= spot.X - 1 && w.Y >= spot.Y - 1 && w.Max.X <= spot.Max.X + 1 && w.Max.Y <= spot.Max.Y + 1);
            if (Overlap(w, ring) && !inside)
            {
                return false;
            }
        }

        return true;
    }

    private bool CoversWriting(Vector2 centre, float radius)
    {
        var disc = new RectF(centre.X - radius, centre.Y - radius, radius * 2, radius * 2);
        foreach (var w in writing)
        {
            if (Overlap(disc, w))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private static MarkerKind KindOf(GameObject o) =>
        o.GetComponent<TapObjectChange>() is not null ? MarkerKind.Dial
        : o.GetComponent<Content.Chain.DialBackTap>() is not null || o.GetComponent<Content.Chain.DigitBackTap>() is not null ? MarkerKind.StepBack
        : MarkerKind.Plain;

    // A marker of <paramref name="grow"/> times the full size on <paramref name="point"/>, or,
    // when <paramref name="ring"/> has a size (reference pixels), a thin ring of that size.
    private void Place(int i, Vector2 point, float alpha, float grow, Vector2 ring)
    {
        while (pool.Count <= i)
        {
            pool.Add(Marker(pool.Count));
        }

        var scale = Scale;
        var m = pool[i];
        var isRing = ring != Vector2.Zero;
        var size = isRing ? ring * (0.9f + (0.1f * grow)) : new Vector2(MarkerSize * grow);
        var rect = m.GetComponent<UIRect>()!;
        rect.OffsetMin = (point / scale) - (size / 2);
        rect.OffsetMax = (point / scale) + (size / 2);
        // A corner dot is the full marker made small, a pale ring round a dark centre, and
        // stronger: a faint pale dot alone vanished on pale paper and plastic. A dial's ring is a
        // pale line with a dark one inside it, strong enough to show on pale and dark wheels.
        var strength = isRing ? 1.5f : grow <= SmallMarker ? 1.6f : 1f;
        var corner = isRing ? MathF.Min(10f, MathF.Min(size.X, size.Y) / 2) : size.X / 2;
        var outer = m.GetComponent<UIImage>()!;
        outer.Color = Outer.WithAlpha(MathF.Min(1f, Outer.A * strength) * alpha);
        outer.Outline = isRing ? RingWidth : 0f;
        outer.CornerRadius = corner;
        var inner = m.Children.First();
        var inset = isRing ? RingWidth : size.X * InnerInset;
        var innerRect = inner.GetComponent<UIRect>()!;
        innerRect.OffsetMin = new Vector2(inset);
        innerRect.OffsetMax = new Vector2(-inset);
        var innerImage = inner.GetComponent<UIImage>()!;
        innerImage.Color = Inner.WithAlpha(MathF.Min(1f, Inner.A * strength) * alpha);
        innerImage.CornerRadius = MathF.Max(0f, corner - inset);
        innerImage.Outline = isRing ? InnerRingWidth : 0f;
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
        inner.AddComponent(new UIRect().Stretch(MarkerSize * InnerInset));
        inner.AddComponent(new UIImage { Color = Inner, CornerRadius = MarkerSize * 0.28f, RaycastTarget = false });
        return m;
    }
}

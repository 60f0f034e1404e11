using System.Numerics;
using Chalkdust.Game.Progress;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// A clue the notebook writes down once the player has seen it: the close-up that shows it, the
/// progress key that must hold for it to be there to see (null when it is always there), the
/// words written, and the event whose clearing strikes it through.
/// </summary>
public sealed record Clue(string Id, string View, string? ShownWhen, string Title, string Note, EventList.Type SolvedBy)
{
    /// <summary>The viewpoint the notebook's picture is taken from, when the clue reads better from another than <see cref="View"/>.</summary>
    public string? PictureView { get; init; }

    /// <summary>The point of the world the picture is centred on, when not straight ahead of its viewpoint.</summary>
    public Vector3? PictureAim { get; init; }

    /// <summary>The picture's vertical field of view in degrees, or null for the view's own: narrower frames the clue closer.</summary>
    public float? PictureFieldOfView { get; init; }

    /// <summary>The progress key that, once true, has the page say <see cref="LaterNote"/> instead: what was done to the clue changed what it shows.</summary>
    public string? LaterWhen { get; init; }

    /// <summary>The words written once <see cref="LaterWhen"/> holds.</summary>
    public string? LaterNote { get; init; }
}

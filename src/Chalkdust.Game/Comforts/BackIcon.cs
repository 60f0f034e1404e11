using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Comforts;

/// <summary>
/// Shows on the Back button what Back does from the current view: where it turns the player
/// round on the spot (the hall's first two views face each other), a turn-round arrow; where it
/// steps back from what is looked at, the downward chevron. The button does the same either way.
/// </summary>
public sealed class BackIcon : Behaviour
{
    /// <summary>The largest turn, in degrees, that still counts as stepping back rather than turning round.</summary>
    public const float TurnDegrees = 120f;

    private readonly Dictionary<string, CameraPositionInfo> views = ViewpointTable.Create();
    private string? shownFor;

    /// <summary>The Back button's icon (scene data).</summary>
    public UIImage Icon = null!;

    /// <summary>The icon for stepping back (scene data).</summary>
    public Sprite StepBack = null!;

    /// <summary>The icon for turning round (scene data).</summary>
    public Sprite TurnRound = null!;

    /// <summary>True when Back from <paramref name="view"/> faces the player the other way.</summary>
    public static bool TurnsRound(IReadOnlyDictionary<string, CameraPositionInfo> table, string view)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (!table.TryGetValue(view, out var here) || here.MoveNames.Back is not { } back || !table.TryGetValue(back, out var there))
        {
            return false;
        }

        var turn = MathF.Abs(((there.Rotate.Y - here.Rotate.Y) % 360f + 540f) % 360f - 180f);
        return turn > TurnDegrees;
    }

    protected override void OnFrame()
    {
        var view = CameraManager.Instance?.CurrentPositionName;
        if (view is null || string.Equals(view, shownFor, StringComparison.Ordinal))
        {
            return;
        }

        shownFor = view;
        var sprite = TurnsRound(views, view) ? TurnRound : StepBack;
        if (!ReferenceEquals(Icon.Sprite, sprite))
        {
            Icon.Sprite = sprite;
        }
    }
}

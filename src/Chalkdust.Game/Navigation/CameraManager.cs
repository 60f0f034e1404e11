using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;

namespace Chalkdust.Game.Navigation;

/// <summary>
/// Stands the camera at one of the named viewpoints and moves it between them: by the Left,
/// Right and Back buttons (only those that lead somewhere are shown), by tap targets, and when
/// a solved puzzle turns the view. Lives on the game scene's camera object, whose field of view
/// it sets to each viewpoint's own.
/// </summary>
public sealed class CameraManager : Behaviour
{
    /// <summary>The viewpoint table, built when the manager is made and never changed.</summary>
    public readonly Dictionary<string, CameraPositionInfo> _CameraPositionInfoes = ViewpointTable.Create();

    /// <summary>The manager in use; set when a manager starts.</summary>
    public static CameraManager? Instance { get; private set; }

    /// <summary>The current viewpoint's name; null until the first move.</summary>
    public string? CurrentPositionName { get; private set; }

    /// <summary>The Left arrow (an object with a UI button).</summary>
    public GameObject LeftButton = null!;

    /// <summary>The Right arrow.</summary>
    public GameObject RightButton = null!;

    /// <summary>The Back arrow.</summary>
    public GameObject BackButton = null!;

    /// <summary>
    /// Moves the camera to a viewpoint and shows only the arrows that lead somewhere from it.
    /// A null name changes nothing; a name the table lacks throws once the name is stored.
    /// </summary>
    public void ChangeCameraPosition(string? PositionName)
    {
        if (PositionName is null)
        {
            return;
        }

        CurrentPositionName = PositionName;
        var info = _CameraPositionInfoes[CurrentPositionName];
        Transform.Position = info.Position;
        Transform.Rotation = Euler.ToRotation(info.Rotate);
        if (GameObject.GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = info.FieldOfView;
        }

        updateButtonActive();
    }

    protected override void OnStarted()
    {
        Instance = this;
        ChangeCameraPosition(ViewpointTable.Start);
        BackButton.GetComponent<UIButton>()!.OnClick.Add(() => ChangeCameraPosition(Current.MoveNames.Back));
        LeftButton.GetComponent<UIButton>()!.OnClick.Add(() => ChangeCameraPosition(Current.MoveNames.Left));
        RightButton.GetComponent<UIButton>()!.OnClick.Add(() => ChangeCameraPosition(Current.MoveNames.Right));
    }

    private CameraPositionInfo Current => _CameraPositionInfoes[CurrentPositionName!];

    private void updateButtonActive()
    {
        var names = Current.MoveNames;
        BackButton.SetActive(names.Back is not null);
        LeftButton.SetActive(names.Left is not null);
        RightButton.SetActive(names.Right is not null);
    }
}

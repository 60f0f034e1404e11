namespace Chalkdust.Game.Navigation;

/// <summary>A tap target that moves the camera to another viewpoint: how the player reaches close-ups.</summary>
public sealed class TapCameraMove : TapCollider
{
    /// <summary>The viewpoint a tap moves the camera to.</summary>
    public string? MovePositionName;

    /// <summary>Moves the camera; no sound, nothing saved.</summary>
    protected override void OnTap() => CameraManager.Instance!.ChangeCameraPosition(MovePositionName);
}

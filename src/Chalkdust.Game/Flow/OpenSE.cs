using Chalkdust.Engine.Behaviours;

namespace Chalkdust.Game.Flow;

/// <summary>Plays the door sound when its object is tapped.</summary>
public sealed class OpenSE : Behaviour
{
    public void OnClickObj() => SoundManager.Instance!.PlaySE(SESoundData.SE.DoorOpenSE);
}

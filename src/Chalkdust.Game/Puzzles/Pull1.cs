using Chalkdust.Game.Flow;

namespace Chalkdust.Game.Puzzles;

/// <summary>Opens with "Pull1_R" and closes with "Pull1_L", with the drawer sound.</summary>
public sealed class Pull1 : DrawerToggle
{
    protected override string OpenState => "Pull1_R";

    protected override string CloseState => "Pull1_L";

    protected override SESoundData.SE? Sound => SESoundData.SE.PullSE;
}

using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>Builds one part of the school under the school's root object.</summary>
public static class Room4
{
    public static void Build(GameObject school)
    {
        _ = school;
    }
}

using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>The whole school building: halls, lobby and the four rooms, lit, under one root "School".</summary>
public static class SchoolWorld
{
    public static GameObject Build(Scene scene)
    {
        scene.Environment.Background = new Color(0.02f, 0.02f, 0.04f);
        scene.Environment.Ambient = new Color(0.32f, 0.31f, 0.30f);
        var school = scene.CreateObject("School");
        Hall.Build(school);
        Room1.Build(school);
        Room2.Build(school);
        Room3.Build(school);
        Room4.Build(school);
        return school;
    }
}

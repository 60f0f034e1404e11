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
        PaintAhead();
        var school = scene.CreateObject("School");
        Hall.Build(school);
        Room1.Build(school);
        Room2.Build(school);
        Room3.Build(school);
        Room4.Build(school);
        return school;
    }

    /// <summary>
    /// Starts painting the rooms' own pictures on worker threads, the room that has the most
    /// first, while the hall and the rooms before them are put together; each is ready, or
    /// nearly, by the time its room is built. Painting touches nothing but the picture it makes,
    /// and each picture is still painted once: whichever thread asks first paints it, and any
    /// other that asks meanwhile waits for that one. The shared textures are made beside
    /// start-up already (<see cref="Textures.MakeAll"/>).
    /// </summary>
    private static void PaintAhead()
    {
        Room3.PaintAhead();
        _ = Task.Run(Room4Art.MakeAll);
        _ = Task.Run(Room2Art.MakeAll);
    }
}

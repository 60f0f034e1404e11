using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Game.Content.World;

/// <summary>
/// The small things on a classroom's walls: a pin board of drawings and notices, a row of coat
/// hooks with a few bags, a light switch, sound panels. Each stands with its back on the wall
/// and its front towards local -z, so a yaw that turns +z into the wall hangs it there.
/// </summary>
public static class WallDressing
{
    /// <summary>A cork board in a wooden frame, <paramref name="size"/> wide and tall, with the given pictures pinned across it.</summary>
    public static GameObject PinBoard(GameObject parent, string name, Vector3 position, float yaw, Vector2 size, params Sprite[] sheets)
    {
        var board = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        WorldKit.Box(board, "Frame", new Vector3(0, 0, 0.004f), new Vector3(size.X + 0.06f, size.Y + 0.06f, 0.012f), Palette.Wood);
        WorldKit.Box(board, "Cork", new Vector3(0, 0, -0.004f), new Vector3(size.X, size.Y, 0.012f), Palette.Cork);
        var step = size.X / sheets.Length;
        var sheetSize = new Vector2(MathF.Min(step * 0.8f, size.Y * 0.62f), MathF.Min(step * 0.8f, size.Y * 0.62f) * 1.33f);
        for (var i = 0; i < sheets.Length; i++)
        {
            var x = (-size.X / 2) + (step * (i + 0.5f));
            var y = (PixelCanvas.Hash(i, sheets.Length, 61) - 0.5f) * (size.Y - sheetSize.Y) * 0.6f;
            var tilt = (PixelCanvas.Hash(i, sheets.Length, 62) - 0.5f) * 6f;
            WorldKit.Picture(board, $"Sheet{i + 1}", sheets[i], new Vector3(x, y, -0.011f), sheetSize, new Vector3(0, 0, tilt));
        }

        return board;
    }

    /// <summary>A rail of <paramref name="hooks"/> coat hooks, <paramref name="length"/> long; bags or a cap hang from the hooks that <paramref name="hung"/> picks.</summary>
    public static GameObject CoatHooks(GameObject parent, string name, Vector3 position, float yaw, float length, int hooks, Func<int, bool> hung)
    {
        var rail = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        WorldKit.Box(rail, "Rail", Vector3.Zero, new Vector3(length, 0.08f, 0.02f), Palette.Wood);
        var bags = new[] { Palette.Cloth, Palette.Canvas, Palette.PlasticRed, Palette.Canvas };
        for (var i = 0; i < hooks; i++)
        {
            var x = (-length / 2) + ((i + 0.5f) * length / hooks);
            WorldKit.Box(rail, $"Hook{i + 1}", new Vector3(x, 0, -0.035f), new Vector3(0.015f, 0.015f, 0.05f), Palette.Metal);
            if (hung(i))
            {
                // A bag hanging by its handle from the hook.
                var bag = bags[i % bags.Length];
                WorldKit.Box(rail, $"Bag{i + 1}", new Vector3(x, -0.16f, -0.065f), new Vector3(0.2f, 0.26f, 0.06f), bag, new Vector3(0, 0, (PixelCanvas.Hash(i, 3, 63) - 0.5f) * 6f));
            }
        }

        return rail;
    }

    /// <summary>A two-rocker light switch on its plate.</summary>
    public static GameObject LightSwitch(GameObject parent, string name, Vector3 position, float yaw)
    {
        var plate = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        WorldKit.Box(plate, "Plate", Vector3.Zero, new Vector3(0.09f, 0.13f, 0.01f), Palette.PlasticWhite);
        WorldKit.Box(plate, "RockerL", new Vector3(-0.02f, 0, -0.008f), new Vector3(0.03f, 0.07f, 0.008f), Palette.PlasticWhite, new Vector3(8, 0, 0));
        WorldKit.Box(plate, "RockerR", new Vector3(0.02f, 0, -0.008f), new Vector3(0.03f, 0.07f, 0.008f), Palette.PlasticWhite, new Vector3(-8, 0, 0));
        return plate;
    }

    /// <summary>A row of <paramref name="count"/> square fabric panels that soften a music room's echo.</summary>
    public static GameObject SoundPanels(GameObject parent, string name, Vector3 position, float yaw, int count, float size)
    {
        var row = WorldKit.Group(parent, name, position, new Vector3(0, yaw, 0));
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * (size + 0.12f);
            WorldKit.Box(row, $"Panel{i + 1}", new Vector3(x, 0, -0.02f), new Vector3(size, size, 0.04f), i % 2 == 0 ? Palette.Felt : Palette.FeltLight);
        }

        return row;
    }
}

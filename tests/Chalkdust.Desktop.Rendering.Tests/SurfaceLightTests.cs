/*
 * Checks how LightSet narrows a bit mask of lights for one surface: Strongest keeps a limited
 * number for a box, and InFront drops those behind a flat piece's plane. Pack builds real Light
 * components from Lamp records, lets the set choose them, and maps each slot of the set back to a
 * lamp's name, so that no test relies on slot order. Names and Bit then translate between mask
 * bits and names, which lets the expectations be written in names.
 */
using System.Numerics;
using Chalkdust.Desktop.Rendering;
using Chalkdust.Engine.Mathematics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;

namespace Chalkdust.Desktop.Rendering.Tests;

/// <summary>Which of the lights that reach a surface it is shaded with pixel by pixel, and which it leaves out.</summary>
public sealed class SurfaceLightTests
{
    private static readonly Vector3 BoxMin = new(-0.5f, -0.5f, -0.5f);
    private static readonly Vector3 BoxMax = new(0.5f, 0.5f, 0.5f);

    /// <summary>A light for the fixture: where it stands, its strength and reach, and for a spot where it looks.</summary>
    public sealed record Lamp(string Name, Vector3 Position, float Intensity, float Range, Vector3? Looks = null, bool Directional = false)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print each property wherever a lamp is
        /// shown.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Lamps on the x axis differ in distance by x alone: one at x = 2 stands 1.5 from the box's
    /// nearest face at x = 0.5.
    /// </summary>
    private static Lamp Point(string name, float x, float intensity = 1f, float range = 8f) => new(name, new Vector3(x, 0f, 0f), intensity, range);

    /// <summary>
    /// Each case expects four names, which ties this data to LitShader.PerSurface. The far lamps
    /// are mixed in among the near ones, so taking the first four slots would not pass, and the two
    /// spots stand equally far from the box, so only their aim separates them.
    /// </summary>
    public static TheoryData<string, Lamp[], string[]> Choices => new()
    {
        {
            "as many as the shader takes: all of them",
            [Point("a", 1f), Point("b", 2f), Point("c", 3f), Point("d", 4f)],
            ["a", "b", "c", "d"]
        },
        {
            "alike but for distance: the four nearest",
            [Point("far1", 5.5f), Point("a", 1f), Point("far2", 6f), Point("b", 1.5f), Point("c", 2f), Point("far3", 6.5f), Point("d", 2.5f)],
            ["a", "b", "c", "d"]
        },
        {
            "a dim lamp out of reach of most of the box loses to bright ones",
            [Point("dim", 0.6f, intensity: 0.05f), Point("a", 2f), Point("b", 2.2f), Point("c", 2.4f), Point("d", 2.6f)],
            ["a", "b", "c", "d"]
        },
        {
            "a spot aimed at the box beats one aimed away, and a far directional light goes last",
            [
                new Lamp("away", new Vector3(0f, 2f, 0f), 1f, 6f, Looks: Vector3.UnitY),
                new Lamp("at", new Vector3(0f, -2f, 0f), 1f, 6f, Looks: Vector3.UnitY),
                new Lamp("sun", Vector3.Zero, 1f, 1f, Looks: -Vector3.UnitY, Directional: true),
                Point("b", 2.5f), Point("c", 2.7f), Point("d", 2.9f),
            ],
            ["at", "b", "c", "d"]
        },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void KeepsTheStrongestAndLeavesTheRestToTheVertices(string why, Lamp[] lamps, string[] kept)
    {
        var (set, names) = Pack(lamps);
        // One bit for each slot: seven lamps give (1 << 7) - 1 = 127.
        var all = (1 << set.Count) - 1;
        var mask = set.Strongest(all, BoxMin, BoxMax, LitShader.PerSurface);
        var keptNames = Names(set, names, mask);
        // Both sides are sorted because Names lists lamps by slot, not by strength.
        Assert.True(kept.Order().SequenceEqual(keptNames.Order()), $"{why}: kept {string.Join(",", keptNames)}");
        Assert.True(System.Numerics.BitOperations.PopCount((uint)mask) <= LitShader.PerSurface, why);
        // Every light is shaded one way or the other: the vertices take exactly the others.
        Assert.Equal(all, mask | (all & ~mask));
        // A bit outside the candidates would point at a slot that was never offered.
        Assert.Equal(0, mask & ~all);
    }

    [Fact]
    public void ChoosesOnlyAmongTheLightsThatReachTheBox()
    {
        var lamps = new[] { Point("a", 1f), Point("b", 1.2f), Point("c", 1.4f), Point("d", 1.6f), Point("e", 1.8f), Point("f", 2f) };
        var (set, names) = Pack(lamps);
        // Leave out the two nearest, as if they did not reach: the next four are kept.
        var mask = ((1 << set.Count) - 1) & ~Bit(set, names, "a") & ~Bit(set, names, "b");
        // The lamps a and b are nearer than the other four, so they would show up here if the
        // choice looked beyond the mask it was given.
        Assert.Equal(["c", "d", "e", "f"], Names(set, names, set.Strongest(mask, BoxMin, BoxMax, LitShader.PerSurface)).Order());
    }

    /// <summary>A floor piece: flat, facing up (local +y), its top at local y = 0, placed by a turn and a move.</summary>
    public static TheoryData<string, Lamp, bool> Sides => new()
    {
        { "a lamp above the floor", new Lamp("above", new Vector3(0f, 3f, 5f), 1f, 8f), true },
        { "a lamp below it, on the floor underneath", new Lamp("below", new Vector3(0f, 1f, 5f), 1f, 8f), false },
        { "a lamp level with it", new Lamp("level", new Vector3(3f, 2f, 5f), 1f, 8f), false },
        { "a spot above it, looking away", new Lamp("spot", new Vector3(0f, 2.5f, 5f), 1f, 8f, Looks: Vector3.UnitY), true },
        { "a directional light shining down", new Lamp("down", Vector3.Zero, 1f, 1f, Looks: -Vector3.UnitY, Directional: true), true },
        { "a directional light shining up", new Lamp("up", Vector3.Zero, 1f, 1f, Looks: Vector3.UnitY, Directional: true), false },
        { "a directional light grazing it", new Lamp("grazing", Vector3.Zero, 1f, 1f, Looks: Vector3.UnitX, Directional: true), false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void LeavesOutLightsBehindAFlatPiece(string why, Lamp lamp, bool lights)
    {
        var (set, _) = Pack([lamp]);
        // The floor stands at world y = 2, turned a quarter about y and moved along z; a turn
        // about its own normal keeps it a floor.
        var world = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 2f, 5f);
        // The lone lamp sits in slot 0, so the mask passed in is 1 and comes back as 1 (kept) or 0
        // (dropped). The plane is given in local space, normal +y and offset 0, and world lifts it
        // to y = 2: a lamp at y = 1 is behind it, and one at exactly y = 2 counts as behind too.
        // For a spot only its position matters here, not its aim.
        Assert.True(lights == (set.InFront(1, world, Vector3.UnitY, 0f) == 1), why);
    }

    [Fact]
    public void LeavesOutLightsBehindAWallTurnedToFaceAnotherWay()
    {
        // A quad faces local -z; turned half about y it faces +z, so a lamp at +z lights it.
        var lamps = new[] { new Lamp("front", new Vector3(0f, 0f, 2f), 1f, 8f), new Lamp("back", new Vector3(0f, 0f, -2f), 1f, 8f) };
        var (set, names) = Pack(lamps);
        var world = Matrix4x4.CreateRotationY(MathF.PI);
        // The normal is passed as local -z and has to be turned by world before lamps are compared
        // with it; left unturned, it would keep "back" instead of "front".
        Assert.Equal(["front"], Names(set, names, set.InFront((1 << set.Count) - 1, world, -Vector3.UnitZ, 0f)));
    }

    private static (LightSet Set, Dictionary<Vector4, string> Names) Pack(Lamp[] lamps)
    {
        var lights = new List<Light>();
        var names = new Dictionary<Vector4, string>();
        foreach (var lamp in lamps)
        {
            var o = GameObject.CreateTemplate(lamp.Name);
            o.Transform.LocalPosition = lamp.Position;
            if (lamp.Looks is { } looks)
            {
                o.Transform.LocalRotation = LookAlong(looks);
            }

            // Directional is tested first because such a lamp also has Looks, and would otherwise
            // become a spot.
            var type = lamp.Directional ? LightType.Directional : lamp.Looks is null ? LightType.Point : LightType.Spot;
            lights.Add(o.AddComponent(new Light { Type = type, Color = Color.White, Intensity = lamp.Intensity, Range = lamp.Range, SpotAngle = 60f }));
        }

        var set = new LightSet();
        set.Choose(lights, Vector3.Zero, Vector3.UnitZ);
        // The tests build masks from set.Count, so a lamp left out here would quietly shrink what
        // they check.
        Assert.Equal(lamps.Length, set.Count);
        for (var i = 0; i < set.Count; i++)
        {
            // Finds the light behind a slot by exact position and direction. W is taken from the
            // slot itself, so it has no say in the match. Single throws unless exactly one light
            // fits, so two lamps in a case must differ in position or direction.
            var light = lights.Single(l => new Vector4(l.Transform.Position, set.Positions[i].W) == set.Positions[i] && Vector3.Normalize(l.Transform.Forward) == new Vector3(set.Directions[i].X, set.Directions[i].Y, set.Directions[i].Z));
            names[Key(set, i)] = light.GameObject.Name;
        }

        return (set, names);
    }

    /// <summary>
    /// Folds position and direction into one dictionary key, so lamps sharing a position but aimed
    /// differently stay apart: (1, 0, 0) with direction (0, 0, 1) gives x, y, z of (1, 0, 1000).
    /// Lookups need exact equality, which holds because the key is recomputed from the same
    /// unchanged slot.
    /// </summary>
    private static Vector4 Key(LightSet set, int i) => set.Positions[i] + (set.Directions[i] * 1000f);

    /// <summary>
    /// Walks the slots upwards, so a mask of 5 gives the names of slots 0 and 2, in that order.
    /// </summary>
    private static List<string> Names(LightSet set, Dictionary<Vector4, string> names, int mask)
    {
        var result = new List<string>();
        for (var i = 0; i < set.Count; i++)
        {
            if ((mask & (1 << i)) != 0)
            {
                result.Add(names[Key(set, i)]);
            }
        }

        return result;
    }

    private static int Bit(LightSet set, Dictionary<Vector4, string> names, string name)
    {
        for (var i = 0; i < set.Count; i++)
        {
            if (names[Key(set, i)] == name)
            {
                return 1 << i;
            }
        }

        // A misspelt name fails here; returning 0 would leave the caller's mask unchanged.
        throw new InvalidOperationException(name);
    }

    /// <summary>The turn that points +z along a direction.</summary>
    private static Quaternion LookAlong(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitZ, d);
        var dot = Vector3.Dot(Vector3.UnitZ, d);
        // The cross product vanishes when the direction lies along +z or -z and could not be
        // normalized, so those cases get no turn or a half turn about x. Otherwise the turn is by
        // the angle between the two: for +y the axis is -x and the dot product 0, a quarter turn.
        // The clamp keeps rounding from pushing Acos out of its domain, which would give NaN.
        return axis.LengthSquared() < 1e-8f
            ? (dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}

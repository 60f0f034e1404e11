using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Storage;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Progress;
using Xunit;

// Not Chalkdust.Game.Tests.Content.World: a Tests.Content namespace would hide Chalkdust.Game.Content.
namespace Chalkdust.Game.Tests.World;

/// <summary>
/// The school's pictures and surfaces are painted when the renderer first needs their pixels,
/// not while the school is built: building and playing it paints none of them. Whether each
/// is opaque is said without painting it (the renderer asks that of the surfaces in view
/// before it uploads any), so what is said must be what painting gives.
/// </summary>
public sealed class PicturePaintingTests
{
    // One test, not two: painting them all (the second half) would leave nothing unpainted
    // for a first half that ran after it. No other test here paints the school's pictures.
    [Fact]
    public void Building_the_school_paints_nothing_and_each_texture_paints_as_it_said()
    {
        var fresh = Textures(GameHost.InGame(new MemorySaveStore()));
        var solvedStore = new MemorySaveStore();
        foreach (var e in Enum.GetValues<EventList.Type>())
        {
            solvedStore.SaveBool(ProgressKeys.Clear(e), true);
        }

        var solved = Textures(GameHost.InGame(solvedStore));
        var all = fresh.Concat(solved).Distinct().ToArray();

        // The calendar's pages, the posters, the boards' drawings, the surfaces...
        Assert.True(all.Length > 60, $"only {all.Length} finished textures found in the school");
        Assert.All(all, t => Assert.False(t.Painted, $"'{t.Name}' was painted before anything needed its pixels"));
        Assert.All(all, t =>
        {
            var said = t.Opaque;
            t.PaintNow();
            Assert.True(said == t.Opaque, $"'{t.Name}' said it was {(said ? "" : "not ")}opaque before it was painted");
        });
    }

    private static HashSet<Texture2D> Textures(HeadlessHost host)
    {
        var found = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance);
        foreach (var o in host.Scene.AllObjects())
        {
            foreach (var c in o.Components)
            {
                var texture = c switch
                {
                    MeshRenderer m => m.SharedMaterial?.Texture,
                    SpriteRenderer s => s.Sprite?.Texture,
                    UIImage i => i.Sprite?.Texture,
                    _ => null,
                };
                if (texture is { Finished: true })
                {
                    found.Add(texture);
                }
            }
        }

        return found;
    }
}

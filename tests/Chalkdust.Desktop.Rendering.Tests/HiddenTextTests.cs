using Chalkdust.Desktop.Rendering;

namespace Chalkdust.Desktop.Rendering.Tests;

/// <summary>A text whose quad was left out of the picture (behind the walls) gets no texture drawn for it.</summary>
public sealed class HiddenTextTests
{
    public static TheoryData<int[], int[], int[]> Cases => new()
    {
        // Texts gathered as items 1, 4 and 7; the items left after hiding keep 1 and 7.
        { [1, 4, 7], [0, 1, 2, 7, 9], [1, 7] },
        // Every text's item hidden, the rest of the picture not.
        { [3, 5], [0, 1, 2, 4, 6], [] },
        // Nothing hidden.
        { [0, 2], [0, 1, 2], [0, 2] },
        // Nothing left in the picture at all.
        { [2, 6], [], [] },
        // The last item is a text: the walk reaches the end of both lists.
        { [8], [2, 8], [8] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_texts_whose_items_are_still_gathered_are_kept(int[] textOrders, int[] itemOrders, int[] kept)
    {
        var texts = textOrders.Select(o => (Order: o, Text: $"text {o}")).ToList();

        SceneRenderer.KeepGathered(texts, [.. itemOrders], static o => o);

        Assert.Equal(kept, texts.Select(t => t.Order));
        Assert.All(texts, t => Assert.Equal($"text {t.Order}", t.Text));
    }
}

using Chalkdust.Engine.Rendering;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Items;
using Xunit;

namespace Chalkdust.Game.Tests.Content.Items;

/// <summary>
/// An item that the player puts somewhere looks the same in the item box as where it is put:
/// its model wears the very picture that shows once it is placed.
/// </summary>
public sealed class ItemArtTests
{
    /// <summary>The item, and the object that shows it placed in the school.</summary>
    public static TheoryData<Item.Type, string> Placed => new()
    {
        { Item.Type.Peace, "School/Room1/TeacherDesk/Jigsaw/Slot/Piece" },
        { Item.Type.Portrait, "School/Room4/Portraits/EmptyFrame/Frame/Portrait/Painting" },
    };

    [Theory]
    [MemberData(nameof(Placed))]
    public void The_item_wears_the_picture_it_shows_when_placed(Item.Type item, string placed)
    {
        var host = GameHost.InGame();
        var shown = host.Find(placed);
        var picture = shown.GetComponent<SpriteRenderer>()?.Sprite?.Texture ?? shown.GetComponent<MeshRenderer>()?.SharedMaterial?.Texture;
        Assert.NotNull(picture);

        var model = ItemModels.Build(item);
        var worn = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.SharedMaterial?.Texture).ToArray();
        Assert.Contains(picture, worn);
    }
}

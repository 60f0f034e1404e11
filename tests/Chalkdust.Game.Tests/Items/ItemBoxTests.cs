/*
 * Checks the item box: how it fills its slots, moves the selection and highlight, and keeps a
 * separate show slot for the item opened in the panel. Most cases are short scripts that Run plays
 * against the box published as ItemBox.instance, after which Box_script compares the box with the
 * expected end state. The scene has to be loaded before Run is called, because only then is there
 * an instance to drive. Two further tests cover how a box collects its slots and what a slot looks
 * like before and after its first frame.
 */
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

public sealed class ItemBoxTests
{
    /// <summary>
    /// One letter stands for each kind, in scripts and in expected contents alike. Box_script also
    /// looks letters up by kind with Single, so no kind may appear here twice.
    /// </summary>
    private static readonly Dictionary<char, Item.Type> Kinds = new()
    {
        ['A'] = Item.Type.New_Enpitu,
        ['B'] = Item.Type.Soap,
        ['C'] = Item.Type.Towel,
        ['D'] = Item.Type.Pen,
    };

    /// <summary>
    /// One sprite object is shared per kind, which lets Box_script compare a slot's picture with
    /// its item's by reference. ToDictionary would throw on a repeated kind.
    /// </summary>
    private static readonly Dictionary<Item.Type, Sprite> Sprites =
        Kinds.Values.ToDictionary(t => t, t => new Sprite(t.ToString(), new Texture2D(t.ToString(), 1, 1)));

    /// <summary>A box of three slots, each with its own highlight and second object.</summary>
    private static HeadlessHost ThreeSlots() => new(rt =>
    {
        ChalkdustGame.Install(rt);
        rt.RegisterScene("Box", s =>
        {
            var box = s.CreateObject("Box");
            for (var i = 0; i < 3; i++)
            {
                var o = box.AddChild($"Slot{i}");
                var slot = o.AddComponent<Slot>();
                slot.image = o.AddChild("Image").AddComponent<UIImage>();
                slot.backgroundPanel = o.AddChild("Highlight");
                slot.backgroundBtn = o.AddChild("Button");
            }

            box.AddComponent<ItemBox>();
        });
    });

    /// <summary>
    /// Runs a script on a three-slot box: "+X" adds item X, "sN" taps slot N, "uX" tries to use
    /// X, "tX" tests the shown item for X, "v" opens the panel on the selection (show slot),
    /// "x" consumes the shown item. Returns the answers of u and t as T/F.
    /// </summary>
    private static string Run(string script)
    {
        // The box is read afresh on each run, so the script acts on the box of the scene that is
        // loaded now.
        var box = ItemBox.instance!;
        var answers = "";
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Steps such as "v" and "x" carry no argument and get a blank, which they ignore. A
            // "+", "u" or "t" without its letter fails in the Kinds lookup.
            var arg = step.Length > 1 ? step[1] : ' ';
            switch (step[0])
            {
                case '+':
                    box.SetItem(new Item(Kinds[arg], Sprites[Kinds[arg]], null, null));
                    break;
                case 's':
                    // Subtracting '0' turns the digit into an index, so "s2" selects slot 2. Only
                    // one character is read, which limits scripts to slots 0 to 9.
                    box.OnSelectSlot(arg - '0');
                    break;
                case 'u':
                    answers += box.TryUseItem(Kinds[arg]) ? "T" : "F";
                    break;
                case 't':
                    answers += box.TryShowItem(Kinds[arg]) ? "T" : "F";
                    break;
                case 'v':
                    box.SetShowSlot();
                    break;
                case 'x':
                    box.UseShowItem();
                    break;
                default:
                    throw new ArgumentException(step);
            }
        }

        return answers;
    }

    /// <summary>
    /// After the script, each row gives the contents, the selected and shown slot indexes (-1 for
    /// none), the lit slots and the answers. In "+A +B s0 v s1 x", A and B fill slots 0 and 1, v
    /// makes slot 0 the show slot, and s1 moves only the selection. Then x empties slot 0, leaving
    /// "- B -", selection 1 and no show slot.
    /// </summary>
    [Theory]
    // Filling, gaps and a full box.
    [InlineData("+A +B +C", "A B C", -1, -1, "", "")]
    [InlineData("+A +B +C s1 uB +D", "A D C", -1, -1, "", "T")]
    [InlineData("+A +B +C +D", "A B C", -1, -1, "", "")]
    // Selection.
    [InlineData("+A s0", "A - -", 0, -1, "0", "")]
    [InlineData("+A s0 s0", "A - -", 0, -1, "0", "")]
    [InlineData("+A +B s0 s1", "A B -", 1, -1, "1", "")]
    [InlineData("+A s0 s2", "A - -", -1, -1, "", "")]
    [InlineData("+A s0 +B", "A B -", 0, -1, "0", "")]
    // Using the selected item.
    [InlineData("+A +B s0 uB", "A B -", 0, -1, "0", "F")]
    [InlineData("+A s0 uA uA", "- - -", -1, -1, "", "TF")]
    [InlineData("+A uA", "A - -", -1, -1, "", "F")]
    // The show slot.
    [InlineData("+A tA", "A - -", -1, -1, "", "F")]
    [InlineData("+A s0 v tA tB", "A - -", 0, 0, "0", "TF")]
    [InlineData("+A +B s0 v s1", "A B -", 1, 0, "1", "")]
    [InlineData("+A s0 v uA tA", "- - -", -1, 0, "", "TF")]
    [InlineData("+A +B s0 v s1 x", "- B -", 1, -1, "1", "")]
    [InlineData("+A s0 v s2 v", "A - -", -1, -1, "", "")]
    public void Box_script(string script, string contents, int selected, int shown, string highlighted, string answers)
    {
        var host = ThreeSlots();
        host.Load("Box");
        Assert.Equal(answers, Run(script));

        var box = ItemBox.instance!;
        // Contents are turned back into script letters, so a box holding only B in its middle slot
        // reads "- B -".
        Assert.Equal(contents, string.Join(" ", box.slots.Select(s => s.item is null ? "-" : Kinds.Single(k => k.Value == s.item.type).Key.ToString())));
        Assert.Equal(selected, ItemScene.IndexOf(box.selectedSlot));
        Assert.Equal(shown, ItemScene.IndexOf(box.showSlot));
        // Assert.All passes on an empty collection, so this check keeps the next one from
        // succeeding without testing a slot.
        Assert.NotEmpty(box.slots);
        // For an empty slot the left side is null, so the picture must have been cleared along
        // with the item.
        Assert.All(box.slots, s => Assert.Same(s.item?.sprite, s.image.Sprite));
        // The indexes of lit slots are joined into one string: "1" means only slot 1 is lit, and
        // two lit slots would show up as "01".
        var lit = string.Concat(Enumerable.Range(0, 3).Where(i => box.slots[i].backgroundPanel.ActiveSelf).Select(i => i.ToString()));
        Assert.Equal(highlighted, lit);
        Assert.NotEmpty(box.slots);
        Assert.All(box.slots, s => Assert.Equal(s.backgroundPanel.ActiveSelf, s.backgroundBtn.ActiveSelf));
        Assert.Equal(box.selectedSlot?.item, box.GetSelectedItem());
    }

    /// <summary>
    /// A1 sits below A, which is a slot itself, so the expected order A, A1, B is depth first with
    /// parents before children. A search level by level would give A, B, A1.
    /// </summary>
    [Fact]
    public void Slots_are_found_in_hierarchy_order_skipping_inactive_ones_and_a_second_box_stays_unset()
    {
        var host = new HeadlessHost(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene("Boxes", s =>
            {
                var first = s.CreateObject("First");
                var a = first.AddChild("A");
                a.AddComponent<Slot>();
                a.AddChild("A1").AddComponent<Slot>();
                var hidden = first.AddChild("Hidden");
                hidden.AddComponent<Slot>();
                hidden.SetActive(false);
                first.AddChild("B").AddComponent<Slot>();
                first.AddComponent<ItemBox>();
                var second = s.CreateObject("Second");
                second.AddChild("C").AddComponent<Slot>();
                second.AddComponent<ItemBox>();
            });
        });
        host.Runtime.LoadSceneNow("Boxes");

        var box = host.Get<ItemBox>("First");
        Assert.Same(box, ItemBox.instance);
        Assert.Equal(["A", "A1", "B"], box.slots.Select(s => s.GameObject.Name));
        // The list is null rather than empty: a box that is not the published instance never
        // collects the slot below it.
        Assert.Null(host.Get<ItemBox>("Second").slots);
    }

    [Fact]
    public void Slots_start_with_their_highlight_hidden()
    {
        var host = ThreeSlots();
        // LoadSceneNow stops before the first frame, when the highlights are still on. The Step
        // further down is what hides them, and checking both sides shows that the slots do it
        // themselves.
        host.Runtime.LoadSceneNow("Box");
        Assert.NotEmpty(ItemBox.instance!.slots);
        Assert.All(ItemBox.instance!.slots, s => Assert.True(s.backgroundPanel.ActiveSelf));
        host.Step();
        Assert.NotEmpty(ItemBox.instance!.slots);
        Assert.All(ItemBox.instance!.slots, s => Assert.False(s.backgroundPanel.ActiveSelf || s.backgroundBtn.ActiveSelf));
    }
}

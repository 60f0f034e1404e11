using System.Numerics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Content.Items;
using Chalkdust.Game.Content.World;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Content.Ui;

/// <summary>
/// The items on the game screen: the item generator with the catalogue, the row of slots at
/// the bottom, and the inspection panel whose model stands on a small lit stage far below
/// the school, seen through a UI viewport.
/// </summary>
public static class ItemUi
{
    /// <summary>The number of slots in the item box.</summary>
    public const int SlotCount = 8;

    /// <summary>Said when Combine is pressed with no second item selected.</summary>
    public const string SelectSecond = "Select another item first, then press Combine.";

    /// <summary>Where the inspection stage stands: far from the school, so its camera sees only the model.</summary>
    public static readonly Vector3 StagePosition = new(0, -50, 0);

    private const float SlotSize = 80;
    private const float SlotGap = 6;
    private const int SlotColumns = 2;

    private static readonly Color Highlight = new(0.98f, 0.83f, 0.35f, 0.55f);

    /// <summary>Adds "Items" (generator and stage) to <paramref name="scene"/> and the item box and panel to <paramref name="canvas"/>.</summary>
    public static void Build(Scene scene, GameObject canvas)
    {
        var items = scene.CreateObject("Items");
        items.AddComponent<ItemGenerater>().itemListEntity = ItemCatalogue.Entity;
        var (objParent, camera) = Stage(items);

        var clicks = canvas.GetComponent<SE>() ?? canvas.AddComponent<SE>();
        var zoom = Panel(canvas, objParent, camera, clicks);
        Box(canvas, zoom, clicks);
        var combine = zoom.panel.Find("Combine")!;
        var note = zoom.GameObject.AddComponent<PanelNote>();
        note.Tip = zoom.panel.Find("Tip")!.GetComponent<UIText>()!;
        var onCombine = combine.GetComponent<UIButton>()!.OnClick;
        Item?[] before = [];
        onCombine.Add(() => before = Holding());
        AddFusion(combine, Item.Type.New_Enpitu, Item.Type.Enpitukezuri, Item.Type.Enpitu);
        AddFusion(combine, Item.Type.Towel, Item.Type.Soap, Item.Type.Towel_Soap);
        AddFusion(combine, Item.Type.driver_hand, Item.Type.driver_top, Item.Type.driver);
        // Green only when the press would combine; grey like the other buttons otherwise.
        var look = combine.AddComponent<CombineLook>();
        look.Ready = UiKit.Action;
        look.Quiet = UiKit.Control;
        // A combination makes its own chime; a press that combined nothing is answered too.
        onCombine.Add(() =>
        {
            if (Holding().SequenceEqual(before))
            {
                CombinedNothing(note);
            }
        });
    }

    private static Item?[] Holding() => ItemBox.instance is { } box ? [.. box.slots.Select(s => s.GetItem())] : [];

    private static void CombinedNothing(PanelNote note)
    {
        SoundManager.Instance!.PlaySE(SESoundData.SE.WrongSE);
        // The item shown stays selected until another is picked: only a second item can not fit.
        var other = ItemBox.instance is { } box && box.GetSelectedItem() is not null && box.selectedSlot != box.showSlot;
        note.Say(other ? Feedback.DoesNotFit : SelectSecond);
    }

    private static (GameObject ObjParent, Camera Camera) Stage(GameObject items)
    {
        var stage = WorldKit.Group(items, "ZoomStage", StagePosition);
        var objParent = WorldKit.Group(stage, "Model", Vector3.Zero);
        var eye = WorldKit.Group(stage, "Camera", new Vector3(0, 0, -2.4f));
        // A short far plane keeps the school out of the picture.
        var camera = eye.AddComponent(new Camera { Target = CameraTarget.Viewport, FieldOfView = 32f, Near = 0.1f, Far = 6f });
        WorldKit.PointLight(stage, "KeyLight", new Vector3(-1.3f, 1.5f, -1.8f), new Color(1f, 0.96f, 0.9f), 1.3f, 6f);
        WorldKit.PointLight(stage, "FillLight", new Vector3(1.6f, 0.2f, -1.2f), new Color(0.75f, 0.82f, 1f), 0.6f, 6f);
        WorldKit.PointLight(stage, "RimLight", new Vector3(0.3f, 1.2f, 1.6f), Color.White, 0.7f, 5f);
        return (objParent, camera);
    }

    private static ZoomPanel Panel(GameObject canvas, GameObject objParent, Camera camera, SE clicks)
    {
        var root = UiKit.Group(canvas, "ZoomPanel");
        var zoom = root.AddComponent<ZoomPanel>();

        // Opaque, and centred over the world's view so the column stays in reach beside it.
        var panel = UiKit.Image(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-Hud.ColumnWidth / 2, 0), new Vector2(860, 460), new Color(0.1f, 0.11f, 0.12f), cornerRadius: 18);
        var view = panel.AddChild("View");
        view.AddComponent(new UIRect().Place(Vector2.Zero, Vector2.Zero, new Vector2(20, 20), new Vector2(420, 420)));
        view.AddComponent(new UIViewport { Camera = camera, Color = new Color(0.2f, 0.22f, 0.24f) });
        var name = UiKit.Label(panel, "Name", "", Vector2.Zero, Vector2.Zero, new Vector2(464, 28), new Vector2(372, 40), 32, UiKit.Chalk, TextAnchor.UpperLeft);
        var text = UiKit.Label(panel, "Text", "", Vector2.Zero, Vector2.Zero, new Vector2(464, 76), new Vector2(372, 124), 26, UiKit.Chalk, TextAnchor.UpperLeft);
        UiKit.Label(panel, "Tip", "Drag to turn it, or use the arrows or stick. To combine, select another item, press Combine.", Vector2.Zero, Vector2.Zero, new Vector2(464, 206), new Vector2(372, 104), 18, UiKit.Chalk.WithAlpha(0.8f), TextAnchor.UpperLeft);
        var reset = UiKit.Button(panel, "ResetTurn", "Face front", Vector2.Zero, Vector2.Zero, new Vector2(464, 318), new Vector2(372, 48), 22, color: UiKit.Control);
        UiKit.Button(panel, "Combine", "Combine", Vector2.Zero, Vector2.Zero, new Vector2(464, 382), new Vector2(178, 58), 24, color: UiKit.Action);
        var close = UiKit.Button(panel, "Close", "Close", Vector2.Zero, Vector2.Zero, new Vector2(658, 382), new Vector2(178, 58), 24, color: UiKit.Control);
        close.GetComponent<UIButton>()!.OnClick.Add(zoom.ClosePanel);
        close.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapCloseSE);
        panel.SetActive(false);

        zoom.panel = panel;
        zoom.objParent = objParent.Transform;
        zoom.itemText = text.GetComponent<UIText>()!;
        zoom.itemName = name.GetComponent<UIText>()!;
        zoom.itemNames = ItemCatalogue.Names;

        var framing = root.AddComponent<ZoomFraming>();
        framing.zoomPanel = zoom;
        framing.camera = camera;
        reset.GetComponent<UIButton>()!.OnClick.Add(framing.ResetTurn);
        reset.GetComponent<UIButton>()!.OnClick.Add(clicks.OnTapBtnSE);
        return zoom;
    }

    private static void Box(GameObject canvas, ZoomPanel zoom, SE clicks)
    {
        // Two columns of slots at the foot of the control column, Inspect beneath them.
        var rows = (SlotCount + SlotColumns - 1) / SlotColumns;
        var width = (SlotColumns * SlotSize) + ((SlotColumns - 1) * SlotGap);
        var height = (rows * SlotSize) + ((rows - 1) * SlotGap);
        const float inspectHeight = 52;
        var row = canvas.AddChild("ItemBox");
        row.AddComponent(new UIRect().Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-Hud.Margin - ((Hud.InnerWidth - width) / 2), -Hud.Margin - inspectHeight - 10), new Vector2(width, height)));
        var box = row.AddComponent<ItemBox>();
        var doubleClick = row.AddComponent<SlotDoubleClick>();
        doubleClick.itemBox = box;
        doubleClick.zoomPanel = zoom;

        // One Inspect button for the whole row, shown while any slot is selected.
        var inspect = UiKit.Button(row, "Inspect", "Inspect", new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(Hud.InnerWidth, inspectHeight), 24, color: UiKit.Control);
        inspect.GetComponent<UIButton>()!.OnClick.Add(zoom.ShowClickPanel);
        inspect.GetComponent<UIButton>()!.OnClick.Add(() =>
        {
            if (zoom.panel.ActiveSelf)
            {
                clicks.OnTapInspectSE();
            }
        });
        inspect.GetComponent<UIButton>()!.FocusGroup = Hud.ItemsFocusGroup;
        inspect.SetActive(false);

        var buttons = new GameObject[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var cell = new Vector2(i % SlotColumns, i / SlotColumns) * (SlotSize + SlotGap);
            var o = UiKit.Image(row, $"Slot{i}", Vector2.Zero, Vector2.Zero, cell, new Vector2(SlotSize), UiKit.SlotColor, cornerRadius: 12);
            var highlight = o.AddChild("Highlight");
            highlight.AddComponent(new UIRect().Stretch(3));
            highlight.AddComponent(new UIImage { Color = Highlight, CornerRadius = 10, RaycastTarget = false });
            highlight.SetActive(false);
            var image = o.AddChild("Image");
            image.AddComponent(new UIRect().Stretch(8));
            var picture = image.AddComponent(new UIImage { PreserveAspect = true, HideWhenEmpty = true, RaycastTarget = false });
            // The slot's number on a dark chip of its own, so that it still reads on the bright
            // highlight of the selected slot.
            var chip = UiKit.Image(o, "NumberChip", Vector2.Zero, Vector2.Zero, new Vector2(4, 3), new Vector2(17, 19), new Color(0.05f, 0.07f, 0.06f, 0.55f), cornerRadius: 6);
            chip.GetComponent<UIImage>()!.RaycastTarget = false;
            UiKit.Label(o, "Number", $"{i + 1}", Vector2.Zero, Vector2.Zero, new Vector2(7, 2), new Vector2(20, 20), 14, UiKit.Chalk.WithAlpha(0.8f), TextAnchor.UpperLeft);

            var slot = o.AddComponent<Slot>();
            slot.image = picture;
            slot.backgroundPanel = highlight;
            slot.backgroundBtn = inspect;

            var position = i;
            var button = o.AddComponent(new UIButton { FocusGroup = Hud.ItemsFocusGroup });
            var panelWasOpen = false;
            button.OnClick.Add(() => panelWasOpen = zoom.panel.ActiveSelf);
            button.OnClick.Add(() => box.OnClickSlot(position));
            button.OnClick.Add(() => doubleClick.OnSlotClicked(position));
            // One sound per click: the panel opening on a second click, else the slot taking the selection, else a plain tap.
            button.OnClick.Add(() => SlotSound(clicks, box, zoom, panelWasOpen));
            buttons[i] = o;
        }

        row.AddComponent<SlotKeys>().slotButtons = buttons;
        row.AddComponent<SelectedItemName>().names = ItemCatalogue.Names;
    }

    private static void SlotSound(SE clicks, ItemBox box, ZoomPanel zoom, bool panelWasOpen)
    {
        if (!panelWasOpen && zoom.panel.ActiveSelf)
        {
            clicks.OnTapInspectSE();
        }
        else if (box.GetSelectedItem() is not null)
        {
            clicks.OnTapSelectSE();
        }
        else
        {
            clicks.OnTapBtnSE();
        }
    }

    private static void AddFusion(GameObject combine, Item.Type first, Item.Type second, Item.Type product)
    {
        var fusion = combine.AddComponent<Fusion>();
        fusion.Useitem1 = first;
        fusion.Useitem2 = second;
        fusion.Fusionitem3 = product;
        combine.GetComponent<UIButton>()!.OnClick.Add(fusion.OnClick);
    }
}

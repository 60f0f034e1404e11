using System.Numerics;
using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Physics;
using Chalkdust.Engine.Rendering;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.Storage;
using Chalkdust.Game.Content.Ui;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Items;

namespace Chalkdust.Game.Tests.Items;

/// <summary>
/// A small scene with the game's real item screen (generator, item box, inspection panel and
/// its Combine button), a sound manager whose clips are named after their effect ids, and a
/// camera looking along +z from the origin so that objects placed ahead can be tapped.
/// </summary>
internal static class ItemScene
{
    public const string Name = "ItemFixture";

    public static HeadlessHost Host(Action<Scene>? extra = null, MemorySaveStore? store = null) =>
        new(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene(Name, s =>
            {
                AddSound(s);
                var eye = s.CreateObject("Camera");
                eye.AddComponent(new Camera());
                ItemUi.Build(s, UiKit.Canvas(s, "GameUI"));
                extra?.Invoke(s);
            });
        }, store ?? new MemorySaveStore());

    /// <summary>Loads the scene and forgets the sounds of its start.</summary>
    public static HeadlessHost Loaded(Action<Scene>? extra = null, MemorySaveStore? store = null)
    {
        var host = Host(extra, store);
        Reload(host);
        return host;
    }

    /// <summary>Loads the scene again on the same store, as a restart would.</summary>
    public static void Reload(HeadlessHost host)
    {
        host.Load(Name);
        host.Audio.Clear();
    }

    /// <summary>A pick-up object of <paramref name="type"/> straight ahead of the camera.</summary>
    public static GameObject Pickup(Scene s, string name, Item.Type type, float x = 0)
    {
        var o = s.CreateObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 4);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        o.AddComponent<PickupObj>().itemType = type;
        return o;
    }

    /// <summary>The kinds in the item box's slots, "-" for an empty one.</summary>
    public static string Contents() =>
        string.Join(" ", ItemBox.instance!.slots.Select(s => s.item?.type.ToString() ?? "-"));

    /// <summary>Puts fresh items of these kinds into the box, in order.</summary>
    public static void Give(params Item.Type[] types)
    {
        foreach (var t in types)
        {
            ItemBox.instance!.SetItem(ItemGenerater.instance!.Spawn(t));
        }
    }

    public static int IndexOf(Slot? slot) => slot is null ? -1 : Array.IndexOf(ItemBox.instance!.slots, slot);

    public static MemorySaveStore Store(this HeadlessHost host) => (MemorySaveStore)host.Store;

    private static void AddSound(Scene s)
    {
        var o = s.CreateObject("Sound");
        var m = o.AddComponent<SoundManager>();
        m.bgmAudioSource = o.AddComponent(new AudioSource { Loop = true });
        m.seAudioSource = o.AddComponent<AudioSource>();
        m.bgmSoundDatas = [new BGMSoundData { audioClip = new AudioClip("music", new float[4], 100) }];
        m.seSoundDatas = [.. Enum.GetValues<SESoundData.SE>().Select(se => new SESoundData { se = se, audioClip = new AudioClip(se.ToString(), new float[4], 100) })];
    }
}

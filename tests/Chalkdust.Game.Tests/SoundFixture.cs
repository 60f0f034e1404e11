using Chalkdust.Engine.Audio;
using Chalkdust.Engine.Hosting;
using Chalkdust.Engine.Scene;
using Chalkdust.Engine.UI;
using Chalkdust.Game.Flow;
using Chalkdust.Game.Navigation;

namespace Chalkdust.Game.Tests;

/// <summary>
/// A small test scene with a sound manager whose clips are named after their effect ids (so
/// host.Audio.Names reads "BtnSE", "ClearSE", ...) and a camera manager with its arrows.
/// </summary>
internal static class SoundFixture
{
    public const string SceneName = "Fixture";

    public static HeadlessHost Host(Action<Scene> build, Engine.Storage.ISaveStore? store = null) =>
        new(rt =>
        {
            ChalkdustGame.Install(rt);
            rt.RegisterScene(SceneName, s =>
            {
                AddSound(s);
                AddCamera(s);
                build(s);
            });
        }, store);

    /// <summary>Loads the fixture scene and forgets the start-up sounds.</summary>
    public static HeadlessHost Loaded(Action<Scene> build, Engine.Storage.ISaveStore? store = null)
    {
        var host = Host(build, store);
        host.Load(SceneName);
        host.Audio.Clear();
        return host;
    }

    /// <summary>The effect names played since the last clear, excluding music.</summary>
    public static IEnumerable<string> Effects(this HeadlessHost host) => host.Audio.Plays.Where(p => !p.Loop).Select(p => p.Clip.Name);

    private static void AddSound(Scene s)
    {
        var o = s.CreateObject("Sound");
        var m = o.AddComponent<SoundManager>();
        m.bgmAudioSource = o.AddComponent(new AudioSource { Loop = true });
        m.seAudioSource = o.AddComponent<AudioSource>();
        m.bgmSoundDatas = [new BGMSoundData { audioClip = new AudioClip("music", new float[4], 100) }];
        m.seSoundDatas = [.. Enum.GetValues<SESoundData.SE>().Select(se => new SESoundData { se = se, audioClip = new AudioClip(se.ToString(), new float[4], 100) })];
    }

    private static void AddCamera(Scene s)
    {
        var ui = s.CreateObject("UI");
        ui.AddComponent<Canvas>();
        GameObject Arrow(string name)
        {
            var a = ui.AddChild(name);
            a.AddComponent(new UIRect());
            a.AddComponent<UIButton>();
            return a;
        }

        var cam = s.CreateObject("Camera");
        cam.AddComponent<Engine.Rendering.Camera>();
        var manager = cam.AddComponent<CameraManager>();
        manager.LeftButton = Arrow("Left");
        manager.RightButton = Arrow("Right");
        manager.BackButton = Arrow("Back");
    }
}

using Chalkdust.Engine.Behaviours;
using Chalkdust.Engine.Scene;
using Chalkdust.Game.Content;

namespace Chalkdust.Game.Flow;

/// <summary>
/// The actions that buttons use to leave a scene: switch the fade overlay on and load the next
/// scene 0.9 seconds later, or start a new game by deleting the save.
/// </summary>
public sealed class SceneMove : Behaviour
{
    /// <summary>Seconds from switching the overlay on to loading the next scene.</summary>
    public const float FadeSeconds = 0.9f;

    /// <summary>The fade overlay that a leaving action switches on.</summary>
    public GameObject FadeObj = null!;

    /// <summary>Fades out and loads the title.</summary>
    public void SceneTitle() => Leave(Scenes.Title);

    /// <summary>Fades out and loads the game.</summary>
    public void SceneGame() => Leave(Scenes.Game);

    /// <summary>
    /// Deletes the save file so that every progress key reads false, and the play record and
    /// the notebook with it (the settings stay); changes no scene.
    /// </summary>
    public void SceneNewGame()
    {
        Runtime.Services.Files.Delete(Comforts.PlayRecord.FileName);
        Runtime.Services.Files.Delete(Comforts.Notebook.FileName);
        Store.DeleteAll();
    }

    /// <summary>Does nothing.</summary>
    public void SceneClear()
    {
    }

    private void Leave(string scene)
    {
        FadeObj.SetActive(true);
        StartSequence(LoadAfterFade(scene));
    }

    private IEnumerable<Wait> LoadAfterFade(string scene)
    {
        yield return Wait.Seconds(FadeSeconds);
        Runtime.LoadScene(scene);
    }
}

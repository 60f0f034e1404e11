/*
 * Gives the runtime a name and a build method for each check scene, so a new check has to be added
 * here before it can be loaded by name.
 */
using Chalkdust.Engine.Core;

namespace Chalkdust.Desktop.DevScenes;

/// <summary>The desktop's check scenes, registered beside the game's own so tools can start in them.</summary>
internal static class DevSceneList
{
    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(HandednessCheck.Name, HandednessCheck.Build);
        runtime.RegisterScene(LightingCheck.Name, LightingCheck.Build);
        runtime.RegisterScene(EdgeOnCheck.Name, EdgeOnCheck.Build);
        runtime.RegisterScene(AudioCheck.Name, AudioCheck.Build);
        runtime.RegisterScene(ModelSpriteCheck.Name, ModelSpriteCheck.Build);
        runtime.RegisterScene(AdCheck.BannersName, AdCheck.BuildBanners);
        runtime.RegisterScene(AdCheck.CardName, AdCheck.BuildCard);
        runtime.RegisterScene(ItemsCheck.SlotsName, ItemsCheck.BuildSlots);
        // The lambda supplies the starting index, which a build delegate taking just the scene
        // cannot carry: "ItemSlotsCheck8" fills the box from catalogue index 8, while the plain
        // name uses the overload that starts at 0.
        runtime.RegisterScene(ItemsCheck.SlotsName + "8", scene => ItemsCheck.BuildSlots(scene, 8));
        runtime.RegisterScene(ItemsCheck.SlotsName + "16", scene => ItemsCheck.BuildSlots(scene, 16));
        runtime.RegisterScene(ItemsCheck.CatalogueName, ItemsCheck.BuildCatalogue);
        runtime.RegisterScene(EndingCheck.Name, EndingCheck.Build);
    }
}

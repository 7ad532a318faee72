using Floatmere.Content.Tester;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Localization;

namespace Floatmere.Content;

/// <summary>
/// Registers the game's scenes, catalogue assets and string tables with a world; the front end then loads build index
/// 0.
/// </summary>
public static class GameContent
{
    public static void Register(World world)
    {
        world.Service<InputSystem>().Configure(GameInputMap.Read());
        world.Scenes.Register(BootstrapScene.Definition);
        world.Scenes.Register(LogosScene.Definition);
        world.Scenes.Register(IntroScene.Definition);
        world.Scenes.Register(LoadingScene.Definition);
        StagesContent.Register(world);
        NetworkTemplatesContent.Register(world);
        SdkTesterScene.Register(world);
        world.Service<LocalizationSystem>().Initialize(StringTables.Folder);
    }
}

using Floatmere.Engine;

namespace Floatmere.Content;

/// <summary>Registers the game's scenes and string tables with a world; the front end then loads build index 0.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        world.Service<InputSystem>().Configure(GameInputMap.Read());
        world.Scenes.Register(BootstrapScene.Definition);
        world.Scenes.Register(LogosScene.Definition);
        world.Scenes.Register(IntroScene.Definition);
        world.Service<LocalizationSystem>().Initialize(StringTables.Folder);
    }
}

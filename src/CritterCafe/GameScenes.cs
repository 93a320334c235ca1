using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Dodge;
using CritterCafe.Scenes.DoughSticks;
using CritterCafe.Scenes.Dumbbell;
using CritterCafe.Scenes.Eating;
using CritterCafe.Scenes.EggTarts;
using CritterCafe.Scenes.Frontend;
using CritterCafe.Scenes.Loading;
using CritterCafe.Scenes.Macarons;
using CritterCafe.Scenes.Maze;
using CritterCafe.Scenes.Placeholder;
using CritterCafe.Scenes.Sandwich;
using CritterCafe.Scenes.Waffle;

namespace CritterCafe;

/// <summary>Every scene of the game: the builders listed here, and stand-ins for those not built yet.</summary>
public static partial class GameScenes
{
    /// <summary>
    /// A new scene's builder goes in this list (a test checks that every builder of the game is in it). Listed
    /// rather than found by reflection, which cost each start several milliseconds for the assembly's types.
    /// </summary>
    public static SceneBuilder[] Builders()
    {
        List<SceneBuilder> builders =
        [
            // The café
            new EntranceScene(), new RestaurantScene(), new SceneLoadingScene(), new PlatingScene(), new EatingScene(),
            // The dishes' steps
            new WaffleEggsScene(), new WaffleStirScene(), new WaffleButterScene(),
            new ToastScene(), new FryScene(), new AssembleScene(),
            new SiftFlourScene(), new AddColourScene(), new PipeShellsScene(), new BakeMacaronsScene(), new AddFillingScene(),
            new EggTartEggsScene(), new CutPastryScene(), new PressPastryScene(), new PourFillingScene(), new BakeEggTartsScene(),
            new DoughSticksEggsScene(), new KneadDoughScene(), new CutDoughScene(), new DeepFryScene(),
            // The mini-games
            new SushiMazeScene(), new DodgeGameScene(), new SuperRotaterScene(),
        ];
        AddDevelopmentScenes(builders);
        return builders.ToArray();
    }

    /// <summary>
    /// The scenes for looking at things (scenes/dev), in development builds only: a release build leaves that
    /// folder and its pictures out, and with them this method's body, so the call above is compiled away.
    /// </summary>
    static partial void AddDevelopmentScenes(List<SceneBuilder> builders);

    public static SceneRegistry Create()
    {
        var registry = new SceneRegistry();
        foreach (var builder in Builders()) registry.Add(builder);
        foreach (var name in PlaceholderScene.Missing(registry).ToArray()) registry.Add(new PlaceholderScene(name));
        return registry;
    }
}

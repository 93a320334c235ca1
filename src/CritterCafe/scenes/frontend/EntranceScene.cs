using CritterCafe.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Scenes.Frontend;

/// <summary>The entrance street. For now only its camera: the street, customers and intro come with the front end.</summary>
public sealed class EntranceScene : SceneBuilder
{
    public override string Name => SceneNames.Entrance;

    public override void Build(Scene scene)
    {
        // Set-up
        SceneKit.MainCamera("#fde7c8");
    }
}

using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Scenes.Loading;

/// <summary>The loading screen between any two scenes: a soft background and a jumping cupcake.</summary>
public sealed class SceneLoadingScene : SceneBuilder
{
    public override string Name => SceneNames.SceneLoading;

    public override void Build(Scene scene)
    {
        // Set-up
        SceneKit.MainCamera("#fdebd3");

        // Layout
        var root = new GameObject("Loading");
        var background = new GameObject("Background");
        background.Transform.SetParent(root.Transform);
        var mascot = new GameObject("Mascot");
        mascot.Transform.SetParent(root.Transform);
        var bone = mascot.AddComponent<Armature>();
        mascot.SetActive(false);

        // Controllers
        var ctrlObject = new GameObject("SceneLoadingCtrl");
        ctrlObject.Transform.SetParent(root.Transform);
        var ctrl = ctrlObject.AddComponent<SceneLoadingCtrl>();
        ctrl._bone = bone;
    }
}

/*
 * Builds a small tree under one "Loading" root: a backdrop, a mascot armature that starts hidden,
 * and a controller object that is handed that armature. Build only assembles and links these
 * pieces; it does not show the mascot or start an animation.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Loading;

/// <summary>The loading screen between any two scenes: a soft background and a jumping cupcake.</summary>
public sealed class SceneLoadingScene : SceneBuilder
{
    public override string Name => SceneNames.SceneLoading;

    /// <summary>
    /// Build itself uses just the background path; the mascot's pictures are listed by hand because
    /// Build names only its armature file.
    /// </summary>
    public override IEnumerable<string> Preload => new[]
    {
        UiArt.LoadingBackground, "Sprite/frontend/loading/mascot_body", "Sprite/frontend/loading/mascot_top",
        "Sprite/frontend/loading/mascot_eyes", "Sprite/frontend/loading/mascot_eyes_closed", "Sprite/frontend/loading/mascot_shadow",
    };

    /// <summary>Shown between any two scenes: its pictures stay on the GPU.</summary>
    public override bool KeepsPicturesResident => true;

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#fdebd3");

        // Layout
        var root = new GameObject("Loading");
        SceneKit.Prop("Background", UiArt.LoadingBackground, System.Numerics.Vector2.Zero, order: -100, parent: root.Transform);
        var mascot = new GameObject("Mascot");
        mascot.Transform.SetParent(root.Transform);
        mascot.Transform.Position = new System.Numerics.Vector3(0f, -1.2f, 0f);
        var bone = mascot.AddComponent<Armature>();
        bone.File = "story/loading";
        // Hides the mascot's own object only, so the background and the controller, which sit
        // beside it under the root, stay active.
        mascot.SetActive(false);

        // Controllers
        var ctrlObject = new GameObject("SceneLoadingCtrl");
        ctrlObject.Transform.SetParent(root.Transform);
        var ctrl = ctrlObject.AddComponent<SceneLoadingCtrl>();
        // The controller sits on a different object from the armature, so it needs this reference.
        ctrl._bone = bone;
    }
}

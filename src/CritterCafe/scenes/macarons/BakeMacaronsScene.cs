using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Oven;

namespace CritterCafe.Scenes.Macarons;

/// <summary>
/// "烤马卡龙": the six piped shells go into the oven on their tray, the door is pushed shut, one press on the start
/// button and the timer's hand runs a full turn; then a close look through the oven window as the shells rise on
/// their ruffled feet.
/// </summary>
public sealed class BakeMacaronsScene : SceneBuilder
{
    public override string Name => SceneNames.BakeMacarons;

    public override IEnumerable<string> Preload => MacaronArt.ScenePictures.Concat(OvenKit.Pictures).Distinct();

    public override void Build(Scene scene)
    {
        // Set-up: the camera at the oven's framing and the bakery wall
        OvenKit.Camera();
        SceneKit.Prop("Background", MacaronArt.Kitchen, Vector2.Zero, order: -100);

        // The oven, with the shells on its tray
        OvenKit.Build(Dish.马卡龙, tray =>
        {
            var shells = SceneKit.Empty("Shells", tray, new Vector3(0f, 0f, 0f)).AddComponent<Armature>();
            shells.File = MacaronArt.TrayShellsArmature;
            shells.SortingOrder = OvenKit.FoodOrder;
        });
    }
}

using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Scenes.Dev;

/// <summary>
/// Outside the game's flow (<c>--scene cartoon --dish NAME</c>): plays the chosen dish's completion cartoon with its
/// narration over the entrance street, to look at it without cooking a whole dish.
/// </summary>
public sealed class CartoonScene : SceneBuilder
{
    public override string Name => "cartoon";

    public override IEnumerable<string> Preload =>
        CompletionCartoonTemplate.Pictures.Append("Sprite/frontend/entrance/background");

    public override void Build()
    {
        // Set-up
        SceneKit.MainCamera("#cfeaf6");
        SceneKit.Narrator();
        SceneKit.Prop("Background", "Sprite/frontend/entrance/background", System.Numerics.Vector2.Zero, order: -100);

        // Controllers: the eating scene's cartoon owner, told at once that the gold is all collected
        var end = new GameObject("GameEnd").AddComponent<GameEnd>();
        end.prefAnimations = CompletionCartoonTemplate.All;
        end.GameObject.AddComponent<Starter>();
    }

    private sealed class Starter : Component
    {
        protected override void Start() => MessageCenter.DispatchMessage(MessageKeys.PlayGameoverAnim, null);
    }
}

using CritterCafe.Core;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Placeholder;

namespace CritterCafe.Scenes.Dev;

/// <summary>"standin": the card a step shows while it is not built (here the dish's second step), to look at.</summary>
public sealed class StandInScene : SceneBuilder
{
    private static PlaceholderScene Card => new("standin", DishSteps.Chain(GameData.Instance.CurDish)[1]);

    public override string Name => "standin";

    public override IEnumerable<string> Preload => Card.Preload;

    public override void Build() => Card.Build();
}

using CritterCafe.Core;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// A cooking step scene as data: the backdrop, the hints it uses, its props, armatures, drop targets and drag
/// items, and any pictures its controllers load by themselves. <see cref="StepSceneBuilder"/> builds the scene from
/// it; what the scene prepares while the loading screen holds is derived from it (<see cref="StepPreload"/>).
/// An object may name another object of the description (a prop, armature, drop target or mark) as its parent, and
/// then sits at a position local to it; otherwise positions are world units. Every field after <see cref="Backdrop"/> is optional.
/// </summary>
/// <param name="Name">The scene's name, as the dish's chain calls it.</param>
/// <param name="Backdrop">The picture behind everything, centred on the screen.</param>
/// <param name="Camera">The camera's clear colour, seen only where the backdrop leaves a gap.</param>
/// <param name="Hints">The hint objects the step's controllers call (the tap hint and the gliding finger by default).</param>
/// <param name="Pictures">Pictures that code loads by itself (particles, UI made in the wiring), prepared with the rest.</param>
/// <param name="WiredArmatures">Armature files the wiring makes by itself: their pictures are prepared with the rest
/// (read when the scene is prepared, not when the game starts).</param>
public sealed record StepScene(
    string Name,
    string Backdrop,
    string Camera = StepScene.KitchenCamera,
    StepHint[]? Hints = null,
    StepProp[]? Props = null,
    StepArmature[]? Armatures = null,
    DropTarget[]? Targets = null,
    DragItem[]? Items = null,
    StepMark[]? Marks = null,
    string[]? Pictures = null,
    string[]? WiredArmatures = null)
{
    /// <summary>The dish this step is made for, from the dish chains (null for a scene in none of them).</summary>
    public Dish? Dish => DishSteps.DishOf(Name);

    public const string KitchenCamera = "#fff8ea";

    public StepHint[] Hints { get; init; } = Hints ?? [StepHint.TipsTouch, StepHint.FingerTips];
    public StepProp[] Props { get; init; } = Props ?? [];
    public StepArmature[] Armatures { get; init; } = Armatures ?? [];
    public DropTarget[] Targets { get; init; } = Targets ?? [];
    public DragItem[] Items { get; init; } = Items ?? [];
    public StepMark[] Marks { get; init; } = Marks ?? [];
    public string[] Pictures { get; init; } = Pictures ?? [];
    public string[] WiredArmatures { get; init; } = WiredArmatures ?? [];

    /// <summary>A drag item by name.</summary>
    public DragItem Item(string name) =>
        Items.FirstOrDefault(i => i.Name == name) ?? throw new KeyNotFoundException($"step scene {this.Name} has no drag item '{name}'");
}

using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;
using CritterCafe.Scenes.Templates;

namespace CritterCafe.Scenes.Steps;

/// <summary>
/// The one way a cooking step scene is built: the description (<see cref="Description"/>) becomes the camera,
/// backdrop, hints, props, armatures, drop targets and drag-item templates, and the step's own builder then only
/// wires its controllers to them (<see cref="Wire"/>), by name. What the scene prepares while the loading screen
/// holds follows from the same description.
/// <code>
/// public sealed class WaffleEggsScene() : StepSceneBuilder(SceneNames.WaffleEggs)
/// {
///     public override StepScene Description => WaffleSteps.Eggs;
///     protected override void Wire(StepObjects o) =>
///         o.Object("Strainer").AddComponent&lt;SplitEgg&gt;()._goPre = o.Item("Egg");
/// }
/// </code>
/// The name is given apart from the description (and must be the description's own): listing the game's scenes
/// then makes no description, which would set up every dish's steps at start.
/// </summary>
public abstract class StepSceneBuilder(string name) : SceneBuilder
{
    public abstract StepScene Description { get; }

    public sealed override string Name => name;

    public override IEnumerable<string> Preload => StepPreload.Of(Description);

    public sealed override void Build()
    {
        var d = Description;
        if (d.Name != name) Log.Error($"step scene {name}: its description is named '{d.Name}'; it is built as {name}");
        Wire(Make(d));
    }

    /// <summary>Hands the scene's objects to its controllers: which controller gets which object.</summary>
    protected abstract void Wire(StepObjects objects);

    /// <summary>Builds a description's objects into the scene being built.</summary>
    public static StepObjects Make(StepScene d)
    {
        var objects = new StepObjects(d, SceneKit.MainCamera(d.Camera));
        SceneKit.Prop("Background", d.Backdrop, Vector2.Zero, order: BackdropOrder);
        foreach (var hint in d.Hints) AddHint(hint, objects);

        // Every object first, then the places: a parent may be listed after its child.
        var places = new List<(GameObject go, Vector2 at, string? parent)>();
        foreach (var p in d.Props)
        {
            var sr = SceneKit.Prop(p.Name, p.Picture, Vector2.Zero, p.Pivot, p.Order);
            if (p.Scale is { } s) sr.Transform.LocalScale = new Vector3(s, 1f);
            if (p.Hidden) sr.GameObject.SetActive(false);
            Add(p.Name, sr.GameObject, p.At, p.Parent);
        }
        foreach (var a in d.Armatures) Add(a.Name, SceneKit.Armature(a.Name, a.File, Vector2.Zero, a.Order, scale: a.Scale).GameObject, a.At, a.Parent);
        foreach (var t in d.Targets) Add(t.Name, SceneKit.Trigger(t.Name, t.Tag, Vector2.Zero, t.Size).GameObject, t.At, t.Parent);
        foreach (var m in d.Marks) Add(m.Name, SceneKit.Empty(m.Name, null), m.At, m.Parent);
        foreach (var (go, at, parent) in places)
        {
            if (parent is null)
            {
                go.Transform.Position = new Vector3(at, 0f);
                continue;
            }
            if (objects.TryGet(parent, out var holder)) go.Transform.SetParent(holder.Transform, worldPositionStays: false);
            else Log.Warn($"step scene {d.Name}: '{go.Name}' names the parent '{parent}', which it lacks; it sits in the world");
            go.Transform.LocalPosition = new Vector3(at, 0f);
        }

        foreach (var item in d.Items)
        {
            if (!objects.TryGet(item.Target, out var target))
            {
                Log.Warn($"step scene {d.Name}: drag item '{item.Name}' names the drop target '{item.Target}', which it lacks");
                continue;
            }
            objects.AddItem(item.Name, SceneKit.DragItem(item, target));
        }
        return objects;

        void Add(string name, GameObject go, Vector2 at, string? parent)
        {
            objects.Add(name, go);
            places.Add((go, at, parent));
        }
    }

    /// <summary>The backdrop's sorting order: behind everything else.</summary>
    public const int BackdropOrder = -100;

    private static void AddHint(StepHint hint, StepObjects objects)
    {
        switch (hint)
        {
            case StepHint.TipsTouch: HintTemplates.AddTipsTouch(); break;
            case StepHint.FingerTips: HintTemplates.AddFingerTips(); break;
            case StepHint.TipsFinger: HintTemplates.AddTipsFinger(); break;
            case StepHint.TipsDirection: HintTemplates.AddTipsDirection(); break;
            case StepHint.LightPos: HintTemplates.AddLightPos(); break;
            case StepHint.CameraScale: HintTemplates.AddCameraScale(objects.Camera); break;
        }
    }
}

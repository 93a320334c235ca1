using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Core;

/// <summary>
/// How a step scene ends. A controller only says that its step is done: the scene is the active one, its dish the
/// chain it belongs to in <see cref="DishSteps"/> (the order's dish for plating, which every dish shares), and the
/// celebration, the last-step flag and the next scene all follow from that chain, so no controller names its
/// successor. A step ends once: a second call in the same scene is logged and ignored.
/// </summary>
public static class StepFlow
{
    private static readonly EngineLocal<WeakReference<Scene>?> SlotFinishedIn = new();

    private static WeakReference<Scene>? _finishedIn
    {
        get => SlotFinishedIn.Value;
        set => SlotFinishedIn.Value = value;
    }

    /// <summary>The active scene's step has ended (its next scene is on the way; the pause menu stands aside).</summary>
    public static bool FinishedHere =>
        Engine.HasCurrent && _finishedIn is not null && _finishedIn.TryGetTarget(out var done) && ReferenceEquals(done, Engine.Current.ActiveScene);

    /// <summary>
    /// Ends the active scene's step, of the dish whose chain holds it (the order's dish for plating): a cooking
    /// step sends "ShowGameOverEffect" ("TheLastStep" on the dish's last one) and "SHOW_PROGRESS" with the next
    /// scene; plating celebrates and loads the eating scene directly. A scene in no dish's chain celebrates and goes
    /// nowhere.
    /// </summary>
    /// <returns>False when this scene has already ended and the call was ignored.</returns>
    public static bool Finish()
    {
        var active = Engine.HasCurrent ? Engine.Current.ActiveScene : null;
        var thisScene = active?.Name ?? "";
        var dish = DishSteps.DishOf(thisScene) ?? GameData.Instance.CurDish;
        if (active is not null && _finishedIn is not null && _finishedIn.TryGetTarget(out var done) && ReferenceEquals(done, active))
        {
            Log.Info($"步骤已结束，忽略: {dish} {thisScene}");
            return false;
        }
        if (active is not null) _finishedIn = new WeakReference<Scene>(active);

        var next = DishSteps.NextScene(dish, thisScene);
        Log.Info($"步骤完成: {dish} {thisScene} → {next ?? "(无)"}");
        if (next is null)
        {
            Log.Warn($"StepFlow: {thisScene} is not a step of {dish}; the step celebrates and stays");
            MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect);
            return true;
        }
        if (thisScene == SceneNames.Plating)
        {
            MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect);
            SceneMgr.Instance.LoadNextScene(next);
            return true;
        }
        if (DishSteps.Celebrates(thisScene))
        {
            var payload = DishSteps.IsLastCookingStep(dish, thisScene) ? new MessageEntity(MessageKeys.TheLastStep) : null;
            MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect, payload);
        }
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity(next));
        return true;
    }

    /// <summary>
    /// A part of a step is done and the scene goes on: "ShowGameOverEffect" and "SHOW_PROGRESS" with no scene,
    /// so the panel shows the step and closes again (after <paramref name="delay"/> seconds, 3 by default).
    /// </summary>
    public static void Midway(float? delay = null)
    {
        MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect);
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, delay is { } d ? new MessageEntity(null, d) : null);
    }
}

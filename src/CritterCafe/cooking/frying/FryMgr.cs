using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Frying;

/// <summary>Ends the pan step once the cooking is complete: the celebration, then the progress panel towards the next step.</summary>
public sealed class FryMgr : Component
{
    /// <summary>The dish whose pan step this is.</summary>
    internal Dish CurDish = Dish.三明治;

    private bool _finished;

    protected override void Awake() => this.Listen(MessageKeys.StepFinished, OnStepFinished);

    private void OnStepFinished(MessageEntity? me)
    {
        if (_finished) return;
        _finished = true;
        Log.Info("完成煎东西");
        StepFlow.Finish();
    }
}

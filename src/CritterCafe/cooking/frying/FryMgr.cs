using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Frying;

/// <summary>Ends the pan step once the cooking is complete: the celebration, then the progress panel towards the toaster.</summary>
public sealed class FryMgr : Component
{
    private bool _finished;

    protected override void Awake() => MessageCenter.AddMsgListener(MessageKeys.StepFinished, OnStepFinished);

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(MessageKeys.StepFinished, OnStepFinished);

    private void OnStepFinished(MessageEntity? me)
    {
        if (_finished) return;
        _finished = true;
        MessageCenter.DispatchMessage(MessageKeys.ShowGameOverEffect);
        Log.Info("完成煎东西");
        MessageCenter.DispatchMessage(MessageKeys.ShowProgress, new MessageEntity(SceneNames.Toast));
    }
}

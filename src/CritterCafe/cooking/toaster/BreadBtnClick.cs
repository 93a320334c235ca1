using CritterCafe.Audio;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Toaster;

/// <summary>
/// The toaster's dial: pressed while it passes its window, it pops the toast; any other time it answers "not yet"
/// (the dial's face wobbles, as the pointer on it keeps turning).
/// </summary>
public sealed class BreadBtnClick : Component
{
    /// <summary>What wobbles when the dial is pressed too early or too late; unset, the dial itself.</summary>
    internal GameObject? _wobbles;

    protected override void OnMouseDown()
    {
        if (BakeBreadMgr.Instance is not { IsStart: true } mgr || !BakeBreadMgr.InWindow(mgr.AngleZ))
        {
            NotYet.Answer(_wobbles ?? GameObject);
            return;
        }
        Log.Info("点击开关音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击煤气炉声音);
        Log.Info("面包弹起");
        Tips_Touch.Instance.Close();
        mgr.IsStart = false;
        mgr.BrandUp();
    }
}

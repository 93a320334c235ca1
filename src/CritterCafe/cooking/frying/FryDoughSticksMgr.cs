using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// The pot of the dough sticks: still until the flame is lit, then frying ("Fry"); once every stick is in
/// (<see cref="Sticks"/>, three unless the scene has another number on its tray) it lets the stove be switched on ("Start"); when the frying says the sticks are done ("FryDough_Finish") the
/// dish's cooking is over and it goes on to be plated.
/// </summary>
public sealed class FryDoughSticksMgr : Component
{
    public const string FryAnimation = "Fry";

    /// <summary>Sticks that must be in before the stove may be lit, unless the scene says how many it has.</summary>
    public const int SticksToStart = 3;

    /// <summary>The sticks on the scene's tray: all of them go in before the stove may be lit.</summary>
    internal int Sticks = SticksToStart;

    /// <summary>The pot.</summary>
    internal Armature? _bone;

    private int _count;

    public int Arrived => _count;

    protected override void Awake()
    {
        this.Listen(MessageKeys.OpenFire, OnOpenFire);
        this.Listen(MessageKeys.MoveComplete, OnMoveComplete);
        this.Listen(MessageKeys.FryDoughFinish, OnFinish);
    }

    protected override void Start() => _bone?.Stop();

    private void OnOpenFire(MessageEntity? me) => _bone?.Play(FryAnimation);

    private void OnMoveComplete(MessageEntity? me)
    {
        _count++;
        // The last arrival opens the stove; later ones (there are none in the game) send it again, harmlessly.
        if (_count >= Sticks) MessageCenter.DispatchMessage(MessageKeys.Start);
    }

    private void OnFinish(MessageEntity? me)
    {
        Log.Info("完成炸油条");
        StepFlow.Finish();
    }
}

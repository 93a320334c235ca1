/*
 * Runs the meal as a message loop: EatOne sends StartEatFood, FoodCtrl flies a piece in and
 * answers NextFood, and OnNextFood bites again or sends GiveGold. No pieces are counted here; the
 * dish's reply alone ends the meal. Without an armature the messages still run.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Frontend.Eating;

/// <summary>
/// The customer at the table: opens its mouth for each piece ("Eat" + "StartEatFood"), chews, and when the plate
/// is empty says it was delicious and leaves the gold ("GiveGold").
/// </summary>
public sealed class EatFoodRoleCtrl : Component
{
    public const float ArriveDelay = 1f;
    public const float ChewTime = 1.5f;
    public const string EatAnim = "Eat";
    public const string DeliciousAnim = "Delicious";
    public const string IdleAnim = "Idle";

    private Armature? _bone;

    protected override void Awake() => this.Listen(MessageKeys.NextFood, OnNextFood);

    protected override void OnDestroy()
    {
        _bone?.RemoveEventListener(ArmatureEventType.Complete, OnBoneComplete);
    }

    protected override void Start()
    {
        _bone = GetComponent<Armature>() ?? GetComponentInChildren<Armature>();
        _bone?.AddEventListener(ArmatureEventType.Complete, OnBoneComplete);
        // EatFoodMgr instantiates the dish after the customer, so the delay lets it listen before
        // the first StartEatFood.
        this.After(ArriveDelay, EatOne);
    }

    private void EatOne()
    {
        _bone?.Play(EatAnim, 1);
        MessageCenter.DispatchMessage(MessageKeys.StartEatFood, null);
    }

    private void OnNextFood(MessageEntity? msg)
    {
        // A null message or empty key means more pieces remain; FoodCtrl sends a keyed message
        // after the last one.
        var finished = !string.IsNullOrEmpty(msg?.Key);
        this.After(ChewTime, () =>
        {
            if (!finished)
            {
                EatOne();
                return;
            }
            _bone?.Play(DeliciousAnim, 1);
            MessageCenter.DispatchMessage(MessageKeys.GiveGold, null);
        });
    }

    private void OnBoneComplete(string type, ArmatureEvent e)
    {
        // Eat completes here too, but only Delicious falls back to Idle.
        if (_bone?.CurrentAnimation == DeliciousAnim) _bone.Play(IdleAnim);
    }
}

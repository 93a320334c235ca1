using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// The pan: it cooks when the flame is lit, shows the food once it is put in, and a flip gesture tosses it (the
/// animator's "Move") and counts as the phase's action.
/// </summary>
public sealed class FryItemCallBack : Component
{
    public const string CookAnimation = "Cook";
    public const string FlipParameter = "Move";

    internal Armature? _itemBone;

    private Armature? _guoBone;
    private Animator? _animtor;

    protected override void Awake()
    {
        this.Listen(MessageKeys.ShowFryItem, OnShowFryItem);
        this.Listen(MessageKeys.StartCook, OnStartCook);
        this.Listen(MessageKeys.FanGuo, OnFanGuo);
        this.Listen(MessageKeys.ItemDone, OnItemDone);
    }

    protected override void Start()
    {
        _guoBone = GetComponentInChildren<Armature>();
        _animtor = GetComponent<Animator>();
    }

    private void OnShowFryItem(MessageEntity? me)
    {
        // With no food armature assigned, the message is ignored; otherwise the object is
        // activated before its clip is started.
        if (_itemBone is null) return;
        _itemBone.GameObject.SetActive(true);
        _itemBone.Play(CookAnimation);
    }

    private void OnStartCook(MessageEntity? me) => _guoBone?.Play(CookAnimation);

    private void OnFanGuo(MessageEntity? me)
    {
        _animtor?.SetBool(FlipParameter, true);
        // Sent at once, without waiting for the toss to play. Fry_Progress completes the phase now
        // if the fire is already right, otherwise it remembers the action until it is.
        MessageCenter.DispatchMessage(MessageKeys.FryNextPhase);
    }

    private void OnItemDone(MessageEntity? me) { }
}

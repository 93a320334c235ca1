using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Cooking.Batter;

/// <summary>
/// Stirring the waffle batter in a blender: the ingredients appear one at a time, each added one sends
/// "Next_Item"; after the last, the lid closes ("Close"), the blender runs ("Blend") and the step ends.
/// </summary>
public sealed class JiaoBan : Component
{
    public const string CloseAnimation = "Close";
    public const string BlendAnimation = "Blend";

    /// <summary>The ingredients, in the order they appear.</summary>
    internal Template[] _goPres = Array.Empty<Template>();

    private Armature? _bone;
    private int _count;
    private bool _closing;

    protected override void Awake() => this.Listen(MessageKeys.NextIngredient, OnNextItem);

    protected override void OnDestroy()
    {
        _bone?.RemoveEventListener(ArmatureEventType.Complete, OnAnimFinish);
    }

    protected override void Start()
    {
        _bone = GetComponentInChildren<Armature>();
        _bone?.AddEventListener(ArmatureEventType.Complete, OnAnimFinish);
        if (_goPres.Length > 0) Instantiate(_goPres[_count]);
    }

    private void OnNextItem(MessageEntity? me)
    {
        if (_count >= _goPres.Length - 1)
        {
            // Closing twice would blend twice and end the step twice: once the lid is on, stray messages are ignored.
            if (_closing) return;
            _closing = true;
            _bone?.Play(CloseAnimation, 1);
            return;
        }
        _count++;
        Instantiate(_goPres[_count]);
    }

    private void OnAnimFinish(string type, ArmatureEvent e)
    {
        switch (e.AnimationName)
        {
            case CloseAnimation:
                AudioManager.Instance.PlayEffect(ClipNames.Effect.搅拌器工作2);
                _bone?.Play(BlendAnimation, 1);
                break;
            case BlendAnimation:
                Log.Info("搅拌完成");
                AudioManager.Instance.StopEffect(ClipNames.Effect.搅拌器工作2);
                StepFlow.Finish();
                break;
        }
    }
}

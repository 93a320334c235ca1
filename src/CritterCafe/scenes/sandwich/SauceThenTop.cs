using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Scenes.Sandwich;

/// <summary>
/// The sauce, then the lid: the ketchup squeezed over the fillings shows as a zigzag, and once the bottle is done
/// the top slice is brought out to go on.
/// </summary>
public sealed class SauceThenTop : Component
{
    /// <summary>This scene's own key: the bottle is done.</summary>
    public const string SauceDone = "SauceDone";
    public const string SauceAnimation = "Sauce";

    internal GameObject? Zigzag;
    internal Template? Top;

    private bool _topOut;

    protected override void Awake()
    {
        this.Listen(MessageKeys.PlayBoneAnim, OnSauce);
        this.Listen(SauceDone, OnDone);
    }

    protected override void Start() => Zigzag?.SetActive(false);

    private void OnSauce(MessageEntity? me)
    {
        if (me?.Key != SauceAnimation || Zigzag is null || Zigzag.ActiveSelf) return;
        Zigzag.SetActive(true);
        Zigzag.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        Zigzag.Transform.ScaleTo(1f, 1.2f).SetEase(Ease.OutQuad);
    }

    private void OnDone(MessageEntity? me)
    {
        if (_topOut || Top is null) return;
        _topOut = true;
        Instantiate(Top, Transform);
    }
}

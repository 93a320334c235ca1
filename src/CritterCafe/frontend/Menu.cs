/*
 * Fades a page's pictures with its enabling and disabling, and on the CloseMenu message, which
 * MenuMgr sends when a dish is picked, gathers them at one point while they vanish.
 */
using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>One dish page of the menu: its numbered step pictures fade in whenever the page is shown.</summary>
public sealed class Menu : Component
{
    /// <summary>
    /// In local space, so pictures meet at one spot only if their parents share an origin.
    /// </summary>
    private static readonly Vector3 ClosePoint = new(-357f, 20f, 0f);

    internal Transform[] _nums = Array.Empty<Transform>();
    internal Transform[] _steps = Array.Empty<Transform>();
    internal Button? _btn;

    protected override void Awake() => this.Listen(MessageKeys.CloseMenu, OnCloseMenu);

    protected override void OnEnable() => FadeAll(1f, 1.5f);

    protected override void OnDisable() => FadeAll(0f, 0.1f);

    private void FadeAll(float alpha, float duration)
    {
        // An entry without an Image is skipped.
        foreach (var t in _nums) t.GameObject.GetComponent<Image>()?.FadeTo(alpha, duration);
        foreach (var t in _steps) t.GameObject.GetComponent<Image>()?.FadeTo(alpha, duration);
    }

    private void OnCloseMenu(MessageEntity? _)
    {
        foreach (var t in _nums.Concat(_steps))
        {
            // Takes 1 s, matching the delay after which SelectDish deactivates the menu; a longer
            // move would be cut off.
            t.LocalMoveTo(ClosePoint, 1f);
            t.GameObject.GetComponent<Image>()?.FadeTo(0f, 1f);
        }
    }
}

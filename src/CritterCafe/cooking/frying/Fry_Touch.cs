using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// A gesture on the pan (a flick up or down, a clockwise circle, a press), measured while the finger is held; the
/// item itself stays put. Travel counts only the gesture's way and is kept when the finger lifts, so a child may
/// finish in several goes. Done, it says so once, the pan sounds, and the item goes away.
/// <para>
/// A press is one gesture per press, not one per frame held: a held finger must not flip the pan every frame.
/// </para>
/// </summary>
public sealed class Fry_Touch : Common_Item
{
    public bool isTipsFinger;
    public FryTouchPhaseData touchPhaseData = new();

    private Vector2 startPos;
    private float curLength;

    public float GetProgress() => touchPhaseData.length > 0f ? curLength / touchPhaseData.length : 0f;

    protected override void Start()
    {
        originPos = Position2D;
        state = State.idle;
        // One hint at a time: this gesture's replaces whatever the hint showed.
        var tips = Tips_Touch.Instance;
        tips.Close();
        if (isTipsFinger) tips.ShowFinger(touchPhaseData.touchPos, 0f);
        else tips.Show(touchPhaseData.touchPos, touchPhaseData.type);
    }

    public override void TouchDown()
    {
        startPos = PointerWorldPosition;
        state = State.touch;
    }

    public override void UpdateTouch()
    {
        var p = PointerWorldPosition;
        var d = p - startPos;
        var data = touchPhaseData;
        switch (data.type)
        {
            case MoveType.up:
                if (d.Y > 0f) curLength += MathF.Abs(d.Y);
                break;
            case MoveType.down:
                if (d.Y < 0f) curLength += MathF.Abs(d.Y);
                break;
            case MoveType.rotateRight:
            {
                var centre = Position2D;
                var a1 = Angle(startPos - centre);
                var a2 = Angle(p - centre);
                // Clockwise turning, counted only while the finger stays in one half around the item.
                if (a2 < a1 && ((a1 > 0f && a2 > 0f) || (a1 < 0f && a2 < 0f))) curLength += MathF.Abs(a1 - a2);
                break;
            }
            case MoveType.press:
                curLength = data.length;
                break;
        }
        curLength = MathF.Min(curLength, data.length);
        if (curLength >= data.length)
        {
            curLength = 0f;
            Tips_Touch.Instance.Close();
            MessageCenter.DispatchMessage(data.notifyEventType);
            AudioManager.Instance.PlayEffect(ClipNames.Effect.翻锅);
            GameObject.SetActive(false);
            return;
        }
        startPos = p;
        if (Input.PointerReleased) state = State.idle;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);
}

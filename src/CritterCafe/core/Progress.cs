using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Core;

/// <summary>
/// One dish's recipe list on the progress panel. Each time the panel shows, the next step's number badge and then
/// its picture fly into their slots; steps already revealed stay where they are.
/// </summary>
public sealed class Progress : Component
{
    /// <summary>
    /// Entry i of the numbers, pictures and both position arrays belongs to the same step.
    /// </summary>
    internal Transform[] _nums = Array.Empty<Transform>();
    internal Transform[] _steps = Array.Empty<Transform>();

    internal Vector3[] _numPos = Array.Empty<Vector3>();
    internal Vector3[] _stepPos = Array.Empty<Vector3>();

    /// <summary>
    /// Zero-based step to reveal next; it moves on only once a reveal has completed, not when it
    /// starts.
    /// </summary>
    public int Index;

    protected override void Awake()
    {
        _numPos = new[]
        {
            new Vector3(75, 220, 0), new Vector3(304, 166.5f, 0), new Vector3(101, 28.5f, 0), new Vector3(323, -20, 0), new Vector3(124, -152, 0),
            // A sixth step (the egg tarts') follows the fifth to the right, clear of the skip button.
            new Vector3(331, -160, 0),
        };
        _stepPos = new[]
        {
            new Vector3(172, 169, 0), new Vector3(411, 133, 0), new Vector3(202, -13, 0), new Vector3(417.5f, -47, 0), new Vector3(222, -174, 0),
            new Vector3(425, -190, 0),
        };
    }

    protected override void OnEnable()
    {
        if (Index >= _nums.Length || Index >= _numPos.Length) return;
        // The callback runs later, so it works with this copy rather than the public field, which
        // may have changed by then.
        var i = Index;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.甩1);
        var num = _nums[i];
        num.GameObject.GetComponent<Image>()?.FadeTo(1f, 0.3f);
        num.LocalMoveTo(_numPos[i], 0.3f).OnComplete(() => RevealPicture(i));
    }

    private void RevealPicture(int i)
    {
        _nums[i].PunchScale(new Vector3(1.1f), 0.3f, 2, 1f);
        // A number without a matching picture still counts as revealed; otherwise the next
        // activation would repeat it.
        if (i >= _steps.Length || i >= _stepPos.Length)
        {
            Index = i + 1;
            return;
        }
        var step = _steps[i];
        step.GameObject.GetComponent<Image>()?.FadeTo(1f, 0.3f);
        step.LocalMoveTo(_stepPos[i], 0.3f).OnComplete(() => Index = i + 1);
        step.PunchScale(new Vector3(0.95f), 0.8f, 2, 1f);
    }
}

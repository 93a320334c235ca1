using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Cooking.Pastry;

/// <summary>
/// Piping the macaron shells: the camera closes in on the first piping bag; each bag, held until its shells are
/// piped, reports "NextItem", and the camera glides to the next bag, which appears. After the last the camera
/// steps back to the whole tray and the step ends.
/// </summary>
public sealed class PressPastryMgr : Component
{
    public const float ZoomSize = 2.5f;
    public const float NormalSize = 5.3f;

    internal GameObject[] _items = Array.Empty<GameObject>();

    private int _index;
    private bool _done;

    public int Index => _index;

    protected override void Awake() => MessageCenter.AddMsgListener(MessageKeys.NextPipingItem, OnNextItem);

    protected override void OnDestroy() => MessageCenter.RemoveMsgListener(MessageKeys.NextPipingItem, OnNextItem);

    protected override void Start()
    {
        if (_items.Length == 0) return;
        var first = _items[0].Transform.Position;
        WaitToDoSomething.Instance.WaitForTimeToDo(this, 1f, () =>
        {
            if (Camera.Main is not { } cam) return;
            cam.Transform.MoveTo(new Vector3(first.X, first.Y, -10f), 1f);
            cam.OrthoSizeTo(ZoomSize, 1f);
        });
    }

    private void OnNextItem(MessageEntity? me)
    {
        if (_done) return;
        if (_index < _items.Length - 1)
        {
            _index++;
            var next = _items[_index];
            WaitToDoSomething.Instance.WaitForTimeToDo(this, 1f, () =>
            {
                next.SetActive(true);
                var p = next.Transform.Position;
                Camera.Main?.Transform.MoveTo(new Vector3(p.X, p.Y, -10f), 1f);
            });
            return;
        }
        _done = true;
        Log.Info("完成挤酱料");
        if (Camera.Main is { } cam)
        {
            cam.Transform.MoveTo(new Vector3(0f, 0f, -10f), 1f);
            cam.OrthoSizeTo(NormalSize, 1f);
        }
        WaitToDoSomething.Instance.WaitForTimeToDo(this, 1f, () => StepFlow.Finish(Dish.马卡龙, SceneNames.PipeShells));
    }
}

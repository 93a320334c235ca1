using System.Collections;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Timing;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Core;

/// <summary>
/// The recipe panel between two cooking steps. Each "SHOW_PROGRESS" shows it (after the message's delay, 3 s by
/// default) with one more step revealed, then loads the scene the message named, 3 s later or at once on skip.
/// One instance per order: it survives scene loads and the restaurant replaces it for the next order.
/// </summary>
public sealed class ProgressCanvasMgr : Component
{
    public const string PanelTag = "GameProgress";
    private const float DefaultDelay = 3f;
    private const float ShowTime = 3f;

    internal GameObject? _goAll;
    internal Button? _btnSkip;
    internal GameObject[] _items = Array.Empty<GameObject>();

    private string? _sceneName;
    private int _count;
    private int _pending;
    private static readonly EngineLocal<ProgressCanvasMgr?> SlotCurrent = new();

    private static ProgressCanvasMgr? s_current
    {
        get => SlotCurrent.Value;
        set => SlotCurrent.Value = value;
    }

    /// <summary>
    /// True from a "SHOW_PROGRESS" until its panel has closed again: what a step shows next (a button, its finger)
    /// waits for it, so nothing of the step is offered under the panel.
    /// </summary>
    public static bool IsUp => s_current.IsAlive() && (s_current!._pending > 0 || s_current._goAll is { ActiveSelf: true });

    protected override void Awake()
    {
        s_current = this;
        DontDestroyOnLoad(GameObject);
        this.Listen(MessageKeys.ShowProgress, OnShowProgerss);
    }

    protected override void OnEnable() => _btnSkip?.OnClick.AddListener(OnBtnSkipClick);

    protected override void OnDisable() => _btnSkip?.OnClick.RemoveListener(OnBtnSkipClick);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    private void OnShowProgerss(MessageEntity? msgEntity)
    {
        if (_count++ == 0)
        {
            Log.Info("步骤图第一步--------------------------------------------------------加广告");
            UI_ShowAd.Instance.LoadNShow(true);
        }
        var delay = DefaultDelay;
        if (msgEntity?.Value is { Length: > 0 } values)
        {
            if (values[0] is float f) delay = f;
            else Log.Warn($"SHOW_PROGRESS 的延迟不是小数: {values[0]}，按 {DefaultDelay} 秒");
        }
        _pending++;
        this.After(delay, () =>
        {
            _pending--;
            Show(msgEntity);
        });
    }

    private void Show(MessageEntity? msgEntity)
    {
        _goAll?.SetActive(true);
        if (_btnSkip is not null) _btnSkip.Interactable = true;
        var dish = (int)GameData.Instance.CurDish;
        if (dish >= 0 && dish < _items.Length) _items[dish].SetActive(true);
        _sceneName = string.IsNullOrEmpty(msgEntity?.Key) ? null : msgEntity.Key;
        Log.Info($"sceneName===={_sceneName}");
        StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(ShowTime);
        Log.Info("没有点跳过按钮跳场景");
        LoadNextScene();
    }

    private void LoadNextScene()
    {
        _goAll?.SetActive(false);
        if (!string.IsNullOrEmpty(_sceneName)) SceneMgr.Instance.LoadNextScene(_sceneName);
    }

    /// <summary>Skip: close now and cancel the pending close, so the scene loads only once.</summary>
    public void OnBtnSkipClick()
    {
        if (_btnSkip is not null) _btnSkip.Interactable = false;
        LoadNextScene();
        StopAllCoroutines();
        _sceneName = null;
    }

    /// <summary>How many messages this panel has received (for tests and the log).</summary>
    public int MessageCount => _count;
}

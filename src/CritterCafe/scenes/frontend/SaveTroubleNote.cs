using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Frontend;

/// <summary>
/// A line for a grown-up in the sound panel: shown the first time the panel opens after a save has failed in this
/// run (a full disk, a folder made read-only), once per run, and never otherwise. The child plays on either way.
/// </summary>
public sealed class SaveTroubleNote : Component
{
    public const string Words = "游戏进度暂时无法保存（磁盘已满或无法写入）\nProgress cannot be saved right now (the disk is full or read-only)";

    private static bool _toldThisRun;

    internal Text? _text;

    protected override void OnEnable()
    {
        if (_text is null) return;
        var show = !_toldThisRun && Engine.Settings.FailedSaves > 0;
        if (show) _toldThisRun = true;
        _text.GameObject.SetActive(show);
    }

    /// <summary>For tests: as at the start of a run.</summary>
    internal static void Reset() => _toldThisRun = false;
}

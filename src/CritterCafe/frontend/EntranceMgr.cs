using CritterCafe.Audio;
using CritterCafe.Platform.Core;

namespace CritterCafe.Frontend;

/// <summary>The entrance: the intro cartoon on the first visit of a run, the street of customers afterwards.</summary>
public sealed class EntranceMgr : Component
{
    internal GameObject? _tgCanvas;
    internal GameObject? _xyCanvas;
    internal GameObject? _cartoonCanvas;
    internal CreatePlayer? _createPlayer;

    private static readonly EngineLocal<bool> SlotIsPlayCartoon = new();

    private static bool _isPlayCartoon
    {
        get => SlotIsPlayCartoon.Value;
        set => SlotIsPlayCartoon.Value = value;
    }

    /// <summary>Whether the intro has been shown in this run (tests reset it to replay a fresh start).</summary>
    public static bool IntroShown
    {
        get => _isPlayCartoon;
        set => _isPlayCartoon = value;
    }

    protected override void Awake()
    {
        Core.GameData.Instance.IsSelectPlayer = false;
        if (_isPlayCartoon)
        {
            _tgCanvas?.SetActive(true);
            _xyCanvas?.SetActive(true);
            _createPlayer?.CreateRole();
        }
        else
        {
            _cartoonCanvas?.SetActive(true);
            _isPlayCartoon = true;
        }
    }

    protected override void Start() => AudioManager.Instance.PlayBGM(ClipNames.Music.BGM);
}

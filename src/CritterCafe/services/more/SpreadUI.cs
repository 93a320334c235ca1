using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Services.More;

/// <summary>
/// The sound panel: music, effects and voice switches (on means the kind plays). A switch changes the sound at
/// once and is kept at once, so it holds after a restart. Also slides sub-panels in and out.
/// </summary>
public sealed class SpreadUI : Component
{
    public const float ShownY = 0f;
    public const float HiddenY = 1300f;
    private const float SlideTime = 0.5f;

    internal Toggle? togBGM;
    internal Toggle? togEffect;
    internal Toggle? togVoice;
    internal GameObject? _goMask;

    private GameObject? _shown;

    protected override void Start()
    {
        InitTog();
        togBGM?.OnValueChanged.AddListener(OnBGMChanged);
        togEffect?.OnValueChanged.AddListener(OnEffectChanged);
        togVoice?.OnValueChanged.AddListener(OnVoiceChanged);
        Frontend.Menus.UI_ExitGame.Opening += CloseAtOnce;
    }

    protected override void OnDestroy()
    {
        togBGM?.OnValueChanged.RemoveListener(OnBGMChanged);
        togEffect?.OnValueChanged.RemoveListener(OnEffectChanged);
        togVoice?.OnValueChanged.RemoveListener(OnVoiceChanged);
        Frontend.Menus.UI_ExitGame.Opening -= CloseAtOnce;
    }

    /// <summary>The exit dialog opens over the street: the sound panel goes at once, with its dim.</summary>
    private void CloseAtOnce()
    {
        if (_shown is not { } panel || !panel.IsAlive()) return;
        _shown = null;
        panel.Transform.KillTweens();
        panel.Transform.LocalPosition = new System.Numerics.Vector3(panel.Transform.LocalPosition.X, HiddenY, 0f);
        panel.SetActive(false);
        _goMask?.SetActive(false);
    }

    /// <summary>Each switch shows its kind's stored state: off for a muted kind.</summary>
    public void InitTog()
    {
        var audio = AudioManager.Instance;
        togBGM?.SetIsOnWithoutNotify(!audio.IsMuteBGM());
        togEffect?.SetIsOnWithoutNotify(!audio.IsMuteEffect());
        togVoice?.SetIsOnWithoutNotify(!audio.IsMuteVoice());
    }

    private void OnBGMChanged(bool _) => OnClickBGM();
    private void OnEffectChanged(bool _) => OnClickEffect();
    private void OnVoiceChanged(bool _) => OnClickVoice();

    public void OnClickBGM()
    {
        AudioManager.Instance.OnClickBGM();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
    }

    public void OnClickEffect()
    {
        AudioManager.Instance.OnClickEffect();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
    }

    public void OnClickVoice()
    {
        AudioManager.Instance.OnClickVoice();
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
    }

    public void Show(GameObject obj)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效1);
        _shown = obj;
        obj.SetActive(true);
        obj.Transform.LocalMoveYTo(ShownY, SlideTime).SetEase(Ease.OutBack);
        _goMask?.SetActive(true);
    }

    public void Close(GameObject obj)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.点击音效2);
        if (_shown == obj) _shown = null;
        obj.Transform.LocalMoveYTo(HiddenY, SlideTime);
        this.After(SlideTime, () =>
        {
            obj.SetActive(false);
            _goMask?.SetActive(false);
        });
    }
}

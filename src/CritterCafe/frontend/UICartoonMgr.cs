using CritterCafe.Audio;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>The intro cartoon of the entrance, with its narration and a skip button; the street starts when it ends.</summary>
public sealed class UICartoonMgr : Component
{
    internal GameObject? _tgCanvas;
    internal GameObject? _xyCanvas;
    internal CreatePlayer? _createPlayer;
    internal Button? _btnSkip;
    internal Color[] _colors = { Color.White };

    private Armature? _bone;
    private bool _ended;

    protected override void Start()
    {
        if (_btnSkip is not null)
        {
            if (_colors.Length > 0 && _btnSkip.GetComponent<Image>() is { } img)
                img.Color = _colors[GameRandom.Range(0, _colors.Length)];
            _btnSkip.OnClick.AddListener(OnBtnSkipClick);
        }
        VoiceManager.Instance?.PlayVoices(ClipNames.Narration.Intro());
        _bone = GetComponentInChildren<Armature>();
        _bone?.AddEventListener(ArmatureEventType.Complete, OnBoneComplete);
        // Without its cartoon (a missing or broken file) the intro would wait for the skip button on an empty screen.
        if (_bone is null || !_bone.Play("step2", 1)) OnAnimComplete();
    }

    private void OnBoneComplete(string type, ArmatureEvent e) => OnAnimComplete();

    private void OnAnimComplete()
    {
        if (_ended) return;
        _ended = true;
        _btnSkip?.GameObject.SetActive(false);
        GameObject.SetActive(false);
        _tgCanvas?.SetActive(true);
        _xyCanvas?.SetActive(true);
        _createPlayer?.CreateRole();
    }

    public void OnBtnSkipClick()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        VoiceManager.Instance?.StopDelayCallVoices();
        OnAnimComplete();
    }
}

using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;

namespace CritterCafe.Frontend;

/// <summary>
/// The cartoon that ends a served dish: the served customer's story (<see cref="CustomerStory"/>), or a title then a
/// left and a right half each with its armature. When the film and the narration are done (or on skip) it leaves
/// the eating scene: to the dodge game the very first time on this device, to the entrance after that.
/// </summary>
public sealed class Game_Animations : Component
{
    public ClipAnimation? animationLeft;
    public ClipAnimation? animationRight;
    public Image[] imgs = Array.Empty<Image>();
    internal Button? _btnSkip;
    internal Text? _txtTitle;
    internal CustomerStory? _story;

    private Armature? _leftBone;
    private Armature? _rightBone;
    private bool _isAnimFinish;
    private int _playTimes;
    private bool _left;
    private bool _leaving;

    public void SetColor(float r, float g, float b, float a)
    {
        foreach (var img in imgs) img.Color = new Color(r, g, b, a);
    }

    public void SetBtnColor(float r, float g, float b, float a)
    {
        if (_btnSkip?.GetComponent<Image>() is { } img) img.Color = new Color(r, g, b, a);
    }

    protected override void Start()
    {
        _playTimes = Engine.Settings.GetInt(SettingsKeys.GamePlayTimes, 0);
        _btnSkip?.OnClick.AddListener(OnBtnSkipClick);
        _leftBone = animationLeft?.GetComponent<Armature>() ?? animationLeft?.GetComponentInChildren<Armature>(includeInactive: true);
        _rightBone = animationRight?.GetComponent<Armature>() ?? animationRight?.GetComponentInChildren<Armature>(includeInactive: true);
        _leftBone?.AddEventListener(ArmatureEventType.Complete, OnLeftComplete);
        _rightBone?.AddEventListener(ArmatureEventType.Complete, OnRightComplete);
        _isAnimFinish = false;
        if (_story is not null) return; // its end is watched in Update
        if (_txtTitle is not null)
        {
            _txtTitle.GameObject.SetActive(true);
            _txtTitle.FadeTo(1f, 0.5f);
            _txtTitle.Transform.ShakeScale(0.8f, 1f, 10, 90f, true).OnComplete(PlayLeft);
        }
        else
        {
            PlayLeft();
        }
    }

    private void PlayLeft()
    {
        if (animationLeft is null) return;
        animationLeft.GameObject.SetActive(true);
        animationLeft.Play();
        if (_leftBone is null) return;
        _left = true;
        if (_leftBone.HasAnimation("Step")) _leftBone.Play("Step", 1);
        else if (_leftBone.HasAnimation("Step1")) _leftBone.Play("Step1", 1);
    }

    private void OnLeftComplete(string type, ArmatureEvent e)
    {
        if (!_left) return;
        _left = false;
        if (animationRight is not null)
        {
            animationRight.GameObject.SetActive(true);
            animationRight.Play();
        }
        _leftBone?.Play("Step", -1);
        if (_rightBone is null) return;
        if (_rightBone.HasAnimation("Step")) _rightBone.Play("Step", 1);
        else if (_rightBone.HasAnimation("newAnimation")) _rightBone.Play("newAnimation", 1);
    }

    private void OnRightComplete(string type, ArmatureEvent e)
    {
        if (_isAnimFinish) return;
        _isAnimFinish = true;
        _rightBone?.Play("Step", -1);
    }

    protected override void Update()
    {
        if (_story is { Done: true }) _isAnimFinish = true;
        if (_leaving || !_isAnimFinish || VoiceManager.Instance is not { IsFinishEffect: true } voices) return;
        _leaving = true;
        LoadToMiniGame();
        voices.IsFinishEffect = false;
        Destroy(GameObject, 1f);
    }

    public void OnBtnSkipClick()
    {
        // Leaving is done once: a second tap (or the end arriving during the last second) must not count the dish twice.
        if (_leaving) return;
        _leaving = true;
        if (_btnSkip is not null) _btnSkip.Interactable = false;
        LoadToMiniGame();
        VoiceManager.Instance?.StopDelayCallVoices();
        Destroy(GameObject, 1f);
    }

    public void LoadToMiniGame()
    {
        var settings = Engine.Settings;
        if (settings.GetInt(SettingsKeys.PlayTimes, 0) != 0)
        {
            SceneMgr.Instance.LoadNextScene(SceneNames.Entrance);
        }
        else
        {
            SceneMgr.Instance.LoadNextScene(SceneNames.DodgeGame);
            settings.SetInt(SettingsKeys.PlayTimes, 1);
        }
        _playTimes++;
        settings.SetInt(SettingsKeys.GamePlayTimes, _playTimes);
    }
}

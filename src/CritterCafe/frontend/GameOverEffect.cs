using System.Collections;
using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Physics;
using CritterCafe.Platform.Rendering;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Frontend;

/// <summary>
/// The celebration of a finished step: a sparkle for an ordinary step, a burst of flying pieces for the dish's
/// last cooking step. It lives through the order's step scenes; the pieces belong to the scene they fly in.
/// </summary>
public sealed class GameOverEffect : Component
{
    public const string EffectTag = "GameEffect";

    /// <summary>[0] a flying piece with a box collider and a rigid body; [1] a sparkle.</summary>
    internal Template[] _prePsArr = Array.Empty<Template>();
    internal Transform[] _points = Array.Empty<Transform>();

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        this.Listen(MessageKeys.ShowGameOverEffect, OnShowGameOverEffect);
    }

    private void OnShowGameOverEffect(MessageEntity? msgEntity)
    {
        if (string.IsNullOrEmpty(msgEntity?.Key)) PlayEffect1();
        else PlayEffect2(false);
    }

    public void PlayEffect1()
    {
        Log.Info("粒子特效1音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.闪亮1);
        if (_prePsArr.Length < 2) return;
        var sparkle = Engine.Instantiate(_prePsArr[1]);
        sparkle.GetComponentInChildren<ParticleSystem>()?.Play();
    }

    public void PlayEffect2(bool isExplosion)
    {
        Log.Info("粒子特效2音效");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.完成);
        for (var i = 0; i < _points.Length; i++) Launch(i, keepCollider: isExplosion);
    }

    public void StartPlayEffect3(int times, float delayTime) => StartCoroutine(PlayEffect3(times, delayTime));

    private IEnumerator PlayEffect3(int times, float delayTime)
    {
        for (var i = 0; i < times && i < _points.Length; i++)
        {
            Launch(i, keepCollider: false);
            yield return new WaitForSeconds(delayTime);
        }
    }

    private void Launch(int i, bool keepCollider)
    {
        if (_prePsArr.Length < 1) return;
        var piece = Engine.Instantiate(_prePsArr[0]);
        piece.Transform.Position = _points[i].Position;
        if (!keepCollider && piece.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        var x = GameRandom.Range(30f, 50f);
        var y = GameRandom.Range(100f, 150f);
        var force = new Vector2(i % 2 == 0 ? x : -x, y) * 6f;
        piece.GetComponent<Rigidbody2D>()?.AddForce(force);
    }
}

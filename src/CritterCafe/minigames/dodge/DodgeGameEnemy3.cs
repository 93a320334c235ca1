/*
 * Takes one target from fade-in to either a strike or its removal. Start fades the parts in and
 * schedules Warning; the completed warning animation leads to OnFightBack, which calls the
 * canvas's SetAgainUI. Shoot clears _isDes, which both of those steps check before acting, and
 * OnDes removes the object once the hit animation completes.
 */
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// A target. It fades in, waits <see cref="_time"/> seconds, warns, and then strikes back unless the ninja has hit
/// it first; a hit target bursts and is gone.
/// </summary>
public sealed class DodgeGameEnemy3 : Component
{
    public const float FadeInTime = 2f;
    public const float EyesTime = 0.1f;

    internal Armature? _enemyDB;
    /// <summary>
    /// Counted from Start alongside the fade, so the default leaves 4.5 - 2 = 2.5 seconds at full
    /// visibility before the warning.
    /// </summary>
    internal float _time = 4.5f;
    internal GameObject? _child;
    /// <summary>
    /// True until Shoot takes its first hit, so true means the target still stands.
    /// </summary>
    internal bool _isDes = true;

    public bool IsWarning { get; private set; }

    protected override void Start()
    {
        _child = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        _enemyDB = _child?.GetComponent<Armature>();
        if (_enemyDB is not null)
        {
            DodgeFades.FadeIn(_enemyDB, DodgeNames.TargetShadow, FadeInTime);
            DodgeFades.FadeIn(_enemyDB, DodgeNames.RightEye, FadeInTime);
            DodgeFades.FadeIn(_enemyDB, DodgeNames.LeftEye, FadeInTime);
            DodgeFades.Hide(_enemyDB, DodgeNames.WarningSign);
        }
        this.After(_time, Warning);
    }

    public void Warning()
    {
        if (!_isDes || Time.TimeScale == 0f || _enemyDB is null) return;
        IsWarning = true;
        _enemyDB.Play(DodgeNames.Warning, 1);
        DodgeFades.To(_enemyDB, DodgeNames.RightEye, 1f, EyesTime);
        DodgeFades.To(_enemyDB, DodgeNames.LeftEye, 1f, EyesTime);
        DodgeFades.To(_enemyDB, DodgeNames.WarningSign, 1f, EyesTime);
        _enemyDB.AddEventListener(ArmatureEventType.Complete, OnFightBack);
    }

    public void OnFightBack(string type, ArmatureEvent e)
    {
        if (!_isDes || Time.TimeScale == 0f || _enemyDB is null) return;
        _enemyDB.RemoveEventListener(ArmatureEventType.Complete, OnFightBack);
        _enemyDB.Play(DodgeNames.FightBack, 0);
        DodgeFades.To(_enemyDB, DodgeNames.RightEye, 1f, EyesTime);
        DodgeFades.To(_enemyDB, DodgeNames.LeftEye, 1f, EyesTime);
        GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>()?.SetAgainUI(0);
        Log.Info("失败");
    }

    public void Shoot()
    {
        if (!_isDes) return;
        // Must precede the hit animation: after a hit during the warning, OnFightBack is still
        // subscribed to Complete, and only this flag makes it return without striking.
        _isDes = false;
        if (GetComponent<BoxCollider2D>() is { } box) Destroy(box);
        // Without an armature no Complete event can call OnDes, so the object is destroyed here.
        if (_enemyDB is null)
        {
            Destroy(GameObject);
            return;
        }
        _enemyDB.Play(DodgeNames.Hit, 1);
        _enemyDB.AddEventListener(ArmatureEventType.Complete, OnDes);
    }

    public void OnDes(string type, ArmatureEvent e)
    {
        _enemyDB?.RemoveEventListener(ArmatureEventType.Complete, OnDes);
        Destroy(GameObject);
    }
}

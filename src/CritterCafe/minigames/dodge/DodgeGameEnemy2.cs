using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// A bomb. Species 1 waits on a 3 s fuse at the end of its lane, then flies across the field at 8 units a second.
/// Species 0 is a mine that drifts around the field and is only dangerous from second 5 to second 8 of every 15
/// (it looks asleep the rest of the time).
/// </summary>
public sealed class DodgeGameEnemy2 : Component
{
    public const float RemoveBeyondX = 15f;

    internal bool _isStart = true;
    internal float _speedX;
    internal float _speedY;
    internal int _species;
    internal Armature? _enemyDB;
    internal bool _isDBplay = true;
    internal float _time = 6f;
    internal float _colltime;

    public void SetSpecies(int species)
    {
        _species = species;
        // A new mine starts asleep: its first dangerous spell is seconds 5 to 8, like every later one.
        if (species == 0 && GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
    }

    protected override void Start()
    {
        _speedY = 4f;
        _speedX = Transform.LocalPosition.X < 0f ? 2f : -2f;
        _enemyDB = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Armature>() : null;
        // The bomb is drawn flying right; one that will fly left is mirrored, so its streak trails behind it.
        if (_species == 1 && _speedX < 0f && _enemyDB is not null) _enemyDB.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        ShowDanger();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Time.TimeScale == 0f || !_isStart) return;
        if (MathF.Abs(Transform.Position.X) > RemoveBeyondX)
        {
            Destroy(GameObject);
            return;
        }
        if (_species == 0) Drift(dt);
        else if (_species == 1) Launch(dt);
    }

    private void Drift(float dt)
    {
        _colltime += dt;
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            if (_colltime >= 5f && _colltime < 6f) box.Enabled = true;
            if (_colltime >= 8f && _colltime < 15f) box.Enabled = false;
        }
        if (_colltime >= 15f) _colltime = 0f;
        ShowDanger();

        // Each edge turns the mine back once, while it is still heading outwards; a wake mine bounces with a boing.
        var p = Transform.LocalPosition;
        if ((p.Y >= 2f && _speedY > 0f) || (p.Y < -2.5f && _speedY < 0f)) Bounce(ref _speedY);
        Transform.LocalPosition += new Vector3(0f, _speedY * dt, 0f);
        p = Transform.LocalPosition;
        if (MathF.Abs(p.X) > 4f && MathF.Sign(p.X) == MathF.Sign(_speedX)) Bounce(ref _speedX);
        Transform.LocalPosition += new Vector3(_speedX * dt, 0f, 0f);
    }

    private void Bounce(ref float speed)
    {
        speed = -speed;
        if (GetComponent<BoxCollider2D>() is { Enabled: true }) AudioManager.Instance.PlayEffect(ClipNames.Effect.炸弹反弹);
    }

    private void Launch(float dt)
    {
        _time -= 2f * dt;
        if (_time > 0f) return;
        if (_isDBplay)
        {
            Transform.Parent?.Parent?.GameObject.GetComponent<DodgeGameLevel2>()?.PlayAudio();
            _isDBplay = false;
            _enemyDB?.Play(DodgeNames.Hit2, 0);
        }
        Transform.Position += new Vector3(4f * _speedX * dt, 0f, 0f);
    }

    /// <summary>A mine that cannot hurt shows it: pale and still.</summary>
    private void ShowDanger()
    {
        if (_species != 0 || _enemyDB is null || GetComponent<BoxCollider2D>() is not { } box) return;
        var alpha = box.Enabled ? 1f : 0.45f;
        if (MathF.Abs(_enemyDB.Color.A - alpha) > 1e-3f) _enemyDB.Color = _enemyDB.Color with { A = alpha };
    }
}

using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Physics;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// One level: the ninja ("Player") and the opponents' container ("Enemys"). When time is up the sweep blows every
/// opponent up and, a second after the first blast has played out, opens the victory panel.
/// </summary>
public sealed class DodgeGameLevel : Component
{
    internal GameObject? _player;
    internal GameObject? _enemys;
    internal GameObject? _child;

    /// <summary>The blast shown on each opponent at the end.</summary>
    internal Template? _texiao;

    public float time;

    private bool _ending;

    protected override void Start()
    {
        _player = Transform.Find(DodgeNames.Player)?.GameObject;
        _enemys = Transform.Find(DodgeNames.Enemys)?.GameObject;
    }

    /// <summary>
    /// The sweep. Every opponent is swept, the newest one too: it is always the last child of the container, and
    /// leaving it out would keep the victory panel shut whenever exactly one opponent is on the field.
    /// </summary>
    public void Victory()
    {
        if (_ending) return;
        _ending = true;
        time = 1f;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.explode);
        _player ??= Transform.Find(DodgeNames.Player)?.GameObject;
        _enemys ??= Transform.Find(DodgeNames.Enemys)?.GameObject;
        if (_player.IsAlive())
        {
            if (_player.GetComponent<CircleCollider2D>() is { } body) body.Enabled = false;
            _player.GetComponent<DodgeGamePlayer>()?.Cheer();
        }
        var swept = 0;
        if (_enemys.IsAlive())
        {
            foreach (var child in _enemys.Transform.Children.ToArray())
            {
                _child = child.GameObject;
                child.GameObject.GetComponent<DodgeGameEnemy3>()?.Shoot();
                if (child.ChildCount == 0) continue;
                var first = child.GetChild(0);
                if (first.GameObject.GetComponent<Armature>() is { } bone)
                {
                    bone.Play(DodgeNames.Hit, 1);
                    bone.AddEventListener(ArmatureEventType.Complete, OnDes);
                    swept++;
                }
                if (_texiao is not null)
                {
                    var blast = Instantiate(_texiao, Transform);
                    blast.Transform.Position = first.Position;
                }
            }
        }
        // Nothing to blow up (or nothing that plays a blast): the panel follows at once.
        if (swept == 0) End();
    }

    public void OnDes(string type, ArmatureEvent e)
    {
        e.Armature.RemoveEventListener(ArmatureEventType.Complete, OnDes);
        End();
    }

    private bool _ended;

    private void End()
    {
        if (_ended) return;
        _ended = true;
        this.After(1f, SetnextUI);
        if (_enemys.IsAlive()) Destroy(_enemys);
    }

    public void SetnextUI()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.win);
        GameObject.Find(DodgeNames.Canvas)?.GetComponent<DodgeGameUI>()?.SetnextUI();
    }
}

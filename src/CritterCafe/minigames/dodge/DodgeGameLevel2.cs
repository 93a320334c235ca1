using System.Numerics;
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Animation;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The bomb level's spawner. Six spawn points: 0 to 2 on the left end of the three lanes, 3 to 5 on the right end
/// of the same lanes. Species 1 sends a wave every 5 s that puts one bomb in every lane; species 2 adds a drifting
/// mine and then one launched bomb every 4 s.
/// </summary>
public sealed class DodgeGameLevel2 : Component
{
    public const float FadeInTime = 2f;

    internal Transform[] _point = Array.Empty<Transform>();
    internal Template? _enemy2;
    internal int _ran;
    internal GameObject? _enemys;
    internal bool _playaudiobool = true;

    protected override void Start() => _enemys ??= Transform.Find(DodgeNames.Enemys)?.GameObject;

    public void SetSpecies(int index)
    {
        switch (index)
        {
            case 1: this.Every(2f, 5f, Species1); break;
            case 2: this.After(2f, Species2); break;
        }
    }

    public void Species1()
    {
        if (Time.TimeScale == 0f || !Container.IsAlive() || _point.Length < 6) return;
        _playaudiobool = true;
        var r = IndexRandomNum.GetRandom(3);
        CreateEnemy2(_point[r[0]], 1);
        CreateEnemy2(_point[r[1]], 1);
        CreateEnemy2(_point[r[2] + 3], 1);
    }

    public void Species2()
    {
        if (_point.Length < 6) return;
        _playaudiobool = true;
        _point[0].Position += new Vector3(2f, 0f, 0f);
        CreateEnemy2(_point[0], 0);
        _point[0].Position -= new Vector3(2f, 0f, 0f);
        this.Every(5f, 4f, species2);
    }

    public void species2()
    {
        if (_point.Length < 6) return;
        CreateEnemy2(_point[GameRandom.Range(0, 5)], 1);
    }

    public void CreateEnemy2(Transform point, int species)
    {
        if (!Container.IsAlive() || _enemy2 is null) return;
        var bomb = Instantiate(_enemy2, Container.Transform);
        if (bomb.GetComponent<DodgeGameEnemy2>() is { } enemy) enemy.SetSpecies(species);
        bomb.Transform.Position = point.Position;
        if (bomb.Transform.ChildCount > 0 && bomb.Transform.GetChild(0).GameObject.GetComponent<Armature>() is { } bone)
        {
            DodgeFades.FadeIn(bone, DodgeNames.BombBody, FadeInTime);
            DodgeFades.FadeIn(bone, DodgeNames.BombShadow, FadeInTime);
        }
    }

    /// <summary>One launch sound per wave, however many bombs take off.</summary>
    public void PlayAudio()
    {
        if (!_playaudiobool) return;
        _playaudiobool = false;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.move);
    }

    private GameObject? Container => _enemys ??= Transform.Find(DodgeNames.Enemys)?.GameObject;
}

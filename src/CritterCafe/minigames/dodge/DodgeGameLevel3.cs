using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The target level's spawner: four targets after 2 s, then a wave every 5 s from 7 s, of 4, 4, 5, 5 and then 6
/// targets at a random choice of the six points.
/// </summary>
public sealed class DodgeGameLevel3 : Component
{
    internal GameObject[] _points = Array.Empty<GameObject>();
    internal Template? _enemy3;
    internal int _count;
    internal GameObject? _enemys;

    protected override void Start()
    {
        _enemys ??= Transform.Find(DodgeNames.Enemys)?.GameObject;
        this.After(2f, StartSpecies);
        this.Every(7f, 5f, Species1);
    }

    public void StartSpecies()
    {
        for (var i = 0; i < 4 && i < _points.Length; i++) CreateEnemy3(_points[i].Transform.Position);
    }

    public void Species1()
    {
        if (_points.Length < 6) return;
        _count++;
        var order = IndexRandomNum.GetRandom5(6);
        var n = WaveSize(_count);
        for (var i = 0; i < n; i++) CreateEnemy3(_points[order[i]].Transform.Position);
    }

    /// <summary>Targets in the wave numbered <paramref name="count"/> (from 1).</summary>
    public static int WaveSize(int count) => count <= 2 ? 4 : count <= 4 ? 5 : 6;

    public void CreateEnemy3(Vector3 point)
    {
        if (!_enemys.IsAlive() || _enemy3 is null) return;
        var target = Instantiate(_enemy3, _enemys.Transform);
        target.Transform.Position = point;
    }
}

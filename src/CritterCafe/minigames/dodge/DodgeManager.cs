using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;

namespace CritterCafe.Minigames.Dodge;

/// <summary>
/// The dodge game's stage: makes and removes the level being played (a child of this object, which sits at the
/// world origin) and slides the two doors that close behind it while it runs.
/// </summary>
public sealed class DodgeManager : Component
{
    public const float DoorClosedX = 8.5f;
    public const float DoorOpenX = 18.5f;
    private const float DoorTime = 0.5f;

    public static DodgeManager? Instance
    {
        get => SlotInstance.Value;
        private set => SlotInstance.Value = value;
    }

    private static readonly EngineLocal<DodgeManager?> SlotInstance = new();

    /// <summary>Level templates by index: 0 robots, 1 bombs, 2 targets, 3 the harder robots.</summary>
    internal Template[] _levels = Array.Empty<Template>();

    /// <summary>The left (0) and right (1) door.</summary>
    internal GameObject[] _door = Array.Empty<GameObject>();

    internal GameObject? _level;

    protected override void Awake() => Instance = this;

    protected override void Start() => AudioManager.Instance.PlayBGM(ClipNames.Music.BGM_2);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A fresh level of this kind in place of the current one; 1 and 8 are the bomb template with its two bomb species.</summary>
    public void CreateLevels(int index)
    {
        DesLevel();
        Log.Info($"{index}");
        var template = index is 1 or 8 ? 1 : index;
        if (template < 0 || template >= _levels.Length)
        {
            Log.Warn($"DodgeGame: no level template {template}");
            return;
        }
        _level = Instantiate(_levels[template], Transform);
        if (index is 1 or 8) _level.GetComponent<DodgeGameLevel2>()?.SetSpecies(index == 1 ? 1 : 2);
    }

    public void DesLevel()
    {
        foreach (var child in Transform.Children.ToArray()) Destroy(child.GameObject);
        _level = null;
    }

    public void ClearLevel()
    {
        Time.TimeScale = 1f;
        SlideDoors(DoorOpenX);
        DesLevel();
    }

    public void MoveDoor()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.door);
        SlideDoors(DoorClosedX);
    }

    /// <summary>Time is up: the level blows its opponents up and then opens the victory panel.</summary>
    public void VictoryManager() => Level?.Victory();

    /// <summary>Gives the current level's player its two hit points of a continue.</summary>
    public DodgeGamePlayer? SetPlayerContinue()
    {
        var player = _level is { IsDestroyed: false } level ? level.Transform.Find(DodgeNames.Player)?.GameObject.GetComponent<DodgeGamePlayer>() : null;
        player?.SetPlayerContinue();
        return player;
    }

    public DodgeGameLevel? Level => _level is { IsDestroyed: false, IsDestroyPending: false } level ? level.GetComponent<DodgeGameLevel>() : null;

    private void SlideDoors(float x)
    {
        if (_door.Length > 0 && _door[0].IsAlive()) _door[0].Transform.MoveXTo(-x, DoorTime);
        if (_door.Length > 1 && _door[1].IsAlive()) _door[1].Transform.MoveXTo(x, DoorTime);
    }
}

using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Autoplay;

/// <summary>
/// Plays a list of dishes and mini-games, <see cref="Rounds"/> times over, in one run: each play by the screen
/// alone, as one automatic player does it; between two plays the game is taken straight to where the next one
/// starts (the entrance for a dish, its own scene for a mini-game). It stops at the first play that fails.
/// </summary>
public sealed class PlayList : IAutoPlayer
{
    private readonly Engine _engine;
    private readonly IReadOnlyList<string> _names;
    private readonly SyntheticInput _idle = new();
    private readonly List<string> _done = new();
    private IAutoPlayer? _current;
    private Scene? _leaving;
    private int _next;

    public PlayList(Engine engine, IReadOnlyList<string> names, int rounds = 1)
    {
        if (names.Count == 0) throw new ArgumentException("a play list needs a dish or a game", nameof(names));
        _engine = engine;
        _names = names;
        Rounds = Math.Max(1, rounds);
    }

    public int Rounds { get; }

    /// <summary>Plays finished so far.</summary>
    public int Played => _done.Count;

    /// <summary>Raised after each play that did its job, with how many have so far (the benchmark samples memory here).</summary>
    public event Action<int>? PlayFinished;

    public string Title => _names.Count == 1 && Rounds == 1 ? _current?.Title ?? _names[0] : $"{string.Join(", ", _names)} x{Rounds}";
    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public string Summary => _done.Count == 1 ? _done[0] : $"{_done.Count} plays: {string.Join("; ", _done)}";

    public InputSnapshot Poll()
    {
        if (Finished) return _idle.Poll();
        if (_current is null && !Begin()) return _idle.Poll();
        var snapshot = _current!.Poll();
        if (!_current.Finished) return snapshot;
        if (_current.Failure is { } failure)
        {
            Failure = _names.Count == 1 && Rounds == 1 ? failure : $"{_current.Title} (play {_done.Count + 1}): {failure}";
            Finished = true;
            return snapshot;
        }
        _done.Add($"{_current.Title}: {_current.Summary}");
        _current = null;
        PlayFinished?.Invoke(_done.Count);
        if (_next >= _names.Count * Rounds) Finished = true;
        return snapshot;
    }

    /// <summary>Starts the next play once its scene is on screen; false while the game is still getting there.</summary>
    private bool Begin()
    {
        var name = _names[_next % _names.Count];
        var scene = AutoPlayers.StartScene(name) ?? SceneNames.Entrance;
        // The first play starts where the game was started for it; later ones get their scene afresh (an order
        // can end in the dodge game, with its board in a state of its own).
        if (_next > 0 && _leaving is null)
        {
            _leaving = _engine.ActiveScene;
            _engine.LoadScene(scene);
        }
        if (ReferenceEquals(_engine.ActiveScene, _leaving) || _engine.ActiveScene.Name != scene) return false;
        _leaving = null;
        _current = AutoPlayers.Create(name, _engine) ?? throw new InvalidOperationException($"no automatic player for '{name}'");
        _next++;
        return true;
    }
}

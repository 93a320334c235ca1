using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>
/// A component created on first access on an object of its own that survives scene loads, one per engine. It never
/// searches the scene.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    // One instance per engine: each game (and each test's game) has its own.
    private static readonly EngineLocal<T?> Stored = new();

    private static T? _instance
    {
        get => Stored.Value;
        set => Stored.Value = value;
    }

    public static T Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var go = new GameObject(typeof(T).Name);
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<T>();
            }
            return _instance;
        }
    }
}

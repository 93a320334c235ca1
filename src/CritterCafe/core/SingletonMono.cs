using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>A component created on first access on an object of its own that survives scene loads. It never searches the scene.</summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? _instance;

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

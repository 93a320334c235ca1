using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>
/// A scene component with one well-known instance: found among the active objects of the loaded scenes, or
/// created on a new object of its own name. It lives with its scene, so after a scene change the next access
/// finds (or makes) the new scene's component. A destroyed instance reads as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    // One instance per engine: each game (and each test's game) finds its own.
    private static readonly EngineLocal<T?> Stored = new();

    private static T? instance
    {
        get => Stored.Value;
        set => Stored.Value = value;
    }

    public static T Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = FindObjectOfType<T>();
            if (!instance.IsAlive())
            {
                var go = new GameObject(typeof(T).Name);
                instance = go.AddComponent<T>();
            }
            return instance;
        }
    }

    /// <summary>True while the stored instance is present. Setting it changes nothing.</summary>
    public static bool exists
    {
        get => instance.IsAlive();
        set { }
    }

    /// <summary>Destroys the stored component (not its object) and forgets it.</summary>
    public static void RemoveInstance()
    {
        if (instance.IsAlive()) Destroy(instance);
        instance = null;
    }

    /// <summary>
    /// For a manager that survives scene loads, in its Awake: makes this the stored instance and keeps its object
    /// across scenes; when another one is stored already, destroys this one's object and answers false.
    /// </summary>
    protected bool KeepAsOnlyInstance()
    {
        if (StoredInstance is { } first && first != this)
        {
            Destroy(GameObject);
            return false;
        }
        StoredInstance = (T)this;
        DontDestroyOnLoad(GameObject);
        return true;
    }

    /// <summary>For subclasses that keep their own instance (a manager that survives scene loads).</summary>
    protected static T? StoredInstance
    {
        get => instance.IsAlive() ? instance : null;
        set => instance = value;
    }
}

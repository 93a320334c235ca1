using CritterCafe.Platform.Core;

namespace CritterCafe.Core;

/// <summary>
/// A plain object created once for each engine (the game, or one test's game), under a lock so a second thread
/// cannot make another.
/// </summary>
public abstract class SingletonNormal<T> where T : class, new()
{
    private static readonly EngineLocal<T?> Stored = new();
    private static readonly object locker = new();

    public static T Instance
    {
        get
        {
            var instance = Stored.Value;
            if (instance is null)
            {
                lock (locker)
                {
                    instance = Stored.Value;
                    if (instance is null) Stored.Value = instance = new T();
                }
            }
            return instance;
        }
    }
}

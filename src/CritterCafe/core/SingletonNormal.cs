namespace CritterCafe.Core;

/// <summary>A plain object created once for the whole process, under a lock so a second thread cannot make another.</summary>
public abstract class SingletonNormal<T> where T : class, new()
{
    private static T? _instance;
    private static readonly object locker = new();

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                lock (locker)
                {
                    _instance ??= new T();
                }
            }
            return _instance;
        }
    }
}

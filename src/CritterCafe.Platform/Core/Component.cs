using System.Collections;
using System.Reflection;
using CritterCafe.Platform.Input;
using CritterCafe.Platform.Timing;

namespace CritterCafe.Platform.Core;

/// <summary>
/// Base of every behaviour. The lifecycle, in this order, is the same everywhere:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object first becomes active in the hierarchy; inside a scene or
/// template build only after the whole build is done, so the fields set by the builder are in place.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled on an active object.</item>
/// <item><see cref="Start"/>: once, before the first <see cref="Update"/>, at the start of the next frame, once every
/// object of the scene exists.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>: each frame while active and enabled.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which destruction was asked (if it had awoken).</item>
/// </list>
/// Coroutines stop when the object is deactivated or destroyed; invokes stop when it is destroyed.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableInEffect;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public GameTime Time => Engine.Time;
    public InputState Input => Engine.Input;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null && !IsDestroyed) Engine.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject go) => _gameObject = go;

    // --- lifecycle hooks ----------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a copy made from a live object, after its fields were copied, before it awakes.</summary>
    protected internal virtual void OnCloned(Component original) { }

    // --- look-ups -------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // --- coroutines and invokes ---------------------------------------------------------------

    /// <summary>Runs the routine's first step now and the rest on later frames; see <see cref="Timing.Wait"/> for what it may yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Invokes.Add(this, methodName, ResolveMethod(methodName), delay, null);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Invokes.Add(this, methodName, ResolveMethod(methodName), delay, repeatRate);

    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Engine.Invokes.IsInvoking(this, methodName);

    private Action ResolveMethod(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                     ?? throw new MissingMethodException(GetType().Name, methodName);
        return method.CreateDelegate<Action>(this);
    }

    // --- creation and destruction -------------------------------------------------------------

    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        var engine = obj switch
        {
            GameObject go => go.Engine,
            Component c => c.Engine,
            _ => throw new ArgumentException("unknown engine object", nameof(obj)),
        };
        engine.Destroy(obj, delay);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => Engine.Current.Instantiate(template, parent);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Engine.Current.Instantiate(original, parent);

    public static void DontDestroyOnLoad(GameObject go) => go.Engine.DontDestroyOnLoad(go);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}

namespace CritterCafe.Platform.Core;

/// <summary>
/// A facility that runs with the frame loop (physics, tweens, animation, UI events, audio). Systems are added to
/// an engine once; each hook runs at a fixed point of <see cref="Engine.Step"/>:
/// EarlyUpdate (after input, before components), FixedStep (fixed-time steps, before Update),
/// Update (after components' Update and coroutines), LateUpdate (after components' LateUpdate),
/// EndOfFrame (after destruction and scene changes are applied).
/// </summary>
public abstract class EngineSystem
{
    public Engine Engine { get; internal set; } = null!;

    protected internal virtual void OnAttached() { }
    protected internal virtual void EarlyUpdate() { }
    protected internal virtual void FixedStep(float fixedDeltaTime) { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void EndOfFrame() { }

    /// <summary>A component is being torn down (before it is marked destroyed).</summary>
    protected internal virtual void OnComponentDestroyed(Component component) { }

    /// <summary>A scene finished loading and is now active.</summary>
    protected internal virtual void OnSceneActivated(Scenes.Scene scene) { }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void OnShutdown() { }
}

namespace CritterCafe.Platform.Scenes;

/// <summary>
/// Builds one scene's objects. Every object created inside <see cref="Build"/> joins the scene being built;
/// the components awake only once the whole scene exists, so builders may set fields in any order.
/// </summary>
public abstract class SceneBuilder
{
    /// <summary>The scene's name, as the game refers to it.</summary>
    public abstract string Name { get; }

    /// <summary>Resource paths worth preparing before the scene activates (pictures, sounds); optional.</summary>
    public virtual IEnumerable<string> Preload => Array.Empty<string>();

    /// <summary>
    /// True for a scene shown between many others (a loading screen): the pictures it lists in <see cref="Preload"/>
    /// are put on the GPU ahead of need and kept there, so entering it never waits for them.
    /// </summary>
    public virtual bool KeepsPicturesResident => false;

    /// <summary>Makes the scene's objects; every object made here belongs to the scene being built.</summary>
    public abstract void Build();
}

using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Which pictures deserve to stay in memory (as textures or pixels) once a scene has become active: those its
/// objects and the objects kept across scenes draw, active or not, those its builder lists to preload (templates it
/// makes later), those of a scene being prepared meanwhile, those of the scenes that keep theirs resident (the loading screen), and
/// the built-in ones. The renderer asks once a frame;
/// on a change of scene it releases everything else, so memory holds one scene's pictures however long the game
/// is played. The loading scene, with its few pictures, is where the previous scene's go.
/// </summary>
public sealed class PictureResidency
{
    private readonly HashSet<string> _keep = new(StringComparer.Ordinal);
    private Scene? _scene;

    /// <summary>The pictures to keep when the active scene changed since the last call; null while it stays.</summary>
    public IReadOnlySet<string>? SceneChanged(Engine engine)
    {
        if (ReferenceEquals(engine.ActiveScene, _scene)) return null;
        _scene = engine.ActiveScene;
        _keep.Clear();
        SpritePreparer.CollectReferenced(engine.ActiveScene, _keep);
        SpritePreparer.CollectReferenced(engine.PersistentScene, _keep);
        if (engine.Registry.Contains(engine.ActiveScene.Name)) AddPreload(engine.Registry.Get(engine.ActiveScene.Name));
        if (engine.PendingBuilder is { } pending) AddPreload(pending);
        foreach (var p in Resident(engine)) _keep.Add(p);
        return _keep;
    }

    private string[]? _resident;
    private Engine? _residentOf;

    /// <summary>The pictures of the scenes that keep theirs resident (<see cref="SceneBuilder.KeepsPicturesResident"/>).</summary>
    public IReadOnlyList<string> Resident(Engine engine)
    {
        if (_resident is not null && ReferenceEquals(_residentOf, engine)) return _resident;
        _residentOf = engine;
        _resident = engine.Registry.Names.Select(engine.Registry.Get).Where(static b => b.KeepsPicturesResident)
            .SelectMany(static b => b.Preload).Select(SpriteLibrary.Normalise).Distinct(StringComparer.Ordinal).ToArray();
        return _resident;
    }

    /// <summary>Whether a picture is kept: listed, or built into the platform (tiny, and drawn everywhere).</summary>
    public static bool Keeps(IReadOnlySet<string> keep, string path) =>
        keep.Contains(path) || path.StartsWith(SpriteLibrary.BuiltinPrefix, StringComparison.Ordinal);

    private void AddPreload(SceneBuilder builder)
    {
        foreach (var p in builder.Preload) _keep.Add(SpriteLibrary.Normalise(p));
    }
}

using CritterCafe.Platform.Core;
using CritterCafe.Platform.Scenes;

namespace CritterCafe.Platform.Rendering;

/// <summary>
/// Gets a scene's pictures rasterised before they are needed, on all cores: the pictures its builder lists in
/// <see cref="SceneBuilder.Preload"/> while the loading scene holds (through <see cref="Engine.ScenePreparer"/>),
/// and every picture its objects reference right after it is built, before its first frame is drawn. They are
/// staged (<see cref="SpriteLibrary.Stage"/>): made and put in the picture cache on disk, so memory holds only the
/// pixels of what is drawn. Without a window (no raster scale) it only reads the pictures' sizes.
/// </summary>
[StandardSystem(Order)]
public sealed class SpritePreparer : EngineSystem
{
    public const int Order = 900;

    /// <summary>Seconds after a scene loaded at once that its listed pictures start being staged.</summary>
    private const double ListedStageDelaySeconds = 1.0;

    private readonly HashSet<string> _scratch = new(StringComparer.Ordinal);
    private SpriteLibrary? _library;

    /// <summary>The library whose pictures are prepared: <see cref="Resources.Library"/> unless set.</summary>
    public SpriteLibrary Library
    {
        get => _library ?? SpriteLibrary.Default;
        set => _library = value;
    }

    protected internal override void OnAttached()
    {
        var previous = Engine.ScenePreparer;
        Engine.ScenePreparer = builder =>
        {
            var mine = PrepareListed(builder);
            return previous is null ? mine : Task.WhenAll(previous(builder), mine);
        };
    }

    private Task PrepareListed(SceneBuilder builder)
    {
        var library = Library;
        Volatile.Write(ref _staged, null);
        // The list itself is read on the worker too: it may read armature files to learn their pictures. It may
        // name sounds and other resources as well: only existing pictures are taken.
        return Task.Run(() =>
        {
            var pictures = Listed(library, builder);
            library.Stage(pictures);
            Volatile.Write(ref _staged, new Staged(builder, pictures));
        });
    }

    private Staged? _staged;

    /// <summary>The existing pictures among what <paramref name="builder"/> lists to preload, once each.</summary>
    private static string[] Listed(SpriteLibrary library, SceneBuilder builder) =>
        builder.Preload.Select(SpriteLibrary.Normalise).Where(p => IsPicture(library, p)).Distinct(StringComparer.Ordinal).ToArray();

    private sealed record Staged(SceneBuilder Builder, string[] Pictures);

    /// <summary>
    /// The pictures listed by <paramref name="builder"/> once they are staged for its load (the renderer may put
    /// them on the GPU while the loading scene holds); null while they are being made or for another scene.
    /// </summary>
    public IReadOnlyList<string>? StagedFor(SceneBuilder? builder) =>
        Volatile.Read(ref _staged) is { } staged && builder is not null && ReferenceEquals(staged.Builder, builder) ? staged.Pictures : null;

    /// <summary>Whether a normalised path names a picture: a built-in one, or an SVG among the assets.</summary>
    private static bool IsPicture(SpriteLibrary library, string path) =>
        path.StartsWith(SpriteLibrary.BuiltinPrefix, StringComparison.Ordinal) || File.Exists(Path.Combine(library.AssetRoot, path + ".svg"));

    protected internal override void OnSceneActivated(Scene scene)
    {
        // A scene loaded at once (the first one, built while the window opens) had no loading screen to prepare its
        // listed pictures: what it makes later (a friend's back view) is staged in the background once its first
        // frames are out of the way (and the window's scale is known), not rasterised in the frame that shows it.
        _listedLater = Engine.Registry.Contains(scene.Name) && Engine.Registry.Get(scene.Name) is var builder && StagedFor(builder) is null ? builder : null;
        _activatedAt = Engine.Time.UnscaledTime;
        if (Library.RasterScale <= 0f) return;
        _scratch.Clear();
        CollectReferenced(scene, _scratch);
        CollectReferenced(Engine.PersistentScene, _scratch);
        Library.Stage(_scratch);
    }

    private SceneBuilder? _listedLater;
    private double _activatedAt;

    protected internal override void Update()
    {
        if (_listedLater is not { } builder || Library.RasterScale <= 0f || Engine.Time.UnscaledTime - _activatedAt < ListedStageDelaySeconds) return;
        _listedLater = null;
        var library = Library;
        var scale = library.RasterScale;
        _ = Task.Run(() => library.Stage(Listed(library, builder), scale));
    }

    /// <summary>Every picture the objects of <paramref name="scene"/> draw, active or not.</summary>
    public static void CollectReferenced(Scene scene, ICollection<string> into)
    {
        foreach (var root in scene.RootObjects) Collect(root, into);
    }

    private static void Collect(GameObject go, ICollection<string> into)
    {
        foreach (var c in go.Components)
        {
            if (c is ISpriteUser user) user.CollectSprites(into);
            if (c is Renderer { DrawMaterial: { } m } && m.Mask is { } mask) into.Add(mask.Path);
        }
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }
}

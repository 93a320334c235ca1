namespace CritterCafe.Platform.Rendering;

/// <summary>A component that draws pictures: it names them so a scene's pictures can be rasterised before its first frame.</summary>
internal interface ISpriteUser
{
    void CollectSprites(ICollection<string> paths);
}

namespace CritterCafe.Platform.Rendering;

/// <summary>Whether a texture's mipmapped copy is up, could not be made, or neither yet.</summary>
internal enum MipmapState { None, Up, Failed }

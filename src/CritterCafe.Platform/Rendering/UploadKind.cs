namespace CritterCafe.Platform.Rendering;

/// <summary>What an upload put on the GPU: a picture, a picture's mipmapped copy, or a page of glyphs.</summary>
public enum UploadKind { Picture, Mipmaps, Glyphs }

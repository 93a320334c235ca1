namespace CritterCafe.Platform.Animation;

/// <summary>What a track of an <see cref="AnimationClip"/> animates on the object at its path.</summary>
public enum ClipProperty
{
    /// <summary>Local position (Vector3 keys).</summary>
    LocalPosition,

    /// <summary>Local x only (float keys).</summary>
    LocalPositionX,

    /// <summary>Local y only (float keys).</summary>
    LocalPositionY,

    /// <summary>Local Euler angles in degrees (Vector3 keys); each axis takes the short way between keys.</summary>
    LocalRotation,

    /// <summary>Local rotation about z in degrees (float keys), the short way between keys.</summary>
    LocalRotationZ,

    /// <summary>Local scale (Vector3 keys).</summary>
    LocalScale,

    /// <summary>The sprite renderer's colour (Color keys).</summary>
    Color,

    /// <summary>The sprite renderer's alpha only (float keys).</summary>
    Alpha,

    /// <summary>The sprite renderer's picture (Sprite keys, held until the next key).</summary>
    Picture,

    /// <summary>The sprite renderer's visibility (bool keys, held until the next key).</summary>
    Visible,
}

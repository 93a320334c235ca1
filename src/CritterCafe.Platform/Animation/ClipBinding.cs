/*
 * Resolves a clip's track paths to live objects once, then writes sampled values to them on
 * demand. The constructor fills two arrays that run parallel to the clip's track list, and Apply
 * walks the same list, sampling each track and writing to the target at the same index. ClipPlayer
 * caches one instance per clip and calls Apply whenever it starts, poses or advances.
 */
using System.Numerics;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Rendering;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// A clip's tracks resolved against one object tree: the transform or renderer each track writes. Resolved once
/// per clip and player; a track whose object is missing is logged once and skipped.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// For each track at most one of the two arrays holds a target; when both are null, Apply skips
    /// the track. The clip's track order and count must stay unchanged after binding.
    /// </summary>
    private readonly Transform?[] _transforms;
    private readonly SpriteRenderer?[] _renderers;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        _clip = clip;
        var n = clip.Tracks.Count;
        _transforms = new Transform?[n];
        _renderers = new SpriteRenderer?[n];
        for (var i = 0; i < n; i++)
        {
            var track = clip.Tracks[i];
            var target = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (target is null)
            {
                Log.Warn($"clip \"{clip.Name}\" on '{root.GameObject.Name}': no child \"{track.Path}\"; its {track.Property} track is skipped");
                continue;
            }
            // These four properties are written to the renderer, the rest to the transform;
            // Apply's two switches rely on the same split.
            if (track.Property is ClipProperty.Color or ClipProperty.Alpha or ClipProperty.Picture or ClipProperty.Visible)
            {
                _renderers[i] = target.GameObject.GetComponent<SpriteRenderer>();
                if (_renderers[i] is null)
                    Log.Warn($"clip \"{clip.Name}\" on '{root.GameObject.Name}': \"{track.Path}\" has no sprite renderer; its {track.Property} track is skipped");
            }
            else
            {
                _transforms[i] = target;
            }
        }
    }

    public AnimationClip Clip => _clip;

    /// <summary>Writes every track at <paramref name="t"/> seconds.</summary>
    public void Apply(float t)
    {
        var tracks = _clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            // Sampling a track without keys gives a zero vector, which would collapse a scale or
            // move the object to its parent's origin.
            if (track.KeyCount == 0) continue;
            var v = track.Sample(t, out var picture);
            var tr = _transforms[i];
            if (tr is not null)
            {
                if (tr.GameObject.IsDestroyed) continue;
                switch (track.Property)
                {
                    case ClipProperty.LocalPosition: tr.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                    case ClipProperty.LocalPositionX: tr.LocalPosition = tr.LocalPosition with { X = v.X }; break;
                    // Single-axis keys carry their number in X whatever the axis: a y key of 3
                    // arrives as (3, 0, 0, 0).
                    case ClipProperty.LocalPositionY: tr.LocalPosition = tr.LocalPosition with { Y = v.X }; break;
                    case ClipProperty.LocalRotation: tr.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                    case ClipProperty.LocalRotationZ: tr.LocalEulerAngles = tr.LocalEulerAngles with { Z = v.X }; break;
                    case ClipProperty.LocalScale: tr.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                }
                continue;
            }
            var r = _renderers[i];
            if (r is null || r.IsDestroyed) continue;
            switch (track.Property)
            {
                case ClipProperty.Color: r.Color = new Mathematics.Color(v.X, v.Y, v.Z, v.W); break;
                // Tracks apply in list order, so an alpha track must follow a colour track on the
                // same renderer to take effect.
                case ClipProperty.Alpha: r.Color = r.Color with { A = v.X }; break;
                case ClipProperty.Picture: r.Sprite = picture; break;
                case ClipProperty.Visible: r.Visible = v.X > 0.5f; break;
            }
        }
    }
}

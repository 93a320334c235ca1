namespace CritterCafe.Platform.Animation;

internal static partial class ArmatureParser
{
    /// <summary>Indices into <see cref="BoneKeyFields"/>.</summary>
    private static class BK
    {
        public const int T = 0, X = 1, Y = 2, Rot = 3, Rotation = 4, Sx = 5, ScaleX = 6, Sy = 7, ScaleY = 8, Scale = 9, Ease = 10;
    }

    /// <summary>Indices into <see cref="SlotKeyFields"/>.</summary>
    private static class SK
    {
        public const int T = 0, Picture = 1, Alpha = 2, Visible = 3, Ease = 4;
    }

    /// <summary>
    /// Collects the keys of one channel; a channel nobody keyed builds to null. Plain arrays rather than lists of
    /// floats and eases: each list of a value type is more code compiled when the first armature loads.
    /// </summary>
    private sealed class CurveBuilder(bool angular)
    {
        private float[] _times = [];
        private float[] _values = [];
        private KeyEase[] _eases = [];
        private int _count;

        public void Add(float t, float v, KeyEase ease)
        {
            if (_count == _times.Length)
            {
                var size = Math.Max(4, _count * 2);
                Array.Resize(ref _times, size);
                Array.Resize(ref _values, size);
                Array.Resize(ref _eases, size);
            }
            _times[_count] = t;
            _values[_count] = v;
            _eases[_count] = ease;
            _count++;
        }

        public Curve? Build() => _count == 0 ? null : new Curve(_times[.._count], _values[.._count], _eases[.._count], angular);
    }
}

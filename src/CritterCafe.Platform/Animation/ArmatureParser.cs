/*
 * Checks armature JSON and builds an ArmatureData from it. Parse opens the document and gives its
 * root to a new Reader, which holds the state of that one parse: the source name for messages, the
 * finished bones and slots, and the pictures met so far. ReadRoot must go in the order bones,
 * slots, animations, because each stage looks up names from the ones before it. The small readers
 * at the end check type and range for all stages, and the first fault stops the parse with an
 * ArmatureFormatException.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// Reads the armature JSON format (assets/armatures/README.md). Strict on purpose: these files are written by hand,
/// so an unknown field, a bone that does not exist or keys out of order are reported with their place in the file
/// rather than quietly doing nothing. Comments and trailing commas are allowed (<see cref="StrictJson"/>).
/// </summary>
internal static partial class ArmatureParser
{
    private static readonly string[] RootFields = ["name", "defaultAnimation", "bones", "slots", "animations"];
    private static readonly string[] BoneFields = ["name", "parent", "x", "y", "rot", "rotation", "sx", "scaleX", "sy", "scaleY", "scale"];
    private static readonly string[] SlotFields =
        ["name", "bone", "picture", "z", "x", "y", "rot", "rotation", "sx", "scaleX", "sy", "scaleY", "scale", "pivot", "color", "alpha", "visible"];
    private static readonly string[] AnimationFields = ["name", "duration", "playCount", "bones", "slots", "events"];
    /// <summary>
    /// The order matters: BK holds positions in this list, for example BK.Scale is 9 for "scale".
    /// Adding or moving a name means changing BK as well, or keys are read from the wrong fields.
    /// </summary>
    private static readonly string[] BoneKeyFields = ["t", "x", "y", "rot", "rotation", "sx", "scaleX", "sy", "scaleY", "scale", "ease"];
    /// <summary>
    /// SK holds positions in this list, so the two must change together.
    /// </summary>
    private static readonly string[] SlotKeyFields = ["t", "picture", "alpha", "visible", "ease"];
    private static readonly string[] EventFields = ["t", "name"];

    public static ArmatureData Parse(string json, string source)
    {
        // A null document means the text did not parse, and fault then holds the reason.
        var doc = StrictJson.Parse(json, out var fault) ?? throw new ArmatureFormatException(source, fault!);
        // JsonElement values are usable only while their document is open, so ReadRoot has to copy
        // out everything it keeps before this block ends.
        using (doc)
        {
            return new Reader(source).ReadRoot(doc.RootElement);
        }
    }

    private sealed partial class Reader(string source)
    {
        /// <summary>The largest coordinate, time or factor an armature may give.</summary>
        private const float MaxMagnitude = 1e6f;

        /// <summary>
        /// One scratch object for all bone keys of the parse, refilled by each Gather call, which
        /// spares new arrays for every key.
        /// </summary>
        private readonly Gathered _boneKey = new(BoneKeyFields);
        private readonly Gathered _slotKey = new(SlotKeyFields);
        /// <summary>
        /// Picture paths in order of first use; slots and picture curves refer to them by position,
        /// so entries must not be moved or removed. _pictureIndex maps each path back to its
        /// position.
        /// </summary>
        private readonly List<string> _pictures = new();
        private readonly Dictionary<string, int> _pictureIndex = new(StringComparer.Ordinal);
        /// <summary>
        /// Set by ReadRoot before slots and animations are read, since both look up bones here by
        /// name.
        /// </summary>
        private BoneData[] _bones = [];
        private SlotData[] _slots = [];

        /// <summary>
        /// Builds the exception without throwing it, so callers write "throw Fail(...)" and the
        /// compiler knows that the path ends there. An empty where stands for the root object and
        /// leaves out the place prefix.
        /// </summary>
        internal ArmatureFormatException Fail(string where, string fault) =>
            new(source, where.Length == 0 ? fault : $"{where}: {fault}");

        public ArmatureData ReadRoot(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Fail("", "the file must hold one JSON object");
            CheckFields(root, "", RootFields);
            // Only a missing or null name falls back to the source: "dev/star.json" gives "star".
            // An empty string in the file is kept as it is.
            var name = OptString(root, "", "name") ?? Path.GetFileNameWithoutExtension(source);

            if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
                throw Fail("", "'bones' must be a list with at least one bone");
            _bones = ReadBones(bones);
            _slots = root.TryGetProperty("slots", out var slots) ? ReadSlots(slots) : [];

            var animations = new List<AnimationData>();
            if (root.TryGetProperty("animations", out var anims))
            {
                if (anims.ValueKind != JsonValueKind.Array) throw Fail("", "'animations' must be a list");
                var i = 0;
                foreach (var a in anims.EnumerateArray())
                {
                    var anim = ReadAnimation(a, i++);
                    // The index i has already moved on to the next entry, hence i - 1 in the
                    // message.
                    if (animations.Exists(x => x.Name == anim.Name))
                        throw Fail($"animations[{i - 1}]", $"a second animation named \"{anim.Name}\"");
                    animations.Add(anim);
                }
            }

            // Checked after the animations are read, so the field may stand anywhere in the file
            // and still has to name an animation that exists.
            var defaultAnimation = OptString(root, "", "defaultAnimation");
            if (defaultAnimation is not null && !animations.Exists(a => a.Name == defaultAnimation))
                throw Fail("defaultAnimation", $"there is no animation named \"{defaultAnimation}\"");

            // The picture list is copied last because both the slots and the slot keys of the
            // animations add to it.
            return new ArmatureData(name, _bones, _slots, _pictures.ToArray(), animations.ToArray(), defaultAnimation);
        }

        // --- bones ------------------------------------------------------------------------------------

        private BoneData[] ReadBones(JsonElement list)
        {
            // Bones are first collected in file order with parents still as names, since a parent
            // may be listed later. Only when all names are known are the parents resolved and the
            // bones put in order.
            var raw = new List<RawBone>();
            var i = 0;
            foreach (var b in list.EnumerateArray())
            {
                var where = $"bones[{i++}]";
                RequireObject(b, where);
                var name = RequiredString(b, where, "name");
                where += $" \"{name}\"";
                CheckFields(b, where, BoneFields);
                if (raw.Exists(r => r.Name == name)) throw Fail(where, "a second bone with this name");
                var (sx, sy) = Scale(b, where);
                raw.Add(new RawBone(name, OptString(b, where, "parent"), Number(b, where, 0f, "x"), Number(b, where, 0f, "y"),
                    Number(b, where, 0f, "rot", "rotation"), sx, sy));
            }

            // Parents may be listed after their children; order the bones so that every parent comes first.
            var order = new List<int>(raw.Count);
            // Depth-first ordering: Visit places a bone's parent before the bone itself. With
            // "hand" (parent "arm") listed before "arm", Visit(0) marks hand 1, goes on to arm,
            // places arm and then hand, so order is [1, 0]. A file that already lists parents
            // first keeps its order.
            var state = new byte[raw.Count]; // 0 unseen, 1 on the path being visited, 2 placed
            void Visit(int k)
            {
                if (state[k] == 2) return;
                // Meeting a bone that is still on the current path means its parents form a ring,
                // as when a has parent b and b has parent a. A bone that names itself is caught
                // here too.
                if (state[k] == 1) throw Fail($"bones \"{raw[k].Name}\"", "its parents loop back to itself");
                state[k] = 1;
                if (raw[k].Parent is { } p)
                {
                    var pi = raw.FindIndex(r => r.Name == p);
                    // An empty parent string also ends here, because bone names cannot be empty; a
                    // root bone leaves the field out or gives null.
                    if (pi < 0) throw Fail($"bones \"{raw[k].Name}\"", $"parent \"{p}\" is not a bone");
                    Visit(pi);
                }
                state[k] = 2;
                order.Add(k);
            }
            for (var k = 0; k < raw.Count; k++) Visit(k);

            // Maps a bone's place in the file to its place in the result, the inverse of order:
            // for order [1, 0], newIndex[1] is 0 and newIndex[0] is 1.
            var newIndex = new int[raw.Count];
            for (var k = 0; k < order.Count; k++) newIndex[order[k]] = k;
            var bones = new BoneData[raw.Count];
            for (var k = 0; k < order.Count; k++)
            {
                var r = raw[order[k]];
                // A root gets -1. For the others the search cannot miss, because Visit has already
                // refused unknown parents, and the result is always smaller than k because the
                // parent was placed first.
                var parent = r.Parent is null ? -1 : newIndex[raw.FindIndex(x => x.Name == r.Parent)];
                bones[k] = new BoneData(r.Name, parent, r.X, r.Y, r.Rot, r.Sx, r.Sy);
            }
            return bones;
        }

        /// <summary>A bone as written, before parents are put first (a class: a list of a large tuple is more code to compile).</summary>
        private sealed record RawBone(string Name, string? Parent, float X, float Y, float Rot, float Sx, float Sy);

        // --- slots ------------------------------------------------------------------------------------

        private SlotData[] ReadSlots(JsonElement list)
        {
            if (list.ValueKind != JsonValueKind.Array) throw Fail("", "'slots' must be a list");
            var slots = new List<SlotData>();
            var i = 0;
            foreach (var s in list.EnumerateArray())
            {
                var where = $"slots[{i}]";
                RequireObject(s, where);
                var name = RequiredString(s, where, "name");
                where += $" \"{name}\"";
                CheckFields(s, where, SlotFields);
                if (slots.Exists(x => x.Name == name)) throw Fail(where, "a second slot with this name");
                var boneName = RequiredString(s, where, "bone");
                var bone = Array.FindIndex(_bones, b => b.Name == boneName);
                if (bone < 0) throw Fail(where, $"bone \"{boneName}\" is not a bone");

                var color = Color.White;
                if (OptString(s, where, "color") is { } hex)
                {
                    try { color = Color.FromHex(hex); }
                    catch (FormatException) { throw Fail(where, $"color \"{hex}\" is not #rgb, #rrggbb or #rrggbbaa"); }
                }
                // The slot's alpha multiplies the opacity the color already has: an A of 0.5 with
                // alpha 0.5 gives 0.25. Without a color field the start is white.
                var alpha = Number(s, where, 1f, "alpha");
                if (alpha is < 0f or > 1f) throw Fail(where, "alpha must lie between 0 and 1");
                color = color with { A = color.A * alpha };

                // Stays null when the field is missing, so that SlotData can tell "not given" from
                // a given pivot. A JSON null is refused, as it is not an array.
                Vector2? pivot = null;
                if (s.TryGetProperty("pivot", out var pv))
                {
                    if (pv.ValueKind != JsonValueKind.Array || pv.GetArrayLength() != 2 ||
                        pv[0].ValueKind != JsonValueKind.Number || pv[1].ValueKind != JsonValueKind.Number)
                        throw Fail(where, "pivot must be [x, y] with 0..1 fractions of the picture (0.5, 0.5 is its centre)");
                    pivot = new Vector2(Number(pv[0], where, "pivot"), Number(pv[1], where, "pivot"));
                }

                var (sx, sy) = Scale(s, where);
                // Without z the slot takes its place in the list, so the third slot gets 2. This
                // is why i moves on only at the end of the loop.
                var z = s.TryGetProperty("z", out var zv) ? Int(zv, where, "z") : i;
                slots.Add(new SlotData(name, bone, Picture(s, where), z,
                    Number(s, where, 0f, "x"), Number(s, where, 0f, "y"), Number(s, where, 0f, "rot", "rotation"), sx, sy,
                    pivot, color, Bool(s, where, true, "visible")));
                i++;
            }
            return slots.ToArray();
        }

        // --- small readers ----------------------------------------------------------------------------

        private void RequireObject(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(where, "must be a JSON object");
        }

        /// <summary>
        /// Names are compared exactly, case included, so "Rot" is reported as unknown instead of
        /// being ignored.
        /// </summary>
        private void CheckFields(JsonElement obj, string where, string[] allowed)
        {
            foreach (var p in obj.EnumerateObject())
                if (Array.IndexOf(allowed, p.Name) < 0)
                    throw Fail(where, $"unknown field '{p.Name}' (known: {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// Gives 1 for each axis that is not mentioned: scale 2 gives (2, 2), sx 3 alone gives (3,
        /// 1), and no field gives (1, 1). Keys do not use this, because there a missing axis must
        /// add no point instead of a 1.
        /// </summary>
        private (float sx, float sy) Scale(JsonElement obj, string where)
        {
            var uniform = OptNumber(obj, where, "scale");
            var sx = OptNumber(obj, where, "sx", "scaleX");
            var sy = OptNumber(obj, where, "sy", "scaleY");
            if (uniform is not null && (sx is not null || sy is not null)) throw Fail(where, "give either scale or sx/sy, not both");
            return (sx ?? uniform ?? 1f, sy ?? uniform ?? 1f);
        }

        private float Number(JsonElement obj, string where, float fallback, params string[] names) =>
            OptNumber(obj, where, names) ?? fallback;

        /// <summary>
        /// The names are spellings of one field, such as rot and rotation. Every one is looked up
        /// even after a hit, so that giving two is a fault and neither silently wins. A JSON null
        /// counts as given and fails in Number.
        /// </summary>
        private float? OptNumber(JsonElement obj, string where, params string[] names)
        {
            float? found = null;
            string? foundName = null;
            foreach (var n in names)
            {
                if (!obj.TryGetProperty(n, out var v)) continue;
                if (foundName is not null) throw Fail(where, $"give either '{foundName}' or '{n}', not both");
                foundName = n;
                found = Number(v, where, n);
            }
            return found;
        }

        /// <summary>The number of the first field given of <paramref name="a"/> or <paramref name="b"/> (never both), or null.</summary>
        private float? OptNumber(Gathered f, string where, int a, int b = -1)
        {
            // Has is asked before Value each time, because Value may still hold an element from an
            // earlier object.
            var hasA = f.Has(a);
            var hasB = b >= 0 && f.Has(b);
            if (hasA && hasB) throw Fail(where, $"give either '{f.Names[a]}' or '{f.Names[b]}', not both");
            if (hasA) return Number(f.Value(a), where, f.Names[a]);
            if (hasB) return Number(f.Value(b), where, f.Names[b]);
            return null;
        }

        private float Number(JsonElement v, string where, string field)
        {
            // The kind is tested first because TryGetSingle throws on an element that is not a
            // number, which would escape as something other than an ArmatureFormatException.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
                throw Fail(where, $"'{field}' must be a number");
            // 1e39 reads as infinity and 1e30 as a number no drawing survives: no armature needs more than this.
            if (MathF.Abs(f) > MaxMagnitude) throw Fail(where, $"'{field}' must lie between -{MaxMagnitude:0} and {MaxMagnitude:0}");
            return f;
        }

        private int Int(JsonElement v, string where, string field)
        {
            // Fractions such as 1.5 and values beyond the int range, such as 3000000000, are
            // refused. Negative numbers pass, so a caller like playCount checks the sign itself.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Fail(where, $"'{field}' must be a whole number");
            return i;
        }

        private bool Bool(JsonElement obj, string where, bool fallback, string field) =>
            obj.TryGetProperty(field, out var v) ? Bool(v, where, field) : fallback;

        private bool Bool(JsonElement v, string where, string field)
        {
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(where, $"'{field}' must be true or false"),
            };
        }

        /// <summary>
        /// Missing, null and empty text all give the same fault.
        /// </summary>
        private string RequiredString(JsonElement obj, string where, string field) =>
            OptString(obj, where, field) is { Length: > 0 } s ? s : throw Fail(where, $"needs a '{field}'");

        /// <summary>
        /// Null and a missing field are treated alike, unlike in the number and bool readers, where
        /// null is a fault.
        /// </summary>
        private string? OptString(JsonElement obj, string where, string field)
        {
            if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Fail(where, $"'{field}' must be a string");
            return v.GetString();
        }

        /// <summary>
        /// The invariant culture keeps the decimal point in messages the same as in the JSON,
        /// whatever the system's language; at most three decimals are shown.
        /// </summary>
        private static string Format(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

        /// <summary>
        /// One object's fields of a known set, gathered in one pass: a later copy of a name wins (as
        /// <see cref="JsonElement.TryGetProperty(string, out JsonElement)"/> finds it), and a name outside the set is
        /// the object's fault, as <see cref="CheckFields"/> reports it. Reused from one object to the next.
        /// </summary>
        internal sealed class Gathered(string[] names)
        {
            public readonly string[] Names = names;
            /// <summary>
            /// The names as UTF-8, so that NameEquals can compare them without making a string for
            /// each property of each key.
            /// </summary>
            private readonly byte[][] _utf8 = Array.ConvertAll(names, System.Text.Encoding.UTF8.GetBytes);
            private readonly JsonElement[] _values = new JsonElement[names.Length];
            private readonly bool[] _has = new bool[names.Length];

            public Gathered Gather(JsonElement obj, string where, Reader reader)
            {
                // Only the flags are reset. Old elements stay in _values until overwritten, so
                // Value(k) means something only when Has(k) is true.
                Array.Clear(_has);
                foreach (var p in obj.EnumerateObject())
                {
                    var k = IndexOf(p);
                    if (k < 0) throw reader.Fail(where, $"unknown field '{p.Name}' (known: {string.Join(", ", Names)})");
                    _values[k] = p.Value;
                    _has[k] = true;
                }
                return this;
            }

            /// <summary>
            /// A plain search is enough for sets this small; it gives the position in Names, which
            /// is what the BK and SK constants stand for, or -1 for an unknown name.
            /// </summary>
            private int IndexOf(JsonProperty p)
            {
                for (var k = 0; k < _utf8.Length; k++)
                    if (p.NameEquals(_utf8[k])) return k;
                return -1;
            }

            public bool Has(int field) => _has[field];
            public JsonElement Value(int field) => _values[field];
        }
    }
}

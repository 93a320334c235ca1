/*
 * Turns armature JSON text into an ArmatureData, or throws an ArmatureFormatException that names
 * the place of the first problem met. Parse makes a new Reader for the text, and ReadRoot works
 * through bones, then slots, then animations; the order matters, since slots look up bones by name
 * and animation tracks look up both. Names become array indices on the way, and picture paths are
 * numbered in one table that slots and slot keys share. Key objects go through a reused Gathered,
 * whose field numbers come from BK and SK, and their values collect in CurveBuilders, one for each
 * channel.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Animation;

/// <summary>
/// Reads the armature JSON format (assets/armatures/README.md). Strict on purpose: these files are written by hand,
/// so an unknown field, a bone that does not exist or keys out of order are reported with their place in the file
/// rather than quietly doing nothing. Comments and trailing commas are allowed (<see cref="StrictJson"/>).
/// </summary>
internal static class ArmatureParser
{
    /// <summary>
    /// These lists are what CheckFields accepts, so a new field must be added here before any
    /// reader can see it. Where a field has a short and a long spelling both are listed; OptNumber
    /// rejects an object that gives the two together.
    /// </summary>
    private static readonly string[] RootFields = ["name", "defaultAnimation", "bones", "slots", "animations"];
    private static readonly string[] BoneFields = ["name", "parent", "x", "y", "rot", "rotation", "sx", "scaleX", "sy", "scaleY", "scale"];
    private static readonly string[] SlotFields =
        ["name", "bone", "picture", "z", "x", "y", "rot", "rotation", "sx", "scaleX", "sy", "scaleY", "scale", "pivot", "color", "alpha", "visible"];
    private static readonly string[] AnimationFields = ["name", "duration", "playCount", "bones", "slots", "events"];
    /// <summary>
    /// The order counts here and in SlotKeyFields: BK and SK address these names by position, so
    /// inserting or moving one means renumbering the constants too.
    /// </summary>
    private static readonly string[] BoneKeyFields = ["t", "x", "y", "rot", "rotation", "sx", "scaleX", "sy", "scaleY", "scale", "ease"];
    private static readonly string[] SlotKeyFields = ["t", "picture", "alpha", "visible", "ease"];
    private static readonly string[] EventFields = ["t", "name"];

    /// <summary>
    /// A new Reader for each call keeps the picture table and the reused key buffers private to one
    /// text.
    /// </summary>
    public static ArmatureData Parse(string json, string source)
    {
        // A null document means the text was not acceptable JSON, and fault then holds the reason,
        // which is why it is used without a null check.
        var doc = StrictJson.Parse(json, out var fault) ?? throw new ArmatureFormatException(source, fault!);
        // JsonElements can be read only while their document is open, so the whole armature is
        // built inside this block and keeps strings and numbers, no elements.
        using (doc)
        {
            return new Reader(source).ReadRoot(doc.RootElement);
        }
    }

    private sealed class Reader(string source)
    {
        /// <summary>The largest coordinate, time or factor an armature may give.</summary>
        private const float MaxMagnitude = 1e6f;

        /// <summary>
        /// Holds one key object at a time. The next Gather overwrites it, so a key's values must be
        /// taken out before the loop moves on.
        /// </summary>
        private readonly Gathered _boneKey = new(BoneKeyFields);
        private readonly Gathered _slotKey = new(SlotKeyFields);
        /// <summary>
        /// Grows while slots and then slot keys are read, so it is complete only after the last
        /// animation; ReadRoot copies it out at the very end.
        /// </summary>
        private readonly List<string> _pictures = new();
        private readonly Dictionary<string, int> _pictureIndex = new(StringComparer.Ordinal);
        /// <summary>
        /// Filled by ReadRoot before slots are read and already in parent-first order. Bone indices
        /// stored in slots and tracks refer to this order, not to the order in the file.
        /// </summary>
        private BoneData[] _bones = [];
        private SlotData[] _slots = [];

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside expressions and the compiler knows the path ends. An empty place, used for faults
        /// of the root, leaves out the "place: " prefix.
        /// </summary>
        internal ArmatureFormatException Fail(string where, string fault) =>
            new(source, where.Length == 0 ? fault : $"{where}: {fault}");

        public ArmatureData ReadRoot(JsonElement root)
        {
            // The kind is checked first because listing or looking up properties on an element
            // that is not an object throws InvalidOperationException, which callers of Parse do
            // not expect.
            if (root.ValueKind != JsonValueKind.Object) throw Fail("", "the file must hold one JSON object");
            CheckFields(root, "", RootFields);
            // A missing or null name falls back to the source's file name:
            // "armatures/dev/star.json" gives "star".
            var name = OptString(root, "", "name") ?? Path.GetFileNameWithoutExtension(source);

            if (!root.TryGetProperty("bones", out var bones) || bones.ValueKind != JsonValueKind.Array || bones.GetArrayLength() == 0)
                throw Fail("", "'bones' must be a list with at least one bone");
            _bones = ReadBones(bones);
            // Slots may be left out altogether, but a "slots" that is present must be a list; an
            // explicit null is refused in ReadSlots.
            _slots = root.TryGetProperty("slots", out var slots) ? ReadSlots(slots) : [];

            var animations = new List<AnimationData>();
            if (root.TryGetProperty("animations", out var anims))
            {
                if (anims.ValueKind != JsonValueKind.Array) throw Fail("", "'animations' must be a list");
                var i = 0;
                foreach (var a in anims.EnumerateArray())
                {
                    var anim = ReadAnimation(a, i++);
                    // Names must be unique because ArmatureData indexes animations by name, where
                    // a second one would hide the first. The counter has already moved on, hence i
                    // - 1 for this entry.
                    if (animations.Exists(x => x.Name == anim.Name))
                        throw Fail($"animations[{i - 1}]", $"a second animation named \"{anim.Name}\"");
                    animations.Add(anim);
                }
            }

            // Checked after the animations are read, so the name can be matched against them
            // wherever the field stands in the file.
            var defaultAnimation = OptString(root, "", "defaultAnimation");
            if (defaultAnimation is not null && !animations.Exists(a => a.Name == defaultAnimation))
                throw Fail("defaultAnimation", $"there is no animation named \"{defaultAnimation}\"");

            return new ArmatureData(name, _bones, _slots, _pictures.ToArray(), animations.ToArray(), defaultAnimation);
        }

        // --- bones ------------------------------------------------------------------------------------

        private BoneData[] ReadBones(JsonElement list)
        {
            // First pass: collect the bones as written, with the parent still a name, because a
            // parent may appear further down the list.
            var raw = new List<RawBone>();
            var i = 0;
            foreach (var b in list.EnumerateArray())
            {
                var where = $"bones[{i++}]";
                RequireObject(b, where);
                // The name is read before the other fields are checked, so that later messages can
                // show it beside the index, as in: bones[2] "arm".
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
            // State 1 is what ends the recursion on a loop: with a under b and b under a, visiting
            // a marks it 1, goes to b, comes back to a and fails there. A bone that names itself
            // as parent fails the same way.
            var state = new byte[raw.Count]; // 0 unseen, 1 on the path being visited, 2 placed
            void Visit(int k)
            {
                if (state[k] == 2) return;
                if (state[k] == 1) throw Fail($"bones \"{raw[k].Name}\"", "its parents loop back to itself");
                state[k] = 1;
                // A bone without a parent is a root and is placed straight away; several roots are
                // allowed.
                if (raw[k].Parent is { } p)
                {
                    var pi = raw.FindIndex(r => r.Name == p);
                    if (pi < 0) throw Fail($"bones \"{raw[k].Name}\"", $"parent \"{p}\" is not a bone");
                    Visit(pi);
                }
                // The bone is added only after its parent's visit has returned, and that is what
                // puts parents first.
                state[k] = 2;
                order.Add(k);
            }
            for (var k = 0; k < raw.Count; k++) Visit(k);

            // Turns a position in the file into a position in the result. With a child at 0 and
            // its parent at 1, order is [1, 0] and newIndex is [1, 0], so the parent lands at 0
            // and the child at 1 with parent index 0.
            var newIndex = new int[raw.Count];
            for (var k = 0; k < order.Count; k++) newIndex[order[k]] = k;
            var bones = new BoneData[raw.Count];
            for (var k = 0; k < order.Count; k++)
            {
                var r = raw[order[k]];
                // The lookup cannot miss here, since Visit has already refused unknown parents.
                // Roots get -1, and any other parent index is smaller than the bone's own.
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
                // The counter moves on only at the end of the loop body, because it also serves as
                // the slot's default z.
                var where = $"slots[{i}]";
                RequireObject(s, where);
                var name = RequiredString(s, where, "name");
                where += $" \"{name}\"";
                CheckFields(s, where, SlotFields);
                if (slots.Exists(x => x.Name == name)) throw Fail(where, "a second slot with this name");
                var boneName = RequiredString(s, where, "bone");
                // Slots keep the index of their bone, which is why the bones must be in their
                // final order by now.
                var bone = Array.FindIndex(_bones, b => b.Name == boneName);
                if (bone < 0) throw Fail(where, $"bone \"{boneName}\" is not a bone");

                var color = Color.White;
                if (OptString(s, where, "color") is { } hex)
                {
                    // A bad colour is reported as a format fault with its place, so callers of
                    // Parse need to catch only one kind of exception for it.
                    try { color = Color.FromHex(hex); }
                    catch (FormatException) { throw Fail(where, $"color \"{hex}\" is not #rgb, #rrggbb or #rrggbbaa"); }
                }
                var alpha = Number(s, where, 1f, "alpha");
                if (alpha is < 0f or > 1f) throw Fail(where, "alpha must lie between 0 and 1");
                // The colour's own alpha and the separate field multiply: 0.5 in the colour and
                // 0.5 in "alpha" give 0.25.
                color = color with { A = color.A * alpha };

                // Stays null when the field is absent, which lets the user of the slot tell "not
                // given" from a given point. An explicit JSON null is not a pair of numbers and
                // fails.
                Vector2? pivot = null;
                if (s.TryGetProperty("pivot", out var pv))
                {
                    if (pv.ValueKind != JsonValueKind.Array || pv.GetArrayLength() != 2 ||
                        pv[0].ValueKind != JsonValueKind.Number || pv[1].ValueKind != JsonValueKind.Number)
                        throw Fail(where, "pivot must be [x, y] with 0..1 fractions of the picture (0.5, 0.5 is its centre)");
                    pivot = new Vector2(Number(pv[0], where, "pivot"), Number(pv[1], where, "pivot"));
                }

                var (sx, sy) = Scale(s, where);
                // Without a z the slot takes its position in the list, so three slots of which
                // only the first gives z 5 end up with 5, 1 and 2.
                var z = s.TryGetProperty("z", out var zv) ? Int(zv, where, "z") : i;
                slots.Add(new SlotData(name, bone, Picture(s, where), z,
                    Number(s, where, 0f, "x"), Number(s, where, 0f, "y"), Number(s, where, 0f, "rot", "rotation"), sx, sy,
                    pivot, color, Bool(s, where, true, "visible")));
                i++;
            }
            return slots.ToArray();
        }

        // --- animations -------------------------------------------------------------------------------

        private AnimationData ReadAnimation(JsonElement a, int index)
        {
            var where = $"animations[{index}]";
            RequireObject(a, where);
            var name = RequiredString(a, where, "name");
            where += $" \"{name}\"";
            CheckFields(a, where, AnimationFields);

            // The latest time seen in any track or event. The track readers raise it through ref,
            // and it becomes the duration or is checked against the given one.
            var lastTime = 0f;
            var boneTracks = new List<BoneTrack>();
            if (a.TryGetProperty("bones", out var bones))
            {
                if (bones.ValueKind != JsonValueKind.Object) throw Fail(where, "'bones' must map bone names to lists of keys");
                foreach (var track in bones.EnumerateObject())
                {
                    // Tracks are stored by index, and an unknown name fails rather than leaving a
                    // track that moves nothing.
                    var bone = Array.FindIndex(_bones, b => b.Name == track.Name);
                    var tw = $"{where}: bone \"{track.Name}\"";
                    if (bone < 0) throw Fail(tw, "there is no such bone");
                    boneTracks.Add(ReadBoneTrack(bone, track.Value, tw, ref lastTime));
                }
            }

            var slotTracks = new List<SlotTrack>();
            if (a.TryGetProperty("slots", out var slots))
            {
                if (slots.ValueKind != JsonValueKind.Object) throw Fail(where, "'slots' must map slot names to lists of keys");
                foreach (var track in slots.EnumerateObject())
                {
                    var slot = Array.FindIndex(_slots, s => s.Name == track.Name);
                    var tw = $"{where}: slot \"{track.Name}\"";
                    if (slot < 0) throw Fail(tw, "there is no such slot");
                    slotTracks.Add(ReadSlotTrack(slot, track.Value, tw, ref lastTime));
                }
            }

            var sortedEvents = Array.Empty<FrameEventData>();
            if (a.TryGetProperty("events", out var evs))
            {
                if (evs.ValueKind != JsonValueKind.Array) throw Fail(where, "'events' must be a list of {t, name}");
                sortedEvents = new FrameEventData[evs.GetArrayLength()];
                var k = 0;
                foreach (var e in evs.EnumerateArray())
                {
                    var ew = $"{where}: events[{k}]";
                    RequireObject(e, ew);
                    CheckFields(e, ew, EventFields);
                    // Unlike keys, events may be written in any order; Time checks only that t is
                    // present and not negative, and the sort below does the rest.
                    var t = Time(e, ew);
                    lastTime = Math.Max(lastTime, t);
                    sortedEvents[k++] = new FrameEventData(t, RequiredString(e, ew, "name"));
                }
            }
            // Sorted in place, stably, so events at the same moment fire in the order they are written.
            for (var k = 1; k < sortedEvents.Length; k++)
            {
                var e = sortedEvents[k];
                var j = k - 1;
                // The strict comparison keeps equal times in written order. For 0.5, 0.2a, 0.2b
                // the first step gives 0.2a, 0.5, 0.2b; the second moves 0.5 along and stops at
                // 0.2a, giving 0.2a, 0.2b, 0.5.
                for (; j >= 0 && sortedEvents[j].Time > e.Time; j--) sortedEvents[j + 1] = sortedEvents[j];
                sortedEvents[j + 1] = e;
            }

            float duration;
            if (a.TryGetProperty("duration", out var d))
            {
                duration = Number(d, where, "duration");
                if (duration < 0f) throw Fail(where, "duration must not be negative");
                // The small tolerance lets rounding pass: with duration 1 a key at 1.00005 is
                // accepted, while one at 1.2 fails.
                if (lastTime > duration + 1e-4f)
                    throw Fail(where, $"a key or event at t {Format(lastTime)} lies past the duration {Format(duration)}");
            }
            else
            {
                // Without a duration the animation ends at its last key or event: a key at 0.8 and
                // an event at 1.2 give 1.2. With neither, the duration is 0.
                duration = lastTime;
            }

            // An absent count plays the animation once; looping forever has to be asked for with
            // 0.
            var playCount = a.TryGetProperty("playCount", out var pc) ? Int(pc, where, "playCount") : 1;
            if (playCount < 0) throw Fail(where, "playCount must be 0 (loop forever) or more");

            return new AnimationData(name, duration, playCount, boneTracks.ToArray(), slotTracks.ToArray(), sortedEvents);
        }

        /// <summary>
        /// Splits a list of keys into five separate curves. A key adds a point only to the channels
        /// it mentions, so {t:0, x:0, rot:0} followed by {t:1, x:10} gives x two points and rot
        /// one.
        /// </summary>
        private BoneTrack ReadBoneTrack(int bone, JsonElement keys, string where, ref float lastTime)
        {
            var x = new CurveBuilder(false);
            var y = new CurveBuilder(false);
            var rot = new CurveBuilder(true);
            var sx = new CurveBuilder(false);
            var sy = new CurveBuilder(false);
            // Below any allowed time, so a first key at 0 passes the order check.
            var prev = -1f;
            var i = 0;
            foreach (var key in KeyList(keys, where))
            {
                var kw = $"{where} key {i++}";
                RequireObject(key, kw);
                // Keys are most of a file: each is read in one pass over its fields, checked as before.
                var f = _boneKey.Gather(key, kw, this);
                var t = KeyTime(f, BK.T, kw, ref prev);
                // Counted before any channel is read, so a key holding nothing but t still
                // lengthens an animation that gives no duration.
                lastTime = Math.Max(lastTime, t);
                var ease = Ease(f, BK.Ease, kw);
                // The pattern tests for presence, not for a value other than zero: "x": 0 is a
                // real key, and a missing x adds nothing.
                if (OptNumber(f, kw, BK.X) is { } vx) x.Add(t, vx, ease);
                if (OptNumber(f, kw, BK.Y) is { } vy) y.Add(t, vy, ease);
                if (OptNumber(f, kw, BK.Rot, BK.Rotation) is { } vr) rot.Add(t, vr, ease);
                var uniform = OptNumber(f, kw, BK.Scale);
                var ksx = OptNumber(f, kw, BK.Sx, BK.ScaleX);
                var ksy = OptNumber(f, kw, BK.Sy, BK.ScaleY);
                if (uniform is not null && (ksx is not null || ksy is not null)) throw Fail(kw, "give either scale or sx/sy, not both");
                // A uniform scale feeds both curves: {scale: 2} adds 2 to sx and to sy. With sx
                // alone, sy gets no point at this time, unlike in Scale, where a missing axis
                // becomes 1.
                if ((ksx ?? uniform) is { } vsx) sx.Add(t, vsx, ease);
                if ((ksy ?? uniform) is { } vsy) sy.Add(t, vsy, ease);
            }
            return new BoneTrack(bone, x.Build(), y.Build(), rot.Build(), sx.Build(), sy.Build());
        }

        /// <summary>
        /// Pictures and visibility travel as numbers so that they can share the curve type with
        /// alpha. The key's own ease therefore applies to alpha alone.
        /// </summary>
        private SlotTrack ReadSlotTrack(int slot, JsonElement keys, string where, ref float lastTime)
        {
            var picture = new CurveBuilder(false);
            var alpha = new CurveBuilder(false);
            var visible = new CurveBuilder(false);
            var prev = -1f;
            var i = 0;
            foreach (var key in KeyList(keys, where))
            {
                var kw = $"{where} key {i++}";
                RequireObject(key, kw);
                var f = _slotKey.Gather(key, kw, this);
                var t = KeyTime(f, SK.T, kw, ref prev);
                lastTime = Math.Max(lastTime, t);
                var ease = Ease(f, SK.Ease, kw);
                // The value is an index into the picture table, or -1 for none. Stepped is forced
                // because a value halfway between two indices would name an unrelated picture.
                if (f.Has(SK.Picture)) picture.Add(t, PictureValue(f.Value(SK.Picture), kw), KeyEase.Stepped);
                if (OptNumber(f, kw, SK.Alpha) is { } va)
                {
                    if (va is < 0f or > 1f) throw Fail(kw, "alpha must lie between 0 and 1");
                    alpha.Add(t, va, ease);
                }
                // Stored as 1 or 0 and stepped, so the curve holds no values in between.
                if (f.Has(SK.Visible)) visible.Add(t, Bool(f.Value(SK.Visible), kw, "visible") ? 1f : 0f, KeyEase.Stepped);
            }
            return new SlotTrack(slot, picture.Build(), alpha.Build(), visible.Build());
        }

        /// <summary>
        /// An empty list is refused, so a track that is named in the file has at least one key.
        /// </summary>
        private JsonElement.ArrayEnumerator KeyList(JsonElement keys, string where)
        {
            if (keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
                throw Fail(where, "must be a list of keys ({t, ...}) with at least one key");
            return keys.EnumerateArray();
        }

        /// <summary>
        /// Each key list needs its own prev, which this method moves forward. Equal times are
        /// allowed, as the test is strict: 0, 0.5, 0.5 passes and 0, 0.5, 0.4 fails.
        /// </summary>
        private float KeyTime(Gathered f, int tField, string where, ref float prev)
        {
            if (!f.Has(tField)) throw Fail(where, "needs 't' (seconds from the start)");
            var t = Number(f.Value(tField), where, "t");
            if (t < 0f) throw Fail(where, "t must not be negative");
            if (t < prev) throw Fail(where, $"t {Format(t)} comes before the previous key's t {Format(prev)}; keys must be in time order");
            prev = t;
            return t;
        }

        private float Time(JsonElement obj, string where)
        {
            if (!obj.TryGetProperty("t", out var t)) throw Fail(where, "needs 't' (seconds from the start)");
            var v = Number(t, where, "t");
            if (v < 0f) throw Fail(where, "t must not be negative");
            return v;
        }

        /// <summary>
        /// Reads an ease in three forms: absent or null means linear, an array of four numbers is a
        /// Bézier curve, and a string is a name compared without regard to case.
        /// </summary>
        private KeyEase Ease(Gathered f, int easeField, string where)
        {
            if (!f.Has(easeField)) return KeyEase.Linear;
            var e = f.Value(easeField);
            if (e.ValueKind == JsonValueKind.Null) return KeyEase.Linear;
            if (e.ValueKind == JsonValueKind.Array)
            {
                if (e.GetArrayLength() != 4 || e.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                    throw Fail(where, "a Bézier ease is [x1, y1, x2, y2]");
                return KeyEase.Bezier(Number(e[0], where, "ease"), Number(e[1], where, "ease"), Number(e[2], where, "ease"), Number(e[3], where, "ease"));
            }
            if (e.ValueKind != JsonValueKind.String) throw Fail(where, "ease must be a name or [x1, y1, x2, y2]");
            var name = e.GetString()!;
            switch (name.ToLowerInvariant())
            {
                // These short names are settled before the enum is tried, so they keep their
                // meaning here whatever members the enum has. The enum is written Motion.Ease
                // because plain Ease means this method.
                case "linear": return KeyEase.Linear;
                case "stepped" or "step" or "hold": return KeyEase.Stepped;
                case "in": return KeyEase.Named(Motion.Ease.InQuad);
                case "out": return KeyEase.Named(Motion.Ease.OutQuad);
                case "inout": return KeyEase.Named(Motion.Ease.InOutQuad);
            }
            // Enum.TryParse also accepts digits as a member's underlying value, so "3" would pass
            // as an ease; the int test sends such text to the error below.
            if (Enum.TryParse<Motion.Ease>(name, ignoreCase: true, out var named) && !int.TryParse(name, out _))
                return KeyEase.Named(named);
            throw Fail(where, $"unknown ease \"{name}\" (linear, stepped, in, out, inOut, an ease such as outBack, or [x1, y1, x2, y2])");
        }

        /// <summary>
        /// A slot without the field gets -1, the same as one that gives null.
        /// </summary>
        private int Picture(JsonElement obj, string where) =>
            obj.TryGetProperty("picture", out var p) ? PictureValue(p, where) : -1;

        /// <summary>
        /// Gives each distinct path one number, in order of first use: star, moon, star yields 0,
        /// 1, 0. Slots are read before animations, so their pictures come first in the table.
        /// </summary>
        private int PictureValue(JsonElement p, string where)
        {
            if (p.ValueKind == JsonValueKind.Null) return -1;
            if (p.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.GetString()))
                throw Fail(where, "picture must be a resource path such as \"Sprite/dev/star\", or null for none");
            var path = p.GetString()!;
            if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                throw Fail(where, $"picture \"{path}\": leave out the .svg extension");
            if (!_pictureIndex.TryGetValue(path, out var index))
            {
                index = _pictures.Count;
                _pictures.Add(path);
                _pictureIndex[path] = index;
            }
            return index;
        }

        // --- small readers ----------------------------------------------------------------------------

        private void RequireObject(JsonElement e, string where)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(where, "must be a JSON object");
        }

        /// <summary>
        /// Names must match exactly, including case, so "X" is an unknown field where "x" is known.
        /// </summary>
        private void CheckFields(JsonElement obj, string where, string[] allowed)
        {
            foreach (var p in obj.EnumerateObject())
                if (Array.IndexOf(allowed, p.Name) < 0)
                    throw Fail(where, $"unknown field '{p.Name}' (known: {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// Gives {scale: 2} as (2, 2), {sx: 3} as (3, 1) and no scale field at all as (1, 1).
        /// </summary>
        private (float sx, float sy) Scale(JsonElement obj, string where)
        {
            var uniform = OptNumber(obj, where, "scale");
            var sx = OptNumber(obj, where, "sx", "scaleX");
            var sy = OptNumber(obj, where, "sy", "scaleY");
            if (uniform is not null && (sx is not null || sy is not null)) throw Fail(where, "give either scale or sx/sy, not both");
            return (sx ?? uniform ?? 1f, sy ?? uniform ?? 1f);
        }

        /// <summary>
        /// The fallback stands in for an absent field only; a field set to null is present and
        /// fails as not a number.
        /// </summary>
        private float Number(JsonElement obj, string where, float fallback, params string[] names) =>
            OptNumber(obj, where, names) ?? fallback;

        /// <summary>
        /// The names are alternative spellings of one value, such as rot and rotation. The loop
        /// goes on after a hit so that a second spelling is reported instead of being ignored.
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
            // The default of -1 for b means there is no second spelling; it must be tested before
            // Has, which would index out of range with it.
            var hasA = f.Has(a);
            var hasB = b >= 0 && f.Has(b);
            if (hasA && hasB) throw Fail(where, $"give either '{f.Names[a]}' or '{f.Names[b]}', not both");
            if (hasA) return Number(f.Value(a), where, f.Names[a]);
            if (hasB) return Number(f.Value(b), where, f.Names[b]);
            return null;
        }

        /// <summary>
        /// The kind is tested first because TryGetSingle throws on anything but a number. The limit
        /// itself is allowed: 1000000 passes.
        /// </summary>
        private float Number(JsonElement v, string where, string field)
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var f) || !float.IsFinite(f))
                throw Fail(where, $"'{field}' must be a number");
            // 1e39 reads as infinity and 1e30 as a number no drawing survives: no armature needs more than this.
            if (MathF.Abs(f) > MaxMagnitude) throw Fail(where, $"'{field}' must lie between -{MaxMagnitude:0} and {MaxMagnitude:0}");
            return f;
        }

        /// <summary>
        /// Fractions such as 1.5 and values outside the 32-bit range fail instead of being rounded
        /// or cut.
        /// </summary>
        private int Int(JsonElement v, string where, string field)
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw Fail(where, $"'{field}' must be a whole number");
            return i;
        }

        private bool Bool(JsonElement obj, string where, bool fallback, string field) =>
            obj.TryGetProperty(field, out var v) ? Bool(v, where, field) : fallback;

        /// <summary>
        /// Only the JSON literals count; "true" in quotes, 1 and null are refused.
        /// </summary>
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
        /// Absent, null and empty all end in the same message, while a value of another type is
        /// reported by OptString first.
        /// </summary>
        private string RequiredString(JsonElement obj, string where, string field) =>
            OptString(obj, where, field) is { Length: > 0 } s ? s : throw Fail(where, $"needs a '{field}'");

        /// <summary>
        /// An explicit null counts as absent, which the number and bool readers do not allow.
        /// </summary>
        private string? OptString(JsonElement obj, string where, string field)
        {
            if (!obj.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Fail(where, $"'{field}' must be a string");
            return v.GetString();
        }

        /// <summary>
        /// The invariant culture keeps the decimal point in messages the same on every machine,
        /// matching how JSON writes numbers.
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
            /// The names are encoded once, so that matching a property compares bytes and need not
            /// create a string for each field of each key.
            /// </summary>
            private readonly byte[][] _utf8 = Array.ConvertAll(names, System.Text.Encoding.UTF8.GetBytes);
            private readonly JsonElement[] _values = new JsonElement[names.Length];
            private readonly bool[] _has = new bool[names.Length];

            public Gathered Gather(JsonElement obj, string where, Reader reader)
            {
                // Only the flags are cleared; _values may still hold elements of the previous
                // object, so Value is meaningful only where Has is true.
                Array.Clear(_has);
                // Takes the reader only to report faults with its source name. The returned object
                // is this same instance, not a copy.
                foreach (var p in obj.EnumerateObject())
                {
                    var k = IndexOf(p);
                    if (k < 0) throw reader.Fail(where, $"unknown field '{p.Name}' (known: {string.Join(", ", Names)})");
                    _values[k] = p.Value;
                    _has[k] = true;
                }
                return this;
            }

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

    /// <summary>Indices into <see cref="BoneKeyFields"/>.</summary>
    private static class BK
    {
        /// <summary>
        /// T to Scale follow BoneKeyFields one by one and Ease is its last entry; a wrong number
        /// would silently read another field.
        /// </summary>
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
        /// <summary>
        /// The three arrays run in parallel and share one capacity, while _count says how many
        /// entries are in use.
        /// </summary>
        private float[] _times = [];
        private float[] _values = [];
        private KeyEase[] _eases = [];
        private int _count;

        /// <summary>
        /// Does not check the order of times; KeyTime has done so before a key gets here.
        /// </summary>
        public void Add(float t, float v, KeyEase ease)
        {
            if (_count == _times.Length)
            {
                // Starts at 4 and then doubles, so the fifth key grows the arrays to 8.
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

        /// <summary>
        /// A range on an array copies it, so the curve gets arrays of exactly the used length: six
        /// keys in arrays of 8 give three arrays of 6. The null for an empty channel lets the track
        /// tell "not animated" from a value of zero.
        /// </summary>
        public Curve? Build() => _count == 0 ? null : new Curve(_times[.._count], _values[.._count], _eases[.._count], angular);
    }
}

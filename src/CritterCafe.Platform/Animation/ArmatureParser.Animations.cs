/*
 * Turns one entry of the JSON "animations" list into an AnimationData. ReadRoot calls
 * ReadAnimation for each entry once the bones and slots are read, because tracks refer to bones
 * and slots by name and are stored by their index in _bones and _slots. ReadAnimation passes each
 * track to ReadBoneTrack or ReadSlotTrack, which split its keys into one curve per channel and
 * raise the lastTime they share with it; the duration is taken from that time or checked against
 * it. Pictures named in slot keys join the reader's one picture list, so that list is complete
 * only after the last animation.
 */
using System.Text.Json;

namespace CritterCafe.Platform.Animation;

internal static partial class ArmatureParser
{
    private sealed partial class Reader
    {
        // --- animations -------------------------------------------------------------------------------

        private AnimationData ReadAnimation(JsonElement a, int index)
        {
            var where = $"animations[{index}]";
            RequireObject(a, where);
            // The name is read before the unknown-field check so that later faults can quote it
            // beside the index, as in animations[2] "walk".
            var name = RequiredString(a, where, "name");
            where += $" \"{name}\"";
            CheckFields(a, where, AnimationFields);

            // Latest t of any key or event so far. Both kinds of track raise it through ref, so it
            // must not be used for the duration before the bones, slots and events are all read.
            var lastTime = 0f;
            var boneTracks = new List<BoneTrack>();
            if (a.TryGetProperty("bones", out var bones))
            {
                if (bones.ValueKind != JsonValueKind.Object) throw Fail(where, "'bones' must map bone names to lists of keys");
                foreach (var track in bones.EnumerateObject())
                {
                    // _bones is already in its final parents-first order here, so the index found
                    // is the one that also holds in ArmatureData.Bones, not the bone's place in
                    // the file.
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
                // Only strictly later events move up, which keeps equal times in file order: times
                // 0.5, 0.2, 0.5 become 0.2, then the first 0.5, then the second.
                for (; j >= 0 && sortedEvents[j].Time > e.Time; j--) sortedEvents[j + 1] = sortedEvents[j];
                sortedEvents[j + 1] = e;
            }

            // Without a "duration" field the animation ends at its last key or event, which is 0
            // when it has neither.
            float duration;
            if (a.TryGetProperty("duration", out var d))
            {
                duration = Number(d, where, "duration");
                if (duration < 0f) throw Fail(where, "duration must not be negative");
                // The small tolerance absorbs float rounding in handwritten times: with duration 1
                // a key at 1.00005 passes, while one at 1.001 is refused.
                if (lastTime > duration + 1e-4f)
                    throw Fail(where, $"a key or event at t {Format(lastTime)} lies past the duration {Format(duration)}");
            }
            else
            {
                duration = lastTime;
            }

            // An animation that gives no playCount plays once; looping forever has to be asked for
            // with an explicit 0.
            var playCount = a.TryGetProperty("playCount", out var pc) ? Int(pc, where, "playCount") : 1;
            if (playCount < 0) throw Fail(where, "playCount must be 0 (loop forever) or more");

            return new AnimationData(name, duration, playCount, boneTracks.ToArray(), slotTracks.ToArray(), sortedEvents);
        }

        /// <summary>
        /// Spreads the keys of one bone over five separate curves. A key adds a point only to the
        /// channels it mentions, so x and rot may have different key times, and a channel that no
        /// key mentions stays null in the BoneTrack.
        /// </summary>
        private BoneTrack ReadBoneTrack(int bone, JsonElement keys, string where, ref float lastTime)
        {
            var x = new CurveBuilder(false);
            var y = new CurveBuilder(false);
            var rot = new CurveBuilder(true);
            var sx = new CurveBuilder(false);
            var sy = new CurveBuilder(false);
            // Starts below every permitted time, so a first key at t 0 passes the order check in
            // KeyTime.
            var prev = -1f;
            var i = 0;
            foreach (var key in KeyList(keys, where))
            {
                var kw = $"{where} key {i++}";
                RequireObject(key, kw);
                // Keys are most of a file: each is read in one pass over its fields, checked as before.
                var f = _boneKey.Gather(key, kw, this);
                var t = KeyTime(f, BK.T, kw, ref prev);
                lastTime = Math.Max(lastTime, t);
                var ease = Ease(f, BK.Ease, kw);
                // The pattern tests for presence, not for a value other than zero: a key with x 0
                // adds a point at 0, while a key without x adds none.
                if (OptNumber(f, kw, BK.X) is { } vx) x.Add(t, vx, ease);
                if (OptNumber(f, kw, BK.Y) is { } vy) y.Add(t, vy, ease);
                if (OptNumber(f, kw, BK.Rot, BK.Rotation) is { } vr) rot.Add(t, vr, ease);
                var uniform = OptNumber(f, kw, BK.Scale);
                var ksx = OptNumber(f, kw, BK.Sx, BK.ScaleX);
                var ksy = OptNumber(f, kw, BK.Sy, BK.ScaleY);
                if (uniform is not null && (ksx is not null || ksy is not null)) throw Fail(kw, "give either scale or sx/sy, not both");
                // A uniform scale feeds both channels: scale 2 adds 2 to sx and to sy. A key with
                // only sx 1.5 adds to sx and leaves the sy curve without a point at this time.
                if ((ksx ?? uniform) is { } vsx) sx.Add(t, vsx, ease);
                if ((ksy ?? uniform) is { } vsy) sy.Add(t, vsy, ease);
            }
            return new BoneTrack(bone, x.Build(), y.Build(), rot.Build(), sx.Build(), sy.Build());
        }

        /// <summary>
        /// Works as ReadBoneTrack does, but picture and visible are not quantities to blend, so
        /// their points are stepped whatever ease the key gives; that ease reaches alpha only.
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
                // Gather refills and returns the one _slotKey object, so f describes this key only
                // until the next call and must not be kept.
                var f = _slotKey.Gather(key, kw, this);
                var t = KeyTime(f, SK.T, kw, ref prev);
                lastTime = Math.Max(lastTime, t);
                var ease = Ease(f, SK.Ease, kw);
                // The curve stores the index into the picture list as a float, with -1 for no
                // picture. A blend between indices 2 and 6 would pass through unrelated pictures,
                // hence the stepped ease.
                if (f.Has(SK.Picture)) picture.Add(t, PictureValue(f.Value(SK.Picture), kw), KeyEase.Stepped);
                if (OptNumber(f, kw, SK.Alpha) is { } va)
                {
                    if (va is < 0f or > 1f) throw Fail(kw, "alpha must lie between 0 and 1");
                    alpha.Add(t, va, ease);
                }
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
        /// Checks one key's time against the key before it in the same track and then moves prev
        /// on. Equal times are allowed; only a step backwards fails, so times 0, 0.5, 0.5 pass and
        /// 0.5, 0.2 do not.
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

        /// <summary>
        /// Used for events, which unlike keys may be written in any order because ReadAnimation
        /// sorts them afterwards; hence no check against an earlier time.
        /// </summary>
        private float Time(JsonElement obj, string where)
        {
            if (!obj.TryGetProperty("t", out var t)) throw Fail(where, "needs 't' (seconds from the start)");
            var v = Number(t, where, "t");
            if (v < 0f) throw Fail(where, "t must not be negative");
            return v;
        }

        /// <summary>
        /// A missing or null ease means linear. An array must hold exactly four numbers, and a
        /// string is matched without regard to case, first against the short names and then against
        /// the members of Motion.Ease.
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
                case "linear": return KeyEase.Linear;
                case "stepped" or "step" or "hold": return KeyEase.Stepped;
                case "in": return KeyEase.Named(Motion.Ease.InQuad);
                case "out": return KeyEase.Named(Motion.Ease.OutQuad);
                case "inout": return KeyEase.Named(Motion.Ease.InOutQuad);
            }
            // Enum.TryParse also accepts digits, so "3" would pick whichever ease has that value;
            // the int.TryParse test turns such text into an unknown ease.
            if (Enum.TryParse<Motion.Ease>(name, ignoreCase: true, out var named) && !int.TryParse(name, out _))
                return KeyEase.Named(named);
            throw Fail(where, $"unknown ease \"{name}\" (linear, stepped, in, out, inOut, an ease such as outBack, or [x1, y1, x2, y2])");
        }

        private int Picture(JsonElement obj, string where) =>
            obj.TryGetProperty("picture", out var p) ? PictureValue(p, where) : -1;

        /// <summary>
        /// Gives the picture's index in the shared list, adding the path on first use. If "a" and
        /// "b" are the first two paths met, they get 0 and 1, and a later "a" gets 0 again, from a
        /// slot or a key alike. Paths that differ only in case count as different pictures, because
        /// _pictureIndex compares ordinally.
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
    }
}

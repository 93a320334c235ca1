/*
 * Turns JSON text into records and records back into JSON, with a record's public constructor as
 * the only schema for both directions. Read parses the text, then Reader.Value picks a branch by
 * the wanted type and recurses through arrays and nested records, so inner values are built before
 * the constructor that takes them. The path of the current value is handed down as a string, and
 * the first fault ends the read with it. WriteValue walks the same constructor parameters in the
 * same order, which is why its output can be read again.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;

using CritterCafe.Platform.Storage;

namespace CritterCafe.Tests.Scenes.Data;

/// <summary>
/// Reads C# records from hand-written JSON, strictly, as the armature files are read (<see cref="StrictJson"/>): each
/// object's fields are its record's constructor parameters in camel case; a field the record lacks, a missing field
/// without a default, a null where none is allowed, or a value of the wrong kind is an error naming its place
/// ("items[0].ingredient.settle"). A parameter with a default may be left out. Values: strings, whole and decimal
/// numbers (finite), booleans, enums by name, vectors as [x, y], [x, y, z] or [x, y, z, w], arrays, and records.
/// <see cref="Write"/> gives the same form back. The tests use it to hold the step descriptions to plain data.
/// </summary>
public static class RecordJson
{
    /// <exception cref="RecordFormatException">The text does not describe a <typeparamref name="T"/>.</exception>
    public static T Read<T>(string json, string source) where T : class
    {
        // A null document means the text was refused, and fault then holds the reason. The
        // document is disposed when Read returns, so the result must hold no JsonElement; Reader
        // turns each one into an ordinary value.
        using var doc = StrictJson.Parse(json, out var fault) ?? throw new RecordFormatException(source, fault!);
        // The empty path marks the root, whose faults are reported without a place. A bare null as
        // the whole text is refused here by nullable: false, so the result is not null.
        return (T)new Reader(source).Value(doc.RootElement, typeof(T), nullable: false, "")!;
    }

    /// <summary>A record as this reader reads it (fields at their defaults are left out).</summary>
    public static string Write(object record)
    {
        var sb = new StringBuilder();
        WriteValue(sb, record, 0);
        return sb.ToString();
    }

    /// <summary>
    /// Only the first letter changes: "Count" gives "count", but "URLPath" would give "uRLPath".
    /// Reader and writer both go through here, so a change affects both directions alike.
    /// </summary>
    private static string FieldName(string parameter) => char.ToLowerInvariant(parameter[0]) + parameter[1..];

    /// <summary>
    /// Gives the constructor whose parameters serve as the field list for reading and writing. A
    /// type with none or several is a mistake in the C# type and not in the JSON, hence
    /// InvalidOperationException instead of RecordFormatException.
    /// </summary>
    private static ConstructorInfo ConstructorOf(Type type)
    {
        var ctors = type.GetConstructors();
        // A record's copy constructor is protected; what remains is its primary constructor.
        return ctors.Length == 1 ? ctors[0] : throw new InvalidOperationException($"{type.Name} needs exactly one public constructor to be read from JSON");
    }

    private sealed class Reader(string source)
    {
        /// <summary>
        /// Needed because string and string? are the same Type at run time; only the nullable
        /// annotation on the parameter tells them apart.
        /// </summary>
        private static readonly NullabilityInfoContext Nullability = new();

        /// <summary>
        /// Builds the exception without throwing it, so that callers can write "throw Fail(...)"
        /// inside an expression and the compiler sees that the branch ends.
        /// </summary>
        private RecordFormatException Fail(string where, string fault) => new(source, where.Length == 0 ? fault : $"{where}: {fault}");

        /// <summary>
        /// Converts one element to the wanted type, boxed where it is a value type. The caller
        /// supplies nullable for reference types, whose Type does not show it, and where is the
        /// path used in faults.
        /// </summary>
        public object? Value(JsonElement e, Type type, bool nullable, string where)
        {
            // Must come before the unwrapping below, which loses the question mark: null for a
            // Vector4? gives null, while null for a Part[] that is not marked nullable is a fault.
            if (e.ValueKind == JsonValueKind.Null)
                return nullable || Nullable.GetUnderlyingType(type) is not null ? null : throw Fail(where, "must not be null");
            type = Nullable.GetUnderlyingType(type) ?? type;
            if (type == typeof(string)) return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Fail(where, "must be a string");
            if (type == typeof(bool))
                return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Fail(where, "must be true or false");
            // The cast cannot overflow to infinity, since Number has already refused magnitudes
            // above float.MaxValue.
            if (type == typeof(float)) return (float)Number(e, where);
            if (type == typeof(double)) return Number(e, where);
            // TryGetInt32 refuses fractions such as 1.5 and values outside the int range such as
            // 3000000000.
            if (type == typeof(int))
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw Fail(where, "must be a whole number");
            if (type.IsEnum) return Enum(e, type, where);
            if (type == typeof(Vector2)) { var v = Vector(e, 2, where); return new Vector2(v[0], v[1]); }
            if (type == typeof(Vector3)) { var v = Vector(e, 3, where); return new Vector3(v[0], v[1], v[2]); }
            if (type == typeof(Vector4)) { var v = Vector(e, 4, where); return new Vector4(v[0], v[1], v[2], v[3]); }
            if (type.IsArray) return Array(e, type.GetElementType()!, where);
            // Whatever is not handled above is taken for a record. A parameter of type long, for
            // example, would be reported as needing an object, so a new simple type needs its own
            // branch before this line.
            return Record(e, type, where);
        }

        private double Number(JsonElement e, string where)
        {
            // The checks run in order: kind first, because TryGetDouble throws on a non-number,
            // then finiteness, then the float range. 1e39 is a finite double but is refused, for
            // double parameters too.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
                throw Fail(where, "must be a number");
            return d;
        }

        private object Enum(JsonElement e, Type type, string where)
        {
            // System.Enum is spelled out because this method hides the type's name inside Reader.
            var names = System.Enum.GetNames(type);
            // The name is looked up exactly before parsing, because Enum.Parse alone would also
            // take numeric text such as "1" or a comma-separated list. Case counts: "round" does
            // not match Round.
            if (e.ValueKind == JsonValueKind.String && System.Array.IndexOf(names, e.GetString()) >= 0) return System.Enum.Parse(type, e.GetString()!);
            throw Fail(where, $"must be one of {string.Join(", ", names)}");
        }

        private float[] Vector(JsonElement e, int n, string where)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != n)
                throw Fail(where, n switch { 2 => "must be [x, y]", 3 => "must be [x, y, z]", _ => "must be [x, y, z, w]" });
            var v = new float[n];
            var k = 0;
            // The index on the left is evaluated before k++ on the right, so the first number goes
            // to v[0] and is also reported as [0].
            foreach (var c in e.EnumerateArray()) v[k] = (float)Number(c, $"{where}[{k++}]");
            return v;
        }

        private System.Array Array(JsonElement e, Type element, string where)
        {
            if (e.ValueKind != JsonValueKind.Array) throw Fail(where, "must be a list");
            // Created with the real element type, since a constructor that wants Part[] would not
            // accept an object[].
            var list = System.Array.CreateInstance(element, e.GetArrayLength());
            var k = 0;
            foreach (var item in e.EnumerateArray())
            {
                // Null items are refused for reference types, even where the element type is
                // annotated as nullable; only a Nullable value type such as int? lets them
                // through.
                list.SetValue(Value(item, element, nullable: false, $"{where}[{k}]"), k);
                k++;
            }
            return list;
        }

        private object Record(JsonElement e, Type type, string where)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail(where, $"must be an object ({type.Name})");
            var parameters = ConstructorOf(type).GetParameters();
            var known = parameters.Select(p => FieldName(p.Name!)).ToArray();
            // Unknown fields are looked for before missing ones, so a misspelt required field is
            // reported under the name actually written, together with the names that would fit.
            foreach (var field in e.EnumerateObject())
                if (System.Array.IndexOf(known, field.Name) < 0)
                    throw Fail(where, $"unknown field '{field.Name}' (known: {string.Join(", ", known)})");
            var args = new object?[parameters.Length];
            for (var k = 0; k < parameters.Length; k++)
            {
                var p = parameters[k];
                var at = where.Length == 0 ? known[k] : $"{where}.{known[k]}";
                // A field that is present is read even if it equals the default; an absent one
                // takes the default or is a fault. That fault names the enclosing object as its
                // place, because the field itself has none. WriteState tells whether null may be
                // passed in.
                if (e.TryGetProperty(known[k], out var value))
                    args[k] = Value(value, p.ParameterType, Nullability.Create(p).WriteState == NullabilityState.Nullable, at);
                else if (p.HasDefaultValue) args[k] = p.DefaultValue;
                else throw Fail(where, $"'{known[k]}' is missing");
            }
            return ConstructorOf(type).Invoke(args);
        }
    }

    // --- writing ----------------------------------------------------------------------------------------

    private static void WriteValue(StringBuilder sb, object? value, int depth)
    {
        switch (value)
        {
            case null: sb.Append("null"); return;
            case string s: sb.Append(JsonSerializer.Serialize(s)); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
            // "R" writes digits that parse back to the same float, and the invariant culture keeps
            // the decimal point: a comma, as in 0,1, would break the JSON.
            case float f: sb.Append(f.ToString("R", CultureInfo.InvariantCulture)); return;
            case double d: sb.Append(d.ToString("R", CultureInfo.InvariantCulture)); return;
            case int i: sb.Append(i.ToString(CultureInfo.InvariantCulture)); return;
            case Enum en: sb.Append('"').Append(en).Append('"'); return;
            case Vector2 v: WriteList(sb, [v.X, v.Y]); return;
            case Vector3 v: WriteList(sb, [v.X, v.Y, v.Z]); return;
            case Vector4 v: WriteList(sb, [v.X, v.Y, v.Z, v.W]); return;
            case Array a:
                sb.Append('[');
                for (var k = 0; k < a.Length; k++)
                {
                    if (k > 0) sb.Append(", ");
                    WriteValue(sb, a.GetValue(k), depth + 1);
                }
                sb.Append(']');
                return;
        }
        var first = true;
        sb.Append('{');
        foreach (var p in ConstructorOf(value.GetType()).GetParameters())
        {
            // Relies on a property named exactly like the parameter, which positional records
            // have.
            var v = value.GetType().GetProperty(p.Name!)?.GetValue(value);
            // Only parameters with a default may be skipped: a required one is written even when
            // zero or null, or the reader would call it missing.
            if (p.HasDefaultValue && Equals(v, p.DefaultValue)) continue;
            // An empty array whose default is null is left out as well, so null and empty look
            // alike in the text and both reach the constructor as null when read.
            if (p.HasDefaultValue && p.DefaultValue is null && v is Array { Length: 0 }) continue;
            if (!first) sb.Append(", ");
            first = false;
            sb.Append('"').Append(FieldName(p.Name!)).Append("\": ");
            WriteValue(sb, v, depth + 1);
        }
        sb.Append('}');
    }

    private static void WriteList(StringBuilder sb, float[] values) =>
        sb.Append('[').Append(string.Join(", ", values.Select(x => x.ToString("R", CultureInfo.InvariantCulture)))).Append(']');
}

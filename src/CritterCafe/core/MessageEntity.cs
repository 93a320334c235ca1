namespace CritterCafe.Core;

/// <summary>The payload of a bus message: a word (a scene, sub-step or animation name) and optional extra values.</summary>
public sealed class MessageEntity
{
    /// <param name="key">Stored as given, null included.</param>
    /// <param name="values">Must not be null; an empty array leaves <see cref="Value"/> null.</param>
    public MessageEntity(string? key, params object?[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Key = key;
        Value = values.Length > 0 ? values : null;
    }

    public string? Key { get; }

    public object?[]? Value { get; }

    public override string ToString() => Value is null ? $"[{Key}]" : $"[{Key}: {string.Join(", ", Value)}]";
}

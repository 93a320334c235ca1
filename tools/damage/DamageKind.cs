namespace CritterCafe.Damage;

/// <summary>One way a settings file can be damaged, and the values that can still be read from it afterwards.</summary>
/// <param name="Make">Puts the damaged thing at the given settings path.</param>
/// <param name="Readable">Key and value the game must still have after starting on it.</param>
internal sealed record DamageKind(string Name, Action<string> Make, IReadOnlyDictionary<string, string> Readable);

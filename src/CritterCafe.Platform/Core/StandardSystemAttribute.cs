namespace CritterCafe.Platform.Core;

/// <summary>
/// Marks an <see cref="EngineSystem"/> of the platform that every engine gets at creation, in ascending
/// <see cref="Order"/> (which is also the order its frame hooks run in). It is also listed in
/// <see cref="StandardSystems"/>, which a test keeps in agreement with these attributes.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StandardSystemAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

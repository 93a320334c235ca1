using System.Diagnostics.CodeAnalysis;

namespace CritterCafe.Platform.Core;

public static class EngineObjectExtensions
{
    /// <summary>Present: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

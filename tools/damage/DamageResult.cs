/*
 * Carries one damaged start's outcome to the table and exit code.
 */
namespace CritterCafe.Damage;

internal sealed record DamageResult(DamageKind Kind, bool Started, int ExitCode, string KeptAside, string ValuesNow, IReadOnlyList<string> Lost);

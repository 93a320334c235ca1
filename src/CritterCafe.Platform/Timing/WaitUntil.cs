namespace CritterCafe.Platform.Timing;

/// <summary>Resumes on the first later frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

namespace CritterCafe.Bench;

/// <summary>One measured figure with its goal; <see cref="Met"/> is null where there is no goal to meet.</summary>
public sealed record Figure(string Name, string Measured, string Goal, bool? Met);

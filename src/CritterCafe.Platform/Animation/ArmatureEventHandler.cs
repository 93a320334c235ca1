namespace CritterCafe.Platform.Animation;

/// <summary>A listener of armature events; <paramref name="type"/> repeats <see cref="ArmatureEvent.Type"/>.</summary>
public delegate void ArmatureEventHandler(string type, ArmatureEvent e);

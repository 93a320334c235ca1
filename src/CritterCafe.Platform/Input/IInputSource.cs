namespace CritterCafe.Platform.Input;

/// <summary>Where a host's input comes from, one snapshot per frame.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}

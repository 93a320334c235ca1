namespace CritterCafe.Services;

/// <summary>The host of this run: the desktop one unless a test puts another in its place.</summary>
public static class HostBridge
{
    private static IHostBridge? _current;

    public static IHostBridge Current
    {
        get => _current ??= new DesktopHostBridge(HostSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets")));
        set => _current = value;
    }
}

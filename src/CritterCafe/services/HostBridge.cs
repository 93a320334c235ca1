using CritterCafe.Platform.Core;

namespace CritterCafe.Services;

/// <summary>The host of this run: the desktop one unless a test puts another in its place.</summary>
public static class HostBridge
{
    private static readonly EngineLocal<IHostBridge?> SlotCurrent = new();

    private static IHostBridge? _current
    {
        get => SlotCurrent.Value;
        set => SlotCurrent.Value = value;
    }

    private static HostSettings? _settings;

    public static IHostBridge Current
    {
        get => _current ??= new DesktopHostBridge(Settings);
        set => _current = value;
    }

    /// <summary>The maker's contact data and addresses (assets/Config/HostSettings.json), read once.</summary>
    public static HostSettings Settings
    {
        get => _settings ??= HostSettings.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        set => _settings = value;
    }
}

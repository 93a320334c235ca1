using System.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Platform.Tests.Storage;

/// <summary>Things that sit where a file is expected: a folder, a link to a device, a pipe, a huge file.</summary>
internal static class TestFiles
{
    public static void MakeHostile(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "named pipe":
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                Assert.True(File.Exists(path));
                break;
            case "too large":
                // Sparse: the size is there without the disk space.
                using (var fs = File.Create(path)) fs.SetLength(SettingsStore.MaxFileBytes + 1);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }
}

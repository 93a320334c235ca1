/*
 * Checks that a null, empty or blank display name gives a reason that mentions both DISPLAY and
 * --headless; on anything but Linux the test returns before checking.
 */
using CritterCafe.Platform.Hosting;

namespace CritterCafe.Platform.Tests.Hosting;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_display_the_window_is_not_tried_and_the_reason_says_what_to_do(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;

        var why = DisplayCheck.WhyNoWindow(display);

        Assert.NotNull(why);
        Assert.Contains("DISPLAY is not set", why);
        Assert.Contains("--headless", why);
    }
}

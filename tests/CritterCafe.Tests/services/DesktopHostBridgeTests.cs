/*
 * Tests how DesktopHostBridge turns host calls into opened addresses or a played video, and which
 * addresses UrlOpener accepts. UrlOpener.Override is static: the constructor points it at _opened,
 * so addresses are collected instead of opened, and Dispose clears it for the tests that follow.
 * Video requests go through two delegates, FindReceiver for the panel to inform and PlayVideo for
 * the playback.
 */
using CritterCafe.Platform.Hosting;
using CritterCafe.Services;

namespace CritterCafe.Tests.Services;

public sealed class DesktopHostBridgeTests : IDisposable
{
    private readonly List<Uri> _opened = new();

    public DesktopHostBridgeTests() => UrlOpener.Override = _opened.Add;

    public void Dispose() => UrlOpener.Override = null;

    [Fact]
    public void Mail_and_store_pages_open_with_every_value_escaped()
    {
        var bridge = new DesktopHostBridge(new HostSettings { StorePageTemplate = "https://store.example/app/{package}" });
        bridge.Call(HostMethods.SendEmail, "help@maker.example", "下面是我的订单信息: #12&x=1");
        bridge.Call(HostMethods.RateUs, "", "org.game/../../x?y=1");

        Assert.Equal(2, _opened.Count);
        Assert.Equal("mailto", _opened[0].Scheme);
        Assert.StartsWith("mailto:help@maker.example?body=", _opened[0].OriginalString);
        // A raw & would end the body and begin another query field, cutting the message short.
        Assert.DoesNotContain("&x=1", _opened[0].OriginalString);
        // The slashes and the question mark are escaped too, so the package stays a single path
        // segment.
        Assert.Equal("https://store.example/app/org.game%2F..%2F..%2Fx%3Fy%3D1", _opened[1].OriginalString);
    }

    [Theory]
    [InlineData(true, "watched")]
    [InlineData(false, "no video")]
    public void A_video_request_plays_the_cartoon_and_the_panel_that_asked_hears_the_outcome(bool cartoonCanPlay, string heard)
    {
        var panel = new Receiver();
        Action? cartoonEnds = null;
        var bridge = new DesktopHostBridge(new HostSettings())
        {
            FindReceiver = () => panel,
            PlayVideo = done =>
            {
                // Keeping the callback lets the test decide when the cartoon ends. The returned
                // flag says whether it could start at all; on false the panel hears "no video" at
                // once and the callback is not used.
                cartoonEnds = done;
                return cartoonCanPlay;
            },
        };
        bridge.Call(HostMethods.ShowMyNativeAd);
        bridge.Call(HostMethods.ShowVideoAD);
        // Nothing is heard before the cartoon has played to its end.
        Assert.Equal(cartoonCanPlay ? new string[0] : new[] { "no video" }, panel.Heard);
        if (cartoonCanPlay) cartoonEnds!();
        Assert.Equal(new[] { heard }, panel.Heard);
        Assert.Empty(_opened);
    }

    [Fact]
    public void A_video_request_with_no_panel_in_the_scene_plays_nothing()
    {
        var played = false;
        // The assignment is also the lambda's result, so a call would both set the flag and report
        // a started video.
        var bridge = new DesktopHostBridge(new HostSettings()) { FindReceiver = () => null, PlayVideo = _ => played = true };
        bridge.Call(HostMethods.ShowVideoAD);
        Assert.False(played);
    }

    private sealed class Receiver : IVideoAdReceiver
    {
        public List<string> Heard { get; } = new();
        public void AfterVideoBasketBall() => Heard.Add("watched");
        public void FailVideoBasketBall() => Heard.Add("not finished");
        public void ShowLoadFail() => Heard.Add("no video");
    }

    [Theory]
    [InlineData("https://crittercafe.example/", true)]
    [InlineData("mailto:a@b.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("https://ok.example/\nsecond", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_addresses_are_ever_opened(string address, bool opens)
    {
        Assert.Equal(opens, UrlOpener.Open(address));
        // The result and the effect are checked together: a refused address must return false and
        // also never reach the override.
        Assert.Equal(opens ? 1 : 0, _opened.Count);
    }
}

/*
 * Tests when UI_ShowAd asks the host to load and to show an advert. The constructor replaces its
 * static clock with _now, which moves only when Request advances it, and Dispose puts the real
 * clock back for later tests. Request makes one call and steps past the delayed show, after which
 * the host calls are counted.
 */
using CritterCafe.Platform.Core;
using CritterCafe.Services;

namespace CritterCafe.Tests.Services;

public sealed class ShowAdTests : GameFixture
{
    private DateTime _now = new(2026, 12, 23, 10, 0, 0);
    private readonly UI_ShowAd _ads;

    public ShowAdTests()
    {
        UI_ShowAd.Now = () => _now;
        _ads = new GameObject("ads").AddComponent<UI_ShowAd>();
        Step();
    }

    public override void Dispose()
    {
        UI_ShowAd.Now = () => DateTime.Now;
        base.Dispose();
    }

    private void Request(double secondsLater)
    {
        _now = _now.AddSeconds(secondsLater);
        _ads.LoadNShow(true);
        Step(121); // the show step comes 2 s after the load
    }

    [Fact]
    public void Each_request_loads_and_a_show_needs_more_than_35_seconds_since_the_last_one()
    {
        Request(0);
        Request(35);
        // This comes 35.5 s after the first request, the last one shown, so it passes: the refused
        // request in between does not restart the interval.
        Request(0.5);
        Assert.Equal(3, HostCalls.Count(HostMethods.LoadMyNativeAd));
        Assert.Equal(2, HostCalls.Count(HostMethods.ShowMyNativeAd)); // the first always passes; 35 s is not enough
    }

    [Fact]
    public void Before_the_configured_date_requests_load_but_show_nothing()
    {
        _ads.strDateTime = "2027-01-01 00:00:00";
        Request(0);
        // The 100 s gap rules out the interval as the reason nothing shows.
        Request(100);
        Assert.Equal(2, HostCalls.Count(HostMethods.LoadMyNativeAd));
        Assert.Equal(0, HostCalls.Count(HostMethods.ShowMyNativeAd));
    }

    [Fact]
    public void With_adverts_switched_off_nothing_is_shown()
    {
        _ads.isShowNative = false;
        Request(0);
        Assert.Equal(0, HostCalls.Count(HostMethods.ShowMyNativeAd));
    }

    [Fact]
    public void A_second_advert_service_destroys_its_own_object()
    {
        var second = new GameObject("ads2");
        second.AddComponent<UI_ShowAd>();
        Step();
        Assert.False(second.IsAlive());
        Assert.Same(_ads, UI_ShowAd.Instance);
    }
}

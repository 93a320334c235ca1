using System.Globalization;
using CritterCafe.Core;
using CritterCafe.Platform.Diagnostics;

namespace CritterCafe.Services;

/// <summary>
/// Asks the host for an advert at natural breaks: at most one shown every 35 s, and none before
/// <see cref="strDateTime"/> for delayed requests. A request that is held back is dropped, not queued.
/// </summary>
public sealed class UI_ShowAd : Singleton<UI_ShowAd>
{
    public bool isShowNative = true;
    public bool isShowInterstitial = true;
    public bool isVideoAd;
    public string strDateTime = "2019-10-16 18:00:00";
    public bool NextAdDelay;

    private IHostBridge? ajc;
    private DateTime lastTimeInterval = DateTime.MinValue;

    /// <summary>The clock the rate limit and the date gate read; tests move it by hand.</summary>
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    protected override void Awake()
    {
        if (StoredInstance is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        StoredInstance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => ajc = HostBridge.Current;

    public void LoadNShow(bool _nextAdDelay)
    {
        NextAdDelay = _nextAdDelay;
        LoadNative();
        this.After(2f, Invoke_ShowNativeAd);
    }

    public void LoadNative() => Host.Call(HostMethods.LoadMyNativeAd);

    public void ShowNative()
    {
        if (!isShowNative)
        {
            Log.Info("已禁止广告");
            return;
        }
        Host.Call(HostMethods.ShowMyNativeAd);
    }

    public void HideNative() => Host.Call(HostMethods.HideAllAds);

    public void Invoke_ShowNativeAd() => ShowNativeInterval(NextAdDelay, 35f);

    public void ShowNativeInterval(bool isDelay, float seconds)
    {
        if (!isShowNative)
        {
            Log.Info("已禁止广告");
            return;
        }
        var now = Now();
        if (lastTimeInterval != DateTime.MinValue && (now - lastTimeInterval).TotalSeconds <= seconds) return;
        Log.Info("这里弹出广告");
        if (isDelay && ParseGate() is { } gate && gate > now) return;
        Log.Info("弹插屏");
        ShowNative();
        lastTimeInterval = now;
    }

    private DateTime? ParseGate()
    {
        if (DateTime.TryParse(strDateTime, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var gate)) return gate;
        Log.Warn($"广告日期设置无法解析: '{strDateTime}'");
        return null;
    }

    private IHostBridge Host => ajc ??= HostBridge.Current;
}

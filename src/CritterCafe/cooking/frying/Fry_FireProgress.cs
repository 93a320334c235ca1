using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// The fire level, shown as a row of flame segments, and its two buttons. The buttons only click unless a phase is
/// waiting for its fire; the level never goes below off or above the top.
/// </summary>
public sealed class Fry_FireProgress : Singleton<Fry_FireProgress>
{
    public GameObject[] imgs = Array.Empty<GameObject>();
    public int maxFireSize = 5;
    public int startFireSize = 3;

    private int fireSize;

    protected override void Awake()
    {
        StoredInstance = this;
        fireSize = startFireSize;
    }

    protected override void Start()
    {
        fireSize = startFireSize;
        ShowFire();
    }

    public int GetFireSize() => fireSize;

    public void AddFire() => Change(+1, MessageKeys.AddFire);

    public void ReduceFire() => Change(-1, MessageKeys.ReduceFire);

    private void Change(int step, string message)
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.加火减火);
        if (!Fry_Progress.Instance.IsWait()) return;
        var before = fireSize;
        fireSize = Math.Clamp(fireSize + step, 0, maxFireSize);
        ShowFire();
        Fry_Progress.Instance.FireSize(fireSize);
        if (fireSize != before) MessageCenter.DispatchMessage(message);
    }

    private void ShowFire()
    {
        for (var i = 0; i < maxFireSize && i < imgs.Length; i++) imgs[i]?.SetActive(i < fireSize);
    }
}

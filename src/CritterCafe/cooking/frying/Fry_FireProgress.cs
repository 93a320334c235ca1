using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;

namespace CritterCafe.Cooking.Frying;

/// <summary>
/// The fire level, shown as a row of flame segments, and its two buttons. The buttons answer "not yet" unless a
/// phase is waiting for its fire; the level never goes below off or above the top.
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

    /// <summary>The plus button; <paramref name="pressed"/>, when given, answers "not yet" while no phase waits for its fire.</summary>
    public void AddFire(GameObject? pressed = null) => Change(+1, MessageKeys.AddFire, pressed);

    /// <summary>The minus button; <paramref name="pressed"/> as for <see cref="AddFire"/>.</summary>
    public void ReduceFire(GameObject? pressed = null) => Change(-1, MessageKeys.ReduceFire, pressed);

    private void Change(int step, string message, GameObject? pressed)
    {
        if (!Fry_Progress.Instance.IsWait())
        {
            if (pressed is not null) NotYet.Answer(pressed);
            else AudioManager.Instance.PlayEffect(ClipNames.Effect.加火减火);
            return;
        }
        AudioManager.Instance.PlayEffect(ClipNames.Effect.加火减火);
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

namespace CritterCafe.Core;

/// <summary>
/// Named countdowns walked once per frame in list order. A one-shot timer that fires is removed and ends the walk
/// for that frame, so two one-shots expiring together fire on consecutive frames; a repeating one is rewound and
/// the walk goes on.
/// </summary>
public sealed class CountTimer : Singleton<CountTimer>
{
    public readonly List<TimerEvent> listTimers = new();

    protected override void Update()
    {
        // Callbacks that add or remove timers change the list under the walk; the index walk below tolerates it
        // (added timers are reached this frame, a removal may skip the next timer until the next frame).
        var dt = Time.DeltaTime;
        for (var i = 0; i < listTimers.Count; i++)
        {
            var timer = listTimers[i];
            timer.curTime -= dt;
            if (timer.curTime > 0f) continue;
            timer.callBack();
            if (timer.isRepeat)
            {
                timer.curTime = timer.originTime;
                continue;
            }
            listTimers.Remove(timer);
            return;
        }
    }

    public TimerEvent AddTimer(string name, float time, Action callBack, bool isRepeat)
    {
        var timer = new TimerEvent(name, time, callBack, isRepeat);
        listTimers.Add(timer);
        return timer;
    }

    public void RemoveTimer(TimerEvent timerEvent) => listTimers.Remove(timerEvent);

    /// <summary>Removes the first timer of that name only.</summary>
    public void RemoveTimer(string name)
    {
        var index = listTimers.FindIndex(t => t.name == name);
        if (index >= 0) listTimers.RemoveAt(index);
    }
}

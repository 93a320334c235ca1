using CritterCafe.Core;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Storage;

namespace CritterCafe.Audio;

/// <summary>
/// Plays music, effects and single voice lines by clip name. Clips are read on first use from their folder and
/// cached; effects and voices play on pools of channels that are reused once free and never removed; the three
/// sound switches (music, effects, voices) are kept in the settings. Made on first access or placed in a scene
/// (which is how a scene sets <see cref="muteVoiceForever"/>); the first one lives for the whole run and any later
/// one removes its own object.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string BGMFolder = "Audio/BGM/";
    public const string EffectFolder = "Audio/Effect/";
    public const string VoiceFolder = "Audio/Voice/";
    private const string MissingClip = "找不到音频文件";
    // Volumes are stored as floats; anything this close to the default is the default.
    private const float VolumeTolerance = 1e-4f;

    internal readonly Dictionary<string, AudioClip> dicAudio = new(StringComparer.Ordinal);
    internal GameObject? objBGM;
    internal readonly List<AudioData> listEffectPool = new();
    internal readonly List<AudioData> listVoicePool = new();
    internal bool muteBGM;
    internal bool muteEffect;
    internal bool muteVoice;

    /// <summary>Scene-set: voices stay silent whatever the voice switch says.</summary>
    public bool muteVoiceForever;

    public float defaultBGMVolume = 0.4f;
    public float defaultEffectVolume = 1f;
    public float defaultVoiceVolume = 1f;

    private SettingsStore Settings => Engine.Settings;

    protected override void Awake()
    {
        if (!KeepAsOnlyInstance()) return;

        muteBGM = ReadSwitch(SettingsKeys.BGMVolume, defaultBGMVolume);
        muteEffect = ReadSwitch(SettingsKeys.EffectVolume, defaultEffectVolume);
        muteVoice = ReadSwitch(SettingsKeys.VoiceVolume, defaultVoiceVolume);
        if (muteVoiceForever) MuteVoice();
    }

    /// <summary>
    /// Stores the default when the key is absent; the switch is off (muted) when the stored value is not the default.
    /// A stored volume the switches never write (out of 0..1, or between off and on) is mended to what the switch
    /// then reads, so the sound always matches the switch.
    /// </summary>
    private bool ReadSwitch(string key, float defaultVolume)
    {
        if (!Settings.HasKey(key)) Settings.SetFloat(key, defaultVolume);
        var stored = Settings.GetFloat(key, defaultVolume);
        var muted = Math.Abs(Math.Clamp(stored, 0f, 1f) - defaultVolume) > VolumeTolerance;
        var volume = muted ? 0f : defaultVolume;
        if (Math.Abs(stored - volume) > VolumeTolerance)
        {
            Log.Warn($"stored {key} {stored} is not a volume the sound switch sets; taken as {(muted ? "off" : "on")}");
            Settings.SetFloat(key, volume);
        }
        return muted;
    }

    // Non-looping sounds free their channel once their length has passed in scaled time. Checked here, each frame,
    // without allocating: the pools are short and the test is a comparison.
    protected override void Update()
    {
        var now = Time.Time;
        FreeFinished(listEffectPool, now);
        FreeFinished(listVoicePool, now);
    }

    private static void FreeFinished(List<AudioData> pool, double now)
    {
        for (var i = 0; i < pool.Count; i++)
        {
            var channel = pool[i];
            if (channel.FreeAt > now + 1e-6) continue;
            channel.FreeAt = double.PositiveInfinity;
            if (channel.obj.IsAlive()) channel.obj.SetActive(false);
        }
    }

    // --- music ---------------------------------------------------------------------------------------

    /// <summary>Plays the named music, looping, from its start (also when it is the music already playing).</summary>
    public AudioSource? PlayBGM(string bgmName)
    {
        if (string.IsNullOrEmpty(bgmName)) return Missing(bgmName);
        if (!dicAudio.TryGetValue(bgmName, out var clip))
        {
            if (AudioLibrary.Default.Load(BGMFolder + bgmName) is not { } loaded) return Missing(bgmName);
            dicAudio[bgmName] = loaded;
            return PlayBGM(bgmName);
        }
        if (!objBGM.IsAlive())
        {
            objBGM = new GameObject(Engine, bgmName);
            objBGM.AddComponent<AudioSource>().PlayOnAwake = false;
        }
        objBGM.Name = bgmName;
        var source = objBGM.GetComponent<AudioSource>() ?? objBGM.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        source.Volume = Settings.GetFloat(SettingsKeys.BGMVolume, defaultBGMVolume);
        source.Play();
        DontDestroyOnLoad(objBGM);
        return source;
    }

    // --- effects and voices -------------------------------------------------------------------------------

    /// <summary>Plays the named effect on a free channel (a new one when all are busy); null when there is no such clip.</summary>
    public AudioSource? PlayEffect(string effectName, bool loop = false)
    {
        if (string.IsNullOrEmpty(effectName)) return null;
        if (!dicAudio.TryGetValue(effectName, out var clip))
        {
            if (AudioLibrary.Default.Load(EffectFolder + effectName) is not { } loaded) return Missing(effectName);
            dicAudio[effectName] = loaded;
            return PlayEffect(effectName, loop);
        }
        return PlayOn(listEffectPool, clip, Settings.GetFloat(SettingsKeys.EffectVolume, defaultEffectVolume), loop);
    }

    /// <summary>Plays the named single voice line on a voice channel; never looping.</summary>
    public AudioSource? PlayVoice(string voiceName)
    {
        if (string.IsNullOrEmpty(voiceName)) return null;
        if (!dicAudio.TryGetValue(voiceName, out var clip))
        {
            if (AudioLibrary.Default.Load(VoiceFolder + voiceName) is not { } loaded) return Missing(voiceName);
            dicAudio[voiceName] = loaded;
            return PlayVoice(voiceName);
        }
        return PlayOn(listVoicePool, clip, Settings.GetFloat(SettingsKeys.VoiceVolume, defaultVoiceVolume), loop: false);
    }

    private AudioSource PlayOn(List<AudioData> pool, AudioClip clip, float volume, bool loop)
    {
        AudioData? channel = null;
        foreach (var c in pool)
        {
            if (!c.IsFree) continue;
            channel = c;
            break;
        }
        if (channel is null)
        {
            var go = new GameObject(Engine, clip.Name);
            var player = go.AddComponent<AudioSource>();
            player.PlayOnAwake = false;
            DontDestroyOnLoad(go);
            channel = new AudioData(go, player);
            pool.Add(channel);
        }
        else
        {
            channel.obj.SetActive(true);
            channel.obj.Name = clip.Name;
        }
        var audio = channel.audio;
        audio.Clip = clip;
        audio.PlayOnAwake = false;
        audio.Volume = volume;
        audio.Loop = loop;
        audio.Play();
        channel.FreeAt = loop ? double.PositiveInfinity : Time.Time + clip.Length;
        return audio;
    }

    /// <summary>
    /// Stops the first effect channel, in pool order, playing a sound of that name; true when one was found. A
    /// channel that has already finished keeps its name, so a sounding channel is preferred over a silent one
    /// that comes before it, else a looping sound could never be stopped by name.
    /// </summary>
    public bool StopEffect(string effectName)
    {
        AudioData? match = null;
        foreach (var c in listEffectPool)
        {
            if (!c.obj.IsAlive() || c.obj.Name != effectName) continue;
            if (c.obj.ActiveSelf)
            {
                match = c;
                break;
            }
            match ??= c;
        }
        if (match is null) return false;
        Silence(match);
        return true;
    }

    public void StopAllEffectAndVoice()
    {
        foreach (var c in listEffectPool) Silence(c);
        foreach (var c in listVoicePool) Silence(c);
    }

    private static void Silence(AudioData channel)
    {
        channel.FreeAt = double.PositiveInfinity;
        if (!channel.obj.IsAlive()) return;
        channel.audio.Stop();
        channel.obj.SetActive(false);
    }

    private static AudioSource? Missing(string? name)
    {
        Log.Warn(MissingClip + name);
        return null;
    }

    // --- the three switches ----------------------------------------------------------------------------------

    public void MuteBGM()
    {
        if (muteBGM) return;
        muteBGM = true;
        SetBGMVolume(0f);
    }

    public void RecoverBGM()
    {
        muteBGM = false;
        SetBGMVolume(defaultBGMVolume);
    }

    public void OnClickBGM()
    {
        if (muteBGM) RecoverBGM();
        else MuteBGM();
    }

    private void SetBGMVolume(float volume)
    {
        if (objBGM.IsAlive() && objBGM.GetComponent<AudioSource>() is { } source) source.Volume = volume;
        Settings.SetFloat(SettingsKeys.BGMVolume, volume);
    }

    public void MuteEffect()
    {
        if (muteEffect) return;
        muteEffect = true;
        SetPoolVolume(listEffectPool, SettingsKeys.EffectVolume, 0f);
    }

    public void RecoverEffect()
    {
        muteEffect = false;
        SetPoolVolume(listEffectPool, SettingsKeys.EffectVolume, defaultEffectVolume);
    }

    public void OnClickEffect()
    {
        if (muteEffect) RecoverEffect();
        else MuteEffect();
    }

    public void MuteVoice()
    {
        if (muteVoice) return;
        muteVoice = true;
        SetPoolVolume(listVoicePool, SettingsKeys.VoiceVolume, 0f);
    }

    public void RecoverVoice()
    {
        muteVoice = false;
        SetPoolVolume(listVoicePool, SettingsKeys.VoiceVolume, defaultVoiceVolume);
    }

    public void OnClickVoice()
    {
        if (muteVoice) RecoverVoice();
        else MuteVoice();
        if (muteVoiceForever) MuteVoice();
    }

    /// <summary>Only channels that exist are changed; later sounds take the stored volume, so they follow the switch.</summary>
    private void SetPoolVolume(List<AudioData> pool, string key, float volume)
    {
        foreach (var c in pool)
            if (c.audio.IsAlive()) c.audio.Volume = volume;
        Settings.SetFloat(key, volume);
    }

    public bool IsMuteBGM() => muteBGM;
    public bool IsMuteEffect() => muteEffect;
    public bool IsMuteVoice() => muteVoice;
}

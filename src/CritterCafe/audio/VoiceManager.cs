using System.Collections;
using CritterCafe.Platform.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Timing;
using CritterCafe.Services;

namespace CritterCafe.Audio;

/// <summary>
/// Plays narration lists: one clip after another on its own player, each started once the previous clip's length
/// has passed in scaled time, and <see cref="IsFinishEffect"/> set when a list has played to its end (the
/// completion cartoon waits for it). It is not made on demand: the entrance scene holds an object with this
/// component and a player, the first one lives for the whole run, and any later one removes its own object.
/// Each clip is spoken in the game's language (<see cref="GameLanguage"/>), read as the clip starts: Mandarin from
/// <see cref="VoicesFolder"/>, English from <see cref="EnglishFolder"/>, under the same names; a clip missing in
/// one language is played in the other, with a log line.
/// </summary>
public sealed class VoiceManager : Component
{
    public const string VoicesFolder = "Audio/Voices";
    public const string EnglishFolder = VoicesFolder + "/en";

    /// <summary>The value of <c>_index</c> while no list runs: the next list starts at its first clip.</summary>
    public const int Stopped = 1000;

    private static readonly EngineLocal<VoiceManager?> SlotInstance = new();

    private static VoiceManager? _instance
    {
        get => SlotInstance.Value;
        set => SlotInstance.Value = value;
    }

    internal IReadOnlyDictionary<string, AudioClip> _voiceDictionary = new Dictionary<string, AudioClip>();
    internal IReadOnlyDictionary<string, AudioClip> _englishDictionary = new Dictionary<string, AudioClip>();
    private readonly HashSet<string> _fallbacksReported = new(StringComparer.Ordinal);
    private AudioSource? _voiceSource;
    internal int _index;
    private string[]? _list;
    private Coroutine? _pending;

    /// <summary>Set when a list has played to its end; read and cleared by the completion cartoon.</summary>
    public bool IsFinishEffect;

    /// <summary>The one live manager, or null before the entrance has made it.</summary>
    public static VoiceManager? Instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        if (Instance is null)
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
            _voiceSource = GetComponent<AudioSource>();
            if (_voiceSource is null)
            {
                Log.Warn($"VoiceManager on '{Name}' has no audio player; one is added");
                _voiceSource = GameObject.AddComponent<AudioSource>();
                _voiceSource.PlayOnAwake = false;
            }
            _voiceDictionary = AudioLibrary.Default.LoadFolder(VoicesFolder);
            _englishDictionary = AudioLibrary.Default.LoadFolder(EnglishFolder);
            // The first start takes the language from the system here, before the first word is said.
            GameLanguage.Current(Engine.Settings);
        }
        if (_instance != this) Destroy(GameObject);
    }

    protected override void Start()
    {
        if (_voiceSource is null) return;
        _voiceSource.PlayOnAwake = false;
        _voiceSource.Loop = false;
    }

    /// <summary>
    /// Starts a narration list, or continues it where it stands. Only one list ever runs: a call while another
    /// list is under way replaces it from that list's first clip, and the step already waiting is dropped.
    /// </summary>
    public void PlayVoices(string[] voiceNames)
    {
        voiceNames ??= Array.Empty<string>();
        if (_pending is { IsFinished: false }) _pending.Stop();
        _pending = null;
        if (_index != Stopped && _list is not null && !_list.AsSpan().SequenceEqual(voiceNames)) _index = 0;
        PlayCurrent(voiceNames);
    }

    private void PlayCurrent(string[] voiceNames)
    {
        _list = voiceNames;
        if (_index == Stopped) _index = 0;
        AudioClip? clip = null;
        while (_index < voiceNames.Length && _voiceSource is not null && GameObject.ActiveInHierarchy &&
               !TryFind(voiceNames[_index] ?? "", out clip))
        {
            // A clip that is missing, empty or damaged (the library keeps none of those) in both languages counts
            // as played at once, so the cartoon waiting for the list's end is never left waiting.
            Log.Warn($"narration clip '{voiceNames[_index]}' is in neither {VoicesFolder} nor {EnglishFolder} (missing or unreadable); it is passed over");
            _index++;
        }
        if (_index >= voiceNames.Length)
        {
            IsFinishEffect = true;
            StopDelayCallVoices();
            return;
        }
        if (_voiceSource is null || !GameObject.ActiveInHierarchy || clip is null) return;
        _voiceSource.Clip = clip;
        _voiceSource.Play();
        IsFinishEffect = false;
        _pending = StartCoroutine(NextAfter(clip.Length, voiceNames));
    }

    /// <summary>The clip in the game's language, else in the other one (said once per clip in the log).</summary>
    private bool TryFind(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip)
    {
        var language = GameLanguage.Current(Engine.Settings);
        var (wanted, other) = language == GameLanguage.English
            ? (_englishDictionary, _voiceDictionary)
            : (_voiceDictionary, _englishDictionary);
        if (wanted.TryGetValue(name, out clip)) return true;
        if (!other.TryGetValue(name, out clip)) return false;
        if (_fallbacksReported.Add(language + "/" + name))
            Log.Warn($"narration clip '{name}' has no {(language == GameLanguage.English ? "English" : "Mandarin")} recording; the {(language == GameLanguage.English ? "Mandarin" : "English")} one plays");
        return true;
    }

    private IEnumerator NextAfter(float seconds, string[] voiceNames)
    {
        yield return new WaitForSeconds(seconds);
        _pending = null;
        _index++;
        PlayCurrent(voiceNames);
    }

    /// <summary>Silences the narration at once and forgets the list; <see cref="IsFinishEffect"/> is left as it is.</summary>
    public void StopDelayCallVoices()
    {
        if (_voiceSource.IsAlive())
        {
            _voiceSource.Stop();
            _voiceSource.Clip = null;
        }
        _index = Stopped;
        _list = null;
        _pending = null;
        StopAllCoroutines();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}

using CritterCafe.Audio;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Frontend.Menus;

/// <summary>
/// The grown-ups' language button in the street's corner: it shows "中文" and "English", the game's language
/// clear and the other faint, and each press switches to the other language, keeps it, and greets in it, so the
/// grown-up hears at once what the child will hear.
/// </summary>
public sealed class LanguageSwitch : Component
{
    internal Button? _button;
    internal Text? _chinese;
    internal Text? _english;
    internal Color _ink = Color.FromHex("#5a3a22");

    protected override void Start()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
        Show(GameLanguage.Current(Engine.Settings));
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        var language = GameLanguage.Toggle(Engine.Settings);
        Show(language);
        VoiceManager.Instance?.PlayVoices(new[] { ClipNames.Narration.入口_大家好 });
    }

    private void Show(string language)
    {
        var chinese = language == GameLanguage.Chinese;
        var faint = _ink.WithAlpha(0.35f);
        if (_chinese is not null) _chinese.Color = chinese ? _ink : faint;
        if (_english is not null) _english.Color = chinese ? faint : _ink;
    }
}

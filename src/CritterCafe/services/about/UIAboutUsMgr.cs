using CritterCafe.Audio;
using CritterCafe.Frontend.Menus;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Hosting;
using CritterCafe.Platform.UI;
using CritterCafe.Scenes.Shared;

namespace CritterCafe.Services.About;

/// <summary>
/// About us: the "关于我们" button opens the project's page in the browser (behind the grown-ups gate), and the
/// "隐私协议" button a scrolling privacy text in the game's language (<see cref="GameLanguage"/>, read when it
/// opens, so it follows the grown-ups' language switch). Both text panels share the close buttons.
/// </summary>
public sealed class UIAboutUsMgr : Component
{
    public const string AboutUsName = "关于我们";
    public const string XieYiName = "隐私协议";

    public enum Language
    {
        Chinese = 0,
        English = 1,
    }

    private Button? _btnAboutUs;
    private Button? _btnXieYi;
    internal Button? _btnClose_Cn;
    internal Button? _btnClose_En;
    public Language CurrentLanguage => GameLanguage.Current(Engine.Settings) == GameLanguage.English ? Language.English : Language.Chinese;
    internal GameObject? _goScroll_Cn;
    internal GameObject? _goScroll_En;
    public bool IsShowXieYi;

    protected override void Start()
    {
        _btnAboutUs = GameObject.Find(AboutUsName)?.GetComponent<Button>();
        if (_btnAboutUs is null) Log.Warn($"about us: no button named {AboutUsName}");
        _btnAboutUs?.OnClick.AddListener(OnAboutUs);
        _btnClose_Cn?.OnClick.AddListener(CloseTexts);
        _btnClose_En?.OnClick.AddListener(CloseTexts);
        if (!IsShowXieYi) return;
        _btnXieYi = GameObject.Find(XieYiName)?.GetComponent<Button>();
        _btnXieYi?.OnClick.AddListener(OnXieYi);
    }

    protected override void OnDestroy()
    {
        _btnAboutUs?.OnClick.RemoveListener(OnAboutUs);
        _btnClose_Cn?.OnClick.RemoveListener(CloseTexts);
        _btnClose_En?.OnClick.RemoveListener(CloseTexts);
        _btnXieYi?.OnClick.RemoveListener(OnXieYi);
    }

    private void OnAboutUs()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        if (ParentGate.Current is not { } gate)
        {
            Log.Warn("about us: no grown-ups gate; the page is not opened");
            return;
        }
        // The project's page, from assets/Config/HostSettings.json: read when asked for, as the other host buttons do.
        var address = HostBridge.Settings.AboutUsAddress;
        gate.Ask(MenuArt.Web, () => UrlOpener.Open(address));
    }

    private void CloseTexts()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        _goScroll_Cn?.SetActive(false);
        _goScroll_En?.SetActive(false);
    }

    private void OnXieYi()
    {
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        if (CurrentLanguage == Language.English) _goScroll_En?.SetActive(true);
        else _goScroll_Cn?.SetActive(true);
    }
}

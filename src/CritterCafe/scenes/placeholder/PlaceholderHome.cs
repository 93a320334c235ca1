/*
 * Turns a click on the button beside it into one trip to the entrance: Start subscribes GoHome,
 * which plays the click sound and requests the scene.
 */
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Scenes.Placeholder;

/// <summary>The home button of a placeholder scene: back to the entrance.</summary>
public sealed class PlaceholderHome : Component
{
    public const string ButtonName = "Home";
    private bool _pressed;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(GoHome);

    private void GoHome()
    {
        // Never reset, so repeated taps cannot request the load twice.
        if (_pressed) return;
        _pressed = true;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.按钮);
        SceneMgr.Instance.LoadNextScene(SceneNames.Entrance, GetComponent<Button>());
    }
}

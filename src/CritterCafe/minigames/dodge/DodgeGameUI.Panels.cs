/*
 * Decides what a defeat or a victory shows, slides the panels in and out, and handles the buttons
 * on them. Defeats arrive through the two SetAgainUI methods, which share the count in
 * _watchvideocontinue and end in the video offer or ShowDefeat; DodgeGameLevel reports a victory
 * to SetnextUI. OnContinue and OnRetry slide their panel out and then call SetTime, which clears
 * the level and brings back the board. Time.TimeScale is shared with the whole game: pausing and a
 * defeat by strikes set it to 0, and the handlers that leave a panel set it back to 1.
 */
using CritterCafe.Audio;
using CritterCafe.Core;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Diagnostics;
using CritterCafe.Platform.Motion;
using CritterCafe.Platform.UI;
using CritterCafe.Services;

namespace CritterCafe.Minigames.Dodge;

// The defeat, victory and pause panels, and the buttons that leave a level.
public sealed partial class DodgeGameUI
{
    /// <summary>
    /// Anchored heights. Board and button leave in opposite directions, the board upwards and the
    /// button downwards. Sliding in starts from wherever they are, so the Out places also serve as
    /// the start of the next showing.
    /// </summary>
    public const float DefeatBoardY = 110f, DefeatBoardOutY = 660f, DefeatButtonY = -135f, DefeatButtonOutY = -785f;
    public const float VictoryBoardY = 100f, VictoryBoardOutY = 650f, VictoryButtonY = -170f, VictoryButtonOutY = -720f;
    public const float PausePanelY = 255f, PausePanelOutY = 800f;
    private const float SlideTime = 0.5f;

    /// <summary>The ninja was knocked down: the first time in a level (when the scene allows it) the video offer, else the defeat panel.</summary>
    public void SetAgainUI()
    {
        if (_won)
        {
            Log.Info("DodgeGame: 时间已到, 不算失败");
            return;
        }
        // Comes to exactly 1 just once per level, at the first defeat with the video allowed: 0 +
        // 1 = 1, then 2 and up. When it isn't allowed, the first defeat already gives 2. PlayVSDB
        // sets it back to 0.
        _watchvideocontinue += _watchVideoContinue ? 1 : 2;
        if (_watchvideocontinue == 1 && WatchVideoContinue.Instance is { } offer)
        {
            // Stops the countdown in Update, so time can't run out and win the level behind the
            // offer.
            _isStart = false;
            offer.SetContinueUI(_index);
            return;
        }
        ShowDefeat(null);
    }

    /// <summary>A target struck back. Strikes within a second of each other count once.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "a target's strike passes its number, which does not matter here")]
    public void SetAgainUI(int x)
    {
        if (_won || !level3) return;
        // Closes the latch that the test above reads; each path below opens it again through a
        // one-second timer.
        level3 = false;
        _watchvideocontinue += _watchVideoContinue ? 1 : 2;
        if (_watchvideocontinue == 1 && WatchVideoContinue.Instance is { } offer)
        {
            _isStart = false;
            offer.SetContinueUI(_index);
            this.After(1f, () =>
            {
                DodgeManager.Instance?.DesLevel();
                level3 = true;
            });
            return;
        }
        // SetHp gives 2, so the first strike counted here leaves 1 and play goes on, and the
        // second leaves 0 and brings the panel. A levelhp already at 0 loses at once.
        levelhp = Math.Max(0, levelhp - 1);
        DodgeManager.Instance?.SetPlayerContinue()?.ReduceHp();
        this.After(1f, () => level3 = true);
        if (levelhp > 0) return;
        Time.TimeScale = 1f;
        // The toggle also changes Time.TimeScale, so it is locked while the panel controls the
        // clock. OnRetry unlocks it.
        if (_pauseBtn.Length > 0) _pauseBtn[0].Interactable = false;
        // The opponents hold still behind the panel once it is in.
        ShowDefeat(() => Time.TimeScale = 0f);
    }

    /// <summary>
    /// whenIn runs once the button has slid in, or at once if there is no button to slide. Without
    /// a defeat panel nothing happens, and whenIn isn't called either.
    /// </summary>
    private void ShowDefeat(Action? whenIn)
    {
        if (_againUI is null) return;
        _againUI.SetActive(true);
        _isStart = false;
        AudioManager.Instance.PlayEffect(ClipNames.Effect.失败);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.甩1);
        Board(_againUI)?.AnchorMoveYTo(DefeatBoardY, SlideTime);
        var slide = _againbtn?.GetComponent<RectTransform>()?.AnchorMoveYTo(DefeatButtonY, SlideTime).SetEase(Ease.OutBack);
        if (whenIn is not null)
        {
            if (slide is null) whenIn();
            else slide.OnComplete(whenIn);
        }
    }

    /// <summary>The level was won: the victory panel slides in (once per level).</summary>
    public void SetnextUI()
    {
        // The flag keeps a second report from replaying the sound and the slide; PlayVSDB clears
        // it for the next level.
        if (_victoryShown || _nextUI is null) return;
        _victoryShown = true;
        Log.Info("胜利");
        _nextUI.SetActive(true);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.甩1);
        Board(_nextUI)?.AnchorMoveYTo(VictoryBoardY, SlideTime);
        _nextbtn?.GetComponent<RectTransform>()?.AnchorMoveYTo(VictoryButtonY, SlideTime).SetEase(Ease.OutBack);
    }

    private void OnContinue()
    {
        // Checked before anything changes, so a missing piece leaves the panel and the clock as
        // they were.
        if (_nextUI is null || _nextbtn is null || _nextbtn.GetComponent<RectTransform>() is not { } button) return;
        UmengEndLevel(_levelindex);
        Time.TimeScale = 1f;
        if (_pauseBtn.Length > 0) _pauseBtn[0].Interactable = true;
        // Locked until the slide ends, so a second click can't start the way out again.
        _nextbtn.Interactable = false;
        Board(_nextUI)?.AnchorMoveYTo(VictoryBoardOutY, SlideTime);
        button.AnchorMoveYTo(VictoryButtonOutY, SlideTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            _nextbtn.Interactable = true;
            // The 10 is a resting value: PlayVSDB puts the chosen level's own time in its place.
            SetTime(10);
            _nextUI.SetActive(false);
            PauseToggleRect?.AnchorMoveXTo(PauseToggleParkedX, SlideTime);
            // Has to come before the unlock sound below, which it would otherwise cut off.
            AudioManager.Instance.StopAllEffectAndVoice();
            // Winning opens the button three places on: slot 1 opens button 4 with sparkle 0, slot
            // 3 opens button 6 with sparkle 1. Slots whose successor lies past the last button
            // open nothing. This updates the board on show; TimeUp has already recorded the win.
            var unlocked = _dgindex + 3;
            if (unlocked >= _levelbtns.Length) return;
            Unlock(unlocked);
            AudioManager.Instance.PlayEffect(ClipNames.Effect.razar);
            var sparkle = unlocked <= 5 ? 0 : 1;
            if (sparkle < _texiao.Length && _texiao[sparkle].IsAlive())
            {
                var at = _levelbtns[unlocked].Transform;
                var copy = Instantiate(_texiao[sparkle], at.Parent);
                // On the canvas a place is an anchored position: the copy takes the button's.
                if (copy.GetComponent<RectTransform>() is { } rect && at.GameObject.GetComponent<RectTransform>() is { } button)
                    rect.AnchoredPosition = button.AnchoredPosition;
                else copy.Transform.Position = at.Position;
                copy.SetActive(true);
            }
        });
    }

    /// <summary>
    /// Leads back to the level board, not straight into the same level, and unlocks nothing.
    /// </summary>
    private void OnRetry()
    {
        if (_againUI is null || _againbtn is null || _againbtn.GetComponent<RectTransform>() is not { } button) return;
        UmengEndLevel(_levelindex);
        Time.TimeScale = 1f;
        if (_pauseBtn.Length > 0) _pauseBtn[0].Interactable = true;
        _againbtn.Interactable = false;
        Board(_againUI)?.AnchorMoveYTo(DefeatBoardOutY, SlideTime);
        button.AnchorMoveYTo(DefeatButtonOutY, SlideTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            _againbtn.Interactable = true;
            SetTime(10);
            _againUI.SetActive(false);
            PauseToggleRect?.AnchorMoveXTo(PauseToggleParkedX, SlideTime);
            AudioManager.Instance.StopAllEffectAndVoice();
        });
    }

    /// <summary>
    /// Serves both the pause toggle and the panel's other button. Two flags differ by a single
    /// capital: _isPauseBtn is false while the panel is sliding, which makes further clicks do
    /// nothing but sound; _IsPauseBtn is true while the panel is closed, so the next click opens
    /// it.
    /// </summary>
    private void OnPauseToggle()
    {
        Log.Info("点击暂停");
        AudioManager.Instance.PlayEffect(ClipNames.Effect.openChest);
        if (!_isPauseBtn || _pauseUI is null || _pauseUI.GetComponent<RectTransform>() is not { } panel) return;
        _isPauseBtn = false;
        var backdrop = _pauseUI.Transform.Parent?.GameObject;
        var ornament = PauseOrnament;
        if (_IsPauseBtn)
        {
            ornament?.SetActive(true);
            backdrop?.SetActive(true);
            _IsPauseBtn = false;
            // The clock stops when the panel has arrived, and the closing branch starts it before
            // sliding out, so neither slide is begun with the clock stopped.
            panel.AnchorMoveYTo(PausePanelY, 0.1f).OnComplete(() =>
            {
                _isPauseBtn = true;
                Time.TimeScale = 0f;
            });
            SlidePauseButtons(133f, -133f, 0.1f);
        }
        else
        {
            ornament?.SetActive(false);
            _IsPauseBtn = true;
            Time.TimeScale = 1f;
            panel.AnchorMoveYTo(PausePanelOutY, 0.2f).OnComplete(() =>
            {
                // The backdrop stays until the panel is out, whereas the ornament goes at once.
                _isPauseBtn = true;
                backdrop?.SetActive(false);
            });
            SlidePauseButtons(1376f, -1420f, 0.2f);
        }
    }

    private void OnRestart()
    {
        UmengEndLevel(_levelindex);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.openChest);
        PauseOrnament?.SetActive(false);
        Log.Info("点击重来");
        // The button sits on the pause panel, where the scale is 0, so it is set back before the
        // scene loads.
        Time.TimeScale = 1f;
        Engine.LoadScene(SceneNames.DodgeGame);
        _pauseUI?.GetComponent<RectTransform>()?.AnchorMoveYTo(PausePanelOutY, 0.2f);
        SlidePauseButtons(1376f, -1420f, 0.2f);
    }

    private void OnReturn()
    {
        UmengEndLevel(_levelindex);
        AudioManager.Instance.PlayEffect(ClipNames.Effect.openChest);
        Time.TimeScale = 1f;
        Log.Info("点击返回");
        SceneMgr.Instance.LoadNextScene(SceneNames.Entrance);
    }

    /// <summary>
    /// Each button is checked by itself, so a shorter array moves those it has. Out of view,
    /// restart waits on the right and the other on the left.
    /// </summary>
    private void SlidePauseButtons(float restartX, float otherX, float duration)
    {
        if (_pauseBtn.Length > 1) _pauseBtn[1].GetComponent<RectTransform>()?.AnchorMoveXTo(restartX, duration).SetEase(Ease.OutBack);
        if (_pauseBtn.Length > 2) _pauseBtn[2].GetComponent<RectTransform>()?.AnchorMoveXTo(otherX, duration).SetEase(Ease.OutBack);
    }

    /// <summary>The first child of the restart button's parent: shown while the pause panel is open.</summary>
    private GameObject? PauseOrnament =>
        _pauseBtn.Length > 1 && _pauseBtn[1].Transform.Parent is { ChildCount: > 0 } parent ? parent.GetChild(0).GameObject : null;

    /// <summary>
    /// Relies on the order of the children: the board is the third. A panel with fewer gives null,
    /// and the callers then show it without a board slide.
    /// </summary>
    private static RectTransform? Board(GameObject panel) =>
        panel.Transform.ChildCount > 2 ? panel.Transform.GetChild(2).GameObject.GetComponent<RectTransform>() : null;
}

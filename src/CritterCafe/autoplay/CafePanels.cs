using CritterCafe.Core;
using CritterCafe.Frontend;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.UI;

namespace CritterCafe.Autoplay;

/// <summary>
/// The café's own panels, opened by pressing the button that opens each: the street's mini-game panel and the
/// cog's fan, the recipe book after the bell, and the pause panel of a step; for the tools and tests that look at
/// every panel.
/// </summary>
public static class CafePanels
{
    /// <summary>Frames the restaurant takes for its customer to sit down and the bell to come.</summary>
    public const int BellAfter = 360;

    public static IEnumerable<HitAreaTour.Visit> All()
    {
        yield return new HitAreaTour.Visit(SceneNames.Entrance, null, SceneNames.Entrance + "[mini-game panel]", e => Press(e, "StreetCanvas/BtnMiniGames"));
        yield return new HitAreaTour.Visit(SceneNames.Entrance, null, SceneNames.Entrance + "[cog's fan]", e => Press(e, "StreetCanvas/Fan/BtnGrownUps"));
        yield return new HitAreaTour.Visit(SceneNames.Restaurant, null, SceneNames.Restaurant + "[recipe book]", e =>
        {
            if (e.FindObjectOfType<RestaurantMgr>()?._orderCanvas?.GetComponentInChildren<Button>() is { } bell) bell.OnClick.Invoke();
        }, BellAfter);
        yield return new HitAreaTour.Visit(SceneNames.WaffleEggs, Dish.华夫饼, SceneNames.WaffleEggs + "[waffles][pause panel]", e => Press(e, "PauseCanvas/BtnPause"));
    }

    private static void Press(Engine e, string path)
    {
        if (e.Find(path)?.GetComponent<Button>() is { } button) button.OnClick.Invoke();
    }
}

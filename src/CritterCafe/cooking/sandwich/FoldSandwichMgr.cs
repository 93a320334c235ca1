using System.Numerics;
using CritterCafe.Core;
using CritterCafe.Interaction;
using CritterCafe.Platform.Core;
using CritterCafe.Platform.Mathematics;

namespace CritterCafe.Cooking.Sandwich;

/// <summary>
/// Stacking the fillings in order. The pieces start on distinct random spots; the one asked for next carries the
/// hint, and only it finds its place on the sandwich. After the last, the sub-step is reported once.
/// </summary>
public sealed class FoldSandwichMgr : Singleton<FoldSandwichMgr>
{
    public FoldSandwichData[] objFoods = Array.Empty<FoldSandwichData>();
    public List<Vector2> listPoses = new();
    public int index;

    private bool _finished;

    protected override void Awake()
    {
        StoredInstance = this;
        this.Listen(MessageKeys.TouchSandwichFood, OnTouchFood);
        foreach (var food in objFoods)
        {
            if (food.objMain is null || listPoses.Count == 0) continue;
            var i = GameRandom.Range(0, listPoses.Count);
            food.objMain.Transform.Position = new Vector3(listPoses[i], 0f);
            listPoses.RemoveAt(i);
        }
    }

    protected override void Start() => MessageCenter.DispatchMessage(MessageKeys.SignFood);

    /// <summary>The place of <paramref name="obj"/> when it is the filling asked for now; otherwise none.</summary>
    public GameObject? IsRight(GameObject obj) =>
        index < objFoods.Length && objFoods[index].objMain == obj ? objFoods[index].objSet : null;

    /// <summary>Shows again how the filling asked for goes on (after another piece was tried).</summary>
    internal void ShowWay()
    {
        if (index < objFoods.Length && objFoods[index].objMain?.GetComponent<FoldSandwichFood>() is { IsSign: true } food) food.ShowWay();
    }

    public void NextFood()
    {
        if (_finished) return;
        index++;
        if (index < objFoods.Length)
        {
            MessageCenter.DispatchMessage(MessageKeys.SignFood);
            return;
        }
        _finished = true;
        MessageCenter.DispatchMessage(MessageKeys.FinishStep, new MessageEntity(Sandwich.TuNiuYouMgr.FoldSandwich));
    }

    private void OnTouchFood(MessageEntity? me)
    {
        if (me?.Value is not [GameObject go, ..] || IsRight(go) is not { } place) return;
        var p = place.Transform.Position;
        Tips_Touch.Instance.ShowClick(new Vector2(p.X, p.Y));
    }
}

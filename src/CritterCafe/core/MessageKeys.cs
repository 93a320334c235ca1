/*
 * Holds the strings that senders and listeners must share for a bus message to arrive.
 * MessageCenter compares keys ordinally, so case and underscores count, and a mistyped key raises
 * no error: the dispatch simply finds no listener. Using these constants on both sides turns such
 * a slip into a compile error. The last group is different, being carried inside a MessageEntity
 * rather than used to register.
 */
namespace CritterCafe.Core;

/// <summary>Every message key the code sends or listens for by name. Payload words used with them follow.</summary>
public static class MessageKeys
{
    /// <summary>
    /// ProgressCanvasMgr reads the entity's Key as the scene to load next and its first value, if a
    /// float, as the delay in seconds.
    /// </summary>
    public const string ShowProgress = "SHOW_PROGRESS";
    public const string ShowGameOverEffect = "ShowGameOverEffect";
    public const string FinishStep = "FINISH_STEP";
    public const string FinishOne = "FinishOne";
    /// <summary>
    /// "Next_Item" here and "NextItem" below differ only by the underscore, yet they are separate
    /// keys with separate listeners.
    /// </summary>
    public const string NextIngredient = "Next_Item";
    public const string NextPipingItem = "NextItem";
    public const string NextMacaron = "NextMacaron";
    public const string PlayBoneAnim = "Play_Bone_Anim";
    public const string CloseMenu = "CloseMenu";
    public const string StartOrder = "StartOrder";
    public const string StartEatFood = "StartEatFood";
    public const string NextFood = "NextFood";
    public const string GiveGold = "GiveGold";
    public const string GetGold = "GetGold";
    public const string PlayGameoverAnim = "PLAY_GAMEOVER_ANIM";
    public const string Start = "Start";
    public const string OpenFire = "OPEN_FIRE";
    public const string CloseFire = "CLOSE_FIRE";
    public const string AddFire = "ADD_FIRE";
    public const string ReduceFire = "REDUCE_FIRE";
    public const string StepFinished = "STEP_FINISHED";
    public const string StartCook = "StartCook";
    public const string ShowFryItem = "ShowFryItem";
    public const string FryNextPhase = "Fry_NextPhase";
    public const string FanGuo = "FanGuo";
    public const string ItemDone = "ItemDone";
    public const string MoveComplete = "MoveComplete";
    public const string FryDoughFinish = "FryDough_Finish";
    public const string BakeMove = "BakeMove";
    public const string BreadSuccess = "BreadSuccess";
    public const string FinishBaiPan = "FinishBaiPan";
    public const string SignFood = "SIGN_FOOD";
    public const string TouchSandwichFood = "TOUCH_SANDWICH_FOOD";

    // Words carried as the Key of a message.
    public const string TheLastStep = "TheLastStep";
    /// <summary>
    /// A receiver compares this with the entity's Key; dispatching it as a message type would not
    /// reach those listeners.
    /// </summary>
    public const string FinishEat = "FinishEat";
}

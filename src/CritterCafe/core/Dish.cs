namespace CritterCafe.Core;

/// <summary>The five dishes; the names are also the object names of the menu's dish buttons.</summary>
public enum Dish
{
    三明治 = 0,
    油条 = 1,
    马卡龙 = 2,
    华夫饼 = 3,
    蛋挞 = 4,
}

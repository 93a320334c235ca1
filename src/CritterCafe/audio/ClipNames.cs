using CritterCafe.Core;

namespace CritterCafe.Audio;

/// <summary>
/// Every clip the game plays, by the name it is asked for by, which is also its file name: music under
/// "Audio/BGM/", effects under "Audio/Effect/", narration under "Audio/Voices" (Mandarin) and "Audio/Voices/en"
/// (English, the same names). Game code names clips through
/// these constants only, and a test checks each against the assets, so a typo or a missing file shows up at once.
/// Scenes may still choose other effect names for their items; those must exist under "Audio/Effect/" too.
/// </summary>
public static class ClipNames
{
    /// <summary>Background music; it always loops.</summary>
    public static class Music
    {
        public const string BGM = "BGM";
        public const string BGM_2 = "BGM_2";
        public const string 小游戏BGM = "小游戏BGM";
    }

    /// <summary>Sound effects. Only 煎, 倒液体的声音 and 蒸东西声音 are played looping.</summary>
    public static class Effect
    {
        // the step progress panel
        public const string 甩1 = "甩1";

        // front end, restaurant, menu, eating and completion
        public const string 点中角色 = "点中角色";
        public const string 按钮 = "按钮";
        public const string 菜单 = "菜单";
        public const string 点击过场景音效 = "点击过场景音效";
        public const string 金币出现 = "金币出现";
        public const string 金币收到工具栏 = "金币收到工具栏";
        public const string 完成 = "完成";
        public const string 闪亮1 = "闪亮1";
        public const string 点击音效1 = "点击音效1";
        public const string 点击音效2 = "点击音效2";

        /// <summary>A press on something whose turn has not come: a soft, friendly "uh-uh".</summary>
        public const string 还不行 = "还不行";

        // cooking steps
        public const string 切 = "切";
        public const string 煎 = "煎";
        public const string 加火减火 = "加火减火";
        public const string 翻锅 = "翻锅";
        public const string 点击煤气炉声音 = "点击煤气炉声音";
        public const string 打鸡蛋 = "打鸡蛋";
        public const string 摆放装饰 = "摆放装饰";
        public const string 倒计时 = "倒计时";
        public const string 时间到 = "时间到";
        public const string 碰2 = "碰2";
        public const string 飞 = "飞";
        public const string 倒液体的声音 = "倒液体的声音";
        public const string 搅拌器工作2 = "搅拌器工作2";
        public const string 搓肉3 = "搓肉3";
        public const string 搓肉4 = "搓肉4";
        public const string 蒸东西声音 = "蒸东西声音";
        public const string 剥 = "剥";
        public const string 加粉末 = "加粉末";
        public const string 捡起 = "捡起";
        public const string 撞击 = "撞击";
        public const string 炸弹反弹 = "炸弹反弹";
        public const string 摆1 = "摆1";
        public const string 沾蛋液 = "沾蛋液";
        public const string 摆放菜品 = "摆放菜品";
        public const string 刺2 = "刺2";

        // the dodge game
        public const string door = "door";
        public const string error = "error";
        public const string explode = "explode";
        public const string land = "land";
        public const string move = "move";
        public const string openChest = "openChest";
        public const string razar = "razar";
        public const string ready = "ready";
        public const string win = "win";

        // the dumbbell game
        public const string 吃到时钟 = "吃到时钟";
        public const string 吃到金币 = "吃到金币";
        public const string 哑铃一端触发 = "哑铃一端触发";
        public const string 失败 = "失败";
        public const string 完成一个哑铃 = "完成一个哑铃";
        public const string 心跳 = "心跳";

        // the sushi maze
        public const string 寿司华容道移动 = "寿司华容道移动";
        public const string 小游戏失败 = "小游戏失败";
        public const string 小游戏通关 = "小游戏通关";
    }

    /// <summary>Narration, played in lists by <see cref="VoiceManager"/>.</summary>
    public static class Narration
    {
        public const string 入口_大家好 = "入口_大家好";
        public const string 入口1 = "入口1";
        public const string 入口2 = "入口2";
        public const string 入口3 = "入口3";
        public const string 三明治1 = "三明治1";
        public const string 三明治2 = "三明治2";
        public const string 三明治3 = "三明治3";
        public const string 油条1 = "油条1";
        public const string 油条2 = "油条2";
        public const string 油条3 = "油条3";
        public const string 马卡龙1 = "马卡龙1";
        public const string 马卡龙2 = "马卡龙2";
        public const string 马卡龙3 = "马卡龙3";
        public const string 华夫饼1 = "华夫饼1";
        public const string 华夫饼2 = "华夫饼2";
        public const string 华夫饼3 = "华夫饼3";
        public const string 蛋挞1 = "蛋挞1";
        public const string 蛋挞2 = "蛋挞2";
        public const string 蛋挞3 = "蛋挞3";

        private static readonly string[][] Dishes =
        {
            new[] { 三明治1, 三明治2, 三明治3 },
            new[] { 油条1, 油条2, 油条3 },
            new[] { 马卡龙1, 马卡龙2, 马卡龙3 },
            new[] { 华夫饼1, 华夫饼2, 华夫饼3 },
            new[] { 蛋挞1, 蛋挞2, 蛋挞3 },
        };

        /// <summary>The intro cartoon's list, in order.</summary>
        public static string[] Intro() => new[] { 入口_大家好, 入口1, 入口2, 入口3 };

        /// <summary>A dish's three completion lines: the dish's name with 1, 2 and 3 appended.</summary>
        public static string[] ForDish(Dish dish) => (string[])Dishes[(int)dish].Clone();
    }
}

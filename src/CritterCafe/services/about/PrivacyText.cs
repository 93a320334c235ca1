/*
 * Holds the privacy statement as two constant strings without logic, one per language, making the
 * same claims in the same order, so a change to one needs its match in the other.
 */
namespace CritterCafe.Services.About;

/// <summary>What the privacy panel says, in Chinese and in English. Every sentence is true of this game as built.</summary>
public static class PrivacyText
{
    /// <summary>
    /// The three-second hold and the settings.json name are typed in by hand, so changing either in
    /// the game leaves this text wrong until it is edited.
    /// </summary>
    public const string Chinese =
        "隐私说明\n\n" +
        "这个游戏不收集任何信息。\n\n" +
        "· 没有账号，不需要登录。\n" +
        "· 没有广告，没有跟踪。\n" +
        "· 游戏不联网，不发送任何数据。游戏自己的统计只写进这台电脑上的日志文件。\n" +
        "· 金币、进度、声音开关和语言只保存在这台电脑上（游戏数据文件夹里的 settings.json），删除它就全部清除。\n" +
        "· 只有大人按住按钮三秒后，游戏才会打开浏览器或邮件程序；之后的事由那个网页或程序负责。";

    /// <summary>
    /// Each bullet but the last ends in a line break, so the text has no blank line at its end.
    /// </summary>
    public const string English =
        "Privacy\n\n" +
        "This game collects nothing.\n\n" +
        "• No account, no sign-in.\n" +
        "• No adverts, no tracking.\n" +
        "• The game has no network code and sends nothing. Its own play reports are written only to a log file on this computer.\n" +
        "• Gold, progress, the sound switches and the language are kept only on this computer (settings.json in the game's data folder); deleting it clears them all.\n" +
        "• The game opens a browser or a mail program only after a grown-up holds the button for three seconds; what happens there is up to that page or program.";
}

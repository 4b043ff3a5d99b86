public static partial class LanguageTranslater
{
    /// <summary>
    /// EnsureSetUp calls this once per fresh map, before the first lookup. Add throws on a repeated
    /// key, so each key must be unique; the map compares ordinally, so case counts. Loc returns an
    /// unknown key as its own text, which means a key renamed only here shows up raw on screen.
    /// LangSet takes its texts in the order English, Japanese, Chinese.
    /// </summary>
    private static void AddTable(Dictionary<string, LangSet> map)
    {
        map.Add("common.operation", new LangSet("1. Tap & Hold", "1. ホールドで進む", "1. 轻按前进"));
        map.Add("common.operation2", new LangSet("2. Release", "2. 離して止まる", "2. 松开停车"));
        map.Add("common.cannotSave", new LangSet("Progress can't be saved right now.\nIt is kept and saved when it can be.", "今は進行状況を保存できません。\n保存できるようになったら保存します。", "暂时无法保存进度。\n可以保存时会自动保存。"));
        // The trailing space is part of the text and separates it from whatever is appended.
        map.Add("title.best", new LangSet("Best : ", "Best : ", "最佳 : "));
        map.Add("title.howtoplay", new LangSet("How to Play", "遊び方", "玩法说明"));
        map.Add("title.garage", new LangSet("GARAGE", "ガレージ", "车库"));
        map.Add("skin.get", new LangSet("UNLOCK RANDOM", "ゲット!", "随机解锁一辆"));
        map.Add("skin.newcolor", new LangSet("New\nColor!", "New\nColor!", "新配色!"));
        map.Add("play.nearmiss", new LangSet("near miss", "おっと", "擦肩而过"));
        // Has no placeholder, so Loc cannot insert the number; it has to be joined in front of the
        // text.
        map.Add("continue.completed", new LangSet("% Completed", "% 達成!", "% 完成"));
        map.Add("continue.revive", new LangSet("Revive", "ふっかつ", "复活继续"));
        map.Add("continue.continue", new LangSet("Tap to continue", "結構です", "从头开始"));
        // Loc fills {0} only when given an argument: "12" makes "Level 12" and "Passed!" on two
        // lines, while no argument leaves {0} visible. Each translation needs its own {0}, as a
        // missing one drops the value silently.
        map.Add("clear.pass", new LangSet("Level {0}\nPassed!", "レベル {0}\nクリアー!", "Level {0}\n通关！"));
        map.Add("clear.newcar", new LangSet("Unlock\nNew Car", "新しい車を\nゲット", "解锁新车辆"));
        map.Add("play.nextlevel", new LangSet("Next Level", "続ける", "再来一局"));
        map.Add("rate.question", new LangSet("Like our game?", "気に入りましたか？", "是否喜欢我们的游戏"));
        map.Add("rate.pleaserate", new LangSet("Please rate us.", "よろしければ評価をお願いします！", "请给我们评价"));
        map.Add("rate.pleasetellus", new LangSet("Please tell us what you didn't like:", "気に入らなかった点を教えてください：", "请告诉我们不足之处"));
        map.Add("loading.text", new LangSet("Loading…", "読み込み中…", "加载中…"));
        map.Add("loading.tagline", new LangSet("Hold to drive · let go to brake", "押して進む · 離して止まる", "按住前进 · 松开停车"));
        map.Add("share.saved", new LangSet("Saved to {0}", "{0} に保存しました", "已保存到 {0}"));
        // The argument is inserted as it is, so braces inside it do no harm; literal braces in the
        // text itself would have to be doubled.
        map.Add("share.notopened", new LangSet("Saved to {0} (the folder could not be opened)", "{0} に保存しました（フォルダーを開けませんでした）", "已保存到 {0}（无法打开文件夹）"));
        map.Add("share.failed", new LangSet("The screenshot could not be saved", "スクリーンショットを保存できませんでした", "无法保存截图"));
        map.Add("pause.title", new LangSet("Paused", "一時停止", "已暂停"));
        map.Add("pause.resume", new LangSet("Resume", "つづける", "继续"));
        map.Add("pause.retry", new LangSet("Retry", "やりなおす", "重新开始"));
        map.Add("pause.settings", new LangSet("Settings", "設定", "设置"));
        map.Add("pause.quit", new LangSet("Quit to Title", "タイトルへ", "返回标题"));
        map.Add("quit.question", new LangSet("Quit the game?", "ゲームを終了しますか？", "退出游戏？"));
        map.Add("quit.yes", new LangSet("Quit", "終了", "退出"));
        map.Add("quit.no", new LangSet("Stay", "もどる", "返回"));
    }
}

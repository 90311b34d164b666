/*
 * Looks up the arena HUD's wording by key and language in one in-memory table. Callers either name
 * a language or let Get read the current one from LoadingOnces, with English standing in while
 * that object does not exist. Format and Banner build on Get: Format fills the {0} in a text with
 * a number, and Banner chooses the key that suits the wave. Nothing is cached, so a text already
 * on screen changes language only when its caller asks again.
 */
using System.Globalization;

namespace Wreckwave.Game;

/// <summary>The arena HUD's own texts in the five languages; English where a language has no entry.</summary>
public static class HudTexts
{
    /// <summary>
    /// Each member needs a row in Table, because Get indexes the dictionary directly and a key
    /// without a row throws KeyNotFoundException.
    /// </summary>
    public enum Key
    {
        BossBattle, BonusLevel, LastWave, WaveN, NoFill, Start, Wave, Paused, Resume, Restart, Quit, Next,
        Victory, Defeat, Killed, Earned, WaveReward, Total, DoubleReward, Revive, ReviveVideo, ReviveCoins,
        Hint, HintOk, RateTitle, RateNow, RateLater, Advert, AdvertClose, AdvertReward, Medical, Time,
    }

    /// <summary>The language texts are shown in now.</summary>
    public static GameLanguage language => LoadingOnces.Instance != null ? LoadingOnces.Instance.currentGameLanguage : GameLanguage.English;

    /// <summary>
    /// A column's index is the language's enum value minus one, so the order within a row must stay
    /// in step with GameLanguage. Rows holding {0} are for Format; plain Get returns them with the
    /// placeholder still in the text.
    /// </summary>
    private static readonly Dictionary<Key, string[]> Table = new()
    {
        // English, Simplified Chinese, Traditional Chinese, Japanese, Portuguese
        [Key.BossBattle] = new[] { "Boss Battle", "Boss 战", "Boss 戰", "ボス戦", "Batalha do chefe" },
        [Key.BonusLevel] = new[] { "Bonus level", "奖励关", "獎勵關", "ボーナスレベル", "Nível de bônus" },
        [Key.LastWave] = new[] { "last wave", "最后一波", "最後一波", "最後の波", "última onda" },
        [Key.WaveN] = new[] { "wave {0}", "第{0}波", "第{0}波", "{0} 波", "aceno {0}" },
        [Key.NoFill] = new[] { "Ads No Fill", "广告无填充", "廣告無填充", "広告なし", "Anúncios sem preenchimento" },
        [Key.Start] = new[] { "START", "开始", "開始", "スタート", "INICIAR" },
        [Key.Wave] = new[] { "Wave {0}", "第{0}波", "第{0}波", "ウェーブ {0}", "Onda {0}" },
        [Key.Paused] = new[] { "PAUSED", "暂停", "暫停", "一時停止", "PAUSADO" },
        [Key.Resume] = new[] { "Resume", "继续", "繼續", "再開", "Continuar" },
        [Key.Restart] = new[] { "Restart", "重新开始", "重新開始", "リスタート", "Reiniciar" },
        [Key.Quit] = new[] { "Quit", "退出", "退出", "終了", "Sair" },
        [Key.Next] = new[] { "Next", "下一关", "下一關", "次へ", "Próximo" },
        [Key.Victory] = new[] { "WAVE CLEARED", "过关", "過關", "クリア", "ONDA VENCIDA" },
        [Key.Defeat] = new[] { "WRECKED", "失败", "失敗", "失敗", "DESTRUÍDO" },
        [Key.Killed] = new[] { "Killed", "击杀", "擊殺", "撃破", "Mortos" },
        [Key.Earned] = new[] { "Earned", "获得", "獲得", "獲得", "Ganhos" },
        [Key.WaveReward] = new[] { "Wave reward", "关卡奖励", "關卡獎勵", "ウェーブ報酬", "Prêmio da onda" },
        [Key.Total] = new[] { "Total", "总计", "總計", "合計", "Total" },
        [Key.DoubleReward] = new[] { "x2 Watch advert", "看广告 x2", "看廣告 x2", "広告で x2", "x2 Ver anúncio" },
        [Key.Revive] = new[] { "REVIVE?", "复活?", "復活?", "復活?", "REVIVER?" },
        [Key.ReviveVideo] = new[] { "Watch advert", "看广告", "看廣告", "広告を見る", "Ver anúncio" },
        [Key.ReviveCoins] = new[] { "5000 coins", "5000 金币", "5000 金幣", "5000 コイン", "5000 moedas" },
        [Key.Hint] = new[] { "Ram the zombies with your car! Steer with the arrow keys.", "开车撞向僵尸！用方向键转向。", "開車撞向殭屍！用方向鍵轉向。", "車でゾンビをはね飛ばせ！矢印キーで操作。", "Atropele os zumbis! Use as setas para dirigir." },
        [Key.HintOk] = new[] { "OK", "好的", "好的", "OK", "OK" },
        [Key.RateTitle] = new[] { "Enjoying Wreckwave? Rate us!", "喜欢 Wreckwave 吗？给我们评分吧！", "喜歡 Wreckwave 嗎？給我們評分吧！", "Wreckwave を評価してください！", "Gostando de Wreckwave? Avalie!" },
        [Key.RateNow] = new[] { "Rate now", "立即评分", "立即評分", "今すぐ評価", "Avaliar agora" },
        [Key.RateLater] = new[] { "Later", "以后", "以後", "後で", "Depois" },
        [Key.Advert] = new[] { "ADVERT", "广告", "廣告", "広告", "ANÚNCIO" },
        [Key.AdvertClose] = new[] { "Close", "关闭", "關閉", "閉じる", "Fechar" },
        [Key.AdvertReward] = new[] { "Reward in {0}", "{0} 秒后获得奖励", "{0} 秒後獲得獎勵", "報酬まで {0}", "Prêmio em {0}" },
        [Key.Medical] = new[] { "Kit", "医疗包", "醫療包", "救急", "Kit" },
        [Key.Time] = new[] { "Time", "时间", "時間", "時間", "Tempo" },
    };

    /// <summary>The text for <paramref name="key"/> in <paramref name="lang"/>; English when the language is unknown.</summary>
    public static string Get(Key key, GameLanguage lang)
    {
        var row = Table[key];
        // Language values start at 1 and columns at 0: value 2 reads row[1], Simplified Chinese.
        // Value 0 gives -1 and value 6 gives 5, both outside a five-entry row, so they fall back
        // to row[0], English. A row cut short falls back the same way for its missing languages.
        int i = (int)lang - 1;
        return i >= 0 && i < row.Length ? row[i] : row[0];
    }

    /// <summary>
    /// The language is read at the moment of the call.
    /// </summary>
    public static string Get(Key key) => Get(key, language);

    /// <summary>A text with one number put in its place.</summary>
    public static string Format(Key key, int n, GameLanguage lang) =>
        Get(key, lang).Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>The wave banner: boss battle, bonus level, last wave, or the group number.</summary>
    public static string Banner(int wave, WaveType type, bool isEndWave, GameLanguage lang)
    {
        // The order of these tests sets the priority: the wave type is checked before isEndWave,
        // so a boss wave that is also the last one still reads "Boss Battle".
        if (type == WaveType.Boss) return Get(Key.BossBattle, lang);
        // Any type that is neither Boss nor Zombie lands here, coin waves included.
        if (type != WaveType.Zombie) return Get(Key.BonusLevel, lang);
        if (isEndWave) return Get(Key.LastWave, lang);
        // An ordinary zombie wave is the one case that shows its number: wave 3 in English gives
        // "wave 3".
        return Format(Key.WaveN, wave, lang);
    }
}

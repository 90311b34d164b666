namespace Wreckwave.Game;

/// <summary>The lines the online-services screens write themselves, in the five game languages; English for anything else.</summary>
public static class ServicesTexts
{
    public static GameLanguage Current => GameTexts.Current;

    private static string Pick(GameLanguage l, string en, string zhs, string zht, string ja, string pt) => GameTexts.Pick(l, en, zhs, zht, ja, pt);

    public static string Title(GameLanguage l) =>
        Pick(l, "LEADERBOARD", "排行榜", "排行榜", "ランキング", "CLASSIFICAÇÃO");

    public static string WaveTab(GameLanguage l) =>
        Pick(l, "Furthest Wave", "最远波次", "最遠波次", "最高ウェーブ", "Onda Máxima");

    public static string KillTab(GameLanguage l) =>
        Pick(l, "Total Kills", "总击杀", "總擊殺", "総キル数", "Total de Abates");

    public static string Loading(GameLanguage l) =>
        Pick(l, "Loading leaderboard...", "正在加载排行榜...", "正在載入排行榜...", "ランキングを読み込み中...", "Carregando classificação...");

    public static string Empty(GameLanguage l) =>
        Pick(l, "No scores yet. Be the first!", "暂无成绩，快来争第一！", "暫無成績，快來爭第一！", "まだスコアがありません。一番乗りを目指そう！", "Ainda sem pontuações. Seja o primeiro!");

    public static string AllPlayers(GameLanguage l) =>
        Pick(l, "All Boards", "全部榜单", "全部榜單", "すべてのランキング", "Todas as Tabelas");

    /// <summary>The own row's rank when the player is not among the loaded entries.</summary>
    public const string NoRank = "--";
}

/*
 * Holds the Japanese captions and messages of the settings screens as compile-time constants, so
 * there is no state and no call order to respect. The compiler copies a constant into the code
 * that uses it, so another assembly shows a changed text only after it is rebuilt. Line breaks are
 * part of the texts, so rewording a long one also means placing its breaks again.
 */
namespace Kyrel.Menus;

/// <summary>Texts of the settings, its sub-panels, the idle cover and the review invitation.</summary>
public static class SettingTexts
{
    public const string TITLE = "設定";
    public const string HEADER_BUTTON = "設定";
    public const string CLOSE = "閉じる";

    public const string BGM = "BGM音量";
    public const string SE = "効果音音量";
    public const string DAMAGE = "ダメージ表示";
    public const string FPS = "フレームレート";
    /// <summary>
    /// Starts with a space so that it can follow a number directly: 60 and this unit give "60 FPS".
    /// </summary>
    public const string FPS_UNIT = " FPS";

    public const string AUTO_SOZAI = "素材を自動で回収";
    public const string SHORT_CUT = "ショートカットを表示";
    public const string AUTO_FISH = "自動で釣る";
    public const string SOZAI_MESSAGE = "入手メッセージを表示";
    public const string RANKING = "ランキングを表示";
    public const string EFFECT = "エフェクトを表示";
    public const string MUTEKI = "主人公を無敵にする";

    public const string HOCHI = "放置モード";
    public const string TAKE_OVER = "データ引継ぎ";
    public const string TO_TITLE = "タイトルへ";
    public const string CREDIT = "クレジット";
    public const string INFO = "情報";

    public const string HOCHI_SHOWING = "放置モード中";
    public const string HOCHI_GUIDE = "冒険は続いています。\nタップ（決定ボタン）で戻ります。";

    public const string CREDIT_TEXT =
        "Kyrel\n\n" +
        "企画・プログラム・グラフィック・サウンド\n　Kyrel 開発チーム\n\n" +
        "フォント\n　DotGothic16（SIL Open Font License 1.1）\n\n" +
        "遊んでいただき、ありがとうございます！";
    /// <summary>
    /// Ends with a space, which keeps whatever is appended apart from the word.
    /// </summary>
    public const string INFO_TEXT = "バージョン ";
    public const string STORE_LINK = "ストアページ";
    public const string REVIEW_LINK = "レビューを書く";
    public const string PRIVACY_LINK = "プライバシーポリシー";

    public const string REVIEW_TITLE = "ご意見をお聞かせください";
    public const string REVIEW_TEXT =
        "いつも遊んでいただき、ありがとうございます！\n" +
        "冒険を楽しんでいただけていましたら、\nレビューで応援していただけるとうれしいです。";
    public const string REVIEW_OK = "レビューする";
    public const string REVIEW_LATER = "あとで";
}

namespace Kyrel.Online;

/// <summary>Texts of the rankings and the data transfer that no table holds.</summary>
public static class OnlineTexts
{
    public const string CHEAT_ERROR = "何らかのエラーが生じました。";
    public const string TRY_LATER = "しばらくしてからお試しください。";
    public const string NO_NAME = "無名の勇者";
    public const string TRANSFER_DAILY_LIMIT = "引継ぎは1日2回まで可能です。";

    // Headings, captions and buttons of the panels built in code.
    public const string MUGEN_RANKING_TITLE = "ランキング（最高到達Wave）";
    public const string END_RANKING_TITLE = "ランキング（エンド）";
    public const string RTA_TITLE = "ボス撃破タイム";
    public const string CLOSE = "閉じる";
    public const string WAVE_CAPTION = "Wave";

    public const string TAKE_OVER_TITLE = "データ引継ぎ";
    public const string RANKING_EMPTY = "まだ記録がありません";
    public const string TAKE_OVER_GUIDE =
        "別の端末にデータを引き継ぎます。\n" +
        "発行したIDとパスワードを新しい端末のタイトル画面の\n「データ引継ぎ」で入力してください。\n" +
        // A light red: pure red is hard to read on the navy panel.
        "<color=#FF8C7A>発行すると、この端末ではデータを使えなくなります。</color>";
    public const string TAKE_OVER_BUTTON = "IDとパスワードを発行する";
    public const string REISSUE_BUTTON = "パスワードを発行し直す";
    public const string TAKE_OVERED_GUIDE =
        "このデータは引継ぎ済みです。\n新しい端末のタイトル画面で下のIDとパスワードを入力してください。";
    public const string ID_CAPTION = "ID";
    public const string PASSWORD_CAPTION = "パスワード";

    public const string DATA_LOAD_BUTTON = "データ引継ぎ";
    public const string DATA_LOAD_GUIDE = "前の端末で発行したIDとパスワードを入力してください。";
    public const string ID_FIELD_HINT = "ID（12文字）";
    public const string PASSWORD_FIELD_HINT = "パスワード（6文字）";
    public const string LOAD = "読み込む";
    public const string DATA_LOAD_ERROR = "データを読み込めませんでした。\nIDとパスワードを確かめて、もう一度お試しください。";
    public const string STORE_PROMPT = "このデータは新しいバージョンで作られています。\nストアからゲームを更新してください。";
    public const string OPEN_STORE = "ストアへ";
}

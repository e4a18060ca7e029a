/*
 * Holds the wording that TitleMaster and TitleScene put on the title screen, with SaveProblem
 * choosing and completing the question asked when neither the save nor its backup could be used.
 */
namespace Kyrel.App.Title;

/// <summary>The title screen's own texts.</summary>
public static class TitleTexts
{
    public const string VERSION_PREFIX = "Ver.";
    /// <summary>
    /// Taken from the transfer panel, because both classes are given the same id label and the
    /// prefix should not differ between them.
    /// </summary>
    public const string ID_PREFIX = Online.DataLoadPanel.ID_PREFIX;
    /// <summary>
    /// Used in place of prefix and id together, so it carries its own "ID: ".
    /// </summary>
    public const string NO_ID = "ID: ---";

    /// <summary>
    /// Quotes the caption of the agree button built in TitleScene.Doui; change the two together.
    /// </summary>
    public const string DOUI =
        "ゲームを始める前に、利用規約とプライバシーポリシーをお読みください。\n" +
        "「同意して始める」を押すと、内容に同意したものとみなします。";

    public const string UPDATE =
        "新しいバージョンが公開されています。\nストアから最新版に更新してください。";

    public const string SAVE_UNREADABLE =
        "セーブデータを読み込めませんでした。\nバックアップも読み込めませんでした。\n" +
        "新しいデータでゲームを始めますか？\n<color=yellow>（読めなかったデータは消さずに残してあります）</color>";

    public const string SAVE_TAMPERED =
        "セーブデータがゲームの外で書き換えられていたため、\n読み込みませんでした。\n" +
        "新しいデータでゲームを始めますか？\n<color=yellow>（書き換えられたデータは消さずに残してあります）</color>";

    public const string BACKUP_RESTORED =
        "セーブデータを読み込めなかったため、\nバックアップから前回のセーブデータを復元しました。";

    /// <summary>The save question, naming the files the unreadable data are kept in.</summary>
    public static string SaveProblem(bool tampered, string keptFiles) =>
        (tampered ? SAVE_TAMPERED : SAVE_UNREADABLE) + (keptFiles.Length > 0 ? "\n" + keptFiles : "");

    /// <summary>
    /// May grow or shrink freely: TitleScene.Terms sizes the scrolled area from the text's measured
    /// height.
    /// </summary>
    public const string TERMS =
        "第1条（適用）\n本規約は、本ゲームの利用に関する一切の関係に適用されます。\n\n" +
        "第2条（禁止事項）\nプレイヤーは次の行為をしてはなりません。\n" +
        "・セーブデータやゲームの改ざん、不正なツールの使用\n" +
        "・他のプレイヤーやサーバーに迷惑をかける行為\n" +
        "・ランキングへの不正な記録の登録\n\n" +
        "第3条（利用の停止）\n禁止事項に当たる行為が確認された場合、予告なくランキングへの登録やデータの引き継ぎを停止することがあります。\n\n" +
        "第4条（データ）\nセーブデータは端末に保存されます。端末の故障や削除によって失われたデータは復元できません。" +
        "ランキングとデータ引き継ぎのため、プレイヤーIDと進行状況をサーバーに送信します。\n\n" +
        "第5条（免責）\n本ゲームの利用によって生じた損害について、開発者は一切の責任を負いません。\n\n" +
        "第6条（規約の変更）\n本規約は予告なく変更されることがあります。";
}

namespace Kyrel.Menus;

/// <summary>Texts of the shared dialogs that no table holds.</summary>
public static class DialogTexts
{
    public const string WARNING =
        "・このゲームには画面の点滅や揺れる演出があります。\n" +
        "・長い時間遊ぶときは、ときどき休憩をとってください。\n" +
        "・セーブデータはこの端末に保存されます。\n" +
        "・データの改ざんなどの不正が見つかった場合、\n　ゲームが終了することがあります。";
}

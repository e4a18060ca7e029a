/*
 * Turns row numbers into the names shown in messages. Each name method looks its row up through
 * Rows and falls back to a general word with the number when the table, row or name is missing, so
 * callers get text even without ResourcesMaster.
 */
using Kyrel.Data;

namespace Kyrel.World;

/// <summary>How the world's messages name things: a highlighted name in brackets.</summary>
public static class WorldTexts
{
    public const string YELLOW = "<color=yellow>";
    public const string END_COLOR = "</color>";

    /// <summary>"<color=yellow>「name」</color>".</summary>
    public static string Tag(string name) => YELLOW + "「" + name + "」" + END_COLOR;

    /// <summary>
    /// The + binds tighter than ??, so the number joins only the fallback: a missing row 72 gives
    /// "素材72".
    /// </summary>
    public static string SozaiName(int n) => Rows(ResourcesMaster.Instance?.itemTable.masters, n)?.ItemName ?? "素材" + n;
    public static string UseItemName(int n) => Rows(ResourcesMaster.Instance?.useItemTable.masters, n)?.UseItemName ?? "アイテム" + n;
    public static string BukiName(int n) => Rows(ResourcesMaster.Instance?.bukiTable.masters, n)?.BukiName ?? "武器" + n;
    public static string SoubiName(int n) => Rows(ResourcesMaster.Instance?.soubiTable.masters, n)?.SoubiName ?? "装備" + n;
    public static string MagicName(int n) => Rows(ResourcesMaster.Instance?.magicTable.masters, n)?.MagicName ?? "魔法" + n;
    public static string MonsterName(int n) => Rows(ResourcesMaster.Instance?.enemyTable.masters, n)?.CharacterName ?? "魔物" + n;

    /// <summary>The material's name highlighted, as the exits and quests show it.</summary>
    public static string SozaiTag(int n) => Tag(SozaiName(n));

    /// <summary>
    /// A null table, a negative n or one past the end gives null, which triggers the callers'
    /// fallback.
    /// </summary>
    static T? Rows<T>(IReadOnlyList<T>? rows, int n) where T : class => rows != null && (uint)n < (uint)rows.Count ? rows[n] : null;
}

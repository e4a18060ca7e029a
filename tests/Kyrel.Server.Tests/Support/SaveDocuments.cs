/*
 * Builds a large save document as text, for tests of size and compression. FullSize writes the
 * fixed parts and lets Join fill the arrays. Nothing in it is random, so each call gives the same
 * text and a round trip can be compared exactly. Brackets and commas between the parts are written
 * by hand, so an edit has to keep the whole valid JSON.
 */
using System.Text;

namespace Kyrel.Server.Tests.Support;

public static class SaveDocuments
{
    /// <summary>
    /// A save document of a long-played data set: every record array at full length with large values,
    /// 300 opened treasure boxes, pet experience in the hundreds of digits.
    /// </summary>
    public static string FullSize()
    {
        var s = new StringBuilder(300_000);
        s.Append("""{"isFirstInited":true,"userName":"とても長い名前の勇者さま","userId":"abcdefghjkmn","password":"abc123",""");
        s.Append(""" "moneySaveData":{"gold":0,"newGold":999999999999999,"crystal":0,"newCrystal":{"hiddenValue":123456,"cryptoKey":98765,"inited":true},"starCoin":99999999999},""");
        s.Append("\"heroSaveData\":{\"totalExp\":9223372036854775807,\"mugenTimeList\":[");
        // A culture with a decimal comma would split one number into two array entries.
        Join(s, 200, i => (i * 1.234567f).ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        s.Append("],\"setPetList\":[88,12,-1,-1,-1,-1,-1,-1,-1,-1]},\"bukiDataList\":[");
        // With two dollar signs, single braces are plain JSON and {{i}} is the inserted value: i =
        // 5 gives "plusAmount":5.
        Join(s, 200, i => $$"""{"getBoolInt":1,"plusAmount":{{i}},"isF":false}""");
        s.Append("],\"soubiDataList\":[");
        Join(s, 500, i => $$"""{"getBoolInt":1,"plusAmount":{{i}},"isF":true}""");
        s.Append("],\"itemDataList\":[");
        Join(s, 200, i => $$"""{"isFirstGot":true,"haveAmount":{{99999 - i}},"soukoAmount":99999999}""");
        s.Append("],\"magicDataList\":[");
        Join(s, 100, _ => """{"getBoolInt":1}""");
        s.Append("],\"useItemDataList\":[");
        Join(s, 100, _ => """{"getBoolInt":1,"haveAmount":100}""");
        s.Append("],\"tresureList\":[");
        // The remainder and the index are joined without a separator: i = 41 gives
        // DungeonFloor141.
        Join(s, 300, i => $"\"DungeonFloor{i % 40}{i}\"");
        s.Append("],\"rankMessageList\":[");
        Join(s, 100, i => $"\"Town{i}\"");
        s.Append("],\"enemySaveDataList\":[");
        // 120 digits fit no built-in integer type, so the value is written as a quoted string.
        // Over 1000 entries it alone adds 120000 characters.
        string bigExp = new('9', 120);
        Join(s, 1000, i => $$"""{"deathCount":{{10000 + i}},"getCount":100,"bigDeathCount":{{i}},"plusAmount":150,"petExp":0,"newPetExp":"{{bigExp}}","awakenAmount":200}""");
        s.Append("]}");
        return s.ToString();
    }

    /// <summary>
    /// Puts commas between items but none before the first or after the last; a count of 0 writes
    /// nothing and leaves an empty array.
    /// </summary>
    private static void Join(StringBuilder s, int count, Func<int, string> item)
    {
        for (int i = 0; i < count; i++)
        {
            if (i > 0) s.Append(',');
            s.Append(item(i));
        }
    }
}

/*
 * Holds SaveJson to the text that System.Text.Json's reflection serializer gives for the same
 * object, and checks which documents Parse refuses. Played, EveryField and a bare SaveData feed
 * one comparison that crosses both writers with both readers, so a slip in a field's name, order
 * or value shows as a text difference. The remaining tests cover where an error is reported and
 * which oddities are tolerated.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Kyrel.Save;

namespace Kyrel.Game.Tests.Save;

public sealed class SaveJsonFormatTests : GameFixture
{
    static SaveData Played()
    {
        var s = new SaveData();
        s.FirstInit();
        s.userName = "勇者<\"テスト\">";
        s.tresureList.AddRange(["Map01_chest1", "Map02_chest3"]);
        // JSON has no number for NaN or infinity; they are stored as the strings "NaN", "Infinity"
        // and "-Infinity", and these two fields exercise that path.
        s.heroSaveData.totalMoveDistance = float.NaN;
        s.heroSaveData.mugenTimeList[3] = float.PositiveInfinity;
        s.heroSaveData.yotubaStockMater = 12.375f;
        s.enemySaveDataList[2].newPetExp = "123456789012345678901234567890";
        s.cheatCount = 3;
        return s;
    }

    /// <summary>
    /// Every public field of every record set to a value of its own (so a field written under
    /// another's name, or not at all, shows), with texts that need escaping here and there.
    /// </summary>
    static SaveData EveryField()
    {
        var s = new SaveData();
        s.FirstInit();
        var n = 0;
        Fill(s, ref n);
        // Equipped numbers stay inside their lists, or reading would rightly reset them.
        s.heroSaveData.setBukiNumber = 7;
        s.heroSaveData.setSoubiList = [5, 6, 7, 8, 9];
        s.heroSaveData.setPetList = [1, 2, 3, 4, 5, 6, 7, 8, 9, -1];
        s.heroSaveData.setMagicList = [9, 8, 7, 6, 5, 4, 3, 2, 1, -1];
        s.enemySaveDataList[5].newPetExp = null!;
        return s;
    }

    /// <summary>
    /// Walks the public fields by reflection and writes values derived from n, which is passed by
    /// reference so that it runs on through nested records instead of starting again in each. At n
    /// = 4 an int becomes 31676, at n = 5 it becomes -5.
    /// </summary>
    static void Fill(object record, ref int n)
    {
        foreach (var f in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            n++;
            var value = f.GetValue(record);
            switch (value)
            {
                case int: f.SetValue(record, n % 2 == 0 ? n * 7919 : -n); break;
                // Even n = 1 gives about 977 billion, beyond the range of an int, so a long cut to
                // 32 bits would show.
                case long: f.SetValue(record, n * 1_000_000_007L * 977); break;
                case float: f.SetValue(record, n + 0.375f); break;
                case bool b: f.SetValue(record, n % 3 == 0 ? b : !b); break;
                case string: f.SetValue(record, n % 7 == 0 ? $"テキスト<{n}>\"\\\n" : $"{n}"); break;
                // Arrays are changed in place, so they need no SetValue. The typed arrays and the
                // string list must come before IList, which they implement as well.
                case int[] a: for (var i = 0; i < a.Length; i++) a[i] = n * 31 + i; break;
                case float[] a: for (var i = 0; i < a.Length; i++) a[i] = n + i / 8f; break;
                case List<string> l: l.AddRange([$"{f.Name}1", $"場所{n}", "\u2028😀"]); break;
                case IList records:
                    foreach (var r in records) Fill(r!, ref n);
                    break;
                // GuardedInt is a struct, so GetValue returns a boxed copy. Fill changes that box,
                // and without the SetValue the record would keep its old number.
                case GuardedInt:
                    var boxed = value;
                    Fill(boxed, ref n);
                    f.SetValue(record, boxed);
                    break;
                case not null: Fill(value, ref n); break;
            }
        }
    }

    [Fact]
    public void The_document_is_written_and_read_as_the_reflection_serializer_does()
    {
        // The bare SaveData adds a case the others lack: FirstInit has not run, so its record
        // lists still hold nulls, which are accepted while isFirstInited is false.
        foreach (var save in new[] { Played(), EveryField(), new SaveData() })
        {
            var written = SaveJson.Serialize(save);
            var reflected = JsonSerializer.Serialize(save, SaveJson.ReflectionOptions);
            Assert.Equal(reflected, written);

            // A document written either way reads back to the same document.
            Assert.Equal(reflected, SaveJson.Serialize(SaveJson.Parse(reflected, SaveSource.Preferences)));
            var readByReflection = JsonSerializer.Deserialize<SaveData>(written, SaveJson.ReflectionOptions)!;
            Assert.Equal(written, JsonSerializer.Serialize(readByReflection, SaveJson.ReflectionOptions));
        }
        Assert.Equal(3, (int)SaveJson.Parse(SaveJson.Serialize(Played()), SaveSource.Preferences).cheatCount);
    }

    /// <summary>
    /// Lines and bytes count from zero: in {"heroSaveData":{"rank":"1"}} 24 bytes come before the
    /// faulty value, hence byte 24. Null records are refused once isFirstInited is true, even when
    /// the list is missing from the document, because the slots of a new object start as null.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        // document, what the message says
        { "null", "are empty (null)" },
        { "", "not a save document ($, line 0, byte 0)" },
        { "[]", "not a save document ($," },
        { "{} {}", "not a save document ($," },
        { "{\"userName\":null}", "lack '$.userName' (null)" },
        { "{\"heroSaveData\":{\"setPetList\":null}}", "lack '$.heroSaveData.setPetList' (null)" },
        { "{\"tresureList\":[\"a\",null]}", "lack '$.tresureList[1]' (null)" },
        { "{\"isFirstInited\":true,\"bukiDataList\":[null]}", "lack '$.bukiDataList[0]' (null)" },
        { "{\"isFirstInited\":true}", "lack '$.bukiDataList[0]' (null)" },
        { "{\"heroSaveData\":{\"rank\":\"1\"}}", "not a save document ($.heroSaveData.rank, line 0, byte 24)" },
        { "{\"heroSaveData\":{\"rank\":null}}", "not a save document ($.heroSaveData.rank," },
        { "{\"bukiDataList\":[{},{\"isF\":1}]}", "not a save document ($.bukiDataList[1].isF," },
        { "{\"heroSaveData\":{\"mugenTimeList\":[\"NaN\",\"Infinity\",\"-Infinity\",\"nan\"]}}", "not a save document ($.heroSaveData.mugenTimeList[3]," },
        { "{\"cheatCount\":{\"key\":1.5}}", "not a save document ($.cheatCount.key," },
        { "{\"moneySaveData\":{\"newGold\":1,\n\"gold\":", "not a save document ($.moneySaveData.gold, line 1," },
        { "{\"bgmVolume\":1,}", "not a save document ($.bgmVolume, line 0," },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_document_that_does_not_read_is_refused_with_where_it_went_wrong(string document, string message)
    {
        var e = Assert.Throws<SaveLoadException>(() => SaveJson.Parse(document, SaveSource.Preferences));
        Assert.Contains(message, e.Message);
        Assert.Equal(SaveSource.Preferences, e.Place);
    }

    [Fact]
    public void Names_may_be_escaped_and_out_of_order_and_unknown_ones_are_passed_over()
    {
        var save = SaveJson.Parse("""
            {"other":{"deep":[1,{"x":null}]},"user\u004eame":"名前","heroSaveData":{"setBukiNumber":3,"rank":12,"unknown":[],"totalExp":5},
             "enemySaveDataList":[{"newPetExp":null,"deathCount":4}],"bgmVolume":1,"bgmVolume":2}
            """, SaveSource.Preferences);
        Assert.Equal("名前", save.userName);
        Assert.Equal((3, 12, 5L), (save.heroSaveData.setBukiNumber, save.heroSaveData.rank, save.heroSaveData.totalExp));
        Assert.Equal(4, save.enemySaveDataList[0].deathCount);
        Assert.Null(save.enemySaveDataList[0].newPetExp);
        Assert.Equal(SaveData.ENEMY_LIST_LENGTH, save.enemySaveDataList.Length);
        Assert.Equal(2, save.bgmVolume);
    }
}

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
        s.heroSaveData.totalMoveDistance = float.NaN;
        s.heroSaveData.mugenTimeList[3] = float.PositiveInfinity;
        s.heroSaveData.yotubaStockMater = 12.375f;
        s.enemySaveDataList[2].newPetExp = "123456789012345678901234567890";
        s.cheatCount = 3;
        return s;
    }

    [Fact]
    public void The_generated_serializer_writes_and_reads_the_document_as_the_reflection_one_did()
    {
        var save = Played();
        var generated = SaveJson.Serialize(save);
        var reflected = JsonSerializer.Serialize(save, SaveJson.ReflectionOptions);
        Assert.Equal(reflected, generated);

        // A document written either way reads back to the same document.
        var read = SaveJson.Parse(reflected, SaveSource.Preferences);
        Assert.Equal(reflected, SaveJson.Serialize(read));
        var readByReflection = JsonSerializer.Deserialize<SaveData>(generated, SaveJson.ReflectionOptions)!;
        Assert.Equal(generated, JsonSerializer.Serialize(readByReflection, SaveJson.ReflectionOptions));
        Assert.Equal(3, (int)read.cheatCount);
    }
}

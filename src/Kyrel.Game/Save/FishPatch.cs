using Kyrel.Data;

namespace Kyrel.Save;

/// <summary>
/// One-time reward for players who had caught 25500 fish before fishing could be automated:
/// the fishing pet joins, fully fused.
/// </summary>
public sealed class FishPatch : Behaviour
{
    public const int FISH_COUNT = 25500;
    public const string MESSAGE = "釣り自動化前に25500回の快挙として、「釣り師のヌー」が仲間になった。";
    public const int SOUND = 8;

    protected override void Start()
    {
        var save = SaveData.Instance;
        if (save.isFichPacth) return;
        save.isFichPacth = true;
        if (save.heroSaveData.fishingCount >= FISH_COUNT)
        {
            var events = SaveEvents.Current;
            events.Caution.Publish(MESSAGE);
            events.SystemSound.Publish(SOUND);
            var pet = save.enemySaveDataList[Monsters.AnglerGnu];
            pet.deathCount = 1;
            pet.getCount = 100;
        }
        save.Save();
    }
}

using Kyrel.Audio;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.World.Quests;

/// <summary>
/// A quest giver. At scene start it stays only when <see cref="Present"/> holds; on contact it says
/// its done lines when <see cref="Done"/>, makes its offer when <see cref="CanOffer"/>, else says
/// what it needs. Yes gives the reward (<see cref="Reward"/>) with long sound 1 and saves when the
/// kind keeps its progress at once (<see cref="SaveAfter"/>).
/// </summary>
public abstract class NPC_Quest : NPC
{
    public const string TENSEI_TEXT = "<color=yellow>「転生上限」</color>が解放された！！";

    public string[] changeEnableTalkList = [];
    public string[] normalTalkList = [];
    public string[] noTalkList = [];
    public string[] endTalkList = [];

    protected static SaveData Save => SaveData.Instance;
    protected static HeroSaveData HeroData => SaveData.Instance.heroSaveData;
    protected static int HeroLevel => Kyrel.Battle.Heroes.Hero.Instance?.level ?? 0;
    protected static int PetLevel(int species) => Battle.BattleEvents.Current.PetLevel.Ask(species, 0);
    protected static int Have(int sozai) => SaveData.Instance.itemDataList[sozai].haveAmount;
    protected static bool OwnsBuki(int n) => SaveData.Instance.bukiDataList[n].getBoolInt != 0;
    protected static bool OwnsSoubi(int n) => SaveData.Instance.soubiDataList[n].getBoolInt != 0;
    protected static EnemySaveData Species(int n) => SaveData.Instance.enemySaveDataList[n];

    public abstract bool Present();
    public abstract bool Done();
    public abstract bool CanOffer();
    /// <summary>Carries out the deal and returns the message to show.</summary>
    public abstract string Reward();
    protected virtual bool SaveAfter => false;

    protected override void CreateStep()
    {
        if (!Present()) Destroy(gameObject);
    }

    public override void HitedHero()
    {
        if (Done()) Talk(endTalkList);
        else if (CanOffer()) Offer.Run(this, changeEnableTalkList, noTalkList, Accept);
        else Talk(normalTalkList);
    }

    /// <summary>The Yes of the offer.</summary>
    public void Accept()
    {
        // The question may have stayed open while something else changed the save.
        if (!CanOffer() || Done()) return;
        var text = Reward();
        SoundManager.Instance?.PlayLongSE(1);
        if (SaveAfter) Save.Save();
        Message(text);
    }

    public static string GotText(string name) => WorldTexts.Tag(name) + "を手に入れた！！";

    protected static void GetBuki(int n) => SaveData.Instance.bukiDataList[n].getBoolInt = 1;
    protected static void GetSoubi(int n) => SaveData.Instance.soubiDataList[n].getBoolInt = 1;
    protected static void Use(int sozai, int amount) => SaveData.Instance.itemDataList[sozai].DecAmount(amount);
    protected static void Gain(int sozai, int amount) => SaveData.Instance.itemDataList[sozai].AddAmount(amount);
    protected static void AtLeast(int k) => HeroData.tenseiAddCount = Math.Max(HeroData.tenseiAddCount, k);
}

using Kyrel.Save;

namespace Kyrel.World.Npcs;

/// <summary>The guide to the owner's road: from rank 7 he offers the way, and the higher lives take the harder road.</summary>
[MapComponent]
public sealed class NPC_Casino_OwnerRoad : NPC
{
    public const int OPEN_RANK = 7;
    public const string ROAD = "ToriRoad", ROAD_EX = "ToriRoadEx";
    public static readonly string[] Roads = [ROAD, ROAD_EX];

    public string[] changeEnableTalkList = [];
    public string[] normalTalkList = [];
    public string[] noTalkList = [];

    public override void HitedHero()
    {
        if (SaveData.Instance.heroSaveData.rank < OPEN_RANK) Talk(normalTalkList);
        else Offer.Run(this, changeEnableTalkList, noTalkList, () => SceneManager.LoadScene(SaveData.Instance.choTenseiCount <= 0 ? ROAD : ROAD_EX));
    }
}

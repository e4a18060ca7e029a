using System.Globalization;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>
/// The player's own boss clear times of the current higher-tier life, one row per timed boss:
/// the best time and the time of this life. Made fresh at every opening and removed on closing.
/// </summary>
public sealed class RTAPanel : Behaviour
{
    /// <summary>The enemy rows of the twelve timed bosses; row k belongs to entry k of the time lists.</summary>
    public static readonly int[] BOSS_NUMBER_LIST = Monsters.TimedBosses;

    public UIText headerText = null!;
    public UIButton closeButton = null!;
    public readonly List<RTAContent> contents = [];
    BackKeyHandle backKey = BackKeyHandle.None;

    public void PanelInit()
    {
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        var save = SaveData.Instance;
        var hero = save.heroSaveData;
        var kinds = ResourcesMaster.Instance != null && Alive(ResourcesMaster.Instance) ? ResourcesMaster.Instance.enemyTable.masters : null;
        for (var k = 0; k < contents.Count && k < BOSS_NUMBER_LIST.Length; k++)
        {
            var number = BOSS_NUMBER_LIST[k];
            var boss = kinds != null && number < kinds.Count ? kinds[number] : null;
            var row = contents[k];
            row.bossImage.sprite = boss?.GetCharacterSprite();
            row.nameText.text = (k + 1).ToString(CultureInfo.InvariantCulture) + "." + (boss?.CharacterName ?? "");
            row.dimImage.gameObject.SetActive(hero.rtaTimeList[k] == 0);
            row.timeText.text = "<color=#FFA500>BEST: " + GetTimeText(hero.rtaBestList[k]) + "</color>\n" + GetTimeText(hero.rtaTimeList[k]);
        }
        headerText.text = "究極転生:" + save.choTenseiCount.ToString(CultureInfo.InvariantCulture) + "回目";
        gameObject.SetActive(true);
        closeButton.Select();
    }

    public void SelfClose()
    {
        backKey.Remove();
        Destroy(gameObject);
    }

    /// <summary>Seconds as hours, minutes, seconds and hundredths, computed in float: 3725.5 is "01時間02分05秒50".</summary>
    public static string GetTimeText(float t)
    {
        var hours = (int)MathF.Floor(t / 3600f);
        var minutes = (int)MathF.Floor(t % 3600f / 60f);
        var seconds = (int)MathF.Floor(t % 60f);
        var hundredths = (int)MathF.Floor(t * 100f % 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}時間{1:00}分{2:00}秒{3:00}", hours, minutes, seconds, hundredths);
    }
}

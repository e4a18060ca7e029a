using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// Lines a map says once per story rank: the rows are parallel lists (<see cref="rank"/>[i] says
/// <see cref="rankMessage"/>[i]). A line is shown the first time the hero arrives at that rank and
/// remembered by the key scene name + rank in the save.
/// </summary>
[MapComponent]
public sealed class RankMessage : Behaviour
{
    public int[] rank = [];
    public string[] rankMessage = [];

    public static string Key(string scene, int rank) => scene + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the lines for the hero's rank that this scene has not shown yet; then the object goes.</summary>
    public void Show()
    {
        var save = SaveData.Instance;
        var heroRank = save.heroSaveData.rank;
        var key = Key(SceneManager.activeSceneName, heroRank);
        var lines = new List<string>();
        for (var i = 0; i < rank.Length && i < rankMessage.Length; i++)
            if (rank[i] == heroRank) lines.Add(rankMessage[i]);
        if (lines.Count > 0 && !save.rankMessageList.Contains(key))
        {
            save.rankMessageList.Add(key);
            CommonCanvas.Instance?.textWindowPanel?.ShowText(lines);
        }
        Destroy(gameObject);
    }
}

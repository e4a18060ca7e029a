/*
 * Converts the stored walking distance into clovers once, shortly after the object starts. Create
 * scatters the drops in a box of half-widths ramX and ramY, with DrawClover choosing each kind. It
 * then moves the distance into a running stock that earns the sure clover, and saves last so that
 * both counters and the reward are written together.
 */
using System.Collections;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>
/// Pays out the distance walked as clovers around itself: one per 333 units, at most 999 at a
/// time, and a sure lucky clover for every 3,300,000 units in all.
/// </summary>
[MapComponent]
public sealed class MitubaCreater : Behaviour
{
    public const float METERS_PER_DROP = 333f;
    public const int MAX_DROPS = 999;
    public const float STOCK_LIMIT = 3300000f;
    const int DROPS_PER_FRAME = 30;

    public float ramX;
    public float ramY;

    protected override void Start() => StartCoroutine(Create());

    IEnumerator Create()
    {
        yield return null;
        var save = SaveData.Instance;
        var hs = save.heroSaveData;
        // The division is cut to whole drops: 1000 units give 3. Below 333 the coroutine ends and
        // the distance is kept for a later visit.
        var k = Math.Min(MAX_DROPS, (int)(hs.totalMoveDistance / METERS_PER_DROP));
        if (k <= 0) yield break;
        var res = ResourcesMaster.Instance;
        var p = transform.position;
        for (var c = 0; c < k; c++)
        {
            var x = Random.Range(p.X - ramX, p.X + ramX);
            var y = Random.Range(p.Y - ramY, p.Y + ramY);
            res.DropMituba(DrawClover(hs.tenseiCount, save.isBoughtCheat), x, y);
            // Spreads the work over frames: 999 drops pause 33 times.
            if (c % DROPS_PER_FRAME == DROPS_PER_FRAME - 1) yield return null;
        }
        // The whole distance moves over, including the remainder and anything beyond the 999 cap.
        hs.yotubaStockMater += hs.totalMoveDistance;
        hs.totalMoveDistance = 0;
        if (hs.yotubaStockMater > STOCK_LIMIT)
        {
            hs.yotubaStockMater = 0;
            save.itemDataList[Materials.LuckyClover].AddAmount(1);
            CommonCanvas.Instance?.textWindowPanel?.ShowMsgText("いっぱい歩いたため、確定四つ葉を受け取った。");
        }
        save.Save();
    }

    static int DrawClover(int tenseiCount, bool isBoughtCheat)
    {
        // One draw is tested against rising limits, so each band excludes those before it: 0.5
        // gives a four-leaf clover, while 1.5 gives a life fruit only above 100 tenseiCount.
        var v = Random.Range(0f, 100f);
        if (v < 0.01f) return Materials.LuckyClover;
        if (v < 1f) return Materials.FourLeafClover;
        if (tenseiCount > 100 && v < 2f) return Materials.LifeFruit;
        return isBoughtCheat ? Materials.LuckyClover : Materials.GoldClover;
    }
}

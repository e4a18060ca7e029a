using System.Globalization;

namespace Kyrel.Menus.Home;

/// <summary>
/// What the stat panel and the bonus panel share: a row per slot with pending additions, the
/// free points left after them, and the step-size selector. The two differ in where the points
/// come from, each slot's ceiling and where decided points are written.
/// </summary>
public abstract class FuriwakePanelBase : HomePanelBase
{
    public readonly List<FuriwakeStatusSet> furiwakeStatusSetList = [];
    public UIText enablefuriwakePointText = null!;
    public FuriwakeBairitu furiwakeBairitu = null!;
    public UIButton decideButton = null!, resetButton = null!;
    /// <summary>Points still free after the pending additions.</summary>
    public long nokoriPoint;

    protected override UISelectable? FirstFocus
    {
        get
        {
            foreach (var set in furiwakeStatusSetList)
                if (set.addButton.interactable) return set.addButton;
            return decideButton;
        }
    }

    /// <summary>Free points before the pending additions.</summary>
    public abstract long FreePoints();

    /// <summary>The most slot <paramref name="i"/> may hold.</summary>
    public abstract long Ceiling(int i);

    public abstract long Allocated(int i);

    /// <summary>Writes a decided addition to slot <paramref name="i"/>.</summary>
    public abstract void Write(int i, long add);

    /// <summary>The current step; 1 while the selector is hidden.</summary>
    public long Step => furiwakeBairitu.gameObject.activeSelf ? furiwakeBairitu.bairitu : 1;

    public long GetUsingPoint()
    {
        var sum = 0L;
        foreach (var set in furiwakeStatusSetList) sum += set.addPoint;
        return sum;
    }

    public void NokoriPointUpdate()
    {
        nokoriPoint = FreePoints() - GetUsingPoint();
        enablefuriwakePointText.text = nokoriPoint.ToString(CultureInfo.InvariantCulture);
        foreach (var set in furiwakeStatusSetList) set.ButtonCheck();
    }

    /// <summary>Every slot writes its pending addition and starts again from it.</summary>
    protected void DecideAll()
    {
        for (var i = 0; i < furiwakeStatusSetList.Count; i++)
        {
            Write(i, furiwakeStatusSetList[i].addPoint);
            furiwakeStatusSetList[i].ContentInit(this, i);
        }
        NokoriPointUpdate();
    }

    /// <summary>Drops every pending addition.</summary>
    public void FuriwakeCansel()
    {
        foreach (var set in furiwakeStatusSetList) set.FuriwakeReset();
        NokoriPointUpdate();
        Audio.SoundManager.Instance?.PlaySystemSE(1);
    }

    protected void InitSets()
    {
        for (var i = 0; i < furiwakeStatusSetList.Count; i++) furiwakeStatusSetList[i].ContentInit(this, i);
    }
}

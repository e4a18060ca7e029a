using System.Collections;
using Kyrel.Menus.Header;

namespace Kyrel.World.Drops;

/// <summary>
/// A probability demonstration: a coin-flip bet of 100 for 200, played once a frame; the
/// purse shows how even odds drain slowly. Started by a button, once.
/// </summary>
[MapComponent]
public sealed class Kakuritu : Behaviour
{
    public UIText? uiText;
    public int count = 100000000;
    public int counter;
    public long getValue = 200;
    public long myMoney = 100000;
    public bool isStart;

    public void PressStartButton()
    {
        if (isStart) return;
        isStart = true;
        StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        for (counter = 1; counter <= count; counter++)
        {
            myMoney -= 100;
            if (Random.Range(0, 2) == 1) myMoney += getValue;
            if (uiText != null) uiText.text = counter + "回目の挑戦。所持金は残り" + HeaderPanel.Thousands(myMoney) + "円";
            yield return null;
        }
    }
}

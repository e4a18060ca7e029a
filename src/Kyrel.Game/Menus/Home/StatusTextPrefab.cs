using System.Globalization;

namespace Kyrel.Menus.Home;

/// <summary>One stat row of the status screen: name, value, where it comes from and its multiplier.</summary>
public sealed class StatusTextPrefab : Behaviour
{
    public UIText subText = null!, statusText = null!, rateText = null!;

    public void ContentInit(string subStr, string statusStr, float rate)
    {
        subText.text = subStr;
        statusText.text = statusStr;
        rateText.text = rate > 1f ? rate.ToString("0.000", CultureInfo.InvariantCulture) + "x" : "";
    }
}

namespace Kyrel.Menus.Zukan;

/// <summary>One line of a monster's page: a value, or a pet statistic with its gain and the shard rate.</summary>
public sealed class ZukanDiscStatusContent : Behaviour
{
    public UIText status = null!;
    public UIText? addStauts;
    public UIText? kakeraRate;

    public void ContentInit(string str) => status.text = str;

    public void StatusContentInit(string str1, string str2, string str3)
    {
        status.text = str1;
        if (addStauts != null) addStauts.text = str2;
        if (kakeraRate != null) kakeraRate.text = str3;
    }
}

using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>A door to one of the daily bonus rooms: open once a day, and the day's bonus is taken by going in.</summary>
public sealed class SceneChangeZone_LoginBonus : SceneChangeZone
{
    public const string NOT_READY = "まだ今日は準備が出来ていないようだ...。";

    /// <summary>Which bonus room was chosen last (read by the room).</summary>
    public static ref int loginBonusNumber => ref loginBonusNumberSlot.Value;
    static readonly RuntimeSlot<int> loginBonusNumberSlot = new();

    public int selectLoginNum;

    protected override void HitedHero()
    {
        if (!ServerClock.GetLoginBonusEnable())
        {
            FieldWorld.ShowMessage(NOT_READY);
            return;
        }
        loginBonusNumber = selectLoginNum;
        ServerClock.SetLoginBonusDay();
        Move();
    }
}

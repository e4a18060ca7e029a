using System.Collections;
using System.Globalization;

namespace Kyrel.Modes.Casino;

/// <summary>
/// One simulated pachinko play: spins at 1 in 320 until a hit or 180 spins (the ten thousand spent),
/// then the kind of hit and, for the two streak kinds, how long the streak ran. Shared by the
/// casino's machine and the developer command; it costs nothing and changes no save data.
/// </summary>
public sealed class PachiSimulation(IRandom rng)
{
    public const int SPIN_RANGE = 320;
    public const int HIT_DRAW = 1;
    public const int GIVE_UP_SPIN = 180;
    public const string GIVE_UP = "一万使ってダメで帰宅";
    public const float DANGER_RANGE = 153.7f;
    public const float STREAK_RANGE = 41.1f;
    public const int RESCUE_DRAWS = 4;

    public string Text { get; private set; } = "";
    public int Spins { get; private set; }

    /// <summary>The play as a routine: it waits a frame at spins 30, 80, 130, so the machine seems to turn.</summary>
    public IEnumerator Run()
    {
        var n = 1;
        while (rng.Range(0, SPIN_RANGE) != HIT_DRAW)
        {
            n++;
            Spins = n;
            if (n >= GIVE_UP_SPIN)
            {
                Text = GIVE_UP;
                yield break;
            }
            if (n % 50 == 30) yield return null;
        }
        Spins = n;
        var u = rng.Range(0f, 100f);
        var spin = n.ToString(CultureInfo.InvariantCulture);
        if (u < 20f) Text = spin + "回転目でﾌﾞｩﾝ" + Streak(2) + "回続いた";
        else if (u < 60f) Text = spin + "回転目で確変" + Streak(0) + "回続いた";
        else Text = spin + "回転目で通常";
    }

    /// <summary>Runs the play to its end at once (the developer command).</summary>
    public string RunToEnd()
    {
        var play = Run();
        while (play.MoveNext()) { }
        return Text;
    }

    int Streak(int c)
    {
        while (true)
        {
            if (rng.Range(0f, DANGER_RANGE) <= 1f && !Rescued()) return c;
            if (rng.Range(0f, STREAK_RANGE) < 1f) c++;
        }
    }

    bool Rescued()
    {
        for (var i = 0; i < RESCUE_DRAWS; i++)
            if (rng.Range(0f, STREAK_RANGE) < 1f) return true;
        return false;
    }
}

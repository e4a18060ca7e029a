/*
 * Gives its content through TresureBox.Give instead of OpenBox, so that it can show its own
 * message and keep an amount of 0 as 0.
 */
using Kyrel.Audio;
using Kyrel.Save;

namespace Kyrel.World.Tresure;

/// <summary>A one-time chest with its own message (<see cref="messageString"/>) in place of the usual one.</summary>
[MapComponent]
public sealed class PresentTresureBox : TresureBox
{
    public string messageString = "";

    /// <summary>
    /// The added word keeps this key apart from that of an ordinary chest with the same number in
    /// the scene.
    /// </summary>
    protected override string SaveKey => SceneManager.activeSceneName + "Present" + boxNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Opening()
    {
        Give(syurui, getSaveNumber, contentAmount, out var given, zeroIsOne: false);
        if (!given)
        {
            // No key is stored on this path, so the chest stands again after a reload.
            gameObject.SetActive(false);
            Kyrel.World.Maps.FieldWorld.ShowMessage(EMPTY);
            return;
        }
        Kyrel.World.Maps.FieldWorld.ShowMessage(Kyrel.World.Events.MapRef.Line(messageString));
        SoundManager.Instance?.PlayLongSE(1);
        var save = SaveData.Instance;
        save.Save();
        save.tresureList.Add(SaveKey);
        save.Save();
        Remove();
    }
}

using Kyrel.Save;

namespace Kyrel.World.Tresure;

/// <summary>The prologue's chest of the higher lives: full only after a super-rebirth; opening it ends the prologue.</summary>
[MapComponent]
public sealed class TresureBoxChoTensei : TresureBoxBase
{
    protected override void Opening()
    {
        var save = SaveData.Instance;
        if (save.choTenseiCount > 0) TresureBox.OpenBox(this, syurui, getSaveNumber, contentAmount);
        else Kyrel.World.Maps.FieldWorld.ShowMessage(TresureBox.EMPTY);
        save.isPrologueFinished = true;
        save.isRePrologue = true;
        save.Save();
        Remove();
    }
}

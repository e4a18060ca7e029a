namespace Kyrel.Engine;

/// <summary>Gamepad buttons in the common layout (A bottom, B right).</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight, LeftStick, RightStick,
    Count,
}

namespace Kyrel.Engine;

/// <summary>Fills the input state of a frame: the desktop's devices, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Writes the current state of every device into <paramref name="frame"/>.</summary>
    void Poll(InputFrame frame);
}

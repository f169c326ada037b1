namespace Korvalt.Engine.Input;

/// <summary>Reads the devices once per frame into the frame's snapshot.</summary>
public interface IInputDriver
{
    void Poll(InputFrame frame);
}
